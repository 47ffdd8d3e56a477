using Blockwreck.Game.Voxels;
using Blockwreck.Platform;

namespace Blockwreck.Game.Derby;

/// <summary>
/// The editor's voxel writer: marches a ray through the edited volume and adds, removes or paints the voxel it
/// meets first, in <see cref="activeVoxelColor"/>.
/// </summary>
public class VoxelClickActions : Behaviour
{
    /// <summary>Distance between the samples of the march, and how far it goes, in world units.</summary>
    public const float MarchStep = 0.05f, MarchLength = 50f;

    public PeltoTapActions? lta;
    public VoxelEditorManager? vem;
    /// <summary>The frame written to, and its volume.</summary>
    public Frame? voxelFrameToEdit;
    public Volume? voxelVolumeToEdit;
    /// <summary>A tank's turret frame and volume, edited too while the turret is shown.</summary>
    public Frame? turretFrameToEdit;
    public Volume? turretVolumeToEdit;
    /// <summary>The colour added and painted (set from the palette).</summary>
    public Color activeVoxelColor = Color.White;
    /// <summary>Not used.</summary>
    public byte[]? voxelBytesPrefs;

    /// <summary>Voxels added, removed and painted so far (what the run report shows).</summary>
    public int added, removed, painted;

    /// <summary>Every edit that changed a voxel, counted.</summary>
    public int EditCount => added + removed + painted;

    /// <summary>
    /// March <paramref name="ray"/> in steps of 0.05 up to 50 through the editor's volume (and a shown turret's) and
    /// apply <paramref name="addVoxel"/> at the first solid voxel: paint it, remove it (made empty, not hidden, so a
    /// repair leaves it out) or add one at the sample before it when that cell is in the box and empty in both.
    /// The voxel goes to the volume the ray met. A ray that meets nothing changes nothing.
    /// </summary>
    public void AddVoxelToPosition(Ray ray, ClickAction addVoxel)
    {
        var volume = (vem != null ? vem.eoVolume : null) ?? voxelVolumeToEdit;
        var frame = voxelFrameToEdit;
        if (volume == null || frame == null) return;
        var turret = turretVolumeToEdit != null && turretFrameToEdit != null && turretVolumeToEdit.gameObject.activeInHierarchy
            ? turretVolumeToEdit : null;
        // Counted in whole steps: adding 0.05 a thousand times drifts off the grid of samples.
        int steps = (int)MathF.Ceiling(MarchLength / MarchStep - 1e-3f);
        for (int i = 0; i < steps; i++)
        {
            var point = ray.GetPoint(i * MarchStep);
            Frame hitFrame;
            Volume hitVolume;
            if (volume.GetVoxelAtWorldPosition(point) is { Active: true }) (hitFrame, hitVolume) = (frame, volume);
            else if (turret != null && turret.GetVoxelAtWorldPosition(point) is { Active: true }) (hitFrame, hitVolume) = (turretFrameToEdit!, turret);
            else continue;
            var voxel = new Voxel(VoxelState.Active, Voxel.DefaultValue, activeVoxelColor);
            switch (addVoxel)
            {
                case ClickAction.Paint:
                    hitFrame.SetVoxelAtWorldPosition(point, voxel);
                    painted++;
                    hitFrame.CreateChunks();
                    break;
                case ClickAction.Remove:
                    hitFrame.SetVoxelStateAtWorldPosition(point, VoxelState.Inactive);
                    removed++;
                    hitFrame.UpdateChunks(true);
                    break;
                case ClickAction.Add:
                    var before = ray.GetPoint((i - 1) * MarchStep);
                    if (hitVolume.GetVoxelAtWorldPosition(before) is { Active: false }
                        && volume.GetVoxelAtWorldPosition(before) is not { Active: true }
                        && turret?.GetVoxelAtWorldPosition(before) is not { Active: true })
                    {
                        hitFrame.SetVoxelAtWorldPosition(before, voxel);
                        added++;
                    }
                    hitFrame.CreateChunks();
                    break;
            }
            return;
        }
    }
}
