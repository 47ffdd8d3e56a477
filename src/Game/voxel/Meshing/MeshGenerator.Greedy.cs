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
    public static void GenerateGreedy(VoxelGrid g, MeshSettings settings, MeshBuffers m)
    {
        m.Clear();
        bool shadeOn = settings.SelfShadeIntensity > 0;
        var shade = shadeOn ? ShadeTable(settings.SelfShadeIntensity) : null;
        Span<int> dims = [g.XSize, g.YSize, g.ZSize];
        Span<int> strides = [1, g.StrideY, g.StrideZ];
        int maskSize = Math.Max(dims[0] * dims[1], Math.Max(dims[1] * dims[2], dims[2] * dims[0]));
        if (m.Mask.Length < maskSize) m.Mask = new ulong[maskSize];
        var mask = m.Mask;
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

                for (int s = -1; s < dims[d]; s++)
                {
                    // The back pass takes the face of the cell above the plane, the front pass the one below.
                    int cellD = back ? s + 1 : s;
                    if (cellD < 0 || cellD >= dims[d]) continue;

                    int n = 0;
                    int sliceBase = origin + cellD * strides[d];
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
                    if (!any) continue;

                    n = 0;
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
