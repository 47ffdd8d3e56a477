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
    public Batch Explode(Vector3 position, float radius, int valueFilter, ExplodeValueFilterOperation valueFilterOperation)
    {
        var batch = Batch.Rent(this);
        var frame = GetCurrentFrame();
        var tint = Tint;
        var m = transform.worldToLocalMatrix;
        var rotatedPivot = Vector3.Transform(Pivot, transform.rotation);
        var centre = position + rotatedPivot;
        float step = VoxelSize * 0.5f;
        float r2 = radius * radius;
        float vs = VoxelSize;

        for (float x = centre.X - radius; x <= centre.X + radius; x += step)
        {
            float dx = x - centre.X;
            for (float y = centre.Y - radius; y <= centre.Y + radius; y += step)
            {
                float dy = y - centre.Y;
                float dxy = dx * dx + dy * dy;
                if (dxy > r2) continue;
                for (float z = centre.Z - radius; z <= centre.Z + radius; z += step)
                {
                    float dz = z - centre.Z;
                    if (dxy + dz * dz > r2) continue;
                    var sample = new Vector3(x, y, z);
                    var local = Vector3.Transform(sample, m);
                    int cx = VoxelMath.Truncate(local.X / vs), cy = VoxelMath.Truncate(local.Y / vs), cz = VoxelMath.Truncate(local.Z / vs);
                    if ((uint)cx >= (uint)frame.XSize || (uint)cy >= (uint)frame.YSize || (uint)cz >= (uint)frame.ZSize) continue;
                    var voxel = frame.Voxels[cx + frame.XSize * (cy + frame.YSize * cz)];
                    if (voxel.State != VoxelState.Active || !ExplodeValueFilter.Passes(voxel.Value, valueFilter, valueFilterOperation)) continue;
                    voxel.Color = VoxelMath.Multiply(voxel.Color, tint);
                    batch.Add(voxel, cx, cy, cz, sample - rotatedPivot);
                    frame.SetVoxelStateAtArrayPosition(cx, cy, cz, VoxelState.Hidden);
                }
            }
        }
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
