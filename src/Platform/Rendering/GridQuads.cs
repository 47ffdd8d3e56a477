using System.Numerics;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Blockwreck.Platform;

/// <summary>
/// The packed grid-quad mesh form (<see cref="Mesh.SetGridQuads"/>): four <see cref="GridVertex"/> a quad, 32
/// bytes, drawn with one index pattern shared by every mesh, so a quad costs 32 bytes on the GPU against 156 for
/// the same quad as plain vertices (position, normal, UV and colour, 16-bit indices).
/// </summary>
/// <remarks>
/// A face is an axis and a direction, <c>axis * 2 + (1 when it faces up the axis)</c>: 0 −x, 1 +x, 2 −y, 3 +y,
/// 4 −z, 5 +z. Its plane runs along u = (axis + 1) % 3 and v = (axis + 2) % 3. Corner bit 0 is the far end along
/// v, bit 1 the far end along u; the corner's texture coordinate is (bit 0, bit 1), and the mesh's push moves it
/// that far outward along u and v (toward the far end where its bit is set, else back). A quad's two triangles
/// are its vertices (0, 1, 2) and (2, 3, 0) in stored order, so the order of the four picks the winding and the
/// diagonal. Positions are the corner times the cell size, then the push added, exactly as
/// <see cref="Expand"/> computes them on the CPU.
/// </remarks>
public static class GridQuads
{
    /// <summary>The largest grid corner coordinate a vertex holds.</summary>
    public const int MaxCoordinate = 255;

    /// <summary>Most quads one draw takes: their vertices are numbered by 16-bit indices.</summary>
    public const int MaxQuadsPerDraw = 65536 / 4;

    /// <summary>The <see cref="GridVertex.faceCorner"/> byte of a corner of a face.</summary>
    public static byte FaceCorner(int face, int corner) => (byte)(face * 4 + corner);

    /// <summary>The face looking along <paramref name="axis"/> (0 x, 1 y, 2 z), up it or down it.</summary>
    public static int Face(int axis, bool positive) => axis * 2 + (positive ? 1 : 0);

    /// <summary>The outward normal of a face.</summary>
    public static Vector3 Normal(int face) => face switch
    {
        0 => -Vector3.UnitX,
        1 => Vector3.UnitX,
        2 => -Vector3.UnitY,
        3 => Vector3.UnitY,
        4 => -Vector3.UnitZ,
        _ => Vector3.UnitZ,
    };

    /// <summary>
    /// The quads as plain mesh arrays (4 vertices and 6 indices a quad): each quad's vertices in corner order
    /// (corner 0 first), its triangles as drawn. An empty span is left out (a collider needs only positions and
    /// triangles); every other span holds at least as many entries as it is given.
    /// </summary>
    public static void Expand(ReadOnlySpan<GridVertex> vertices, float cellSize, float push,
        Span<Vector3> positions, Span<Vector3> normals, Span<Color32> colors, Span<Vector2> uvs, Span<int> triangles)
    {
        int quads = vertices.Length / 4;
        bool shape = !positions.IsEmpty, rest = !normals.IsEmpty;
        Span<int> order = stackalloc int[4];
        for (int q = 0; q < quads; q++)
        {
            int first = q * 4;
            for (int k = 0; k < 4; k++)
            {
                var g = vertices[first + k];
                int c = g.corner, at = first + c;
                order[k] = at;
                if (shape) positions[at] = Position(g, cellSize, push);
                if (rest)
                {
                    normals[at] = Normal(g.face);
                    colors[at] = g.color;
                    uvs[at] = new Vector2(c & 1, c >> 1);
                }
            }
            if (triangles.IsEmpty) continue;
            int t = q * 6;
            triangles[t] = order[0];
            triangles[t + 1] = order[1];
            triangles[t + 2] = order[2];
            triangles[t + 3] = order[2];
            triangles[t + 4] = order[3];
            triangles[t + 5] = order[0];
        }
    }

    /// <summary>Where a vertex lies: its corner times the cell size, pushed outward along its face's plane.</summary>
    public static Vector3 Position(GridVertex g, float cellSize, float push)
    {
        var p = new Vector3(g.x, g.y, g.z) * cellSize;
        if (push > 0f)
        {
            int axis = g.face >> 1, c = g.corner;
            Add(ref p, (axis + 1) % 3, (c & 2) != 0 ? push : -push);
            Add(ref p, (axis + 2) % 3, (c & 1) != 0 ? push : -push);
        }
        return p;
    }

    private static void Add(ref Vector3 p, int axis, float d)
    {
        if (axis == 0) p.X += d;
        else if (axis == 1) p.Y += d;
        else p.Z += d;
    }

    /// <summary>The box round the vertices' positions (the push added on every side); default for none.</summary>
    public static Bounds Bounds(ReadOnlySpan<GridVertex> vertices, float cellSize, float push)
    {
        if (vertices.IsEmpty) return default;
        // Byte-wise minimum and maximum of four vertices at a time; only the three coordinate bytes are read after.
        var bytes = MemoryMarshal.AsBytes(vertices);
        var lo = Vector256.Create((byte)255);
        var hi = Vector256<byte>.Zero;
        int i = 0;
        for (; i + 32 <= bytes.Length; i += 32)
        {
            var v = Vector256.Create<byte>(bytes.Slice(i, 32));
            lo = Vector256.Min(lo, v);
            hi = Vector256.Max(hi, v);
        }
        int mnX = 255, mnY = 255, mnZ = 255, mxX = 0, mxY = 0, mxZ = 0;
        for (int k = 0; k < 32 && i > 0; k += 8)
        {
            mnX = Math.Min(mnX, lo[k]); mnY = Math.Min(mnY, lo[k + 1]); mnZ = Math.Min(mnZ, lo[k + 2]);
            mxX = Math.Max(mxX, hi[k]); mxY = Math.Max(mxY, hi[k + 1]); mxZ = Math.Max(mxZ, hi[k + 2]);
        }
        foreach (var g in vertices[(i / 8)..])
        {
            mnX = Math.Min(mnX, g.x); mnY = Math.Min(mnY, g.y); mnZ = Math.Min(mnZ, g.z);
            mxX = Math.Max(mxX, g.x); mxY = Math.Max(mxY, g.y); mxZ = Math.Max(mxZ, g.z);
        }
        Vector3 a = new Vector3(mnX, mnY, mnZ) * cellSize, b = new Vector3(mxX, mxY, mxZ) * cellSize;
        var grow = new Vector3(MathF.Max(0f, push));
        var box = new Bounds();
        box.SetMinMax(Vector3.Min(a, b) - grow, Vector3.Max(a, b) + grow);
        return box;
    }
}
