/*
 * Checks that MeshSplitter.Split cuts a mesh into pieces small enough for 16-bit indices without
 * losing or reordering triangles. The tests feed it meshes below and above the limit, with and
 * without shared vertices, then follow each piece's indices back to the source data. Grid supports
 * this by storing every vertex's index in its colour, which travels with the vertex when it is
 * copied.
 */
using System.Numerics;

namespace Blockwreck.Platform.Tests.Rendering;

public class MeshSplitterTests
{
    /// <summary>A grid of quads sharing corner vertices, with each vertex's index encoded in its colour.</summary>
    private static (Vector3[] v, Color32[] c, int[] t) Grid(int cols, int rows)
    {
        var v = new Vector3[(cols + 1) * (rows + 1)];
        var c = new Color32[v.Length];
        for (int i = 0; i < v.Length; i++)
        {
            v[i] = new Vector3(i % (cols + 1), 0, i / (cols + 1));
            // The index is spread over red, green and blue, low byte first: vertex 300 becomes
            // (44, 1, 0), since 44 + 1 * 256 = 300.
            c[i] = new Color32((byte)i, (byte)(i >> 8), (byte)(i >> 16), 255);
        }
        var t = new List<int>();
        for (int y = 0; y < rows; y++)
            for (int x = 0; x < cols; x++)
            {
                int a = y * (cols + 1) + x, b = a + 1, d = a + cols + 1, e = d + 1;
                t.AddRange([a, d, e, a, e, b]);
            }
        return (v, c, t.ToArray());
    }

    [Fact]
    public void A_mesh_within_the_limit_stays_one_piece_with_its_data()
    {
        var (v, c, t) = Grid(10, 10);
        var parts = MeshSplitter.Split(v, [], c, [], t);
        var p = Assert.Single(parts);
        Assert.Equal(v.Length, p.vertices.Length);
        // In a single piece the vertices keep their order, so the indices are merely narrowed to
        // ushort.
        Assert.Equal(t.Select(i => (ushort)i), p.indices);
        // No normals were passed in, so these were made by the splitter and must have unit length.
        Assert.All(p.normals, n => Assert.Equal(1f, n.Length(), 3));
    }

    [Fact]
    public void Disjoint_triangles_above_65535_vertices_split_with_every_vertex_and_index_kept()
    {
        const int tris = 30_000; // 90,000 vertices
        var v = new Vector3[tris * 3];
        for (int i = 0; i < v.Length; i++) v[i] = new Vector3(i, i % 7, 0);
        var t = Enumerable.Range(0, v.Length).ToArray();
        var parts = MeshSplitter.Split(v, [], [], [], t);
        Assert.Equal(2, parts.Count);
        Assert.Equal(v.Length, parts.Sum(p => p.vertices.Length));
        Assert.Equal(t.Length, parts.Sum(p => p.indices.Length));
        Assert.All(parts, p => Assert.True(p.vertices.Length <= MeshSplitter.MaxVertices));
        // Triangle order and positions survive the split.
        var rebuilt = parts.SelectMany(p => p.indices.Select(i => p.vertices[i])).ToArray();
        Assert.Equal(v, rebuilt);
    }

    [Theory]
    [InlineData(1000)]
    [InlineData(65535)]
    public void Shared_vertices_are_copied_into_each_piece_and_every_triangle_is_kept(int limit)
    {
        var (v, c, t) = Grid(300, 250); // 75,551 vertices, 150,000 triangles
        var parts = MeshSplitter.Split(v, [], c, [], t, limit);
        // Rounded-up division gives the least possible count, 76 pieces for a limit of 1000;
        // vertices shared across a cut are copied, so there may be more.
        Assert.True(parts.Count >= (v.Length + limit - 1) / limit);
        Assert.Equal(t.Length, parts.Sum(p => p.indices.Length));
        int k = 0;
        foreach (var p in parts)
        {
            Assert.InRange(p.vertices.Length, 3, limit);
            Assert.All(p.indices, i => Assert.InRange(i, 0, p.vertices.Length - 1));
            foreach (var i in p.indices)
            {
                var col = p.colors[i];
                // k runs on across the pieces, so this also requires the triangles to come out in
                // their source order.
                Assert.Equal(t[k++], col.r | col.g << 8 | col.b << 16);
            }
        }
    }

    [Fact]
    public void Triangles_naming_missing_vertices_are_dropped_and_missing_data_filled()
    {
        var v = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY };
        // The second triangle names vertex 7 of three and the third names -1, so just the first
        // survives.
        var p = Assert.Single(MeshSplitter.Split(v, [], [], [], [0, 1, 2, 0, 2, 7, 1, -1, 2]));
        Assert.Equal(new ushort[] { 0, 1, 2 }, p.indices);
        Assert.All(p.colors, col => Assert.Equal(new Color32(255, 255, 255, 255), col));
        Assert.Equal(3, p.uv.Length);
        Assert.Empty(MeshSplitter.Split([], [], [], [], []));
    }
}
