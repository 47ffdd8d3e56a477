using System.Collections;

namespace Blockwreck.Platform;

/// <summary>A running timed routine.</summary>
public sealed class Routine
{
    // The body being run, and the ones waiting under it for a nested routine to finish (most routines nest none).
    internal IEnumerator? top;
    private Stack<IEnumerator>? under;

    internal void Push(IEnumerator body)
    {
        if (top != null) (under ??= new()).Push(top);
        top = body;
    }

    internal void Pop() => top = under is { Count: > 0 } u ? u.Pop() : null;
    internal Behaviour? owner;
    internal RoutineSystem.Phase phase;
    internal double resumeAt;
    internal bool realTime;
    internal Wait.Condition? condition;
    internal Routine? awaiting;
    internal SceneLoadOperation? awaitingLoad;
    internal int resumeFrame;

    public bool IsRunning { get; internal set; }
}
