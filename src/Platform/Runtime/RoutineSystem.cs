/*
 * Runs timed routines: Start runs a body at once up to its first wait, and Resume, called with a
 * phase, carries on the routines whose wait in that phase is over. Both go through Advance, which
 * steps the body and turns what it yields into wait fields on the Routine; Due reads those fields
 * back. Stopping only clears IsRunning and unlinks the routine from its owner, and the entry stays
 * in the running list until Resume or DropDead sweeps it out.
 */
using System.Collections;

namespace Blockwreck.Platform;

internal sealed class RoutineSystem
{
    public enum Phase { Frame, PhysicsStep, EndOfFrame }

    private readonly List<Routine> running = new();
    /// <summary>
    /// Copy of the running list that Resume walks, since a resumed body may start further routines
    /// and so change the running list.
    /// </summary>
    private readonly List<Routine> scratch = new();

    public Routine Start(Behaviour owner, IEnumerator body)
    {
        var r = new Routine { owner = owner };
        if (owner.IsDestroyed || !owner.gameObject.activeInHierarchy)
        {
            // The caller still gets a Routine, one with IsRunning false, so a routine that waits
            // on it is not held up.
            Log.Error($"Coroutine couldn't be started because the the game object '{owner.name}' is inactive!");
            return r;
        }
        r.Push(body);
        // Must be set before Advance, whose loop runs only while the routine is running.
        r.IsRunning = true;
        (owner.routines ??= new()).Add(r);
        running.Add(r);
        Advance(r);
        return r;
    }

    public void Stop(Routine? r)
    {
        if (r == null || !r.IsRunning) return;
        r.IsRunning = false;
        r.owner?.routines?.Remove(r);
    }

    public void StopAll(Behaviour b)
    {
        if (b.routines == null) return;
        // Flags are set directly because Stop would remove entries from the very list being
        // walked.
        foreach (var r in b.routines) r.IsRunning = false;
        b.routines.Clear();
    }

    public void DropDead() => running.RemoveAll(r => !r.IsRunning);

    public void Resume(Phase phase)
    {
        if (running.Count == 0) return;
        scratch.Clear();
        scratch.AddRange(running);
        // Both clocks are read once, so all the routines in this pass are judged against the same
        // moment.
        double now = Engine.GameTime, real = Time.unscaledTime;
        foreach (var r in scratch)
        {
            // A routine stopped by one that ran earlier in this pass is still in the copy, so the
            // flag is checked again here.
            if (!r.IsRunning || r.phase != phase) continue;
            // An inactive object ends its routines for good rather than pausing them; a behaviour
            // that is merely disabled is not checked for.
            if (r.owner is { } o && (o.IsDestroyed || !o.gameObject.activeInHierarchy)) { Stop(r); continue; }
            if (phase == Phase.Frame && (r.resumeFrame == Time.frameCount || !Due(r, now, real))) continue;
            Advance(r);
        }
        scratch.Clear();
        running.RemoveAll(static r => !r.IsRunning);
    }

    private static bool Due(Routine r, double now, double real)
    {
        if (r.condition != null)
        {
            bool done;
            try { done = r.condition.Done; }
            catch (Exception ex) { Engine.Report(r.owner, ex); done = true; }
            if (!done) return false;
            r.condition = null;
            return true;
        }
        if (r.awaiting != null) return !r.awaiting.IsRunning;
        if (r.awaitingLoad != null) return r.awaitingLoad.isDone;
        return (r.realTime ? real : now) >= r.resumeAt;
    }

    private void Advance(Routine r)
    {
        // Due looks at the condition, then the awaited routine, then the load, and only then at
        // the time, so a leftover from the last wait would hide the new one.
        r.awaiting = null;
        r.awaitingLoad = null;
        r.condition = null;
        while (r.IsRunning && r.top is { } top)
        {
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception ex)
            {
                // Counted like any other escape, so a headless run that lost a routine fails.
                Engine.Report(r.owner, ex, "routine failed: ");
                Stop(r);
                return;
            }
            // The body may have stopped its own routine during the step; what it yielded is then
            // ignored.
            if (!r.IsRunning) return;
            if (!more)
            {
                // The body underneath goes on in this same call, so finishing a nested routine
                // costs no extra frame.
                r.Pop();
                continue;
            }
            switch (top.Current)
            {
                case IEnumerator nested:
                    // The nested body starts at once, and the outer one waits under it on the
                    // routine's stack.
                    r.Push(nested);
                    continue;
                case null:
                    Schedule(r, Phase.Frame, Engine.GameTime, false);
                    return;
                case Wait.GameSeconds s:
                    // Negative seconds count as zero: at game time 10, a wait of 0.5 is due at
                    // 10.5 and a wait of -1 at 10, though still not before a later frame.
                    Schedule(r, Phase.Frame, Engine.GameTime + Math.Max(0f, s.seconds), false);
                    return;
                case Wait.RealSeconds s:
                    Schedule(r, Phase.Frame, Time.unscaledTime + Math.Max(0f, s.seconds), true);
                    return;
                case Wait.EndOfFrameWait:
                    r.phase = Phase.EndOfFrame;
                    return;
                case Wait.PhysicsStepWait:
                    r.phase = Phase.PhysicsStep;
                    return;
                case Wait.Condition c:
                    r.phase = Phase.Frame;
                    r.resumeFrame = Time.frameCount;
                    r.condition = c;
                    return;
                case Routine other:
                    r.phase = Phase.Frame;
                    r.resumeFrame = Time.frameCount;
                    r.awaiting = other;
                    return;
                case SceneLoadOperation op:
                    r.phase = Phase.Frame;
                    r.resumeFrame = Time.frameCount;
                    r.awaitingLoad = op;
                    return;
                default:
                    // Any other yielded value waits for the next frame, just as null does.
                    Schedule(r, Phase.Frame, Engine.GameTime, false);
                    return;
            }
        }
        // Reached when the last body has finished; clearing IsRunning here is also what releases
        // routines waiting on this one.
        Stop(r);
    }

    private static void Schedule(Routine r, Phase phase, double at, bool real)
    {
        r.phase = phase;
        r.resumeAt = at;
        r.realTime = real;
        // "Next frame" means a later frame even when the time is already due.
        r.resumeFrame = Time.frameCount;
    }
}
