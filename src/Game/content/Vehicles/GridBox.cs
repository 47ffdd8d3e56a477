using System.Numerics;
using Blockwreck.Platform;

namespace Blockwreck.Game.Content;

/// <summary>
/// A box whose faces are cut into a grid of near-square cells, every grid point one vertex shared by the faces
/// that meet there: dents push a patch of points instead of whole faces, and the box never tears at its edges.
/// </summary>
public static class GridBox
{
    /// <summary>A box of <paramref name="size"/> centred on the origin, cells of about <paramref name="cell"/> metres, one colour.</summary>
    public static Mesh Build(Vector3 size, float cell, Color32 color, string name = "GridBox")
    {
        var n = new[] { Cells(size.X, cell), Cells(size.Y, cell), Cells(size.Z, cell) };
        var index = new int[(n[0] + 1) * (n[1] + 1) * (n[2] + 1)];
        Array.Fill(index, -1);
        var verts = new List<Vector3>();
        int Point(int i, int j, int k)
        {
            int at = i + (n[0] + 1) * (j + (n[1] + 1) * k);
            if (index[at] < 0)
            {
                index[at] = verts.Count;
                verts.Add(new Vector3(size.X * (i / (float)n[0] - 0.5f), size.Y * (j / (float)n[1] - 0.5f), size.Z * (k / (float)n[2] - 0.5f)));
            }
            return index[at];
        }
        var tris = new List<int>();
        var p = new int[3];
        for (int axis = 0; axis < 3; axis++)
        {
            int b = (axis + 1) % 3, c = (axis + 2) % 3;
            foreach (int side in new[] { 0, n[axis] })
            {
                var normal = Vector3.Zero;
                normal[axis] = side == 0 ? -1f : 1f;
                for (int u = 0; u < n[b]; u++)
                    for (int w = 0; w < n[c]; w++)
                    {
                        int Corner(int du, int dw)
                        {
                            p[axis] = side;
                            p[b] = u + du;
                            p[c] = w + dw;
                            return Point(p[0], p[1], p[2]);
                        }
                        int v00 = Corner(0, 0), v10 = Corner(1, 0), v11 = Corner(1, 1), v01 = Corner(0, 1);
                        bool outward = Vector3.Dot(Vector3.Cross(verts[v10] - verts[v00], verts[v11] - verts[v00]), normal) > 0f;
                        if (outward) tris.AddRange([v00, v10, v11, v00, v11, v01]);
                        else tris.AddRange([v00, v11, v10, v00, v01, v11]);
                    }
            }
        }
        var colors = new Color32[verts.Count];
        Array.Fill(colors, color);
        var mesh = new Mesh
        {
            name = name,
            vertices = verts.ToArray(),
            colors32 = colors,
            uv = new Vector2[verts.Count],
            triangles = tris.ToArray(),
        };
        mesh.RecalculateNormals();
        return mesh;
    }

    private static int Cells(float length, float cell) => Math.Max(1, (int)MathF.Round(length / cell));
}
