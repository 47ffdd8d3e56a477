using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Jobs;

namespace Blockwreck.Bench.Derby;

/// <summary>The runtime settings of the game's own process (src/App): loops compiled optimised at their first call.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class AsTheGameRunsAttribute()
    : JobMutatorConfigBaseAttribute(Job.Default.WithEnvironmentVariables(new EnvironmentVariable("DOTNET_TC_QuickJitForLoops", "0")));
