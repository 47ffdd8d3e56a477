using System.Numerics;
using Blockwreck.Game.Voxels;
using Blockwreck.Platform;

namespace Blockwreck.Game.Content;

/// <summary>
/// Draws a car part as a box of coloured voxels, built when the car comes alive (voxel volumes are made on
/// the live car, not copied from the catalogue's template). The part's box collider stays the physics shape.
/// </summary>
public class VoxelCarBody : Behaviour
{
    /// <summary>Size of the part in metres; the voxel box fills it.</summary>
    public Vector3 size = Vector3.One;
    public Color32 color = new(200, 40, 30, 255);
    /// <summary>Edge of one voxel, metres.</summary>
    public float voxelSize = 0.1f;
    /// <summary>Darker stripe every this many voxels along the length (0 for none), so the body reads as voxels.</summary>
    public int stripeEvery;

    /// <summary>The volume drawn, once built.</summary>
    public Volume? volume;

    protected override void Start()
    {
        int nx = Math.Max(1, (int)MathF.Round(size.X / voxelSize));
        int ny = Math.Max(1, (int)MathF.Round(size.Y / voxelSize));
        int nz = Math.Max(1, (int)MathF.Round(size.Z / voxelSize));
        volume = Volume.Create(gameObject.name + " Voxels", nx, ny, nz, voxelSize,
            v => v.Pivot = new Vector3(nx, ny, nz) * voxelSize * 0.5f, transform);
        for (int x = 0; x < nx; x++)
            for (int y = 0; y < ny; y++)
                for (int z = 0; z < nz; z++)
                {
                    bool stripe = stripeEvery > 0 && z % stripeEvery == 0;
                    volume.SetVoxelAtArrayPosition(x, y, z, new Voxel(VoxelState.Active, Voxel.DefaultValue, Shade(x, y, z, stripe ? 0.7f : 1f)));
                }
        volume.UpdatePivot();
        volume.UpdateAllChunks();
    }

    /// <summary>Voxels along each edge of a patch of one brightness.</summary>
    public const int PatchSize = 4;

    // A small fixed brightness step per patch (from its position, not the run's random numbers) breaks up a
    // one-colour part; per voxel it would keep the mesher from merging any two faces.
    private Color32 Shade(int x, int y, int z, float factor)
    {
        x /= PatchSize;
        y /= PatchSize;
        z /= PatchSize;
        uint h = (uint)(x * 73856093 ^ y * 19349663 ^ z * 83492791);
        float f = factor * (1f - VehicleTuning.VoxelShadeSpread * ((h >> 8) % 4) / 3f);
        return new Color32((byte)(color.r * f), (byte)(color.g * f), (byte)(color.b * f), color.a);
    }
}
