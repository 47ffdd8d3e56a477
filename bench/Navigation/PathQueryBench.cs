using System.Numerics;
using BenchmarkDotNet.Attributes;
using Blockwreck.Platform;

namespace Blockwreck.Bench.Navigation;

/// <summary>Baking and path queries on a 200 × 200 m arena at 1 m cells with scattered blocks and a few long walls.</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class PathQueryBench
{
    private static readonly Bounds Floor = new(new Vector3(0, -0.5f, 0), new Vector3(200, 1, 200));
    private readonly List<Bounds> obstacles = new();
    private readonly List<(Vector3 from, Vector3 to)> queries = new();
    private readonly NavMeshPath path = new();
    private NavBakeSettings settings = null!;
    private int next;

    [GlobalSetup]
    public void Setup()
    {
        Platform.Engine.Reset();
        var rng = new Random(7);
        obstacles.Add(Floor);
        for (int i = 0; i < 120; i++)
        {
            var c = new Vector3(rng.Next(-95, 95), 1.5f, rng.Next(-95, 95));
            obstacles.Add(new Bounds(c, new Vector3(rng.Next(2, 9), 3, rng.Next(2, 9))));
        }
        for (int i = 0; i < 6; i++)
            obstacles.Add(new Bounds(new Vector3(-60 + i * 24, 1.5f, (i % 2 == 0 ? -20 : 20)), new Vector3(2, 3, 120)));
        settings = new NavBakeSettings { area = Floor, cellSize = 1f, agentRadius = 1f };
        NavMesh.Bake(settings, obstacles);
        while (queries.Count < 256)
        {
            var a = new Vector3(rng.Next(-98, 98), 0, rng.Next(-98, 98));
            var b = new Vector3(rng.Next(-98, 98), 0, rng.Next(-98, 98));
            if (NavMesh.SamplePosition(a, out var ha, 0.1f, NavMesh.AllAreas) && NavMesh.SamplePosition(b, out var hb, 0.1f, NavMesh.AllAreas))
                queries.Add((ha.position, hb.position));
        }
    }

    [Benchmark]
    public NavMeshData Bake() => NavMesh.Bake(settings, obstacles);

    /// <summary>One query between random walkable points across the arena (the typical AI opponent call).</summary>
    [Benchmark]
    public bool CalculatePath()
    {
        var (from, to) = queries[next++ & 255];
        return NavMesh.CalculatePath(from, to, NavMesh.AllAreas, path);
    }

    /// <summary>A short hop of about 20 m, as a car re-planning toward a nearby target each physics step.</summary>
    [Benchmark]
    public bool CalculateShortPath()
    {
        var (from, _) = queries[next++ & 255];
        return NavMesh.CalculatePath(from, from + new Vector3(14, 0, 14), NavMesh.AllAreas, path);
    }

    [Benchmark]
    public bool SamplePosition()
    {
        var (from, _) = queries[next++ & 255];
        return NavMesh.SamplePosition(from + new Vector3(0.3f, 0, 0.3f), out _, 4f, NavMesh.AllAreas);
    }
}
