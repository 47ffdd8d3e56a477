/*
 * Tests the command that turns a saved voxel frame, read as hex text from standard input, into a
 * mesh printed as JSON. Run calls it inside the test process with string readers and writers, and
 * returns the exit code with both outputs. Hex makes valid input from a TestFrame with the game's
 * own codec. The exit code tells success (0) from output that can't be written (1) and from bad
 * input or arguments (2).
 */
using System.Text.Json;
using Blockwreck.Game.Voxels;
using Blockwreck.Platform;

namespace Blockwreck.Game.Tests.Voxels;

public class ModelMeshCommandTests
{
    private static (int code, string stdout, string stderr) Run(string stdin, params string[] args)
    {
        var o = new StringWriter();
        var e = new StringWriter();
        int code = ModelMeshCommand.Run(args, new StringReader(stdin), o, e);
        return (code, o.ToString(), e.ToString());
    }

    private static string Hex(TestFrame f) => VoxelCodec.ToHex(VoxelCodec.Compress(f.Voxels, f.X, f.Y, f.Z));

    [Fact]
    public void A_tiny_frame_prints_its_mesh_as_json()
    {
        var f = new TestFrame(2, 1, 1).Set(1, 0, 0, new Color32(10, 20, 30, 255));

        // The newline after the hex text must not spoil it. With shade 0 the voxel's colour is
        // expected back unchanged.
        var (code, stdout, _) = Run(Hex(f) + "\n", "--size", "2", "1", "1", "--mode", "culled", "--shade", "0");

        Assert.Equal(0, code);
        using var doc = JsonDocument.Parse(stdout);
        var vertices = doc.RootElement.GetProperty("vertices").EnumerateArray()
            .Select(v => v.EnumerateArray().Select(c => c.GetSingle()).ToArray()).ToArray();
        var colors = doc.RootElement.GetProperty("colors").EnumerateArray().ToArray();
        var indexes = doc.RootElement.GetProperty("indexes").EnumerateArray().Select(i => i.GetInt32()).ToArray();
        // A lone voxel shows 6 faces of 4 vertices, 24 in all, and at x = 1 it spans x from 1 to
        // 2.
        Assert.Equal(24, vertices.Length);
        Assert.Equal(new float[] { 1, 0, 0 }, vertices[0]);
        Assert.All(vertices, v => Assert.InRange(v[0], 1f, 2f));
        Assert.Equal(new[] { 10, 20, 30, 255 }, colors[0].EnumerateArray().Select(c => c.GetInt32()));
        // Two triangles make the first face from vertices 0 to 3 and share the edge 0-3. Their
        // order sets which side faces out, so it is compared exactly.
        Assert.Equal(new[] { 3, 2, 0, 0, 1, 3 }, indexes[..6]);
    }

    [Fact]
    public void Chunks_are_merged_in_frame_coordinates()
    {
        var f = new TestFrame(20, 1, 1).Set(3, 0, 0).Set(18, 0, 0);

        var (code, stdout, _) = Run(Hex(f), "--size", "20", "1", "1", "--mode", "greedy");

        Assert.Equal(0, code);
        using var doc = JsonDocument.Parse(stdout);
        var xs = doc.RootElement.GetProperty("vertices").EnumerateArray().Select(v => v[0].GetSingle()).ToArray();
        // The voxel at 3 spans 3 to 4 and the one at 18 spans 18 to 19. Positions left relative to
        // the second chunk would come out smaller.
        Assert.Equal(new float[] { 3, 4, 18, 19 }, xs.Distinct().Order());
        Assert.All(xs[24..], x => Assert.True(x >= 18));
        var indexes = doc.RootElement.GetProperty("indexes").EnumerateArray().Select(i => i.GetInt32()).ToArray();
        // Two voxels of 6 faces with 6 indexes each make 72. The second half must be shifted by
        // the first voxel's 24 vertices, so it covers 24 to 47.
        Assert.Equal(72, indexes.Length);
        Assert.Equal(24, indexes[36..].Min());
        Assert.Equal(47, indexes.Max());
    }

    [Fact]
    public void No_input_or_output_that_cant_be_written_is_one_message()
    {
        // Input of nothing but white space counts as no frame.
        var (code, stdout, stderr) = Run("  \n", "--size", "2", "2", "2", "--mode", "greedy");
        Assert.Equal((2, ""), (code, stdout));
        Assert.Equal("model mesh: no frame on standard input (its saved hex text)", stderr.TrimEnd());

        var e = new StringWriter();
        // The frame and the arguments are valid here, so the failure can only come from the
        // writer.
        code = ModelMeshCommand.Run(["--size", "20", "1", "1", "--mode", "culled"], new StringReader(Hex(new TestFrame(20, 1, 1).Set(3, 0, 0))), new FullWriter(), e);
        Assert.Equal(1, code);
        Assert.Equal("model mesh: can't write the output: No space left on device", e.ToString().TrimEnd());
    }

    /// <summary>
    /// Acts as a full disk. TextWriter's other text overloads pass their characters on to these by
    /// default, so the command fails whichever it uses.
    /// </summary>
    private sealed class FullWriter : TextWriter
    {
        public override System.Text.Encoding Encoding => System.Text.Encoding.UTF8;
        public override void Write(char value) => throw new IOException("No space left on device");
        public override void Write(char[] buffer, int index, int count) => throw new IOException("No space left on device");
        public override void Write(ReadOnlySpan<char> buffer) => throw new IOException("No space left on device");
    }

    /// <summary>
    /// The first three rows pair valid arguments with broken text: an odd number of digits, letters
    /// that aren't hexadecimal, and hex that holds no whole frame. The others each break an
    /// argument: two sizes, an unknown mode, no mode, a zero size, a shade that isn't a number.
    /// </summary>
    [Theory]
    [InlineData("1F8", "--size", "2", "2", "2", "--mode", "greedy")]
    [InlineData("ZZZZ", "--size", "2", "2", "2", "--mode", "greedy")]
    [InlineData("1F8B0800", "--size", "2", "2", "2", "--mode", "greedy")]
    [InlineData("", "--size", "2", "2", "--mode", "greedy")]
    [InlineData("", "--size", "2", "2", "2", "--mode", "smooth")]
    [InlineData("", "--size", "2", "2", "2")]
    [InlineData("", "--size", "0", "2", "2", "--mode", "greedy")]
    [InlineData("", "--size", "2", "2", "2", "--mode", "greedy", "--shade", "x")]
    public void Bad_input_exits_2_with_a_message(string stdin, params string[] args)
    {
        var (code, stdout, stderr) = Run(stdin, args);

        Assert.Equal(2, code);
        // Nothing may reach standard output, so a failed run can't be taken for a mesh.
        Assert.Empty(stdout);
        Assert.StartsWith("model mesh: ", stderr);
    }
}
