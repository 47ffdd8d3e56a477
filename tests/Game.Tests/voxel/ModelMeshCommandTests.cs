/*
 * Runs ModelMeshCommand.Run in process, giving it a frame as hex text on a string reader and
 * catching both output streams in strings, so exit code, JSON and messages can be checked without
 * starting a program. Most tests build a TestFrame, turn it into input with Hex and pass it to Run
 * with the command-line arguments. The successful runs then parse the JSON and compare vertex,
 * color and index arrays with counts worked out by hand. The failing runs pin exit code 2 for bad
 * input or arguments and 1 for output that can't be written.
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

    /// <summary>
    /// The command is also told the frame's size through --size, so the size a test passes has to
    /// match the frame it encodes here.
    /// </summary>
    private static string Hex(TestFrame f) => VoxelCodec.ToHex(VoxelCodec.Compress(f.Voxels, f.X, f.Y, f.Z));

    [Fact]
    public void A_tiny_frame_prints_its_mesh_as_json()
    {
        // Only the second cell is filled, so a mesh that ignored the voxel's position would start
        // at x = 0 and fail the range check below.
        var f = new TestFrame(2, 1, 1).Set(1, 0, 0, new Color32(10, 20, 30, 255));

        var (code, stdout, _) = Run(Hex(f) + "\n", "--size", "2", "1", "1", "--mode", "culled", "--shade", "0");

        Assert.Equal(0, code);
        using var doc = JsonDocument.Parse(stdout);
        var vertices = doc.RootElement.GetProperty("vertices").EnumerateArray()
            .Select(v => v.EnumerateArray().Select(c => c.GetSingle()).ToArray()).ToArray();
        var colors = doc.RootElement.GetProperty("colors").EnumerateArray().ToArray();
        var indexes = doc.RootElement.GetProperty("indexes").EnumerateArray().Select(i => i.GetInt32()).ToArray();
        // A lone voxel shows all six faces and each face has its own four corners: 6 * 4 = 24.
        Assert.Equal(24, vertices.Length);
        Assert.Equal(new float[] { 1, 0, 0 }, vertices[0]);
        Assert.All(vertices, v => Assert.InRange(v[0], 1f, 2f));
        Assert.Equal(new[] { 10, 20, 30, 255 }, colors[0].EnumerateArray().Select(c => c.GetInt32()));
        // The first face's two triangles, 3-2-0 and 0-1-3, share corners 0 and 3. Their order
        // fixes the winding, so swapping two indexes would fail here.
        Assert.Equal(new[] { 3, 2, 0, 0, 1, 3 }, indexes[..6]);
    }

    [Fact]
    public void Chunks_are_merged_in_frame_coordinates()
    {
        // The two voxels are far enough apart along x to land in different chunks, and no face of
        // one touches the other.
        var f = new TestFrame(20, 1, 1).Set(3, 0, 0).Set(18, 0, 0);

        var (code, stdout, _) = Run(Hex(f), "--size", "20", "1", "1", "--mode", "greedy");

        Assert.Equal(0, code);
        using var doc = JsonDocument.Parse(stdout);
        var xs = doc.RootElement.GetProperty("vertices").EnumerateArray().Select(v => v[0].GetSingle()).ToArray();
        Assert.Equal(new float[] { 3, 4, 18, 19 }, xs.Distinct().Order());
        // The first voxel owns vertices 0 to 23, so all from 24 on belong to the one at x = 18. An
        // x below 18 there would mean the chunk's offset was not added.
        Assert.All(xs[24..], x => Assert.True(x >= 18));
        var indexes = doc.RootElement.GetProperty("indexes").EnumerateArray().Select(i => i.GetInt32()).ToArray();
        Assert.Equal(72, indexes.Length);
        // Each voxel gives 6 faces * 6 indexes = 36. The second half must be shifted by the 24
        // vertices already written, so it runs from 24 to 47 rather than starting again at 0.
        Assert.Equal(24, indexes[36..].Min());
        Assert.Equal(47, indexes.Max());
    }

    [Theory]
    [InlineData("greedy", "quads", 6)]
    [InlineData("culled", "quads", 6)]
    [InlineData("marching", "triangles", 3)]
    public void Timing_prints_one_line_whose_count_is_the_jsons(string mode, string counted, int perItem)
    {
        var f = new TestFrame(20, 18, 17);
        // A fixed seed gives the same frame on each run: about a third of the cells filled, in two
        // colors, so that faces differ in color as well as position.
        var rng = new Random(3);
        for (int i = 0; i < f.Voxels.Length; i++)
            if (rng.Next(3) == 0) f.Voxels[i] = new Voxel(VoxelState.Active, 128, rng.Next(2) == 0 ? TestFrame.Grey : new Color32(1, 2, 3, 255));
        string[] args = ["--size", "20", "18", "17", "--mode", mode, "--shade", "0.2"];

        var (jsonCode, json, _) = Run(Hex(f), args);
        // Same frame and same options as the JSON run, with only --time added, so the two counts
        // can be compared.
        var (code, stdout, stderr) = Run(Hex(f), [.. args, "--time", "3"]);

        Assert.Equal(0, jsonCode);
        Assert.Equal(0, code);
        Assert.Equal("", stderr);
        using var doc = JsonDocument.Parse(json);
        // A quad takes six indexes and a triangle three, so 36 indexes count as 6 quads but 12
        // triangles.
        int expected = doc.RootElement.GetProperty("indexes").GetArrayLength() / perItem;
        var line = stdout.TrimEnd('\n');
        Assert.DoesNotContain('\n', line);
        var fields = line.Split(' ').Select(p => p.Split('=')).ToDictionary(p => p[0], p => p[1]);
        // The dictionary is filled once and nothing is removed, so its keys come out in the order
        // printed. This checks the order of the fields as well as their names.
        Assert.Equal(["best_us", "median_us", counted], fields.Keys);
        double best = double.Parse(fields["best_us"], System.Globalization.CultureInfo.InvariantCulture);
        double median = double.Parse(fields["median_us"], System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(best > 0 && median >= best);
        Assert.Equal(expected, int.Parse(fields[counted]));
    }

    [Theory]
    [InlineData("0")]
    [InlineData("-1")]
    [InlineData("x")]
    [InlineData("1000001")]
    public void Timing_needs_a_run_count_from_one_to_a_million(string runs)
    {
        // The frame and the other options are valid, which leaves the run count as the reason for
        // the refusal. 1000001 is one past the upper limit and 0 one below the lower.
        var (code, stdout, stderr) = Run(Hex(new TestFrame(2, 2, 2)), "--size", "2", "2", "2", "--mode", "greedy", "--time", runs);

        Assert.Equal(2, code);
        Assert.Equal("", stdout);
        Assert.Contains("--time needs a number of runs from 1 to 1000000", stderr);
    }

    [Fact]
    public void No_input_or_output_that_cant_be_written_is_one_message()
    {
        var (code, stdout, stderr) = Run("  \n", "--size", "2", "2", "2", "--mode", "greedy");
        Assert.Equal((2, ""), (code, stdout));
        Assert.Equal("model mesh: no frame on standard input (its saved hex text)", stderr.TrimEnd());

        var e = new StringWriter();
        // Calls the command directly because the helper supplies its own StringWriter, and this
        // case needs an output that fails.
        code = ModelMeshCommand.Run(["--size", "20", "1", "1", "--mode", "culled"], new StringReader(Hex(new TestFrame(20, 1, 1).Set(3, 0, 0))), new FullWriter(), e);
        Assert.Equal(1, code);
        Assert.Equal("model mesh: can't write the output: No space left on device", e.ToString().TrimEnd());
    }

    /// <summary>
    /// Overrides the character, array and span forms of Write, since the base class routes its
    /// string overloads through these. Text then fails whichever form the command uses.
    /// </summary>
    private sealed class FullWriter : TextWriter
    {
        public override System.Text.Encoding Encoding => System.Text.Encoding.UTF8;
        public override void Write(char value) => throw new IOException("No space left on device");
        public override void Write(char[] buffer, int index, int count) => throw new IOException("No space left on device");
        public override void Write(ReadOnlySpan<char> buffer) => throw new IOException("No space left on device");
    }

    /// <summary>
    /// The first three rows give broken frame text: an odd number of digits, letters outside hex,
    /// and bytes too few for a frame. The rest break the arguments: two sizes for three, an unknown
    /// mode, no mode, a zero size and a shade that is not a number.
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
        Assert.Empty(stdout);
        Assert.StartsWith("model mesh: ", stderr);
    }
}
