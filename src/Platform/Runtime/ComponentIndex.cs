namespace Blockwreck.Platform;

/// <summary>
/// The components of one scene by type, in creation order: each is filed under its own class, the classes it
/// derives from below the engine's bases, and its interfaces. A component enters when it wakes (its object first
/// active in a live scene), moves with its object to another scene and leaves when it is destroyed or its object
/// leaves every scene (parented under a template). Whether it is active is asked at lookup, so a miss is one
/// dictionary look-up and a short list, never a walk of the scene.
/// </summary>
internal sealed class ComponentIndex
{
    private readonly Dictionary<Type, List<Component>> byKey = new();
    // One registered component per key (a manager that must be the only one of its type).
    private readonly Dictionary<Type, Component> claims = new();
    private readonly List<Type> claimScratch = new();

    public List<Component>? Of(Type key) => byKey.GetValueOrDefault(key);

    public Component? ClaimOf(Type key) => claims.GetValueOrDefault(key);

    /// <summary>The keys a component of this concrete type is filed under; none for transforms. Worked out once per type.</summary>
    internal static Type[] KeysOf(Type t)
    {
        var list = new List<Type>();
        if (!typeof(Transform).IsAssignableFrom(t))
        {
            for (var x = t; x != null && x != typeof(Behaviour) && x != typeof(Component); x = x.BaseType) list.Add(x);
            list.AddRange(t.GetInterfaces());
        }
        return list.ToArray();
    }

    /// <summary>True when a lookup of this type can be answered from the index.</summary>
    internal static bool Answers(Type t) =>
        t.IsInterface || (typeof(Component).IsAssignableFrom(t) && t != typeof(Component) && t != typeof(Behaviour)
                          && !typeof(Transform).IsAssignableFrom(t));

    /// <summary>File a waking component in its object's scene (no-op when it is filed already or has no scene).</summary>
    internal static void Enter(Component c)
    {
        if (c.indexedIn != null || c.IsDestroyed || c.indexKeys is not { Length: > 0 }) return;
        c.gameObject.Scene?.Index.Add(c);
    }

    /// <summary>The object changed scene: its filed components follow it, or leave when it has none now.</summary>
    internal static void Rehome(GameObject go)
    {
        foreach (var c in go.Components)
        {
            var from = c.indexedIn;
            if (from == null) continue;
            var to = go.Scene?.Index;
            if (ReferenceEquals(from, to)) continue;
            from.Move(c, to);
        }
    }

    private void Add(Component c)
    {
        c.indexedIn = this;
        foreach (var key in c.indexKeys!)
        {
            if (!byKey.TryGetValue(key, out var list)) byKey[key] = list = new List<Component>();
            Insert(list, c);
        }
    }

    public void Remove(Component c)
    {
        if (!ReferenceEquals(c.indexedIn, this)) return;
        foreach (var key in c.indexKeys!)
        {
            var list = byKey[key];
            int i = Position(list, c.sequence);
            if (i < list.Count && ReferenceEquals(list[i], c)) list.RemoveAt(i);
        }
        if (c.claimant)
        {
            TakeClaims(c);
            c.claimant = false;
        }
        c.indexedIn = null;
    }

    private void Move(Component c, ComponentIndex? to)
    {
        bool claimed = c.claimant;
        if (claimed) TakeClaims(c);
        var keys = claimed ? claimScratch.ToArray() : [];
        c.claimant = false;
        Remove(c);
        if (to == null) return;
        to.Add(c);
        foreach (var key in keys)
            if (!EngineObject.IsAlive(to.ClaimOf(key))) to.Claim(key, c);
    }

    /// <summary>Register <paramref name="c"/> as the one component of its key.</summary>
    public void Claim(Type key, Component c)
    {
        claims[key] = c;
        c.claimant = true;
    }

    // Drops c's claims, leaving their keys in claimScratch.
    private void TakeClaims(Component c)
    {
        claimScratch.Clear();
        foreach (var (key, holder) in claims)
            if (ReferenceEquals(holder, c)) claimScratch.Add(key);
        foreach (var key in claimScratch) claims.Remove(key);
    }

    // Components arrive mostly in creation order, so most inserts append.
    private static void Insert(List<Component> list, Component c)
    {
        if (list.Count == 0 || list[^1].sequence < c.sequence) list.Add(c);
        else list.Insert(Position(list, c.sequence), c);
    }

    // First position whose sequence is not below the given one.
    private static int Position(List<Component> list, long sequence)
    {
        int lo = 0, hi = list.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (list[mid].sequence < sequence) lo = mid + 1; else hi = mid;
        }
        return lo;
    }
}
