using System.Numerics;
using System.Runtime.Intrinsics;

namespace Blockwreck.Game.Voxels;

/// <summary>
/// Eight z samples of one explosion row at once, with the same arithmetic per lane as the one-by-one sweep:
/// which of them lie in the sphere and land in the box, and their cells. Lanes whose cell is the one the
/// lane before took are dropped here, as the sweep would pass them over.
/// </summary>
internal readonly ref struct WideRow
{
    public const int Lanes = 8;

    private readonly Vector256<float> baseX, baseY, baseZ, alongX, alongY, alongZ, cellSize, centreZ, dxy, r2;
    private readonly Vector256<uint> sizeX, sizeY, sizeZ;
    private readonly Vector256<int> strideY, strideZ;
    private static readonly Vector256<int> LaneBefore = Vector256.Create(0, 0, 1, 2, 3, 4, 5, 6);

    public WideRow(Vector3 rowBase, Matrix4x4 m, float voxelSize, float centreZ, float dxy, float r2, int xSize, int ySize, int zSize)
    {
        baseX = Vector256.Create(rowBase.X);
        baseY = Vector256.Create(rowBase.Y);
        baseZ = Vector256.Create(rowBase.Z);
        alongX = Vector256.Create(m.M31);
        alongY = Vector256.Create(m.M32);
        alongZ = Vector256.Create(m.M33);
        cellSize = Vector256.Create(voxelSize);
        this.centreZ = Vector256.Create(centreZ);
        this.dxy = Vector256.Create(dxy);
        this.r2 = Vector256.Create(r2);
        sizeX = Vector256.Create((uint)xSize);
        sizeY = Vector256.Create((uint)ySize);
        sizeZ = Vector256.Create((uint)zSize);
        strideY = Vector256.Create(xSize);
        strideZ = Vector256.Create(xSize * ySize);
    }

    /// <summary>
    /// Work out the eight samples <paramref name="z"/>, of which the first <paramref name="count"/> count:
    /// <paramref name="cells"/> gets the cell indices, then the x, y and z cells, eight each. Returns the lanes
    /// to visit, in order, as bits.
    /// </summary>
    public uint Group(ReadOnlySpan<float> z, int count, Span<int> cells)
    {
        var zs = Vector256.Create(z);
        var dz = zs - centreZ;
        var outside = Vector256.GreaterThan(dxy + dz * dz, r2).AsUInt32();
        var cx = Vector256.ConvertToInt32Native((baseX + alongX * zs) / cellSize);
        var cy = Vector256.ConvertToInt32Native((baseY + alongY * zs) / cellSize);
        var cz = Vector256.ConvertToInt32Native((baseZ + alongZ * zs) / cellSize);
        var inBox = Vector256.LessThan(cx.AsUInt32(), sizeX) & Vector256.LessThan(cy.AsUInt32(), sizeY)
            & Vector256.LessThan(cz.AsUInt32(), sizeZ);
        uint visit = Vector256.AndNot(inBox, outside).ExtractMostSignificantBits();
        if (count < Lanes) visit &= (1u << count) - 1;
        if (visit == 0) return 0;
        var index = cx + strideY * cy + strideZ * cz;
        index.CopyTo(cells);
        cx.CopyTo(cells.Slice(Lanes));
        cy.CopyTo(cells.Slice(2 * Lanes));
        cz.CopyTo(cells.Slice(3 * Lanes));
        // A lane that takes the cell of the visited lane just before it changes nothing, and leaves the last
        // cell as it was, so the caller's last cell after the group is that of its last visited lane.
        uint same = Vector256.Equals(index, Vector256.Shuffle(index, LaneBefore)).ExtractMostSignificantBits() & (visit << 1);
        return visit & ~same;
    }
}
