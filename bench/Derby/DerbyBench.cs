using System.Diagnostics;
using System.Globalization;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Blockwreck.Game.Content;
using Blockwreck.Platform;

namespace Blockwreck.Bench.Derby;

/// <summary>
/// The whole voxel derby headless: arena 1, the player and <see cref="Opponents"/> opponents out at once (one sent
/// out every second), the ram script driving; one operation is a fresh match run for 120 game seconds. The closing
/// note gives the milliseconds of each frame of those matches (mean, 95th and 99th percentile, worst), game seconds
/// per wall second, the bytes allocated per match, the shares of the frame sections (physics, explosions, meshing
/// upload, paths; the rest is game code), path time per frame and what the slowest frames spent their time on. The
/// first match is a fresh process's (after the warm-ups the game runs before its window opens, and with its runtime
/// settings: see the project file).
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 3, invocationCount: 1)]
[GcServer(true)] // as the game runs (src/App)
public class DerbyMatchBench
{
    /// <summary>Game seconds of one match run.</summary>
    public const float MatchSeconds = 120f;

    /// <summary>Opponents out at once (3 is the base the path planning's growth is read against).</summary>
    [Params(3, 7, 15)]
    public int Opponents { get; set; } = 7;

    private readonly List<double> frameMs = new();
    private readonly List<double[]> sectionMs = new();
    private readonly List<int> matchStarts = new();
    private readonly List<(int gen0, int gen1, int gen2)> collections = new();
    private readonly List<long> matchBytes = new();
    private readonly List<int> matchGen2 = new();
    private FrameSection[] sections = [];
    private double gameSeconds, wallSeconds;

    [GlobalSetup]
    public void Setup()
    {
        // As the game does before its window opens, so the first match shows what a player's first match does.
        PhysicsWarmup.Run();
        DerbyWarmup.Run();
        Console.WriteLine("// Tier-up call counting delay (ms): " + (AppContext.GetData("System.Runtime.TieredCompilation.CallCountingDelayMs") ?? "the runtime's default"));
        frameMs.Clear();
        sectionMs.Clear();
        matchStarts.Clear();
        collections.Clear();
        matchBytes.Clear();
        matchGen2.Clear();
    }

    [Benchmark]
    public void Match()
    {
        var session = DerbySession.Start(Opponents);
        matchStarts.Add(frameMs.Count);
        sections = FrameSection.All.ToArray();
        FrameSection.ResetAll();
        FrameSection.Measuring = true;
        var before = new double[sections.Length];
        var clock = Stopwatch.StartNew();
        double start = Platform.Time.time;
        long last = 0;
        // Every thread's bytes: the physics library steps on worker threads too.
        long bytesBefore = GC.GetTotalAllocatedBytes(precise: true);
        int gen2Before = GC.CollectionCount(2);
        while (Platform.Time.time - start < MatchSeconds)
        {
            for (int i = 0; i < sections.Length; i++) before[i] = sections[i].Milliseconds;
            int gen0 = GC.CollectionCount(0), gen1 = GC.CollectionCount(1), gen2 = GC.CollectionCount(2);
            session.Frame();
            collections.Add((GC.CollectionCount(0) - gen0, GC.CollectionCount(1) - gen1, GC.CollectionCount(2) - gen2));
            long now = clock.ElapsedTicks;
            frameMs.Add((now - last) * 1000.0 / Stopwatch.Frequency);
            last = now;
            var spent = new double[sections.Length];
            for (int i = 0; i < sections.Length; i++) spent[i] = sections[i].Milliseconds - before[i];
            sectionMs.Add(spent);
        }
        matchBytes.Add(GC.GetTotalAllocatedBytes(precise: true) - bytesBefore);
        matchGen2.Add(GC.CollectionCount(2) - gen2Before);
        FrameSection.Measuring = false;
        gameSeconds += Platform.Time.time - start;
        wallSeconds += clock.Elapsed.TotalSeconds;
    }

    [GlobalCleanup]
    public void Note()
    {
        if (frameMs.Count == 0) return;
        var sorted = frameMs.OrderBy(x => x).ToArray();
        string F(double v) => v.ToString("0.00", CultureInfo.InvariantCulture);
        double total = frameMs.Sum();
        Console.WriteLine($"// Derby figures ({Opponents} opponents) over {frameMs.Count} frames: ms per frame mean {F(frameMs.Average())}, "
            + $"p95 {F(sorted[(int)(sorted.Length * 0.95)])}, p99 {F(sorted[(int)(sorted.Length * 0.99)])}, worst {F(sorted[^1])}; "
            + $"frames over 8 ms {frameMs.Count(x => x > 8)}; game seconds per wall second {F(gameSeconds / wallSeconds)}; "
            + $"MB allocated per match {F(matchBytes.Average() / (1024 * 1024))}");
        Console.WriteLine("// MB allocated and gen 2 collections by match: " + string.Join(", ",
            matchBytes.Select((b, m) => $"match {m}: {F(b / (1024.0 * 1024))} MB, {matchGen2[m]} gen 2")));
        int paths = Array.FindIndex(sections, s => s.Name == NavMesh.PathTime.Name);
        if (paths >= 0)
            Console.WriteLine($"// Path planning per frame: mean {F(Enumerable.Range(0, frameMs.Count).Average(i => Spent(i, paths)) * 1000)} µs");
        Console.WriteLine("// Shares of the frame time: " + Shares(Enumerable.Range(0, frameMs.Count), total));
        int firstWarm = matchStarts.Count > 1 ? matchStarts[1] : 0;
        Console.WriteLine("// Worst frame of each section (all matches; after the warm-up match): " + string.Join(", ", sections.Select((s, k) =>
            $"{s.Name} {F(Enumerable.Range(0, frameMs.Count).Max(i => Spent(i, k)))}; {F(Enumerable.Range(firstWarm, frameMs.Count - firstWarm).Max(i => Spent(i, k)))} ms")));
        // The meshing upload with its parts (each a section of its own).
        var upload = Enumerable.Range(0, sections.Length).Where(k => sections[k].Name.StartsWith(Game.Voxels.ChunkUploads.UploadTime.Name, StringComparison.Ordinal)).ToArray();
        double Upload(int i) => upload.Sum(k => Spent(i, k));
        Console.WriteLine("// Meshing upload with its parts, frames over 2 ms and worst frame by match (the first is the warm-up): " + string.Join(", ",
            matchStarts.Select((first, m) => Enumerable.Range(first, (m + 1 < matchStarts.Count ? matchStarts[m + 1] : frameMs.Count) - first).ToArray())
                .Select((frames, m) => $"match {m}: {frames.Count(i => Upload(i) > 2)}, {F(frames.Max(Upload))} ms")));
        foreach (int i in Enumerable.Range(0, frameMs.Count).OrderByDescending(Upload).Take(3))
            Console.WriteLine($"//   upload frame {i}: {F(Upload(i))} ms: " + string.Join(", ", upload.Select(k => $"{sections[k].Name} {F(Spent(i, k))}"))
                + $"; collections gen0 {collections[i].gen0}, gen1 {collections[i].gen1}, gen2 {collections[i].gen2}");
        var slowest = Enumerable.Range(0, frameMs.Count).OrderByDescending(i => frameMs[i]).Take(10).ToArray();
        Console.WriteLine($"// The 10 slowest frames ({F(slowest.Sum(i => frameMs[i]))} ms): " + Shares(slowest, slowest.Sum(i => frameMs[i])));
        Console.WriteLine("// Frames over 8 ms by match (the first is the warm-up), all and without a collection: " + string.Join(", ",
            matchStarts.Select((first, m) => (m, frames: Enumerable.Range(first, (m + 1 < matchStarts.Count ? matchStarts[m + 1] : frameMs.Count) - first)
                .Where(i => frameMs[i] > 8).ToArray()))
                .Select(p => $"match {p.m}: {p.frames.Length}, {p.frames.Count(i => collections[i] == (0, 0, 0))}")));
        Console.WriteLine("// Worst frame by match: " + string.Join(", ", matchStarts.Select((first, m) =>
            $"match {m}: {F(frameMs.Skip(first).Take((m + 1 < matchStarts.Count ? matchStarts[m + 1] : frameMs.Count) - first).Max())} ms")));
        int warm = matchStarts.Count > 1 ? matchStarts[1] : 0;
        var slowestWarm = Enumerable.Range(warm, frameMs.Count - warm).OrderByDescending(i => frameMs[i]).Take(3);
        foreach (int i in slowest.Take(3).Concat(slowestWarm))
            Console.WriteLine($"//   frame {i}: {F(frameMs[i])} ms: "
                + string.Join(", ", sections.Select((s, k) => $"{s.Name} {F(Spent(i, k))}"))
                + $"; collections gen0 {collections[i].gen0}, gen1 {collections[i].gen1}, gen2 {collections[i].gen2}");
        var collected = Enumerable.Range(warm, frameMs.Count - warm).Where(i => collections[i].gen0 > 0).ToArray();
        if (collected.Length > 0)
            Console.WriteLine($"// After the warm-up, {collected.Length} frames had a collection: mean {F(collected.Average(i => frameMs[i]))} ms, "
                + $"worst {F(collected.Max(i => frameMs[i]))} ms; frames over 8 ms without one: {Enumerable.Range(warm, frameMs.Count - warm).Count(i => frameMs[i] > 8 && collections[i].gen0 == 0)}");
        Platform.Engine.Reset();
    }

    private double Spent(int frame, int section) => section < sectionMs[frame].Length ? sectionMs[frame][section] : 0;

    private string Shares(IEnumerable<int> frames, double total)
    {
        var list = frames.ToArray();
        // Sections made during the first match (their classes first used) are missing from its first frames.
        var parts = sections.Select((s, k) => (s.Name, ms: list.Sum(i => Spent(i, k)))).ToList();
        double rest = total - parts.Sum(p => p.ms);
        parts.Add(("game code and the rest", rest));
        return string.Join(", ", parts.Select(p => $"{p.Name} {(100 * p.ms / total).ToString("0.0", CultureInfo.InvariantCulture)} %"));
    }
}

/// <summary>One frame of the same derby 30 game seconds in, every opponent out: time and bytes of a steady frame.</summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Throughput, launchCount: 1, warmupCount: 3, iterationCount: 10)]
[GcServer(true)]
public class DerbyFrameBench
{
    private DerbySession? steady;

    /// <summary>Opponents out at once.</summary>
    [Params(7, 15)]
    public int Opponents { get; set; } = 7;

    [GlobalSetup]
    public void Setup()
    {
        steady = DerbySession.Start(Opponents);
        for (int i = 0; i < 60 * 30; i++) steady.Frame();
    }

    [Benchmark]
    public void SteadyFrame() => steady!.Frame();

    [GlobalCleanup]
    public void Cleanup() => Platform.Engine.Reset();
}
