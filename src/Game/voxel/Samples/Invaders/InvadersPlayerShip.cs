using System.Numerics;
using Blockwreck.Platform;

namespace Blockwreck.Game.Voxels.Samples;

/// <summary>
/// The player's ship: moves along x by the axis "Horizontal" within ±<see cref="XClamp"/> and fires upward on
/// "Jump" once its cooldown has run out. Shot down, it breaks up and the scene starts again 3 s later.
/// </summary>
public sealed class InvadersPlayerShip : Behaviour
{
    /// <summary>Movement per physics step at a full axis, units.</summary>
    public const float StepPerPhysicsStep = 0.2f;
    /// <summary>A shot: start above the ship, velocity per frame, lifetime seconds.</summary>
    public static readonly Vector3 ShotOffset = new(0, 1, 0), ShotVelocity = new(0, 0.3f, 0);
    public const float ShotLifetime = 2f;
    /// <summary>Seconds from the ship's end to the scene's restart.</summary>
    public const float RestartDelay = 3f;

    public float XClamp = 14;
    public float BulletCooldown = 0.5f;
    public float cooldownTime;
    public bool dead;

    protected override void FixedUpdate()
    {
        if (dead) return;
        var p = transform.position;
        p.X = Math.Clamp(p.X + StepPerPhysicsStep * Input.GetAxis("Horizontal"), -XClamp, XClamp);
        transform.position = p;
        cooldownTime -= Time.deltaTime;
        if (cooldownTime <= 0 && Input.GetButton("Jump")
            && InvadersBulletManager.Instance?.Fire(gameObject, p + ShotOffset, ShotVelocity, ShotLifetime) != null)
            cooldownTime = BulletCooldown;
    }

    /// <summary>The ship breaks up into debris; its own scene loads again a few seconds later.</summary>
    public void Die()
    {
        if (dead) return;
        dead = true;
        var body = GetComponent<Volume>() ?? gameObject.GetComponentInChildren<Volume>();
        body?.Destruct(3, true);
        Invoke(nameof(Restart), RestartDelay);
    }

    private void Restart() => SceneManager.LoadScene(SceneManager.GetActiveScene().name);
}
