using System.Numerics;

namespace Blockwreck.Game.Voxels;

/// <summary>The voxels one explosion or destruction removed from one volume, in sampling order.</summary>
public sealed class Batch(Volume voxelObject)
{
    private const int InitialCapacity = 10_000;

    /// <summary>The volume the voxels came from.</summary>
    public Volume VoxelObject { get; } = voxelObject;

    /// <summary>The removed voxels.</summary>
    public List<BatchVoxel> Voxels { get; } = new(InitialCapacity);

    public void Add(Voxel voxel, int x, int y, int z, Vector3 worldPos) => Voxels.Add(new BatchVoxel(voxel, new TesseronPoint(x, y, z), worldPos));

    public void Add(Voxel voxel, TesseronPoint point, Vector3 worldPos) => Voxels.Add(new BatchVoxel(voxel, point, worldPos));

    /// <summary>Empty the batch.</summary>
    public void Dispose() => Voxels.Clear();
}
