using System.Numerics;

namespace Blockwreck.Game.Voxels;

public static partial class MeshGenerator
{
    private static readonly int[] BackSides = [WEST, BOTTOM, SOUTH];
    private static readonly int[] FrontSides = [EAST, TOP, NORTH];

    /// <summary>
    /// Greedy meshing over per-slice face masks: back faces first, then front faces, axis x, y, z in each;
    /// rectangles join faces of the same colour and corner flags only.
    /// </summary>
    public static void GenerateGreedy(VoxelGrid g, MeshSettings settings, MeshBuffers m) =>
        GenerateGreedy(g, settings, m, g.HasRows);

    /// <summary>Greedy meshing; <paramref name="fromRows"/> finds visible faces from the bit rows instead of testing every cell.</summary>
    internal static void GenerateGreedy(VoxelGrid g, MeshSettings settings, MeshBuffers m, bool fromRows)
    {
        m.Clear();
        bool shadeOn = settings.SelfShadeIntensity > 0;
        var shade = shadeOn ? ShadeTable(settings.SelfShadeIntensity) : null;
        Span<int> dims = [g.XSize, g.YSize, g.ZSize];
        Span<int> strides = [1, g.StrideY, g.StrideZ];
        int maskSize = Math.Max(dims[0] * dims[1], Math.Max(dims[1] * dims[2], dims[2] * dims[0]));
        if (m.Mask.Length < maskSize) m.Mask = new ulong[maskSize];
        var mask = m.Mask;
        // The scan below clears every entry it uses, so the mask starts each slice empty; only a run that
        // stopped half-way leaves anything behind.
        if (!m.MaskClean) Array.Clear(mask);
        m.MaskClean = false;
        if (fromRows && m.Visible.Length < g.YSize * g.ZSize) m.Visible = new ulong[g.YSize * g.ZSize];
        int origin = g.Index(0, 0, 0);

        for (int pass = 0; pass < 2; pass++)
        {
            bool back = pass == 0;
            for (int d = 0; d < 3; d++)
            {
                int u = (d + 1) % 3, v = (d + 2) % 3;
                int side = back ? BackSides[d] : FrontSides[d];
                int front = back ? -strides[d] : strides[d];
                int nu = dims[u], nv = dims[v];
                int su = strides[u], sv = strides[v];
                var axisU = Axis(u);
                var axisV = Axis(v);
                var axisD = Axis(d);
                if (fromRows && d == 0) VisibleAlongX(g, back, m.Visible);

                for (int s = -1; s < dims[d]; s++)
                {
                    // The back pass takes the face of the cell above the plane, the front pass the one below.
                    int cellD = back ? s + 1 : s;
                    if (cellD < 0 || cellD >= dims[d]) continue;

                    bool any = fromRows
                        ? FillMaskFromRows(g, d, back, cellD, side, front, shadeOn, mask, m.Visible)
                        : FillMask(g, origin + cellD * strides[d], nu, nv, su, sv, side, front, shadeOn, mask);
                    if (!any) continue;

                    int n = 0;
                    for (int j = 0; j < nv; j++)
                    {
                        for (int i = 0; i < nu;)
                        {
                            ulong key = mask[n];
                            if (key == 0) { i++; n++; continue; }
                            int w = 1;
                            while (i + w < nu && mask[n + w] == key) w++;
                            int h = 1;
                            for (; j + h < nv; h++)
                            {
                                int row = n + h * nu;
                                int k = 0;
                                while (k < w && mask[row + k] == key) k++;
                                if (k < w) break;
                            }

                            var bottomLeft = axisD * (s + 1) + axisU * i + axisV * j;
                            Quad(m, bottomLeft, axisU, axisV, w, h, settings.VoxelSize, settings.OverlapAmount, key, back, shade);

                            for (int l = 0; l < h; l++)
                                mask.AsSpan(n + l * nu, w).Clear();
                            i += w;
                            n += w;
                        }
                    }
                }
            }
        }
        m.MaskClean = true;
    }

    /// <summary>Every slice entry from the face test of each cell (any chunk width).</summary>
    private static bool FillMask(VoxelGrid g, int sliceBase, int nu, int nv, int su, int sv, int side, int front, bool shadeOn, ulong[] mask)
    {
        int n = 0;
        bool any = false;
        for (int j = 0; j < nv; j++)
        {
            int cell = sliceBase + j * sv;
            for (int i = 0; i < nu; i++, cell += su)
            {
                ulong f = Face(g, cell, side, front, shadeOn);
                mask[n++] = f;
                any |= f != 0;
            }
        }
        return any;
    }

    /// <summary>Per row (y, z), the x bits of cells whose face toward -x (back) or +x (front) is visible.</summary>
    private static void VisibleAlongX(VoxelGrid g, bool back, ulong[] visible)
    {
        ulong interior = ((1UL << g.XSize) - 1) << 1;
        for (int z = 0; z < g.ZSize; z++)
            for (int y = 0; y < g.YSize; y++)
            {
                ulong r = g.Rows[g.RowIndex(y, z)];
                visible[y + g.YSize * z] = r & ~(back ? r << 1 : r >> 1) & interior;
            }
    }

    /// <summary>
    /// Only the visible entries of a slice, found from the solidity bit rows (the mask is empty on entry);
    /// the same entries the face test gives, at a fraction of the cost on mostly solid or empty chunks.
    /// </summary>
    private static bool FillMaskFromRows(VoxelGrid g, int d, bool back, int cellD, int side, int front, bool shadeOn,
        ulong[] mask, ulong[] visibleX)
    {
        bool any = false;
        ulong interior = ((1UL << g.XSize) - 1) << 1;
        var rows = g.Rows;
        var color = g.Color;
        switch (d)
        {
            case 0:
            {
                int bit = cellD + 1;
                for (int z = 0; z < g.ZSize; z++)
                    for (int y = 0; y < g.YSize; y++)
                    {
                        if (((visibleX[y + g.YSize * z] >> bit) & 1) == 0) continue;
                        int cell = g.Index(cellD, y, z);
                        mask[z * g.YSize + y] = Key(g, cell, side, front, shadeOn, color);
                        any = true;
                    }
                break;
            }
            case 1:
            {
                int other = back ? cellD - 1 : cellD + 1;
                for (int z = 0; z < g.ZSize; z++)
                    any |= ScatterRow(g, rows[g.RowIndex(cellD, z)] & ~rows[g.RowIndex(other, z)] & interior,
                        mask, z, g.ZSize, g.Index(0, cellD, z), side, front, shadeOn, color);
                break;
            }
            default:
            {
                int other = back ? cellD - 1 : cellD + 1;
                for (int y = 0; y < g.YSize; y++)
                    any |= ScatterRow(g, rows[g.RowIndex(y, cellD)] & ~rows[g.RowIndex(y, other)] & interior,
                        mask, y * g.XSize, 1, g.Index(0, y, cellD), side, front, shadeOn, color);
                break;
            }
        }
        return any;
    }

    /// <summary>Write the faces of the visible x bits of one row: x lands at mask[offset + x * stride], cell rowCell + x.</summary>
    private static bool ScatterRow(VoxelGrid g, ulong visible, ulong[] mask, int offset, int stride, int rowCell,
        int side, int front, bool shadeOn, int[] color)
    {
        bool any = visible != 0;
        while (visible != 0)
        {
            int x = System.Numerics.BitOperations.TrailingZeroCount(visible) - 1;
            visible &= visible - 1;
            mask[offset + x * stride] = Key(g, rowCell + x, side, front, shadeOn, color);
        }
        return any;
    }

    /// <summary>The face number of a face already known to be visible.</summary>
    private static ulong Key(VoxelGrid g, int cell, int side, int front, bool shadeOn, int[] color)
    {
        ulong flags = shadeOn ? (ulong)CornerFlags(g, cell + front, side) : 0;
        return VisibleBit | flags << 32 | (uint)color[cell];
    }

    /// <summary>One unit square per visible face, cells z outer, x inner, sides in their numeric order.</summary>
    public static void GenerateCulled(VoxelGrid g, MeshSettings settings, MeshBuffers m)
    {
        m.Clear();
        bool shadeOn = settings.SelfShadeIntensity > 0;
        var shade = shadeOn ? ShadeTable(settings.SelfShadeIntensity) : null;
        var solid = g.Solid;
        for (int z = 0; z < g.ZSize; z++)
            for (int y = 0; y < g.YSize; y++)
            {
                int cell = g.Index(0, y, z);
                for (int x = 0; x < g.XSize; x++, cell++)
                {
                    if (solid[cell] == 0) continue;
                    for (int side = 0; side < 6; side++)
                    {
                        var (d, front, back) = side switch
                        {
                            SOUTH => (2, -g.StrideZ, true),
                            NORTH => (2, g.StrideZ, false),
                            EAST => (0, 1, false),
                            WEST => (0, -1, true),
                            TOP => (1, g.StrideY, false),
                            _ => (1, -g.StrideY, true),
                        };
                        ulong f = Face(g, cell, side, front, shadeOn);
                        if (f == 0) continue;
                        var axisD = Axis(d);
                        var bottomLeft = new Vector3(x, y, z) + (back ? Vector3.Zero : axisD);
                        Quad(m, bottomLeft, Axis((d + 1) % 3), Axis((d + 2) % 3), 1, 1, settings.VoxelSize,
                            settings.OverlapAmount, f, back, shade);
                    }
                }
            }
    }
}
