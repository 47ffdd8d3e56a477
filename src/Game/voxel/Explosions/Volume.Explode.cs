using System.Numerics;
using Blockwreck.Platform;

namespace Blockwreck.Game.Voxels;

// Explosions and whole-volume destruction: solid voxels are hidden (never deleted) and returned as a batch.
public sealed partial class Volume
{
    /// <summary>
    /// Hide every solid voxel of the current frame that passes the value filter within <paramref name="radius"/>
    /// of <paramref name="position"/>, sampling every half voxel, and return them with their colours tinted by
    /// the material's "_Tint". Chunks are only marked; the periodic tick remeshes them.
    /// </summary>
    /// <remarks>
    /// The samples run x outer, then y, then z, and the first sample of a cell hides it; the batch lists cells
    /// in that order. <see cref="ExplosionSweep"/> visits only the samples that can still change something.
    /// </remarks>
    public Batch Explode(Vector3 position, float radius, int valueFilter, ExplodeValueFilterOperation valueFilterOperation)
    {
        var batch = Batch.Rent(this);
        var rotatedPivot = Vector3.Transform(Pivot, transform.rotation);
        ExplosionSweep.Run(batch, GetCurrentFrame(), transform.worldToLocalMatrix, VoxelSize, position + rotatedPivot,
            rotatedPivot, radius, valueFilter, valueFilterOperation, Tint);
        return batch;
    }

    /// <summary>
    /// Turn the whole current frame into debris flying away from the volume at up to twice
    /// <paramref name="particleVelocity"/>; with <paramref name="actuallyDestroyVoxels"/> the voxels are knocked out too.
    /// </summary>
    public void Destruct(float particleVelocity, bool actuallyDestroyVoxels)
    {
        var batch = Batch.Rent(this);
        var frame = GetCurrentFrame();
        var tint = Tint;
        var rot = transform.rotation;
        var origin = transform.position + Vector3.Transform(new Vector3(VoxelSize / 2) - Pivot, rot);
        var sx = Vector3.Transform(new Vector3(VoxelSize, 0, 0), rot);
        var sy = Vector3.Transform(new Vector3(0, VoxelSize, 0), rot);
        var sz = Vector3.Transform(new Vector3(0, 0, VoxelSize), rot);
        for (int x = 0; x < frame.XSize; x++)
            for (int y = 0; y < frame.YSize; y++)
                for (int z = 0; z < frame.ZSize; z++)
                {
                    var voxel = frame.Voxels[x + frame.XSize * (y + frame.YSize * z)];
                    if (voxel.State != VoxelState.Active) continue;
                    voxel.Color = VoxelMath.Multiply(voxel.Color, tint);
                    batch.Add(voxel, x, y, z, origin + sx * x + sy * y + sz * z);
                    if (actuallyDestroyVoxels)
                        frame.SetVoxelAtArrayPosition(x, y, z, new Voxel(VoxelState.Hidden, 0, default));
                }
        if (batch.Voxels.Count > 0 && VoxelParticleSystem.Instance is { } debris)
        {
            var centre = transform.position;
            debris.SpawnBatch(batch, q =>
            {
                var d = q - centre;
                float len = d.Length();
                var dir = len < 0.00001f ? Vector3.Zero : d / len;
                return dir * Rng.Range(0f, 2f * particleVelocity);
            });
        }
        batch.Dispose();
    }

    private Color Tint => Material?.GetColor("_Tint") ?? Color.White;
}
