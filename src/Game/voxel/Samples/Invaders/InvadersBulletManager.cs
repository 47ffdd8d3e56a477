using System.Numerics;
using Blockwreck.Platform;

namespace Blockwreck.Game.Voxels.Samples;

/// <summary>The pool of the invaders game's bullets: 50 made at start, the first disabled one reused for each shot.</summary>
public sealed class InvadersBulletManager : Behaviour
{
    public const int MAX_BULLETS = 50;

    private static InvadersBulletManager? instance;

    /// <summary>The scene's bullet pool, or null.</summary>
    public static InvadersBulletManager? Instance => instance ? instance : null;

    public GameObject? BulletPrefab;
    public readonly List<InvadersBullet> Bullets = new();

    protected override void Awake()
    {
        instance = this;
        if (BulletPrefab == null) return;
        for (int i = 0; i < MAX_BULLETS; i++)
        {
            var go = Instantiate(BulletPrefab, transform);
            var bullet = go.GetComponent<InvadersBullet>() ?? go.AddComponent<InvadersBullet>();
            go.SetActive(false);
            Bullets.Add(bullet);
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>Send the first idle bullet off; null when all are out.</summary>
    public InvadersBullet? Fire(GameObject owner, Vector3 position, Vector3 velocity, float lifetime)
    {
        foreach (var b in Bullets)
        {
            if (!b || b.gameObject.activeSelf) continue;
            b.Owner = owner;
            b.Velocity = velocity;
            b.Lifetime = lifetime;
            b.transform.position = position;
            b.gameObject.SetActive(true);
            return b;
        }
        return null;
    }
}
