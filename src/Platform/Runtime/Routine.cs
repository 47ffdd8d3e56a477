using System.Collections;

namespace Blockwreck.Platform;

/// <summary>A running timed routine.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> stack = new();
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
