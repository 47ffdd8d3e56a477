using System.Numerics;

namespace Blockwreck.Game.Voxels;

// Voxel reads and writes on the current frame.
public sealed partial class Volume
{
    /// <summary>The voxel of the cell holding a world point, whatever its state; null outside the box.</summary>
    public Voxel? GetVoxelAtWorldPosition(Vector3 pos) => GetCurrentFrame().GetVoxelAtWorldPosition(pos);

    /// <summary>Write a whole record at the cell of a world point; returns the cell indices. Outside the box: no change.</summary>
    public Vector3 SetVoxelAtWorldPosition(Vector3 pos, Voxel voxel) => GetCurrentFrame().SetVoxelAtWorldPosition(pos, voxel);

    /// <summary>Write the state at the cell of a world point; returns the cell indices. Outside the box: no change.</summary>
    public Vector3 SetVoxelStateAtWorldPosition(Vector3 pos, VoxelState state) => GetCurrentFrame().SetVoxelStateAtWorldPosition(pos, state);

    /// <summary>Write a whole record by cell indices; outside the box nothing changes.</summary>
    public void SetVoxelAtArrayPosition(int x, int y, int z, Voxel voxel) => GetCurrentFrame().SetVoxelAtArrayPosition(x, y, z, voxel);

    public void SetVoxelAtArrayPosition(TesseronPoint p, Voxel voxel) => GetCurrentFrame().SetVoxelAtArrayPosition(p, voxel);

    /// <summary>Write a state by cell indices; outside the box nothing changes.</summary>
    public void SetVoxelStateAtArrayPosition(int x, int y, int z, VoxelState state) => GetCurrentFrame().SetVoxelStateAtArrayPosition(x, y, z, state);

    public void SetVoxelStateAtArrayPosition(TesseronPoint p, VoxelState state) => GetCurrentFrame().SetVoxelStateAtArrayPosition(p, state);

    /// <summary>Cell indices of a world point as floats (truncated, not range-tested).</summary>
    public Vector3 GetVoxelPosition(Vector3 pos) => GetCurrentFrame().GetVoxelPosition(pos);

    /// <summary>Cell indices of a world point (truncated, not range-tested).</summary>
    public TesseronPoint GetVoxelArrayPosition(Vector3 pos) => GetCurrentFrame().GetVoxelArrayPosition(pos);

    /// <summary>World position of a cell's centre.</summary>
    public Vector3 GetVoxelWorldPosition(int x, int y, int z) => GetCurrentFrame().GetVoxelWorldPosition(x, y, z);

    /// <summary>Remesh the current frame's dirty chunks, at once or on the thread pool.</summary>
    public void UpdateChunks(bool immediate) => GetCurrentFrame().UpdateChunks(immediate);

    /// <summary>Remesh every chunk of the current frame at once.</summary>
    public void UpdateAllChunks() => GetCurrentFrame().UpdateAllChunks();

    /// <summary>Mark every chunk of the current frame for the next periodic remesh.</summary>
    public void UpdateAllChunksNextFrame() => GetCurrentFrame().UpdateAllChunksNextFrame();

    /// <summary>Recreate the chunk objects of every frame and mesh them at once.</summary>
    public void CreateChunks()
    {
        foreach (var f in Frames)
            if (f) f.CreateChunks();
    }

    /// <summary>Bring every hidden voxel of every frame back and mark every chunk for remeshing (repairs).</summary>
    public void Rebuild()
    {
        foreach (var f in Frames)
            if (f) f.Rebuild();
    }
}
