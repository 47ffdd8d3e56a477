namespace Blockwreck.Game.Voxels;

/// <summary>
/// A vehicle whose saved edit spans two volumes (a tank's hull and its turret) still stores it as one frame of
/// cells: each volume takes its share of the cells when the edit loads, and the editor writes the two back into
/// one frame. Both volumes use the same cell grid, so a cell keeps its index in either.
/// </summary>
public static class SavedEditShare
{
    /// <summary>Whether cell (x, y, z) lies in <paramref name="region"/>.</summary>
    public static bool Contains(TesseronBox region, int x, int y, int z)
    {
        var a = region.BottomLeftFront;
        var b = region.TopRightBack;
        return x >= a.X && x <= b.X && y >= a.Y && y <= b.Y && z >= a.Z && z <= b.Z;
    }

    /// <summary>
    /// The cells of <paramref name="whole"/> that lie inside <paramref name="region"/> (or outside it when
    /// <paramref name="inside"/> is false), every other cell empty.
    /// </summary>
    public static Voxel[] Take(Voxel[] whole, int xSize, int ySize, TesseronBox region, bool inside)
    {
        var part = new Voxel[whole.Length];
        for (int i = 0; i < whole.Length; i++)
        {
            int x = i % xSize, y = i / xSize % ySize, z = i / (xSize * ySize);
            part[i] = Contains(region, x, y, z) == inside ? whole[i] : Empty;
        }
        return part;
    }

    /// <summary>
    /// One frame of cells from the two shares: inside <paramref name="region"/> the inside share's cell, outside it
    /// the outside share's, and where that cell is empty the other share's (a voxel added to the turret's side in
    /// the editor is kept, and from the next load on belongs to the hull).
    /// </summary>
    public static Voxel[] Compose(Voxel[] outside, Voxel[] insideShare, int xSize, int ySize, TesseronBox region)
    {
        var whole = new Voxel[outside.Length];
        for (int i = 0; i < whole.Length; i++)
        {
            int x = i % xSize, y = i / xSize % ySize, z = i / (xSize * ySize);
            bool mine = Contains(region, x, y, z);
            var first = mine ? insideShare[i] : outside[i];
            var other = mine ? outside[i] : insideShare[i];
            whole[i] = !first.Active && other.Active ? other : first;
        }
        return whole;
    }

    // An empty cell as a new frame holds it (inactive, value 128), so the compressed form matches a fresh frame's.
    private static readonly Voxel Empty = new(VoxelState.Inactive, Voxel.DefaultValue, default);
}
