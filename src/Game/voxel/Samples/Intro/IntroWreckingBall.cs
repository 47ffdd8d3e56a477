using System.Numerics;
using Blockwreck.Platform;

namespace Blockwreck.Game.Voxels.Samples;

/// <summary>
/// The intro's wrecking ball: flies straight ahead, blasting round itself every 0.05 s, until it hits the island or
/// the logo; then it plays its explosion and its body goes to sleep ("ball_asleep").
/// </summary>
public sealed class IntroWreckingBall : Behaviour
{
    /// <summary>Units per second; seconds between blasts.</summary>
    public const float Speed = 25f, BlastPeriod = 0.05f;

    /// <summary>Sounds by clip name.</summary>
    public Dictionary<string, AudioSource> sounds = new(StringComparer.OrdinalIgnoreCase);
    public bool explodePlayed;
    public float explodeTimer;

    private Exploder? exploder;
    private Rigidbody? body;

    protected override void Awake()
    {
        exploder = gameObject.GetComponentInChildren<Exploder>();
        body = GetComponent<Rigidbody>();
        foreach (var s in gameObject.GetComponentsInChildren<AudioSource>())
            if (s.clip != null) sounds[s.clip.name] = s;
        RunReport.Set("ball_asleep", "false");
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        if (!explodePlayed) transform.position += transform.forward * (Speed * dt);
        explodeTimer += dt;
        if (explodeTimer < BlastPeriod) return;
        explodeTimer = 0;
        exploder?.Explode();
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (explodePlayed) return;
        var root = collision.collider.transform.root.gameObject.name;
        if (root != "Island1" && root != "Logo") return;
        explodePlayed = true;
        if (sounds.TryGetValue("explosion", out var s)) s.Play();
        if (body != null)
        {
            body.velocity = Vector3.Zero;
            body.Sleep();
        }
        RunReport.Set("ball_asleep", "true");
    }
}
