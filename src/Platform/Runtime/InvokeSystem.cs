namespace Blockwreck.Platform;

/// <summary>Timers that call a method by name on game time.</summary>
internal sealed class InvokeSystem
{
    private const int MaxCatchUpCalls = 100;
    private readonly List<Invocation> all = new();
    // Timers done with and dropped from both lists, for the next ones: a one-shot timer a few times a second is common.
    private readonly Stack<Invocation> spare = new();

    public void Add(Behaviour owner, string method, float delay, float period)
    {
        var m = MessageTable.FindTarget(owner.GetType(), method, null);
        if (m == null || m.Parameter != null)
        {
            Log.Error($"Trying to Invoke method: {owner.GetType().Name}.{method} couldn't be called.");
            return;
        }
        var inv = spare.Count > 0 ? spare.Pop() : new Invocation();
        inv.owner = owner;
        inv.method = method;
        inv.target = m;
        inv.next = Engine.GameTime + Math.Max(0f, delay);
        inv.period = period;
        inv.cancelled = false;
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

    public bool IsInvoking(Behaviour owner, string? method)
    {
        if (owner.invocations == null) return false;
        foreach (var i in owner.invocations)
            if (!i.cancelled && (method == null || i.method == method)) return true;
        return false;
    }

    // Not through Engine.Guard: a repeating timer fires every period, and a closure per call would be garbage.
    private static void Call(Invocation inv)
    {
        try
        {
            inv.target.Invoker.Invoke(inv.owner);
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
            if (o.IsDestroyed)
            {
                inv.cancelled = true;
                o.invocations?.Remove(inv);
                continue;
            }
            bool hidden = !o.gameObject.activeInHierarchy;
            int calls = 0;
            while (!inv.cancelled && inv.next <= now && calls < MaxCatchUpCalls)
            {
                calls++;
                if (!hidden) Call(inv);
                if (inv.period > 0) inv.next += inv.period;
                else { inv.cancelled = true; break; }
            }
            if (inv.period > 0 && inv.next <= now) inv.next = now + inv.period;
            if (inv.cancelled) o.invocations?.Remove(inv);
        }
        // Cancelled ones are in no owner's list any more (Cancel and the loop above take them out).
        int kept = 0;
        for (int i = 0; i < all.Count; i++)
        {
            var inv = all[i];
            if (!inv.cancelled) all[kept++] = inv;
            else
            {
                inv.owner = null!;
                spare.Push(inv);
            }
        }
        all.RemoveRange(kept, all.Count - kept);
    }
}
