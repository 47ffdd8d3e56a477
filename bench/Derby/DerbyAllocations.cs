using System.Diagnostics.Tracing;
using System.Globalization;

namespace Blockwreck.Bench.Derby;

/// <summary>
/// Where a derby match's bytes go: <c>Blockwreck.Bench allocations OPPONENTS [SECONDS]</c> runs one warm-up match
/// and then one measured match of the benchmarks' derby, and prints the bytes of the match (every thread's and the
/// main thread's), those of its steady second half, and the types the runtime's allocation samples (one about
/// every 100 KB a heap) name, most bytes first (of the second half alone with a third argument "steady"). No tools needed: the samples come from an in-process listener.
/// </summary>
internal static class DerbyAllocations
{
    public static int Run(string[] args)
    {
        int opponents = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 15;
        float seconds = args.Length > 1 ? float.Parse(args[1], CultureInfo.InvariantCulture) : DerbyMatchBench.MatchSeconds;
        bool steadyOnly = args.Length > 2 && args[2] == "steady";
        Platform.PhysicsWarmup.Run();
        RunMatch(opponents, seconds, samples: null, steadyOnly);
        using var samples = new AllocationSamples();
        RunMatch(opponents, seconds, samples, steadyOnly);
        return 0;
    }

    private static void RunMatch(int opponents, float seconds, AllocationSamples? samples, bool steadyOnly)
    {
        var session = DerbySession.Start(opponents);
        double start = Platform.Time.time;
        long total = GC.GetTotalAllocatedBytes(precise: true), main = GC.GetAllocatedBytesForCurrentThread();
        long halfTotal = 0, halfMain = 0;
        int frames = 0, halfFrames = 0, allocatingFrames = 0;
        if (!steadyOnly) samples?.Start();
        while (Platform.Time.time - start < seconds)
        {
            if (halfFrames == 0 && Platform.Time.time - start >= seconds / 2)
            {
                halfTotal = GC.GetTotalAllocatedBytes(precise: true);
                halfMain = GC.GetAllocatedBytesForCurrentThread();
                halfFrames = frames;
                samples?.Start();
            }
            long before = GC.GetAllocatedBytesForCurrentThread();
            session.Frame();
            if (halfFrames > 0 && GC.GetAllocatedBytesForCurrentThread() != before) allocatingFrames++;
            frames++;
        }
        samples?.Stop();
        long endTotal = GC.GetTotalAllocatedBytes(precise: true), endMain = GC.GetAllocatedBytesForCurrentThread();
        string F(double v) => v.ToString("0.00", CultureInfo.InvariantCulture);
        Console.WriteLine($"// {(samples == null ? "warm-up" : "measured")} match, {opponents} opponents, {frames} frames: "
            + $"MB allocated {F((endTotal - total) / 1048576.0)} (main thread {F((endMain - main) / 1048576.0)}); second half: "
            + $"bytes per frame {F((endTotal - halfTotal) / (double)(frames - halfFrames))} (main thread {F((endMain - halfMain) / (double)(frames - halfFrames))}), "
            + $"{allocatingFrames} of {frames - halfFrames} frames allocated on the main thread");
        samples?.Print();
        Platform.Engine.Reset();
    }

    /// <summary>The runtime's allocation-tick events, summed by type name.</summary>
    private sealed class AllocationSamples : EventListener
    {
        private readonly Dictionary<string, (long bytes, int count)> byType = new();
        private volatile bool on;

        public void Start() => on = true;
        public void Stop() => on = false;

        protected override void OnEventSourceCreated(EventSource source)
        {
            // The GC keyword at verbose level carries the allocation ticks.
            if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            if (!on || e.EventName == null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload == null) return;
            int typeAt = e.PayloadNames!.IndexOf("TypeName"), amountAt = e.PayloadNames.IndexOf("AllocationAmount64");
            string type = typeAt >= 0 ? e.Payload[typeAt] as string ?? "?" : "?";
            long amount = amountAt >= 0 ? Convert.ToInt64(e.Payload[amountAt], CultureInfo.InvariantCulture) : 100_000;
            lock (byType)
            {
                byType.TryGetValue(type, out var had);
                byType[type] = (had.bytes + amount, had.count + 1);
            }
        }

        public void Print()
        {
            // Events arrive on the listener's own thread: give the last ones a moment.
            Thread.Sleep(500);
            lock (byType)
            {
                foreach (var (type, (bytes, count)) in byType.OrderByDescending(p => p.Value.bytes).Take(40))
                    Console.WriteLine($"//   {(bytes / 1048576.0).ToString("0.00", CultureInfo.InvariantCulture),8} MB {count,6} samples  {type}");
            }
        }
    }
}
