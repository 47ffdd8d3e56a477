using System.Diagnostics;

namespace Blockwreck.Platform;

/// <summary>
/// Main-thread time spent in one named part of the frames (the physics step, say), summed while
/// <see cref="Measuring"/> is on, so a benchmark can tell what a frame's time went on. A section entered inside
/// another (a blast raised by a collision inside the physics step) is its own time, not the outer one's. Off, a
/// section costs one test of a flag.
/// </summary>
public sealed class FrameSection
{
    private static readonly List<FrameSection> all = new();
    private static readonly Stack<FrameSection> open = new();
    private static long mark;
    private long ticks;

    public FrameSection(string name)
    {
        Name = name;
        lock (all) all.Add(this);
    }

    /// <summary>Whether sections sum their time (main thread only).</summary>
    public static bool Measuring { get; set; }

    /// <summary>Every section made so far.</summary>
    public static IReadOnlyList<FrameSection> All
    {
        get
        {
            lock (all) return all.ToArray();
        }
    }

    /// <summary>The physics world's step.</summary>
    public static readonly FrameSection Physics = new("physics");

    public string Name { get; }

    /// <summary>Milliseconds summed so far.</summary>
    public double Milliseconds => ticks * 1000.0 / Stopwatch.Frequency;

    /// <summary>Start timing this section (the one open so far pauses); hand the result to <see cref="Exit"/>.</summary>
    public bool Enter()
    {
        if (!Measuring) return false;
        long now = Stopwatch.GetTimestamp();
        if (open.Count > 0) open.Peek().ticks += now - mark;
        open.Push(this);
        mark = now;
        return true;
    }

    /// <summary>Stop timing this section (<paramref name="entered"/> from <see cref="Enter"/>); the one it paused goes on.</summary>
    public void Exit(bool entered)
    {
        if (!entered || open.Count == 0 || open.Peek() != this) return;
        long now = Stopwatch.GetTimestamp();
        open.Pop().ticks += now - mark;
        mark = now;
    }

    /// <summary>Start every section again from zero.</summary>
    public static void ResetAll()
    {
        foreach (var s in All) s.ticks = 0;
        open.Clear();
    }
}
