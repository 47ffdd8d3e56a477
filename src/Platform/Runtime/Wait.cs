namespace Blockwreck.Platform;

/// <summary>What a routine can yield. Yielding null waits one frame.</summary>
public abstract class Wait
{
    private protected Wait() { }

    /// <summary>Wait this many game seconds (the time scale stretches it). A wait of 0 still lasts a frame.</summary>
    public static Wait Seconds(float s)
    {
        // Waits hold nothing but their length, so one of each length serves every routine: the fixed delays of
        // game code make nothing new after their first use (random lengths beyond the cache's room still do).
        if (secondsCache.TryGetValue(s, out var cached)) return cached;
        var made = new GameSeconds(s);
        if (secondsCache.Count < MaxCachedLengths) secondsCache.TryAdd(s, made);
        return made;
    }

    private const int MaxCachedLengths = 512;
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<float, Wait> secondsCache = new();
    /// <summary>Wait this many real seconds, whatever the time scale.</summary>
    public static Wait Realtime(float s) => new RealSeconds(s);
    /// <summary>Resume after the frame has been drawn.</summary>
    public static readonly Wait EndOfFrame = new EndOfFrameWait();
    /// <summary>Resume after the next physics step.</summary>
    public static readonly Wait PhysicsStep = new PhysicsStepWait();
    public static Wait Until(Func<bool> condition) => new Condition(condition, true);
    public static Wait While(Func<bool> condition) => new Condition(condition, false);

    internal sealed class GameSeconds(float s) : Wait { public readonly float seconds = s; }
    internal sealed class RealSeconds(float s) : Wait { public readonly float seconds = s; }
    internal sealed class EndOfFrameWait : Wait;
    internal sealed class PhysicsStepWait : Wait;
    internal sealed class Condition(Func<bool> f, bool until) : Wait
    {
        public bool Done => f() == until;
    }
}
