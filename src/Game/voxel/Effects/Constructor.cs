using System.Numerics;

namespace Blockwreck.Game.Voxels;

/// <summary>
/// A volume that grows in from a point: at start its solid voxels are put aside and the frame emptied; once the
/// object is enabled again (by <see cref="ConstructorDelay"/> or a scene binding) every voxel within the growing
/// radius of this object comes back.
/// </summary>
public sealed class Constructor : RadialEffect
{
    /// <summary>The solid voxels of the frame at start (other cells empty), same layout as the frame.</summary>
    public Voxel[] originalVoxels = [];

    protected override void Start()
    {
        if (TesseronVolume)
        {
            var frame = TesseronVolume!.GetCurrentFrame();
            var size = new TesseronPoint(frame.XSize, frame.YSize, frame.ZSize);
            originalVoxels = new Voxel[frame.Voxels.Length];
            Helper.CopyVoxelsInBox(frame.Voxels, originalVoxels, size, size, activeOnly: true);
            frame.Voxels = new Voxel[frame.Voxels.Length];
            frame.UpdateAllChunks();
        }
        radius = StartRadius;
        gameObject.SetActive(false);
    }

    protected override void Apply()
    {
        if (TesseronVolume && originalVoxels.Length > 0) VisitCellsWithin();
    }

    protected override void Visit(Frame frame, int x, int y, int z, int index, Vector3 centre)
    {
        if (frame.Voxels[index].Active || !originalVoxels[index].Active) return;
        frame.Voxels[index] = originalVoxels[index];
        frame.SetChunkAtVoxelPositionDirty(x, y, z);
    }
}
