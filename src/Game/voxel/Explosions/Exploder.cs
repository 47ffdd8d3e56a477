using System.Numerics;
using Blockwreck.Platform;

namespace Blockwreck.Game.Voxels;

/// <summary>
/// Fires voxel explosions at its object's position: every volume it knows that is in reach loses its solid voxels
/// within <see cref="ExplosionRadius"/>, which fly off as debris. From its second volume hit on it reports each
/// volume's count to its owner's damage manager; the owner also sets the radius.
/// </summary>
public sealed class Exploder : Behaviour
{
    /// <summary>Sphere radius in world units.</summary>
    public float ExplosionRadius = 2f;
    /// <summary>Mean debris speed factor.</summary>
    public float ParticleVelocity = 2f;
    /// <summary>Kept for scene data; not read.</summary>
    public bool isMobile = true;
    /// <summary>Which volumes the arena means this to hit; not read by the explosion.</summary>
    public ExplodeTargets ExplodeTarget = ExplodeTargets.All;
    /// <summary>How a voxel's value is compared with <see cref="ValueFilter"/>.</summary>
    public ExplodeValueFilterOperation ValueFilterOperation = ExplodeValueFilterOperation.GreaterThanOrEqualTo;
    /// <summary>Threshold of the value filter.</summary>
    public int ValueFilter;
    /// <summary>The volumes this exploder can hit, taken once at start.</summary>
    public List<GameObject> voxelVolumes = new();
    /// <summary>The owner's damage manager (on the parent object), or null.</summary>
    public IVoxelDamageManager? vdm;
    /// <summary>Volumes hit so far that lost voxels while a debris system was there (one explosion may hit several).</summary>
    public int explodeCount;
    /// <summary>Explosions fired so far; the reports of one explosion (one per volume hit) share its number.</summary>
    public int Explosions { get; private set; }

    protected override void Start()
    {
        voxelVolumes = GameObject.FindGameObjectsWithTag(Volume.Tag).ToList();
        vdm = transform.parent?.gameObject.GetComponent<IVoxelDamageManager>();
    }

    /// <summary>Explode with no added debris velocity.</summary>
    public void Explode() => Explode(Vector3.Zero);

    /// <summary>Time spent in explosions: hiding voxels and throwing their debris.</summary>
    public static readonly FrameSection BlastTime = new("explosions");

    /// <summary>Explode, adding <paramref name="additionalVelocity"/> (world units per second) to every debris particle.</summary>
    public void Explode(Vector3 additionalVelocity)
    {
        bool timed = BlastTime.Enter();
        try
        {
            ExplodeAll(additionalVelocity);
        }
        finally
        {
            BlastTime.Exit(timed);
        }
    }

    private void ExplodeAll(Vector3 additionalVelocity)
    {
        Explosions++;
        var p = transform.position;
        foreach (var g in voxelVolumes)
        {
            if (!g) continue;
            var volume = g.GetComponent<Volume>();
            if (volume == null || volume.NumFrames == 0) continue;
            if (volume.DistanceToHitBox(p) > ExplosionRadius && volume.GetVoxelAtWorldPosition(p) == null) continue;

            var batch = volume.Explode(p, ExplosionRadius, ValueFilter, ValueFilterOperation);
            if (batch.Voxels.Count > 0 && VoxelParticleSystem.Instance is { } debris)
            {
                if (explodeCount >= 1 && Owner is { } owner) owner.UpdateChunks(batch.Voxels.Count, g);
                explodeCount++;
                blastSpeed = ParticleVelocity;
                blastVelocity = additionalVelocity;
                debris.SpawnBatch(batch, debrisVelocity ??= DebrisVelocity);
            }
            batch.Dispose();
        }
    }

    // One bound delegate for every blast, reading this blast's speed and added velocity: a lambda per volume
    // hit would be allocated at every contact.
    private Func<Vector3, Vector3>? debrisVelocity;
    private float blastSpeed;
    private Vector3 blastVelocity;

    private Vector3 DebrisVelocity(Vector3 q) =>
        (q + Rng.insideUnitSphere - transform.position) * Rng.Range(blastSpeed - 1f, blastSpeed + 1f) + blastVelocity;

    private IVoxelDamageManager? Owner => vdm is Component c && !c ? null : vdm;
}
