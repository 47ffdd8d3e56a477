namespace Blockwreck.Platform;

/// <summary>An unordered set with O(1) add and remove; items keep their slot index.</summary>
internal sealed class Registry<T> where T : class, IRegistered
{
    private readonly List<T> items = new();

    public int Count => items.Count;
    public T this[int i] => items[i];
    public List<T> Items => items;

    /// <summary>Add an item; false when it was already in.</summary>
    public bool Add(T item)
    {
        if (item.RegistryIndex >= 0) return false;
        item.RegistryIndex = items.Count;
        items.Add(item);
        return true;
    }

    /// <summary>Take an item out; false when it was not in.</summary>
    public bool Remove(T item)
    {
        int i = item.RegistryIndex;
        if (i < 0 || i >= items.Count || !ReferenceEquals(items[i], item)) return false;
        int last = items.Count - 1;
        items[i] = items[last];
        items[i].RegistryIndex = i;
        items.RemoveAt(last);
        item.RegistryIndex = -1;
        return true;
    }

    public void Clear()
    {
        foreach (var item in items) item.RegistryIndex = -1;
        items.Clear();
    }
}
