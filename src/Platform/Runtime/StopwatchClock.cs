/*
 * Counts elapsed real seconds from the moment the instance is constructed.
 */
namespace Blockwreck.Platform;

public sealed class StopwatchClock : IClock
{
    private readonly System.Diagnostics.Stopwatch sw = System.Diagnostics.Stopwatch.StartNew();
    public double Seconds => sw.Elapsed.TotalSeconds;
}
