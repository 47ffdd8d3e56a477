/*
 * Checks the culled, greedy and marching meshers on small or seeded random grids. Simple shapes
 * have their quads counted by hand, with corners, colours and winding read from the mesh. For the
 * faster paths the plain path is the reference: packed quads against unpacked ones, and bit rows
 * against the cell-by-cell face test, compared element by element and in order. Most tests mesh
 * through TestFrame; those that choose a path fill a VoxelGrid and call the generator themselves.
 */
using System.Numerics;
using Blockwreck.Game.Voxels;
using Blockwreck.Platform;

namespace Blockwreck.Game.Tests.Voxels;

public class MeshGeneratorTests
{
    /// <summary>
    /// Holds for the culled and greedy modes only, which emit four vertices of their own for each
    /// quad.
    /// </summary>
    private static int Quads(MeshData m) => m.Vertices.Length / 4;

    [Theory]
    [InlineData(MeshingMode.Culled)]
    [InlineData(MeshingMode.Greedy)]
    public void A_lone_voxel_gives_six_unshaded_quads(MeshingMode mode)
    {
        var m = new TestFrame(3, 3, 3).Set(1, 1, 1).Mesh(mode, shade: 0.2f);

        Assert.Equal(24, m.Vertices.Length);
        Assert.Equal(36, m.Indexes.Length);
        Assert.All(m.Colors, c => Assert.Equal(TestFrame.Grey, c));
        Assert.Equal(new Vector2[] { new(0, 0), new(1, 0), new(0, 1), new(1, 1) }, m.Uvs[..4]);
    }

    [Theory]
    [InlineData(MeshingMode.Culled, false, 10)]
    [InlineData(MeshingMode.Greedy, false, 6)]
    [InlineData(MeshingMode.Greedy, true, 10)]
    [InlineData(MeshingMode.Culled, true, 10)]
    public void A_pair_along_x_merges_only_when_colours_match(MeshingMode mode, bool differentColours, int quads)
    {
        var f = new TestFrame(4, 3, 3).Set(1, 1, 1).Set(2, 1, 1, differentColours ? new Color32(1, 2, 3, 255) : null);

        // Two cubes have 12 faces, and the two that touch are dropped, leaving 10. Greedy joins
        // the four pairs of long sides when the colours match, giving 4 + 2 ends = 6.
        Assert.Equal(quads, Quads(f.Mesh(mode, shade: 0)));
    }

    [Theory]
    [InlineData(MeshingMode.Culled)]
    [InlineData(MeshingMode.Greedy)]
    public void A_diagonal_neighbour_darkens_one_top_corner_and_turns_the_diagonal(MeshingMode mode)
    {
        var m = new TestFrame(4, 4, 4).Set(1, 1, 1).Set(2, 2, 2).Mesh(mode, shade: 0.2f);

        // Picks the top face of cell (1, 1, 1), at y = 2. The voxel at (2, 2, 2) touches it only
        // at the corner (2, 2, 2).
        int q = FindQuad(m, p => p.Y == 2 && p.X >= 1 && p.X <= 2 && p.Z >= 1 && p.Z <= 2);
        var dark = new Color32(Color.ToByte(200 / 255f * 0.8f), Color.ToByte(100 / 255f * 0.8f), Color.ToByte(50 / 255f * 0.8f), 255);
        Assert.Equal(new[] { TestFrame.Grey, TestFrame.Grey, TestFrame.Grey, dark }, m.Colors[(4 * q)..(4 * q + 4)]);
        Assert.Equal(new Vector3(2, 2, 2), m.Vertices[4 * q + 3]);
        int n = 4 * q;
        // The quad is split along corners 1 and 2, not 0 and 3, so the dark corner 3 belongs to
        // one triangle and the other stays evenly coloured.
        Assert.Equal(new[] { n + 2, n + 3, n + 1, n + 1, n, n + 2 }, m.Indexes[(6 * q)..(6 * q + 6)]);
    }

    /// <summary>The eight corner cells of a 16-cubed chunk: their faces reach the chunk's extreme corner coordinates, 0 and 16.</summary>
    public static TheoryData<int, int, int, byte, byte, byte, byte> ChunkCorners()
    {
        var data = new TheoryData<int, int, int, byte, byte, byte, byte>();
        Color32[] colours = [new(255, 0, 0, 255), new(1, 2, 3, 4), new(0, 0, 0, 0), new(200, 128, 7, 255)];
        int k = 0;
        foreach (int z in new[] { 0, 15 })
            foreach (int y in new[] { 0, 15 })
                foreach (int x in new[] { 0, 15 })
                {
                    var c = colours[k++ % colours.Length];
                    data.Add(x, y, z, c.r, c.g, c.b, c.a);
                }
        return data;
    }

    [Theory]
    [MemberData(nameof(ChunkCorners))]
    public void A_packed_quad_gives_back_every_corner_face_and_colour_of_a_chunk(int x, int y, int z, byte r, byte g, byte b, byte a)
    {
        var colour = new Color32(r, g, b, a);
        var grid = new VoxelGrid();
        var voxels = new Voxel[16 * 16 * 16];
        voxels[x + 16 * (y + 16 * z)] = new Voxel(VoxelState.Active, Voxel.DefaultValue, colour);
        // The last three arguments are the highest index of the source array on each axis, 16 - 1
        // = 15. Here the chunk is the whole array, so it has no neighbours.
        grid.Fill(voxels, 0, 0, 0, 16, 16, 16, 15, 15, 15);
        foreach (var mode in new[] { MeshingMode.Greedy, MeshingMode.Culled })
        {
            var m = new MeshBuffers();
            MeshGenerator.Generate(mode, grid, new MeshSettings(0.5f, 0f, 0.2f), m);

            Assert.True(m.IsPacked);
            Assert.Equal(24, m.GridVertices.Length);
            // Each of the six faces: its four corners are the cube's corners on that side, its normal points out
            // of the cube, its colour is the voxel's, and its two triangles face the way the normal does.
            var centre = new Vector3(x + 0.5f, y + 0.5f, z + 0.5f) * 0.5f;
            var normals = new HashSet<Vector3>();
            for (int q = 0; q < 6; q++)
            {
                var n = m.Normals[4 * q];
                normals.Add(n);
                for (int v = 4 * q; v < 4 * q + 4; v++)
                {
                    var p = m.Vertices[v] / 0.5f - new Vector3(x, y, z);
                    Assert.True(p.X is 0 or 1 && p.Y is 0 or 1 && p.Z is 0 or 1, $"{mode} vertex {p} is no corner of cell ({x}, {y}, {z})");
                    Assert.Equal(0.25f, Vector3.Dot(m.Vertices[v] - centre, n));
                    Assert.Equal(n, m.Normals[v]);
                    Assert.Equal(colour, m.Colors[v]);
                }
                for (int t = 6 * q; t < 6 * q + 6; t += 3)
                {
                    var (p0, p1, p2) = (m.Vertices[m.Indexes[t]], m.Vertices[m.Indexes[t + 1]], m.Vertices[m.Indexes[t + 2]]);
                    // The cross product of two edges gives the side a triangle faces; a wrong
                    // index order would make this negative.
                    Assert.True(Vector3.Dot(Vector3.Cross(p1 - p0, p2 - p0), n) > 0, $"{mode} triangle {t / 3} faces away from {n}");
                }
            }
            // Six different normals for six quads mean that each side occurs once.
            Assert.Equal(6, normals.Count);
        }
    }

    [Theory]
    [InlineData(MeshingMode.Greedy, 0f, 0f)]
    [InlineData(MeshingMode.Greedy, 0.2f, 0f)]
    [InlineData(MeshingMode.Greedy, 0.2f, 0.01f)]
    [InlineData(MeshingMode.Culled, 0.2f, 0f)]
    [InlineData(MeshingMode.Culled, 0.5f, 0.01f)]
    public void Packed_quads_expand_to_exactly_the_plain_vertices(MeshingMode mode, float shade, float overlap)
    {
        // Noise of several colours over a chunk with neighbours on every side: every kind of quad, merged and
        // shaded, on every plane of the chunk, its corners up to the chunk's far side.
        var rng = new Random(11);
        Color32[] paint = [new(200, 30, 30, 255), new(40, 40, 40, 128), new(220, 220, 220, 255)];
        var voxels = new Voxel[18 * 18 * 18];
        for (int i = 0; i < voxels.Length; i++)
            if (rng.Next(3) > 0) voxels[i] = new Voxel(VoxelState.Active, Voxel.DefaultValue, paint[rng.Next(paint.Length)]);
        var grid = new VoxelGrid();
        // The 16-cell chunk starts at 1 in an 18-cell array, so a layer of neighbours surrounds it
        // on every side.
        grid.Fill(voxels, 1, 1, 1, 16, 16, 16, 17, 17, 17);
        var settings = new MeshSettings(0.1f, overlap, shade);
        MeshBuffers packed = new(), plain = new();
        if (mode == MeshingMode.Greedy)
        {
            // For the greedy mesher the fourth argument selects bit rows, and packing is a
            // parameter of its own; both calls use bit rows and differ only in packing.
            MeshGenerator.GenerateGreedy(grid, settings, packed, true);
            MeshGenerator.GenerateGreedy(grid, settings, plain, true, pack: false);
        }
        else
        {
            // For the culled mesher the fourth argument decides packing, unlike the same position
            // in the greedy call.
            MeshGenerator.GenerateCulled(grid, settings, packed, true);
            MeshGenerator.GenerateCulled(grid, settings, plain, false);
        }

        Assert.True(packed.IsPacked);
        Assert.False(plain.IsPacked);
        // More than 3000 indices means over 500 quads, so the comparisons below can't pass on a
        // nearly empty mesh.
        Assert.True(packed.IndexCount > 3000);
        Assert.Equal(plain.Vertices.ToArray(), packed.Vertices.ToArray());
        Assert.Equal(plain.Normals.ToArray(), packed.Normals.ToArray());
        Assert.Equal(plain.Colors.ToArray(), packed.Colors.ToArray());
        Assert.Equal(plain.Uvs.ToArray(), packed.Uvs.ToArray());
        Assert.Equal(plain.Indexes.ToArray(), packed.Indexes.ToArray());
        // The mesh a chunk uploads holds the same, with the box of its vertices.
        var data = packed.ToMeshData();
        Assert.Equal(plain.Vertices.ToArray(), data.Vertices);
        var mesh = new Mesh();
        mesh.vertices = plain.Vertices.ToArray();
        Assert.Equal(mesh.bounds, data.GridBounds);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(400)]
    public void Shaded_packed_quads_darken_like_the_plain_ones_whatever_the_colours_and_after_a_shade_change(int colours)
    {
        // A few colours or far more than the mesher keeps dark forms of, meshed into the same buffers at one
        // shade and then at another: every dark corner must be the current shade table's.
        var rng = new Random(5);
        var paint = new Color32[colours];
        for (int i = 0; i < colours; i++)
            paint[i] = new Color32((byte)rng.Next(256), (byte)rng.Next(256), (byte)rng.Next(256), (byte)rng.Next(256));
        var voxels = new Voxel[18 * 18 * 18];
        for (int i = 0; i < voxels.Length; i++)
            if (rng.Next(2) == 0) voxels[i] = new Voxel(VoxelState.Active, Voxel.DefaultValue, paint[rng.Next(colours)]);
        var grid = new VoxelGrid();
        grid.Fill(voxels, 1, 1, 1, 16, 16, 16, 17, 17, 17);
        // This buffer is kept across both shades, while the plain one is new each time. A dark
        // colour remembered from shade 0.2 would show up as a difference at 0.6.
        var reused = new MeshBuffers();

        foreach (float shade in new[] { 0.2f, 0.6f })
        {
            var settings = new MeshSettings(0.1f, 0f, shade);
            var plain = new MeshBuffers();
            MeshGenerator.GenerateGreedy(grid, settings, reused, true);
            MeshGenerator.GenerateGreedy(grid, settings, plain, true, pack: false);

            Assert.True(reused.IsPacked);
            Assert.Equal(plain.Colors.ToArray(), reused.Colors.ToArray());
            Assert.Equal(plain.Indexes.ToArray(), reused.Indexes.ToArray());
        }
    }

    [Fact]
    public void Back_faces_wind_the_other_way()
    {
        var m = new TestFrame(3, 3, 3).Set(1, 1, 1).Mesh(MeshingMode.Culled, shade: 0);

        // Culled order is SOUTH (back), NORTH (front), ...; neither is shaded, so both use the 0-3 diagonal.
        Assert.Equal(new[] { 3, 2, 0, 0, 1, 3 }, m.Indexes[0..6]);
        Assert.Equal(new[] { 7, 5, 4, 4, 6, 7 }, m.Indexes[6..12]);
        // Seen from +z, the corners 3, 2, 0 of this quad run clockwise, so its normal points to
        // -z, out of the cube. The front quad has its indices in the opposite sense.
        Assert.Equal(new Vector3[] { new(1, 1, 1), new(1, 2, 1), new(2, 1, 1), new(2, 2, 1) }, m.Vertices[0..4]);
    }

    [Fact]
    public void Overlap_grows_every_quad_in_its_plane()
    {
        // An overlap of 0.01 is added at both ends of each edge: 0.1 + 2 * 0.01 = 0.12. The plane
        // itself stays at 2 * 0.1 = 0.2, since growth along the normal would move the face.
        var m = new TestFrame(3, 3, 3).Set(1, 1, 1).Mesh(MeshingMode.Greedy, shade: 0, voxelSize: 0.1f, overlap: 0.01f);

        int q = FindQuad(m, p => MathF.Abs(p.Y - 0.2f) < 1e-5f);
        var quad = m.Vertices[(4 * q)..(4 * q + 4)];
        Assert.Equal(0.12f, quad.Max(p => p.X) - quad.Min(p => p.X), 5);
        Assert.Equal(0.12f, quad.Max(p => p.Z) - quad.Min(p => p.Z), 5);
        Assert.All(quad, p => Assert.Equal(0.2f, p.Y, 6));
    }

    [Theory]
    [InlineData(MeshingMode.Culled)]
    [InlineData(MeshingMode.Greedy)]
    public void A_checkerboard_chunk_gives_the_most_quads(MeshingMode mode)
    {
        var f = new TestFrame(16, 16, 16);
        for (int z = 0; z < 16; z++)
            for (int y = 0; y < 16; y++)
                for (int x = 0; x < 16; x++)
                    if (((x + y + z) & 1) == 0) f.Set(x, y, z);

        var m = f.Mesh(mode);

        // Half of the 4096 cells are solid and no two of them share a face: 2048 * 6 = 12,288
        // quads. Nor do two faces in a plane share an edge with the same side out, so greedy finds
        // nothing to merge.
        Assert.Equal(12_288, Quads(m));
        Assert.Equal(49_152, m.Vertices.Length);
    }

    [Theory]
    [InlineData(MeshingMode.Culled)]
    [InlineData(MeshingMode.Greedy)]
    public void Faces_between_chunks_are_decided_by_the_neighbour_chunk(MeshingMode mode)
    {
        // The two voxels touch at x = 16, the border between the chunks. Each chunk has to look
        // across it and drop the shared face, leaving 5 of 6.
        var f = new TestFrame(32, 16, 16).Set(15, 3, 3).Set(16, 3, 3);
        Assert.Equal(5, Quads(f.Mesh(mode, ex: 16)));
        Assert.Equal(5, Quads(f.Mesh(mode, x0: 16, ex: 16)));

        // A hidden neighbour doesn't cover a face, so the dropped one comes back.
        f.At(16, 3, 3).State = VoxelState.Hidden;
        Assert.Equal(6, Quads(f.Mesh(mode, ex: 16)));
    }

    [Fact]
    public void Greedy_merges_a_flat_slab_into_one_quad_per_side()
    {
        var f = new TestFrame(8, 1, 8);
        for (int z = 0; z < 8; z++)
            for (int x = 0; x < 8; x++) f.Set(x, 0, z);

        Assert.Equal(6, Quads(f.Mesh(MeshingMode.Greedy, shade: 0)));
    }

    [Theory]
    [InlineData(0, 0, 0, 16, 16, 16, 0f)]
    [InlineData(16, 0, 5, 7, 13, 9, 0.2f)]
    [InlineData(3, 11, 0, 20, 5, 16, 0.35f)]
    [InlineData(5, 2, 1, 13, 11, 6, 0f)]
    public void Greedy_from_bit_rows_matches_the_cell_by_cell_face_test(int x0, int y0, int z0, int ex, int ey, int ez, float shade)
    {
        var f = new TestFrame(40, 24, 24);
        var rng = new Random(x0 * 31 + ey);
        // The last two colours differ only in alpha, so a merge that ignored alpha would give
        // different quads.
        var colours = new[] { TestFrame.Grey, new Color32(1, 2, 3, 255), new Color32(1, 2, 3, 128) };
        for (int i = 0; i < f.Voxels.Length; i++)
            if (rng.Next(3) > 0) f.Voxels[i] = new Voxel((VoxelState)rng.Next(1, 3), 128, colours[rng.Next(3)]);
        var grid = new VoxelGrid();
        grid.Fill(f.Voxels, x0, y0, z0, ex, ey, ez, 39, 23, 23);
        var settings = new MeshSettings(0.1f, 0.01f, shade);
        var rows = new MeshBuffers();
        var cells = new MeshBuffers();

        MeshGenerator.GenerateGreedy(grid, settings, rows, fromRows: true);
        MeshGenerator.GenerateGreedy(grid, settings, cells, fromRows: false);

        // Guards against an empty result; the exact comparisons that follow would pass on two
        // empty meshes.
        Assert.True(rows.VertexCount > 100);
        Assert.Equal(cells.Vertices.ToArray(), rows.Vertices.ToArray());
        Assert.Equal(cells.Colors.ToArray(), rows.Colors.ToArray());
        Assert.Equal(cells.Indexes.ToArray(), rows.Indexes.ToArray());
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.2f)]
    public void Greedy_from_bit_rows_matches_the_cell_by_cell_face_test_on_runs_the_full_row_long(float shade)
    {
        // Rows as wide as the bit rows go (62 along x, 64 along y; the solid layer z = 2 has faces in one run
        // the whole height), colour patches that make long runs whose row below starts with the same face and
        // differs further on, and a few holes that cut runs short.
        var f = new TestFrame(62, 64, 5);
        var colours = new[] { TestFrame.Grey, new Color32(1, 2, 3, 255) };
        for (int z = 0; z < f.Z; z++)
            for (int y = 0; y < f.Y; y++)
                for (int x = 0; x < f.X; x++)
                    if ((x * y + z) % 13 != 0 || z == 2)
                        f.Set(x, y, z, colours[(z == 2 ? x / 7 : x / 7 + y / 5 + x / 11) % 2]);
        var grid = new VoxelGrid();
        grid.Fill(f.Voxels, 0, 0, 0, f.X, f.Y, f.Z, f.X - 1, f.Y - 1, f.Z - 1);
        var settings = new MeshSettings(0.1f, 0f, shade);
        var rows = new MeshBuffers();
        var cells = new MeshBuffers();

        MeshGenerator.GenerateGreedy(grid, settings, rows, fromRows: true);
        MeshGenerator.GenerateGreedy(grid, settings, cells, fromRows: false);

        Assert.Equal(cells.Vertices.ToArray(), rows.Vertices.ToArray());
        Assert.Equal(cells.Colors.ToArray(), rows.Colors.ToArray());
        Assert.Equal(cells.Indexes.ToArray(), rows.Indexes.ToArray());
    }

    [Theory]
    [InlineData(MeshingMode.Greedy, 0.1f, 0f, 0.2f)]
    [InlineData(MeshingMode.Greedy, 0.1f, 0.01f, 0f)]
    [InlineData(MeshingMode.Greedy, 0.001f, 0f, 0.2f)]
    [InlineData(MeshingMode.Greedy, -0.1f, 0f, 0f)]
    [InlineData(MeshingMode.Culled, 0.125f, 0.01f, 0.2f)]
    [InlineData(MeshingMode.Culled, 0.001f, 0f, 0f)]
    [InlineData(MeshingMode.Marching, 0.1f, 0f, 0f)]
    public void The_mesher_gives_the_normals_the_renderer_would_recalculate(MeshingMode mode, float voxelSize, float overlap, float shade)
    {
        // The tiny size gives a one-cell face a cross product of only 0.001 * 0.001, which tests
        // the normals at very small lengths. With -0.1 both edges of a triangle change sign, so
        // their cross product keeps its direction.
        var f = new TestFrame(16, 12, 14);
        var rng = new Random(7);
        for (int i = 0; i < f.Voxels.Length; i++)
            if (rng.Next(2) == 0) f.Voxels[i] = new Voxel(VoxelState.Active, 128, rng.Next(2) == 0 ? TestFrame.Grey : new Color32(9, 9, 9, 255));

        var m = f.Mesh(mode, shade, voxelSize, overlap);

        Assert.True(m.Vertices.Length > 100);
        // Compared exactly: the normals the mesher writes must equal those computed from its own
        // vertices and indices.
        Assert.Equal(MeshSplitter.ComputeNormals(m.Vertices, m.Indexes), m.Normals);
    }

    [Fact]
    public void A_chunk_too_wide_for_bit_rows_meshes_the_same_as_its_halves()
    {
        var f = new TestFrame(80, 2, 2);
        for (int x = 0; x < 80; x++) f.Set(x, 0, 0, x < 40 ? TestFrame.Grey : new Color32(5, 5, 5, 255));

        var whole = f.Mesh(MeshingMode.Greedy);
        var halves = f.Mesh(MeshingMode.Greedy, ex: 40).Vertices.Length + f.Mesh(MeshingMode.Greedy, x0: 40, ex: 40).Vertices.Length;

        // The colour change at 40 splits each of the four long sides in two: 8 quads + 2 ends =
        // 10, or 40 vertices. Each half on its own has 5 quads, because the neighbour covers the
        // face at the cut.
        Assert.Equal(40, whole.Vertices.Length);
        Assert.Equal(halves, whole.Vertices.Length);
    }

    [Fact]
    public void Marching_a_lone_voxel_gives_a_closed_surface_on_half_voxel_points()
    {
        var m = new TestFrame(3, 3, 3).Set(1, 1, 1).Mesh(MeshingMode.Marching, voxelSize: 0.1f);

        Assert.NotEmpty(m.Indexes);
        Assert.All(m.Vertices, p =>
        {
            // Surface points lie halfway between cells, so each coordinate is a whole multiple of
            // half the voxel size, 0.05.
            foreach (float c in new[] { p.X, p.Y, p.Z })
                Assert.Equal(MathF.Round(c / 0.05f), c / 0.05f, 3);
        });
        Assert.All(m.Colors, c => Assert.Equal(TestFrame.Grey, c));
        // Closed: every edge of every triangle is shared by exactly two triangles, run in opposite directions.
        var edges = new Dictionary<(Vector3, Vector3), int>();
        for (int t = 0; t < m.Indexes.Length; t += 3)
            for (int e = 0; e < 3; e++)
            {
                // Edges are keyed by position and direction, because triangles don't have to share
                // vertex indices. A gap leaves an edge without its reverse, and a doubled or
                // flipped triangle gives a direction a count of 2.
                var key = (Snap(m.Vertices[m.Indexes[t + e]]), Snap(m.Vertices[m.Indexes[t + (e + 1) % 3]]));
                edges[key] = edges.GetValueOrDefault(key) + 1;
            }
        Assert.All(edges, kv => Assert.Equal(1, edges.GetValueOrDefault((kv.Key.Item2, kv.Key.Item1))));
        Assert.All(edges.Values, n => Assert.Equal(1, n));
    }

    [Fact]
    public void Marching_reads_the_first_layer_as_outside()
    {
        // Only x = 0 is on the border here, while y and z are well inside, so the empty mesh comes
        // from the first x layer alone.
        Assert.Empty(new TestFrame(8, 8, 8).Set(0, 5, 5).Mesh(MeshingMode.Marching).Indexes);
    }

    [Fact]
    public void Marching_colours_by_the_first_solid_voxel_of_the_cube_block()
    {
        var red = new Color32(255, 0, 0, 255);
        var m = new TestFrame(4, 4, 4).Set(1, 1, 1, new Color32(0, 9, 0, 255)).Mesh(MeshingMode.Marching);
        Assert.Contains(m.Colors, c => c == new Color32(0, 9, 0, 255));
        Assert.DoesNotContain(m.Colors, c => c == red);
    }

    /// <summary>
    /// Rounds to thousandths so that the same point computed in two ways gives one key; distinct
    /// points are 0.05 apart, or 50 after scaling, and can't fall together.
    /// </summary>
    private static Vector3 Snap(Vector3 p) => new(MathF.Round(p.X * 1000), MathF.Round(p.Y * 1000), MathF.Round(p.Z * 1000));

    /// <summary>
    /// Returns the first quad whose four corners all pass, as a quad number: its vertices start at
    /// 4 * q and its indices at 6 * q. Throws when there is none, so a missing face fails here and
    /// not as a bad index later.
    /// </summary>
    private static int FindQuad(MeshData m, Func<Vector3, bool> all)
    {
        for (int q = 0; q < m.Vertices.Length / 4; q++)
            if (m.Vertices.Skip(4 * q).Take(4).All(all)) return q;
        throw new Xunit.Sdk.XunitException("no such quad");
    }
}
