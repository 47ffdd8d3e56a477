/*
 * Runs methods by name on game time, once or repeatedly. Add resolves the method and puts one
 * Invocation in both the shared list and its owner's list. Fire takes the current time, walks the
 * shared list, makes the due calls and then sweeps out cancelled entries. Cancel flags timers and
 * trims only the owner's list, so a firing timer can cancel itself or others without disturbing
 * that walk.
 */
using System.Reflection;

namespace Blockwreck.Platform;

internal sealed class Invocation
{
    public required Behaviour owner;
    public required string method;
    public required MethodInfo target;
    public double next;
    public float period;
    public bool cancelled;
}

/// <summary>Timers that call a method by name on game time.</summary>
internal sealed class InvokeSystem
{
    private const int MaxCatchUpCalls = 100;
    private readonly List<Invocation> all = new();

    public void Add(Behaviour owner, string method, float delay, float period)
    {
        var m = MessageTable.Find(owner.GetType(), method, null);
        // With a null argument the lookup prefers a parameterless method but can still return a
        // one-parameter one, which is refused here.
        if (m == null || m.GetParameters().Length != 0)
        {
            Log.Error($"Trying to Invoke method: {owner.GetType().Name}.{method} couldn't be called.");
            return;
        }
        var inv = new Invocation
        {
            owner = owner, method = method, target = m,
            next = Engine.GameTime + Math.Max(0f, delay),
            period = period,
        };
        all.Add(inv);
        (owner.invocations ??= new()).Add(inv);
    }

    public void Cancel(Behaviour? owner, string? method)
    {
        if (owner?.invocations == null) return;
        foreach (var inv in owner.invocations)
            if (method == null || inv.method == method) inv.cancelled = true;
        owner.invocations.RemoveAll(i => i.cancelled);
    }

    public bool IsInvoking(Behaviour owner, string? method) =>
        owner.invocations?.Any(i => !i.cancelled && (method == null || i.method == method)) == true;

    // Not through Engine.Guard: a repeating timer fires every period, and a closure per call would be garbage.
    private static void Call(Invocation inv)
    {
        try
        {
            inv.target.Invoke(inv.owner, null);
        }
        catch (Exception ex)
        {
            Engine.Report(inv.owner, ex);
        }
    }

    public void Fire(double now)
    {
        // Timers added by a call (at the end of the list) wait for the next frame.
        int count = all.Count;
        if (count == 0) return;
        for (int i = 0; i < count; i++)
        {
            var inv = all[i];
            if (inv.cancelled || inv.next > now) continue;
            var o = inv.owner;
            if (o.IsDestroyed) { inv.cancelled = true; continue; }
            bool hidden = !o.gameObject.activeInHierarchy;
            int calls = 0;
            while (!inv.cancelled && inv.next <= now && calls < MaxCatchUpCalls)
            {
                calls++;
                // While the owner is inactive its due times pass without a call, so a one-shot
                // timer due then is dropped, not postponed.
                if (!hidden) Call(inv);
                if (inv.period > 0) inv.next += inv.period;
                else { inv.cancelled = true; break; }
            }
            // Past the call limit the backlog is dropped: with next 10, period 0.5 and now 100,
            // 100 calls move next to 60, then it becomes 100.5.
            if (inv.period > 0 && inv.next <= now) inv.next = now + inv.period;
            if (inv.cancelled) o.invocations?.Remove(inv);
        }
        all.RemoveAll(i => i.cancelled);
    }
}
