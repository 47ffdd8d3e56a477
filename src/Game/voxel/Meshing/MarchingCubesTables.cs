using System.Globalization;

namespace Blockwreck.Game.Voxels;

/// <summary>
/// The standard marching-cubes tables (edge mask and triangle edges per cube index), read once from the
/// game's data file. Corners 0-7 and edges 0-11 use the usual numbering.
/// </summary>
public static class MarchingCubesTables
{
    private const string ResourceName = "Blockwreck.Game.content.data.marching-cubes.csv";

    /// <summary>Corner pairs joined by each edge.</summary>
    public static ReadOnlySpan<byte> EdgeCorners => [0, 1, 1, 2, 2, 3, 3, 0, 4, 5, 5, 6, 6, 7, 7, 4, 0, 4, 1, 5, 2, 6, 3, 7];

    private static readonly Lazy<(int[] edges, int[][] triangles)> tables = new(Load, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>Bit e set when edge e is crossed, per cube index (256 entries).</summary>
    public static int[] EdgeTable => tables.Value.edges;

    /// <summary>Edge triples of the triangles of each cube index (256 rows).</summary>
    public static int[][] TriangleTable => tables.Value.triangles;

    private static (int[], int[][]) Load()
    {
        using var stream = typeof(MarchingCubesTables).Assembly.GetManifestResourceStream(ResourceName)
            ?? throw new InvalidOperationException($"The game data '{ResourceName}' is missing");
        using var reader = new StreamReader(stream);
        var edges = new int[256];
        var triangles = new int[256][];
        reader.ReadLine();
        int rows = 0;
        while (reader.ReadLine() is { } line)
        {
            if (line.Length == 0) continue;
            var parts = line.Split(',');
            int index = int.Parse(parts[0], CultureInfo.InvariantCulture);
            edges[index] = int.Parse(parts[1], CultureInfo.InvariantCulture);
            triangles[index] = parts.Length < 3 || parts[2].Length == 0
                ? []
                : parts[2].Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(s => int.Parse(s, CultureInfo.InvariantCulture)).ToArray();
            rows++;
        }
        if (rows != 256 || triangles.Any(t => t == null || t.Length % 3 != 0))
            throw new InvalidOperationException($"The game data '{ResourceName}' is damaged");
        return (edges, triangles);
    }
}
