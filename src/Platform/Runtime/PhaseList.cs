namespace Blockwreck.Platform;

/// <summary>
/// Behaviours that take one per-frame call, kept in run order. Changes made while the list is being
/// walked take effect for the next walk, so a phase never sees a half-updated list. Removal only clears
/// the behaviour's bit; the entry is swept out after the walk, so removing is O(1).
/// </summary>
internal sealed class PhaseList(EngineHooks bit)
{
    private readonly List<Behaviour> items = new();
    private readonly List<Behaviour> toAdd = new();
    private int holes;
    private int walking;

    public int Count => items.Count - holes + toAdd.Count;

    public void Add(Behaviour b)
    {
        if ((b.listLive & bit) != 0) return;
        b.listLive |= bit;
        if ((b.listPresent & bit) != 0) { holes--; return; }
        if (walking > 0) toAdd.Add(b);
        else Insert(b);
    }

    public void Remove(Behaviour b)
    {
        if ((b.listLive & bit) == 0) return;
        b.listLive &= ~bit;
        if ((b.listPresent & bit) != 0) holes++;
        else toAdd.Remove(b);
    }

    public void Walk(Action<Behaviour> call)
    {
        walking++;
        try
        {
            int n = items.Count;
            for (int i = 0; i < n; i++)
            {
                var b = items[i];
                if ((b.listLive & bit) != 0) call(b);
            }
        }
        finally
        {
            walking--;
        }
        if (walking == 0) Settle();
    }

    public void Clear()
    {
        foreach (var b in items) { b.listLive &= ~bit; b.listPresent &= ~bit; }
        foreach (var b in toAdd) b.listLive &= ~bit;
        items.Clear();
        toAdd.Clear();
        holes = 0;
    }

    private void Settle()
    {
        if (holes > 0)
        {
            // In place, keeping the order (a predicate reading the list's bit would be a new delegate each time).
            int kept = 0;
            for (int i = 0; i < items.Count; i++)
            {
                var x = items[i];
                if ((x.listLive & bit) != 0) items[kept++] = x;
                else x.listPresent &= ~bit;
            }
            items.RemoveRange(kept, items.Count - kept);
            holes = 0;
        }
        if (toAdd.Count > 0)
        {
            foreach (var b in toAdd) Insert(b);
            toAdd.Clear();
        }
    }

    private void Insert(Behaviour b)
    {
        b.listPresent |= bit;
        // Most additions come in run order, so look at the end first.
        int n = items.Count;
        if (n == 0 || Component.CompareRunOrder(items[n - 1], b) <= 0)
        {
            items.Add(b);
            return;
        }
        int lo = 0, hi = n;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (Component.CompareRunOrder(items[mid], b) <= 0) lo = mid + 1; else hi = mid;
        }
        items.Insert(lo, b);
    }
}
