namespace Blockwreck.Game.Content;

/// <summary>An inclusive range of cells of a <see cref="VoxelModel"/>.</summary>
public readonly record struct Cells(int x0, int y0, int z0, int x1, int y1, int z1)
{
    public Cells Clamped()
    {
        static int C(int v) => Math.Clamp(v, 0, VoxelModel.Size - 1);
        return new(C(x0), C(y0), C(z0), C(x1), C(y1), C(z1));
    }

    public int Width => x1 - x0 + 1;
    public int Height => y1 - y0 + 1;
    public int Length => z1 - z0 + 1;
}
