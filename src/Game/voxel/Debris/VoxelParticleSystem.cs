using System.Numerics;
using Blockwreck.Platform;

namespace Blockwreck.Game.Voxels;

/// <summary>
/// The scene's one debris system: turns explosion batches into coloured cube particles of the engine particle
/// system on the same object and bounces them off solid voxels along the axis directions it is told to.
/// A second system in a scene destroys itself.
/// </summary>
public sealed class VoxelParticleSystem : Behaviour
{
    private static VoxelParticleSystem? instance;

    static VoxelParticleSystem() => Engine.AddResetHook(static () => instance = null);

    /// <summary>Seconds each particle lives.</summary>
    public float ParticleLifetime = VoxelTuning.DebrisLifetime;
    /// <summary>Target particles per batch; a negative value means <see cref="VoxelTuning.DebrisPerBatch"/>.</summary>
    public int MaxBatchParticles = VoxelTuning.DebrisPerBatch;
    /// <summary>The engine particle system on the same object (one is added with full gravity when the object has none).</summary>
    public ParticleSystem? System;
    /// <summary>Axis directions in which particles bounce off voxels.</summary>
    public bool CollidePositiveX, CollideNegativeX, CollidePositiveY, CollideNegativeY, CollidePositiveZ, CollideNegativeZ;
    /// <summary>Share of the speed along an axis kept after a bounce.</summary>
    public float BounceMultiplier = 0.5f;
    /// <summary>Room for the particle system's maximum count; the bounce reads and writes the particles through it.</summary>
    public Particle[] parts = [];
    /// <summary>Volumes particles bounce off, taken once at start.</summary>
    public List<GameObject> voxelVolumes = new();

    /// <summary>The scene's debris system, or null.</summary>
    public static VoxelParticleSystem? Instance => instance ? instance : null;

    protected override void Start()
    {
        if (Instance != null && Instance != this)
        {
            Destroy(gameObject);
            return;
        }
        instance = this;
        System = GetComponent<ParticleSystem>() ?? gameObject.AddComponent<ParticleSystem>(p =>
        {
            p.maxParticles = VoxelTuning.DebrisMaxParticles;
            p.gravityModifier = 1f;
            p.playOnAwake = false;
            p.renderMode = ParticleRenderMode.Cube;
        });
        // Room for the most debris at once from the start: blasts late in a match would grow it otherwise.
        System.ReserveParticles(System.maxParticles);
        parts = new Particle[System.maxParticles];
        voxelVolumes = GameObject.FindGameObjectsWithTag(Volume.Tag).ToList();
    }

    protected override void Update() => Bounce();

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>Turn a batch into particles, thinned to about <see cref="MaxBatchParticles"/> by a fixed stride.</summary>
    public void SpawnBatch(Batch batch, Func<Vector3, Vector3> velocityFunction)
    {
        int n = batch.Voxels.Count;
        int m = MaxBatchParticles < 0 ? VoxelTuning.DebrisPerBatch : MaxBatchParticles;
        int stride = m == 0 ? 1 : Math.Max(1, n / m);
        float voxelSize = batch.VoxelObject.VoxelSize;
        for (int i = 0; i < n; i += stride)
        {
            var entry = batch.Voxels[i];
            SpawnSingle(entry.WorldPosition, entry.Voxel, voxelSize, velocityFunction(entry.WorldPosition));
        }
    }

    /// <summary>Emit one particle of the voxel's colour and size <paramref name="voxelSize"/>.</summary>
    public void SpawnSingle(Vector3 worldPos, Voxel voxel, float voxelSize, Vector3 velocity)
    {
        if (System == null) return;
        System.Emit(new EmitParams
        {
            position = worldPos,
            velocity = velocity,
            startSize = voxelSize,
            startLifetime = ParticleLifetime,
            startColor = voxel.Color,
        }, 1);
    }

    /// <summary>
    /// Reverse and damp a particle's velocity along each enabled axis direction it moves in when the point one
    /// particle size ahead lies in a solid voxel of a known volume.
    /// </summary>
    public void Bounce()
    {
        if (System == null) return;
        // A buffer smaller than the live count would drop particles on the write-back.
        if (parts.Length < System.particleCount) parts = new Particle[Math.Max(System.maxParticles, System.particleCount)];
        int n = System.GetParticles(parts);
        if (n == 0) return;
        foreach (var g in voxelVolumes)
        {
            if (!g) continue;
            var volume = g.GetComponent<Volume>();
            if (volume == null || volume.NumFrames == 0) continue;
            var frame = volume.GetCurrentFrame();
            for (int i = 0; i < n; i++)
            {
                ref var p = ref parts[i];
                float s = p.GetCurrentSize(System);
                var q = p.position;
                if (CollideNegativeX && p.velocity.X < 0 && Solid(frame, q - new Vector3(s, 0, 0))) p.velocity.X = -p.velocity.X * BounceMultiplier;
                if (CollidePositiveX && p.velocity.X > 0 && Solid(frame, q + new Vector3(s, 0, 0))) p.velocity.X = -p.velocity.X * BounceMultiplier;
                if (CollideNegativeY && p.velocity.Y < 0 && Solid(frame, q - new Vector3(0, s, 0))) p.velocity.Y = -p.velocity.Y * BounceMultiplier;
                if (CollidePositiveY && p.velocity.Y > 0 && Solid(frame, q + new Vector3(0, s, 0))) p.velocity.Y = -p.velocity.Y * BounceMultiplier;
                if (CollideNegativeZ && p.velocity.Z < 0 && Solid(frame, q - new Vector3(0, 0, s))) p.velocity.Z = -p.velocity.Z * BounceMultiplier;
                if (CollidePositiveZ && p.velocity.Z > 0 && Solid(frame, q + new Vector3(0, 0, s))) p.velocity.Z = -p.velocity.Z * BounceMultiplier;
            }
        }
        System.SetParticles(parts, n);
    }

    private static bool Solid(Frame frame, Vector3 point) => frame.GetVoxelAtWorldPosition(point) is { State: VoxelState.Active };
}
