using System.Numerics;
using Blockwreck.Platform;

namespace Blockwreck.Game.Voxels;

public static partial class MeshGenerator
{
    // Corner offsets of a marching cube in sub-points, in the tables' corner numbering.
    private static readonly int[] CornerX = [0, 1, 1, 0, 0, 1, 1, 0];
    private static readonly int[] CornerY = [0, 0, 0, 0, 1, 1, 1, 1];
    private static readonly int[] CornerZ = [1, 1, 0, 0, 1, 1, 0, 0];

    /// <summary>
    /// Marching cubes over sub-points half a voxel apart, without interpolation: each crossed edge yields its
    /// outside end. The frame's first layer on every axis reads as outside, which closes the surface there.
    /// </summary>
    public static void GenerateMarching(VoxelGrid g, MeshSettings settings, MeshBuffers m)
    {
        m.Clear();
        var edgeTable = MarchingCubesTables.EdgeTable;
        var triTable = MarchingCubesTables.TriangleTable;
        var edgeCorners = MarchingCubesTables.EdgeCorners;
        float half = settings.VoxelSize / 2f;
        int ex = g.XSize * 2, ey = g.YSize * 2, ez = g.ZSize * 2;
        var solid = g.Solid;

        // Inside test per sub-point, with one extra sub-point on the upper side of each axis.
        int px = ex + 1, py = ey + 1, pz = ez + 1;
        if (m.Inside.Length < px * py * pz) m.Inside = new bool[px * py * pz];
        var inside = m.Inside;
        for (int sz = 0; sz < pz; sz++)
        {
            int lz = sz >> 1;
            bool zOk = g.ZOffset + lz != 0;
            for (int sy = 0; sy < py; sy++)
            {
                int ly = sy >> 1;
                bool yzOk = zOk && g.YOffset + ly != 0;
                for (int sx = 0; sx < px; sx++)
                {
                    int lx = sx >> 1;
                    inside[sx + px * (sy + py * sz)] = yzOk && g.XOffset + lx != 0 && solid[g.Index(lx, ly, lz)] != 0;
                }
            }
        }

        Span<int> cornerOffset = stackalloc int[8];
        for (int c = 0; c < 8; c++) cornerOffset[c] = CornerX[c] + px * (CornerY[c] + py * CornerZ[c]);
        Span<Vector3> edgePoint = stackalloc Vector3[12];

        for (int sz = 0; sz < ez; sz++)
            for (int sy = 0; sy < ey; sy++)
                for (int sx = 0; sx < ex; sx++)
                {
                    int basePoint = sx + px * (sy + py * sz);
                    int index = 0;
                    for (int c = 0; c < 8; c++)
                        if (inside[basePoint + cornerOffset[c]]) index |= 1 << c;
                    if (index == 0 || index == 255) continue;

                    int edges = edgeTable[index];
                    for (int e = 0; e < 12; e++)
                    {
                        if ((edges & (1 << e)) == 0) continue;
                        int a = edgeCorners[2 * e], b = edgeCorners[2 * e + 1];
                        int o = (index & (1 << a)) != 0 ? b : a;
                        edgePoint[e] = new Vector3(sx + CornerX[o], sy + CornerY[o], sz + CornerZ[o]) * half;
                    }

                    var color = CubeColor(g, sx >> 1, sy >> 1, sz >> 1);
                    var row = triTable[index];
                    m.Reserve(row.Length, row.Length);
                    for (int t = 0; t + 2 < row.Length; t += 3)
                    {
                        int n = m.VertexCount;
                        m.AddVertex(edgePoint[row[t]], color, Vector2.Zero);
                        m.AddVertex(edgePoint[row[t + 1]], color, Vector2.Zero);
                        m.AddVertex(edgePoint[row[t + 2]], color, Vector2.Zero);
                        m.AddIndex(n + 2);
                        m.AddIndex(n + 1);
                        m.AddIndex(n);
                    }
                }
        m.ComputeNormals();
    }

    /// <summary>Colour of the first solid voxel of the 2 x 2 x 2 block at the cube's lower corner; red when none.</summary>
    private static Color32 CubeColor(VoxelGrid g, int x, int y, int z)
    {
        int c = g.Index(x, y, z);
        int dx = 1, dy = g.StrideY, dz = g.StrideZ;
        ReadOnlySpan<int> order = [0, dx, dy, dz, dx + dy, dx + dz, dy + dz, dx + dy + dz];
        foreach (int o in order)
            if (g.Solid[c + o] != 0) return Unpack((uint)g.Color[c + o]);
        return NoColor;
    }
}
