using System.Numerics;
using Blockwreck.Platform;

namespace Blockwreck.Game.Voxels.Samples;

/// <summary>
/// A pooled bullet of a sample game: moves by <see cref="Velocity"/> every frame until its lifetime runs out and
/// hands what its <see cref="CollisionDetector"/> meets to <see cref="Hit"/>.
/// </summary>
public abstract class SampleBullet : Behaviour
{
    /// <summary>Who fired it.</summary>
    public GameObject? Owner;
    /// <summary>Movement per frame, units.</summary>
    public Vector3 Velocity;
    /// <summary>Seconds left.</summary>
    public float Lifetime;
    public CollisionDetector? detector;

    private OnVoxelCollision? onHit;

    /// <summary>Whether the bullet turns to face the way it moves.</summary>
    protected virtual bool FacesItsWay => false;

    protected override void Awake()
    {
        detector ??= GetComponent<CollisionDetector>();
        if (detector != null) detector.Collided += onHit ??= OnCollided;
    }

    protected override void Update()
    {
        transform.position += Velocity;
        if (FacesItsWay && Velocity != Vector3.Zero) transform.rotation = MathX.LookRotation(Velocity);
        Lifetime -= Time.deltaTime;
        if (Lifetime <= 0) gameObject.SetActive(false);
    }

    private void OnCollided(Volume volume, Voxel voxel, Vector3 point)
    {
        // A bullet spent on an earlier volume of the same step hits nothing more.
        if (gameObject.activeSelf) Hit(volume, voxel, point);
    }

    /// <summary>What the bullet does to a volume it met; disabling itself ends its flight.</summary>
    protected abstract void Hit(Volume volume, Voxel voxel, Vector3 point);
}

/// <summary>A pool of <see cref="MAX_BULLETS"/> bullets made at start; each shot takes the first disabled one.</summary>
public abstract class SampleBulletPool<T> : Behaviour where T : SampleBullet
{
    public const int MAX_BULLETS = 50;

    public GameObject? BulletPrefab;
    public readonly List<T> Bullets = new();

    protected override void Awake()
    {
        if (BulletPrefab == null) return;
        for (int i = 0; i < MAX_BULLETS; i++)
        {
            var go = Instantiate(BulletPrefab, transform);
            go.SetActive(false);
            if (go.GetComponent<T>() is { } bullet) Bullets.Add(bullet);
        }
    }

    /// <summary>Send the first idle bullet off; null when all are out.</summary>
    public T? Fire(GameObject owner, Vector3 position, Vector3 velocity, float lifetime)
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
