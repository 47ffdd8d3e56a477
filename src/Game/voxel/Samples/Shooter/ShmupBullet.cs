using System.Numerics;
using Blockwreck.Platform;

namespace Blockwreck.Game.Voxels.Samples;

/// <summary>A chopper's bullet: a plane it meets breaks up, with a burst of explosion particles.</summary>
public sealed class ShmupBullet : SampleBullet
{
    /// <summary>Debris speed of a plane shot down, and the explosion particles thrown.</summary>
    public const float PlaneDebrisSpeed = 2f;
    public const int ExplosionParticles = 30;

    public ParticleSystem? explodeParticles;

    protected override void Awake()
    {
        explodeParticles ??= GameObject.Find("Explode Particles")?.GetComponent<ParticleSystem>();
        base.Awake();
    }

    protected override void Hit(Volume volume, Voxel voxel, Vector3 point)
    {
        if (!volume.name.StartsWith("Plane", StringComparison.Ordinal)) return;
        volume.Destruct(PlaneDebrisSpeed, false);
        explodeParticles?.Emit(new EmitParams { position = point }, ExplosionParticles);
        var plane = volume.gameObject.GetComponentInParent<ShmupPlane>();
        (plane != null ? plane.gameObject : volume.gameObject).SetActive(false);
        ShmupEnemyManager.Instance?.PlaneDown();
        gameObject.SetActive(false);
    }
}

/// <summary>The pool of the chopper's bullets.</summary>
public sealed class ShmupBulletManager : SampleBulletPool<ShmupBullet>
{
    private static ShmupBulletManager? instance;

    /// <summary>The scene's bullet pool, or null.</summary>
    public static ShmupBulletManager? Instance => instance ? instance : null;

    protected override void Awake()
    {
        instance = this;
        base.Awake();
    }
}
