using BenchmarkDotNet.Running;

namespace Blockwreck.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        // Frame times in a window are measured outside BenchmarkDotNet: see Rendering/WindowFrameTimes.
        if (args is ["window", .. var rest]) return Rendering.WindowFrameTimes.Run(rest);
        if (args is ["allocations", .. var derby]) return Derby.DerbyAllocations.Run(derby);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
