using System.Globalization;
using System.Text;

namespace Blockwreck.Game.Voxels;

/// <summary>
/// The authoring verb <c>model mesh --size X Y Z --mode greedy|culled|marching [--shade S]</c>: reads a frame's
/// saved hex text on standard input, meshes it in 16-cubed chunks at voxel size 1 with no overlap, and prints
/// every chunk's mesh merged in frame coordinates as one JSON object.
/// </summary>
public static class ModelMeshCommand
{
    /// <summary>How to call the verb.</summary>
    public const string Usage = "usage: model mesh --size X Y Z --mode greedy|culled|marching [--shade S] < frame.hex";

    private const int ChunkSize = 16;
    private const long MaxVoxels = 1L << 24;

    /// <summary>Run with the arguments after "model mesh"; 0 on success, 2 on bad arguments or bad input.</summary>
    public static int Run(string[] args, TextReader stdin, TextWriter stdout, TextWriter stderr)
    {
        int x = 0, y = 0, z = 0;
        MeshingMode? mode = null;
        float shade = 0.2f;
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
                            var other => throw new ArgumentException($"unknown mode '{other}'; use greedy, culled or marching"),
                        };
                        break;
                    case "--shade":
                        if (i + 1 >= args.Length || !float.TryParse(args[++i], NumberStyles.Float, CultureInfo.InvariantCulture, out shade)
                            || !(shade >= 0f && shade <= 1f))
                            throw new ArgumentException("--shade needs a number from 0 to 1");
                        break;
                    default:
                        throw new ArgumentException($"unknown argument '{args[i]}'");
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

        Voxel[] voxels;
        try
        {
            voxels = VoxelCodec.Decompress(VoxelCodec.FromHex(stdin.ReadToEnd().Trim()), x, y, z);
        }
        catch (VoxelFormatException ex)
        {
            stderr.WriteLine("model mesh: " + ex.Message);
            return 2;
        }

        stdout.Write(ToJson(MeshFrame(voxels, x, y, z, mode.Value, shade)));
        stdout.WriteLine();
        return 0;
    }

    private static int Size(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0
            ? n
            : throw new ArgumentException($"'{text}' is not a positive size");

    /// <summary>Every chunk's mesh, grid order (x outermost), moved by its first voxel and merged.</summary>
    internal static MeshData MeshFrame(Voxel[] voxels, int x, int y, int z, MeshingMode mode, float shade)
    {
        var grid = new VoxelGrid();
        var buffers = new MeshBuffers();
        var settings = new MeshSettings(1f, 0f, shade);
        var vertices = new List<System.Numerics.Vector3>();
        var colors = new List<Platform.Color32>();
        var uvs = new List<System.Numerics.Vector2>();
        var indexes = new List<int>();
        for (int cx = 0; cx < x; cx += ChunkSize)
            for (int cy = 0; cy < y; cy += ChunkSize)
                for (int cz = 0; cz < z; cz += ChunkSize)
                {
                    grid.Fill(voxels, cx, cy, cz, Math.Min(ChunkSize, x - cx), Math.Min(ChunkSize, y - cy), Math.Min(ChunkSize, z - cz),
                        x - 1, y - 1, z - 1);
                    MeshGenerator.Generate(mode, grid, settings, buffers);
                    int baseIndex = vertices.Count;
                    var offset = new System.Numerics.Vector3(cx, cy, cz);
                    foreach (var v in buffers.Vertices) vertices.Add(v + offset);
                    colors.AddRange(buffers.Colors);
                    uvs.AddRange(buffers.Uvs);
                    foreach (int i in buffers.Indexes) indexes.Add(i + baseIndex);
                }
        return new MeshData(vertices.ToArray(), colors.ToArray(), uvs.ToArray(), indexes.ToArray());
    }

    private static string ToJson(MeshData m)
    {
        var sb = new StringBuilder(m.Vertices.Length * 40 + 64);
        var inv = CultureInfo.InvariantCulture;
        sb.Append("{\"vertices\": [");
        for (int i = 0; i < m.Vertices.Length; i++)
        {
            var v = m.Vertices[i];
            if (i > 0) sb.Append(", ");
            sb.Append('[').Append(v.X.ToString("R", inv)).Append(", ").Append(v.Y.ToString("R", inv)).Append(", ")
              .Append(v.Z.ToString("R", inv)).Append(']');
        }
        sb.Append("], \"colors\": [");
        for (int i = 0; i < m.Colors.Length; i++)
        {
            var c = m.Colors[i];
            if (i > 0) sb.Append(", ");
            sb.Append('[').Append(c.r).Append(", ").Append(c.g).Append(", ").Append(c.b).Append(", ").Append(c.a).Append(']');
        }
        sb.Append("], \"indexes\": [");
        for (int i = 0; i < m.Indexes.Length; i++)
        {
            if (i > 0) sb.Append(", ");
            sb.Append(m.Indexes[i].ToString(inv));
        }
        sb.Append("]}");
        return sb.ToString();
    }
}
