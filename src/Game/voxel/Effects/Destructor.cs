using System.Numerics;
using Blockwreck.Platform;

namespace Blockwreck.Game.Voxels;

/// <summary>
/// A volume eaten away from a point: once the object is enabled (by <see cref="DestructorDelay"/> or a scene
/// binding) every solid voxel within the growing radius of this object is hidden in place and, with
/// <see cref="CreateParticles"/>, flies in toward it as debris.
/// </summary>
public sealed class Destructor : RadialEffect
{
    /// <summary>Hidden voxels become debris.</summary>
    public bool CreateParticles;

    private Batch? batch;
    private Color tint;
    private Func<Vector3, Vector3>? inward;

    protected override void Start()
    {
        radius = StartRadius;
        gameObject.SetActive(false);
    }

    protected override void Apply()
    {
        if (!TesseronVolume) return;
        var volume = TesseronVolume!;
        tint = volume.Material?.GetColor("_Tint") ?? Color.White;
        batch = Batch.Rent(volume);
        VisitCellsWithin();
        if (CreateParticles && batch.Voxels.Count > 0 && VoxelParticleSystem.Instance is { } debris)
            debris.SpawnBatch(batch, inward ??= Inward);
        batch.Dispose();
        batch = null;
    }

    protected override void Visit(Frame frame, int x, int y, int z, int index, Vector3 centre)
    {
        ref var cell = ref frame.Voxels[index];
        if (!cell.Active) return;
        var shown = cell;
        shown.Color = VoxelMath.Multiply(shown.Color, tint);
        batch!.Add(shown, x, y, z, centre);
        cell.State = VoxelState.Hidden;
        frame.SetChunkAtVoxelPositionDirty(x, y, z);
    }

    private Vector3 Inward(Vector3 q) => transform.position - (q + Rng.insideUnitSphere);
}
