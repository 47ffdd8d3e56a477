using System.Numerics;
using Blockwreck.Game.Content;
using Blockwreck.Platform;

namespace Blockwreck.Game.Voxels;

/// <summary>
/// The scene's one debris system: turns explosion batches into coloured cube particles and bounces them off
/// solid voxels along the axis directions it is told to. A second system in a scene destroys itself.
/// </summary>
public sealed class VoxelParticleSystem : Behaviour
{
    private static VoxelParticleSystem? instance;
    private static bool resetHookAdded;

    /// <summary>Seconds each particle lives.</summary>
    public float ParticleLifetime = TuningVoxel.DebrisLifetime;
    /// <summary>Target particles per batch; a negative value means 100.</summary>
    public int MaxBatchParticles = TuningVoxel.DebrisPerBatch;
    /// <summary>The particles of this system.</summary>
    public DebrisSimulation System = new(TuningVoxel.DebrisMaxParticles);
    /// <summary>Axis directions in which particles bounce off voxels.</summary>
    public bool CollidePositiveX, CollideNegativeX, CollidePositiveY, CollideNegativeY, CollidePositiveZ, CollideNegativeZ;
    /// <summary>Share of the speed along an axis kept after a bounce.</summary>
    public float BounceMultiplier = 0.5f;
    /// <summary>Volumes particles bounce off, taken once at start.</summary>
    public List<GameObject> voxelVolumes = new();

    /// <summary>Draws the live particles after each frame's bounce; none while headless.</summary>
    public static DebrisDrawer? Drawer { get; set; }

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
        if (!resetHookAdded)
        {
            Engine.AddSystem(new ResetHook());
            resetHookAdded = true;
        }
        voxelVolumes = GameObject.FindGameObjectsWithTag(Volume.Tag).ToList();
    }

    protected override void OnCloned(Component original) => System = new DebrisSimulation(original is VoxelParticleSystem o ? o.System.MaxParticles : TuningVoxel.DebrisMaxParticles);

    protected override void Update()
    {
        Bounce();
        System.Step(Time.deltaTime, TuningVoxel.DebrisGravity);
    }

    protected override void LateUpdate() => Drawer?.Invoke(System.Live);

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>Turn a batch into particles, thinned to about <see cref="MaxBatchParticles"/> by a fixed stride.</summary>
    public void SpawnBatch(Batch batch, Func<Vector3, Vector3> velocityFunction)
    {
        int n = batch.Voxels.Count;
        int m = MaxBatchParticles < 0 ? 100 : MaxBatchParticles;
        int stride = m == 0 ? 1 : Math.Max(1, n / m);
        float voxelSize = batch.VoxelObject.VoxelSize;
        for (int i = 0; i < n; i += stride)
        {
            var entry = batch.Voxels[i];
            SpawnSingle(entry.WorldPosition, entry.Voxel, voxelSize, velocityFunction(entry.WorldPosition));
        }
    }

    /// <summary>Emit one particle of the voxel's colour and size <paramref name="voxelSize"/>.</summary>
    public void SpawnSingle(Vector3 worldPos, Voxel voxel, float voxelSize, Vector3 velocity) =>
        System.Emit(worldPos, velocity, voxelSize, ParticleLifetime, voxel.Color);

    /// <summary>
    /// Reverse and damp a particle's velocity along each enabled axis direction it moves in when the point one
    /// particle size ahead lies in a solid voxel of a known volume.
    /// </summary>
    public void Bounce()
    {
        var parts = System.Live;
        if (parts.Length == 0) return;
        foreach (var g in voxelVolumes)
        {
            if (!g) continue;
            var volume = g.GetComponent<Volume>();
            if (volume == null || volume.NumFrames == 0) continue;
            var frame = volume.GetCurrentFrame();
            for (int i = 0; i < parts.Length; i++)
            {
                ref var p = ref parts[i];
                float s = p.size;
                var q = p.position;
                if (CollideNegativeX && p.velocity.X < 0 && Solid(frame, q - new Vector3(s, 0, 0))) p.velocity.X = -p.velocity.X * BounceMultiplier;
                if (CollidePositiveX && p.velocity.X > 0 && Solid(frame, q + new Vector3(s, 0, 0))) p.velocity.X = -p.velocity.X * BounceMultiplier;
                if (CollideNegativeY && p.velocity.Y < 0 && Solid(frame, q - new Vector3(0, s, 0))) p.velocity.Y = -p.velocity.Y * BounceMultiplier;
                if (CollidePositiveY && p.velocity.Y > 0 && Solid(frame, q + new Vector3(0, s, 0))) p.velocity.Y = -p.velocity.Y * BounceMultiplier;
                if (CollideNegativeZ && p.velocity.Z < 0 && Solid(frame, q - new Vector3(0, 0, s))) p.velocity.Z = -p.velocity.Z * BounceMultiplier;
                if (CollidePositiveZ && p.velocity.Z > 0 && Solid(frame, q + new Vector3(0, 0, s))) p.velocity.Z = -p.velocity.Z * BounceMultiplier;
            }
        }
    }

    private static bool Solid(Frame frame, Vector3 point) => frame.GetVoxelAtWorldPosition(point) is { State: VoxelState.Active };

    /// <summary>Forgets the instance when the engine is reset, so a fresh world starts without one.</summary>
    private sealed class ResetHook : IEngineSystem
    {
        public void Shutdown()
        {
            instance = null;
            resetHookAdded = false;
        }
    }
}
