/*
 * Checks how compact grid quads, with byte coordinates and a packed face and corner, become
 * ordinary mesh arrays. Quad builds the input with its corners in a chosen stored order, so the
 * tests can tell stored order from corner order. The first test calls GridQuads.Expand directly,
 * while the others go through Mesh.SetGridQuads and look at what the mesh then reports, keeps or
 * refuses.
 */
using System.Numerics;
using Blockwreck.Platform;

namespace Blockwreck.Platform.Tests.Rendering;

public class GridQuadsTests
{
    private static readonly Color32 Red = new(255, 0, 0, 255), Blue = new(0, 0, 255, 128);

    /// <summary>One quad of <paramref name="face"/> at grid corner <paramref name="at"/>, one cell wide, its corners in <paramref name="order"/>.</summary>
    private static GridVertex[] Quad(int face, (byte x, byte y, byte z) at, int[] order, Color32 colour)
    {
        // Two faces share each axis, and u and v are the next two axes in cyclic order: face 3
        // gives axis 1 (y), u = 2 (z) and v = 0 (x).
        int axis = face >> 1, u = (axis + 1) % 3, v = (axis + 2) % 3;
        var quad = new GridVertex[4];
        for (int k = 0; k < 4; k++)
        {
            int c = order[k];
            Span<int> p = [at.x, at.y, at.z];
            // Bit 2 of the corner steps one cell along u and bit 1 one cell along v, so corner 3
            // is the far one on both.
            if ((c & 2) != 0) p[u]++;
            if ((c & 1) != 0) p[v]++;
            quad[k] = new GridVertex((byte)p[0], (byte)p[1], (byte)p[2], GridQuads.FaceCorner(face, c), colour);
        }
        return quad;
    }

    [Theory]
    [InlineData(3, 0f)]
    [InlineData(0, 0f)]
    [InlineData(5, 0.05f)]
    public void Expanding_puts_corners_in_corner_order_and_keeps_the_drawn_triangles(int face, float push)
    {
        // Starting at x = 254 lets the far corners of faces 3 and 5 reach 255, the largest
        // coordinate a byte holds.
        var quad = Quad(face, (254, 0, 7), [2, 0, 1, 3], Red);
        var pos = new Vector3[4];
        var nrm = new Vector3[4];
        var col = new Color32[4];
        var uv = new Vector2[4];
        var tri = new int[6];

        GridQuads.Expand(quad, 0.5f, push, pos, nrm, col, uv, tri);

        // Drawn as (0, 1, 2), (2, 3, 0) of the stored order, which held corners 2, 0, 1, 3.
        Assert.Equal(new[] { 2, 0, 1, 1, 3, 2 }, tri);
        Assert.Equal(new Vector2[] { new(0, 0), new(1, 0), new(0, 1), new(1, 1) }, uv);
        Assert.All(nrm, n => Assert.Equal(GridQuads.Normal(face), n));
        Assert.All(col, c => Assert.Equal(Red, c));
        int axis = face >> 1, u = (axis + 1) % 3, v = (axis + 2) % 3;
        for (int c = 0; c < 4; c++)
        {
            // Expand writes by corner number, so the source vertex has to be found by its corner
            // and not by its index.
            var g = quad.First(q => q.corner == c);
            var expected = new Vector3(g.x, g.y, g.z) * 0.5f;
            if (push > 0)
            {
                Span<float> e = [expected.X, expected.Y, expected.Z];
                // The push widens the quad within its own plane: with 0.05, corner 0 moves by
                // -0.05 on u and v, and the face's own axis stays put.
                e[u] += (c & 2) != 0 ? push : -push;
                e[v] += (c & 1) != 0 ? push : -push;
                expected = new Vector3(e[0], e[1], e[2]);
            }
            Assert.Equal(expected, pos[c]);
        }
    }

    [Fact]
    public void A_grid_mesh_reads_as_its_expansion_and_turns_plain_when_an_array_is_replaced()
    {
        var quads = Quad(1, (0, 254, 254), [3, 1, 0, 2], Red).Concat(Quad(4, (10, 20, 30), [2, 3, 1, 0], Blue)).ToArray();
        var box = GridQuads.Bounds(quads, 2f, 0f);
        var mesh = new Mesh();
        mesh.SetGridQuads(quads, 8, 2f, 0f, box);
        int version = mesh.Version;

        Assert.Equal(8, mesh.vertexCount);
        Assert.Same(quads, mesh.gridVertices);
        // Scaled by 2, the first quad covers (0, 508, 508) to (0, 510, 510) and the second (20,
        // 40, 60) to (22, 42, 60); the box joins both.
        Assert.Equal(new Vector3(0, 40, 60), mesh.bounds.min);
        Assert.Equal(new Vector3(22, 510, 510), mesh.bounds.max);
        Assert.Equal(12, mesh.triangles.Length);
        Assert.Equal(new Vector3(0, 508, 510), mesh.vertices[1]);
        Assert.Equal(Blue, mesh.colors32[7]);

        var recoloured = Enumerable.Repeat(Red, 8).ToArray();
        // Replacing one array gives up the grid form, yet the other arrays must still read as the
        // expansion did.
        mesh.colors32 = recoloured;
        Assert.Null(mesh.gridVertices);
        Assert.True(mesh.Version > version);
        Assert.Equal(new Vector3(0, 508, 510), mesh.vertices[1]);
        Assert.Equal(12, mesh.triangles.Length);
        Assert.Same(recoloured, mesh.colors32);

        mesh.SetGridQuads(quads, 4, 2f, 0f, default);
        mesh.Clear();
        Assert.Equal(0, mesh.vertexCount);
        Assert.Empty(mesh.vertices);
    }

    [Fact]
    public void Setting_a_part_of_quad_or_more_than_there_is_is_refused()
    {
        var mesh = new Mesh();
        // Six vertices are not whole quads of four; the next call asks for eight from an array of
        // four.
        Assert.Throws<ArgumentOutOfRangeException>(() => mesh.SetGridQuads(new GridVertex[8], 6, 1f, 0f, default));
        Assert.Throws<ArgumentOutOfRangeException>(() => mesh.SetGridQuads(new GridVertex[4], 8, 1f, 0f, default));
    }
}
