namespace Blockwreck.Platform;

/// <summary>A list of callbacks added at run time and called in the order they were added.</summary>
public sealed class UiEvent
{
    private readonly List<Action> listeners = new();

    public int ListenerCount => listeners.Count;
    public void AddListener(Action a) => listeners.Add(a);
    public void RemoveListener(Action a) => listeners.Remove(a);
    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>A separate list with the same listeners (for a copied object).</summary>
    internal UiEvent Clone()
    {
        var c = new UiEvent();
        c.listeners.AddRange(listeners);
        return c;
    }

    /// <summary>Call every listener; one that throws is logged and the rest still run.</summary>
    public void Invoke()
    {
        if (listeners.Count == 0) return;
        // A listener may add or remove listeners: walk a copy.
        var copy = ScratchLists<Action>.Rent();
        copy.AddRange(listeners);
        foreach (var a in copy)
        {
            try { a(); }
            catch (Exception ex) { Engine.Report(null, ex); }
        }
        ScratchLists<Action>.Return(copy);
    }
}

/// <summary>A list of callbacks taking one argument, called in the order they were added.</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> listeners = new();

    public int ListenerCount => listeners.Count;
    public void AddListener(Action<T> a) => listeners.Add(a);
    public void RemoveListener(Action<T> a) => listeners.Remove(a);
    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>A separate list with the same listeners (for a copied object).</summary>
    internal UiEvent<T> Clone()
    {
        var c = new UiEvent<T>();
        c.listeners.AddRange(listeners);
        return c;
    }

    /// <summary>Call every listener with <paramref name="value"/>; one that throws is logged and the rest still run.</summary>
    public void Invoke(T value)
    {
        if (listeners.Count == 0) return;
        var copy = ScratchLists<Action<T>>.Rent();
        copy.AddRange(listeners);
        foreach (var a in copy)
        {
            try { a(value); }
            catch (Exception ex) { Engine.Report(null, ex); }
        }
        ScratchLists<Action<T>>.Return(copy);
    }
}
