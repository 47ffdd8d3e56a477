using System.Numerics;

namespace Blockwreck.Game.Voxels;

/// <summary>
/// The voxels one explosion or destruction removed from one volume, in sampling order. Explosions rent their
/// batch and <see cref="Dispose"/> gives it back: every contact of a derby car fires one, and a fresh batch's
/// room for 10 000 voxels is a large allocation each time.
/// </summary>
public sealed class Batch
{
    private const int InitialCapacity = 10_000;
    // Explosions run on the main thread only.
    private static readonly Stack<Batch> pool = new();
    private bool rented;

    public Batch(Volume voxelObject) => VoxelObject = voxelObject;

    /// <summary>An empty batch for <paramref name="voxelObject"/>, reused when one has been given back.</summary>
    public static Batch Rent(Volume voxelObject)
    {
        var batch = pool.Count > 0 ? pool.Pop() : new Batch(voxelObject);
        batch.VoxelObject = voxelObject;
        batch.rented = true;
        return batch;
    }

    /// <summary>The volume the voxels came from.</summary>
    public Volume VoxelObject { get; private set; }

    /// <summary>The removed voxels.</summary>
    public List<BatchVoxel> Voxels { get; } = new(InitialCapacity);

    public void Add(Voxel voxel, int x, int y, int z, Vector3 worldPos) => Voxels.Add(new BatchVoxel(voxel, new TesseronPoint(x, y, z), worldPos));

    public void Add(Voxel voxel, TesseronPoint point, Vector3 worldPos) => Voxels.Add(new BatchVoxel(voxel, point, worldPos));

    /// <summary>Empty the batch; a rented one goes back for the next explosion (read nothing from it after this).</summary>
    public void Dispose()
    {
        Voxels.Clear();
        if (!rented) return;
        rented = false;
        pool.Push(this);
    }
}
