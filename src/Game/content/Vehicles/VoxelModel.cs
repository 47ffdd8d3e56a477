using System.Numerics;
using Blockwreck.Game.Voxels;
using Blockwreck.Platform;

namespace Blockwreck.Game.Content;

/// <summary>
/// The voxels of a vehicle's body: a 32³ box of cells of edge <see cref="voxelSize"/>. Cell (x, y, z) runs
/// right, up and forward; x and z are centred on the vehicle's origin and cell row 0 starts <see cref="baseHeight"/>
/// above it. Shared by every copy of a vehicle (each live body copies the cells when it is made).
/// </summary>
public sealed class VoxelModel
{
    /// <summary>Cells along each edge.</summary>
    public const int Size = 32;

    public VoxelModel(float voxelSize, float baseHeight)
    {
        this.voxelSize = voxelSize;
        this.baseHeight = baseHeight;
    }

    public readonly float voxelSize;
    /// <summary>Height of cell row 0 above the vehicle's origin, metres.</summary>
    public readonly float baseHeight;
    /// <summary>Cell (x, y, z) at x + 32 * (y + 32 * z).</summary>
    public readonly Voxel[] voxels = new Voxel[Size * Size * Size];

    /// <summary>Where the body volume sits under the vehicle root, and its pivot (the box centred in x and z).</summary>
    public Vector3 LocalPosition => new(0f, baseHeight, 0f);
    public Vector3 Pivot => new(Size * voxelSize * 0.5f, 0f, Size * voxelSize * 0.5f);

    /// <summary>
    /// A tank's turret: the cells that turn with its gun, built as a volume of their own under the turret. Every
    /// row above the hull belongs to it. Null for a vehicle without one.
    /// </summary>
    public Cells? turretCells { get; internal set; }

    /// <summary>The turret's cells as the voxel engine's box, for sharing a saved edit between hull and turret.</summary>
    public TesseronBox? TurretRegion => turretCells is { } c ? new TesseronBox(c.x0, c.y0, c.z0, c.x1, c.y1, c.z1) : null;

    public int SolidCount => voxels.Count(v => v.Active);

    /// <summary>The cell range of a box in vehicle space (centre and size, metres), clamped to the model.</summary>
    public Cells CellsOf(Vector3 centre, Vector3 size)
    {
        var min = centre - size * 0.5f;
        var max = centre + size * 0.5f;
        int X(float m) => (int)MathF.Round(m / voxelSize + Size / 2f);
        int Y(float m) => (int)MathF.Round((m - baseHeight) / voxelSize);
        return new Cells(X(min.X), Y(min.Y), X(min.Z), X(max.X) - 1, Y(max.Y) - 1, X(max.Z) - 1).Clamped();
    }

    /// <summary>The centre of cell (x, y, z) in vehicle space, metres.</summary>
    public Vector3 CellCentre(int x, int y, int z) =>
        new((x + 0.5f - Size / 2f) * voxelSize, baseHeight + (y + 0.5f) * voxelSize, (z + 0.5f - Size / 2f) * voxelSize);

    /// <summary>Fill the cells of a range (inclusive) with a colour; an empty colour (alpha 0) clears them.</summary>
    public void Fill(Cells c, Color32 color)
    {
        c = c.Clamped();
        for (int z = c.z0; z <= c.z1; z++)
            for (int y = c.y0; y <= c.y1; y++)
                for (int x = c.x0; x <= c.x1; x++)
                    voxels[x + Size * (y + Size * z)] = color.a == 0 ? default : new Voxel(VoxelState.Active, Voxel.DefaultValue, color);
    }

    /// <summary>Repaint only the solid cells of a range.</summary>
    public void Paint(Cells c, Color32 color)
    {
        c = c.Clamped();
        for (int z = c.z0; z <= c.z1; z++)
            for (int y = c.y0; y <= c.y1; y++)
                for (int x = c.x0; x <= c.x1; x++)
                {
                    ref var v = ref voxels[x + Size * (y + Size * z)];
                    if (v.Active) v.Color = color;
                }
    }

    public void Fill(int x0, int y0, int z0, int x1, int y1, int z1, Color32 color) => Fill(new Cells(x0, y0, z0, x1, y1, z1), color);
    public void Paint(int x0, int y0, int z0, int x1, int y1, int z1, Color32 color) => Paint(new Cells(x0, y0, z0, x1, y1, z1), color);

    /// <summary>Fill a range and its mirror across the middle of x (left and right lights, windows, tracks).</summary>
    public void FillMirrored(int x0, int y0, int z0, int x1, int y1, int z1, Color32 color)
    {
        Fill(x0, y0, z0, x1, y1, z1, color);
        Fill(Size - 1 - x1, y0, z0, Size - 1 - x0, y1, z1, color);
    }

    public void PaintMirrored(int x0, int y0, int z0, int x1, int y1, int z1, Color32 color)
    {
        Paint(x0, y0, z0, x1, y1, z1, color);
        Paint(Size - 1 - x1, y0, z0, Size - 1 - x0, y1, z1, color);
    }
}
