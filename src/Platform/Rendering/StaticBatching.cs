namespace Blockwreck.Platform;

/// <summary>
/// Static batching of scenery. Our renderer draws each mesh renderer as it is, so combining changes
/// nothing on screen; it only marks the objects as batched under their root, which tools and tests can read.
/// </summary>
public static class StaticBatching
{
    private static readonly Dictionary<GameObject, List<GameObject>> rooted = new();
    private static readonly List<GameObject> unrooted = new();

    /// <summary>Mark <paramref name="objects"/> as combined for static batching under <paramref name="root"/> (null: on their own).</summary>
    public static void Combine(GameObject[] objects, GameObject? root)
    {
        Prune();
        List<GameObject> list;
        if (root is null) list = unrooted;
        else if (!rooted.TryGetValue(root, out list!)) rooted[root] = list = new();
        foreach (var o in objects)
            if (EngineObject.IsAlive(o) && !list.Contains(o)) list.Add(o);
    }

    /// <summary>The live objects batched under <paramref name="root"/> (null: those batched without a root).</summary>
    public static IReadOnlyList<GameObject> Batched(GameObject? root)
    {
        Prune();
        var list = root is null ? unrooted : rooted.GetValueOrDefault(root);
        return list == null ? [] : list.ToArray();
    }

    // Batches of unloaded scenes go with them.
    private static void Prune()
    {
        foreach (var dead in rooted.Keys.Where(k => !EngineObject.IsAlive(k)).ToArray()) rooted.Remove(dead);
        foreach (var list in rooted.Values) list.RemoveAll(o => !EngineObject.IsAlive(o));
        unrooted.RemoveAll(o => !EngineObject.IsAlive(o));
    }
}
