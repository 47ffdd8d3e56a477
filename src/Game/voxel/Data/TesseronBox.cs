/*
 * Orders two opposite corners axis by axis, so the minimum never exceeds the maximum.
 */
namespace Blockwreck.Game.Voxels;

/// <summary>A box of cells, inclusive on both corners.</summary>
public readonly record struct TesseronBox
{
    /// <summary>Per-axis minimum corner.</summary>
    public TesseronPoint BottomLeftFront { get; }
    /// <summary>Per-axis maximum corner.</summary>
    public TesseronPoint TopRightBack { get; }

    public TesseronBox(TesseronPoint a, TesseronPoint b)
    {
        // Corners (5, 0, 2) and (1, 3, 2) become (1, 0, 2) and (5, 3, 2), one cell thick in z.
        BottomLeftFront = new TesseronPoint(Math.Min(a.X, b.X), Math.Min(a.Y, b.Y), Math.Min(a.Z, b.Z));
        TopRightBack = new TesseronPoint(Math.Max(a.X, b.X), Math.Max(a.Y, b.Y), Math.Max(a.Z, b.Z));
    }

    /// <summary>
    /// Chains to the point constructor, so these corners may come in either order too.
    /// </summary>
    public TesseronBox(int x1, int y1, int z1, int x2, int y2, int z2)
        : this(new TesseronPoint(x1, y1, z1), new TesseronPoint(x2, y2, z2)) { }
}
