using System.Diagnostics;
using System.Globalization;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Blockwreck.Platform;

namespace Blockwreck.Bench.Derby;

/// <summary>
/// The whole voxel derby headless: arena 1, the player and 7 opponents out at once ("_maxOpponentsCar" 7), the
/// ram script driving; one operation is a fresh match run for 120 game seconds. The closing note gives the
/// milliseconds of each frame of those matches (mean, 95th percentile, worst) and game seconds per wall second.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 3, invocationCount: 1)]
public class DerbyMatchBench
{
    /// <summary>Game seconds of one match run.</summary>
    public const float MatchSeconds = 120f;

    private readonly List<double> frameMs = new();
    private double gameSeconds, wallSeconds;
    [GlobalSetup]
    public void Setup() => frameMs.Clear();

    [Benchmark]
    public void Match()
    {
        var session = DerbySession.Start();
        var clock = Stopwatch.StartNew();
        double start = Platform.Time.time;
        long last = 0;
        while (Platform.Time.time - start < MatchSeconds)
        {
            session.Frame();
            long now = clock.ElapsedTicks;
            frameMs.Add((now - last) * 1000.0 / Stopwatch.Frequency);
            last = now;
        }
        gameSeconds += Platform.Time.time - start;
        wallSeconds += clock.Elapsed.TotalSeconds;
    }

    [GlobalCleanup]
    public void Note()
    {
        if (frameMs.Count == 0) return;
        var sorted = frameMs.OrderBy(x => x).ToArray();
        string F(double v) => v.ToString("0.00", CultureInfo.InvariantCulture);
        Console.WriteLine($"// Derby figures over {frameMs.Count} frames: ms per frame mean {F(frameMs.Average())}, "
            + $"p95 {F(sorted[(int)(sorted.Length * 0.95)])}, worst {F(sorted[^1])}; "
            + $"game seconds per wall second {F(gameSeconds / wallSeconds)}");
        Platform.Engine.Reset();
    }
}

/// <summary>One frame of the same derby 30 game seconds in, every opponent out: time and bytes of a steady frame.</summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Throughput, launchCount: 1, warmupCount: 3, iterationCount: 10)]
public class DerbyFrameBench
{
    private DerbySession? steady;

    [GlobalSetup]
    public void Setup()
    {
        steady = DerbySession.Start();
        for (int i = 0; i < 60 * 30; i++) steady.Frame();
    }

    [Benchmark]
    public void SteadyFrame() => steady!.Frame();

    [GlobalCleanup]
    public void Cleanup() => Platform.Engine.Reset();
}
