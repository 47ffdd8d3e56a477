/*
 * Compares ways of finding a component by type in one large scene that setup builds once and the
 * benchmarks only read. Two lookups search for a type no object carries, and two fetch the single
 * manager that setup creates last and claims.
 */
using BenchmarkDotNet.Attributes;
using Blockwreck.Platform;

namespace Blockwreck.Bench.Engine;

/// <summary>Cost of looking a component up by type in a scene of many objects: the registry against a walk.</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class SceneLookupBench
{
    [Params(10_000)]
    public int Objects;

    private sealed class Filler : Behaviour;
    private sealed class Manager : Behaviour;
    /// <summary>
    /// Never added to an object, so both searches for it must come back empty.
    /// </summary>
    private sealed class Absent : Behaviour;

    [GlobalSetup]
    public void Setup()
    {
        Platform.Engine.Reset();
        for (int i = 0; i < Objects; i++)
        {
            var root = new GameObject("r" + i);
            // Every root gets a bare child, so 10,000 roots make 20,000 objects, of which only the
            // roots carry a Filler.
            new GameObject("c" + i).transform.SetParent(root.transform);
            root.AddComponent<Filler>();
        }
        var manager = new GameObject("Manager").AddComponent<Manager>();
        SceneRegistry.Claim(manager);
    }

    [Benchmark(Description = "miss, registry (FindObjectOfType)")]
    public object? MissRegistry() => Component.FindObjectOfType<Absent>();

    [Benchmark(Description = "miss, walk of the scene (includeInactive)")]
    public object? MissWalk() => Component.FindObjectOfType<Absent>(includeInactive: true);

    [Benchmark(Description = "last-made object, registry")]
    public object? HitRegistry() => SceneRegistry.Find<Manager>();

    [Benchmark(Description = "claimed one (singleton I)")]
    public object? Claimed() => SceneRegistry.Claimed<Manager>();
}
