using System.Globalization;
using Blockwreck.Platform;

namespace Blockwreck.Game.Voxels;

/// <summary>
/// The authoring verb <c>model mesh --size X Y Z --mode greedy|culled|marching [--shade S] [--time N]</c>: reads a
/// frame's saved hex text on standard input, meshes it in 16-cubed chunks at voxel size 1 with no overlap, and
/// prints every chunk's mesh merged in frame coordinates as one JSON object. The JSON is written as the chunks
/// are meshed (once for each of its three lists), so memory stays bounded by the frame, whatever the mesh's
/// size. With <c>--time N</c> it meshes the whole frame N times on one thread after a warm-up and prints one
/// line of timings instead.
/// </summary>
public static class ModelMeshCommand
{
    /// <summary>How to call the verb.</summary>
    public const string Usage = "usage: model mesh --size X Y Z --mode greedy|culled|marching [--shade S] [--time N] < frame.hex";

    /// <summary>Most meshing runs <c>--time</c> takes.</summary>
    public const int MaxTimedRuns = 1_000_000;

    private const int ChunkSize = 16;
    private const long MaxVoxels = 1L << 24;

    /// <summary>
    /// Run with the arguments after "model mesh"; 0 on success, 2 on bad arguments or bad input (or a mesh too
    /// large for the output), 1 when the output can't be written.
    /// </summary>
    public static int Run(string[] args, TextReader stdin, TextWriter stdout, TextWriter stderr)
    {
        int x = 0, y = 0, z = 0;
        MeshingMode? mode = null;
        float shade = 0.2f;
        int timedRuns = 0;
        try
        {
            for (int i = 0; i < args.Length; i++)
            {
                switch (args[i])
                {
                    case "--size":
                        if (i + 3 >= args.Length) throw new ArgumentException("--size needs three numbers");
                        x = Size(args[++i]); y = Size(args[++i]); z = Size(args[++i]);
                        break;
                    case "--mode":
                        if (i + 1 >= args.Length) throw new ArgumentException("--mode needs greedy, culled or marching");
                        mode = args[++i] switch
                        {
                            "greedy" => MeshingMode.Greedy,
                            "culled" => MeshingMode.Culled,
                            "marching" => MeshingMode.Marching,
                            var other => throw new ArgumentException($"unknown mode {InputText.Quote(other)}; use greedy, culled or marching"),
                        };
                        break;
                    case "--shade":
                        if (i + 1 >= args.Length || !float.TryParse(args[++i], NumberStyles.Float, CultureInfo.InvariantCulture, out shade)
                            || !(shade >= 0f && shade <= 1f))
                            throw new ArgumentException("--shade needs a number from 0 to 1");
                        break;
                    case "--time":
                        if (i + 1 >= args.Length || !int.TryParse(args[++i], NumberStyles.None, CultureInfo.InvariantCulture, out timedRuns)
                            || timedRuns < 1 || timedRuns > MaxTimedRuns)
                            throw new ArgumentException($"--time needs a number of runs from 1 to {MaxTimedRuns}");
                        break;
                    default:
                        throw new ArgumentException($"unknown argument {InputText.Quote(args[i])}");
                }
            }
            if (x == 0) throw new ArgumentException("--size is required");
            if (mode == null) throw new ArgumentException("--mode is required");
            if ((long)x * y * z > MaxVoxels) throw new ArgumentException($"a frame may hold at most {MaxVoxels} voxels");
        }
        catch (ArgumentException ex)
        {
            stderr.WriteLine("model mesh: " + ex.Message);
            stderr.WriteLine(Usage);
            return 2;
        }

        long voxelCount = (long)x * y * z;
        if (WorstCaseVertices(mode.Value, voxelCount) > int.MaxValue)
        {
            stderr.WriteLine($"model mesh: mesh too large: a {x} x {y} x {z} frame may mesh to more vertices than the output's indexes can number");
            return 2;
        }

        Voxel[] voxels;
        try
        {
            // The saved form can't be much longer than the content it may hold (the frame plus the surplus
            // the reader still checks), which bounds what is read.
            long content = voxelCount * Voxel.BYTE_SIZE + VoxelCodec.MaxSurplus;
            var bytes = VoxelCodec.ReadHex(stdin, content + content / 64 + (1 << 20));
            if (bytes.Length == 0) throw new VoxelFormatException("no frame on standard input (its saved hex text)");
            voxels = VoxelCodec.Decompress(bytes, x, y, z);
        }
        catch (VoxelFormatException ex)
        {
            stderr.WriteLine("model mesh: " + ex.Message);
            return 2;
        }
        catch (IOException ex)
        {
            stderr.WriteLine("model mesh: can't read standard input: " + ex.Message);
            return 2;
        }

        try
        {
            var mesher = new FrameMesher(voxels, x, y, z, mode.Value, shade);
            if (timedRuns > 0) stdout.WriteLine(Time(mesher, mode.Value, timedRuns));
            else new MeshJsonWriter(stdout).Write(mesher);
            stdout.Flush();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine("model mesh: can't write the output: " + (ex.InnerException ?? ex).Message);
            return 1;
        }
        return 0;
    }

    /// <summary>
    /// Mesh every chunk of the frame <paramref name="runs"/> times on this thread (after a warm-up of as many
    /// runs, at most 50), each chunk's cells copied in as a build does: <c>best_us=… median_us=… quads=…</c>
    /// (<c>triangles=…</c> for marching cubes), in microseconds per whole frame.
    /// </summary>
    internal static string Time(FrameMesher mesher, MeshingMode mode, int runs)
    {
        var grid = new VoxelGrid();
        var buffers = new MeshBuffers();
        long indexes = 0;
        long MeshAll()
        {
            long n = 0;
            for (int i = 0; i < mesher.ChunkCount; i++)
            {
                mesher.Mesh(i, grid, buffers);
                n += buffers.IndexCount;
            }
            return n;
        }
        for (int i = Math.Min(runs, 50); i > 0; i--) indexes = MeshAll();
        var micros = new double[runs];
        for (int i = 0; i < runs; i++)
        {
            long start = System.Diagnostics.Stopwatch.GetTimestamp();
            indexes = MeshAll();
            micros[i] = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMicroseconds;
        }
        Array.Sort(micros);
        string count = mode == MeshingMode.Marching ? $"triangles={indexes / 3}" : $"quads={indexes / 6}";
        return string.Create(CultureInfo.InvariantCulture, $"best_us={micros[0]:0.0} median_us={micros[runs / 2]:0.0} {count}");
    }

    // Per voxel at most: six faces of four vertices (culled, and greedy, which only merges them); eight
    // half-voxel cubes of five triangles (marching).
    private static long WorstCaseVertices(MeshingMode mode, long voxels) =>
        voxels * (mode == MeshingMode.Marching ? 8 * 15 : 6 * 4);

    private static int Size(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0
            ? n
            : throw new ArgumentException($"{InputText.Quote(text)} is not a positive size");

    /// <summary>A frame's 16-cubed chunks, numbered in grid order (x outermost), each meshed on demand into the caller's buffers.</summary>
    internal sealed class FrameMesher(Voxel[] voxels, int x, int y, int z, MeshingMode mode, float shade)
    {
        private readonly int cy = (y + ChunkSize - 1) / ChunkSize, cz = (z + ChunkSize - 1) / ChunkSize;
        private readonly MeshSettings settings = new(1f, 0f, shade);

        public int ChunkCount => (x + ChunkSize - 1) / ChunkSize * cy * cz;

        /// <summary>The first voxel of chunk <paramref name="i"/>, which is also the offset of its vertices.</summary>
        public System.Numerics.Vector3 Origin(int i) => new(i / (cy * cz) * ChunkSize, i / cz % cy * ChunkSize, i % cz * ChunkSize);

        public void Mesh(int i, VoxelGrid grid, MeshBuffers into)
        {
            var o = Origin(i);
            int ox = (int)o.X, oy = (int)o.Y, oz = (int)o.Z;
            grid.Fill(voxels, ox, oy, oz, Math.Min(ChunkSize, x - ox), Math.Min(ChunkSize, y - oy), Math.Min(ChunkSize, z - oz),
                x - 1, y - 1, z - 1);
            MeshGenerator.Generate(mode, grid, settings, into);
        }
    }

    /// <summary>
    /// <c>{"vertices": [[x, y, z], …], "colors": [[r, g, b, a], …], "indexes": [i, …]}</c> and a line end. Each
    /// list is one pass over the chunks: a few chunks at a time are meshed and formatted on the thread pool,
    /// then written in order, so memory holds only those few whatever the mesh's size.
    /// </summary>
    private sealed class MeshJsonWriter(TextWriter output)
    {
        private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;
        private static readonly int Workers = Math.Clamp(Environment.ProcessorCount, 1, 8);
        private readonly int batch = Workers;
        private readonly Text[] slots = Enumerable.Range(0, Workers).Select(_ => new Text()).ToArray();

        public void Write(FrameMesher mesher)
        {
            int chunks = mesher.ChunkCount;
            var vertexCounts = new int[chunks];
            using var workers = new ThreadLocal<(VoxelGrid grid, MeshBuffers mesh)>(() => (new VoxelGrid(), new MeshBuffers()));

            output.Write("{\"vertices\": [");
            Pass(mesher, workers, (i, m, sb) =>
            {
                vertexCounts[i] = m.VertexCount;
                var offset = mesher.Origin(i);
                foreach (var v in m.Vertices)
                {
                    if (sb.Length > 0) sb.Append(", ");
                    var p = v + offset;
                    sb.Append('[');
                    Number(sb, p.X);
                    sb.Append(", ");
                    Number(sb, p.Y);
                    sb.Append(", ");
                    Number(sb, p.Z);
                    sb.Append(']');
                }
            });
            output.Write("], \"colors\": [");
            Pass(mesher, workers, (_, m, sb) =>
            {
                foreach (var c in m.Colors)
                {
                    if (sb.Length > 0) sb.Append(", ");
                    sb.Append('[');
                    Number(sb, c.r);
                    sb.Append(", ");
                    Number(sb, c.g);
                    sb.Append(", ");
                    Number(sb, c.b);
                    sb.Append(", ");
                    Number(sb, c.a);
                    sb.Append(']');
                }
            });
            var firstIndex = new long[chunks];
            for (int i = 1; i < chunks; i++) firstIndex[i] = firstIndex[i - 1] + vertexCounts[i - 1];
            output.Write("], \"indexes\": [");
            Pass(mesher, workers, (i, m, sb) =>
            {
                foreach (int index in m.Indexes)
                {
                    if (sb.Length > 0) sb.Append(", ");
                    Number(sb, firstIndex[i] + index);
                }
            });
            output.Write("]}");
            output.WriteLine();
        }

        private void Pass(FrameMesher mesher, ThreadLocal<(VoxelGrid grid, MeshBuffers mesh)> workers, Action<int, MeshBuffers, Text> format)
        {
            bool first = true;
            for (int start = 0; start < mesher.ChunkCount; start += batch)
            {
                int count = Math.Min(batch, mesher.ChunkCount - start);
                Parallel.For(0, count, new ParallelOptions { MaxDegreeOfParallelism = batch }, k =>
                {
                    var (grid, mesh) = workers.Value;
                    mesher.Mesh(start + k, grid, mesh);
                    slots[k].Clear();
                    format(start + k, mesh, slots[k]);
                });
                for (int k = 0; k < count; k++)
                {
                    if (slots[k].Length == 0) continue;
                    if (!first) output.Write(", ");
                    first = false;
                    output.Write(slots[k].Chars);
                }
            }
        }

        // Floats in the shortest form that reads back to the same value, as "R" gives. Most coordinates are
        // whole numbers, which print the same as ints and faster (-0 keeps its sign through the float path).
        private static void Number(Text sb, float f)
        {
            if (f == MathF.Round(f) && MathF.Abs(f) < 1e7f && (f != 0f || !float.IsNegative(f)))
            {
                Number(sb, (long)f);
                return;
            }
            Span<char> text = stackalloc char[32];
            f.TryFormat(text, out int n, "R", Inv);
            sb.Append(text[..n]);
        }

        private static void Number(Text sb, long i)
        {
            Span<char> text = stackalloc char[24];
            i.TryFormat(text, out int n, default, Inv);
            sb.Append(text[..n]);
        }
    }

    /// <summary>One chunk's text, in a buffer kept from chunk to chunk (a string builder would hand its blocks to the collector each time).</summary>
    private sealed class Text
    {
        private char[] chars = new char[1 << 16];

        public int Length { get; private set; }

        public ReadOnlySpan<char> Chars => chars.AsSpan(0, Length);

        public void Clear() => Length = 0;

        public Text Append(char c)
        {
            Room(1);
            chars[Length++] = c;
            return this;
        }

        public Text Append(ReadOnlySpan<char> text)
        {
            Room(text.Length);
            text.CopyTo(chars.AsSpan(Length));
            Length += text.Length;
            return this;
        }

        private void Room(int n)
        {
            if (Length + n > chars.Length) Array.Resize(ref chars, Math.Max(chars.Length * 2, Length + n));
        }
    }
}
