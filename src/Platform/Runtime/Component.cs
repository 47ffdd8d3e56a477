namespace Blockwreck.Platform;

/// <summary>Something attached to a scene object.</summary>
public abstract class Component : EngineObject
{
    private GameObject? owner;

    public GameObject gameObject => owner ?? throw new InvalidOperationException("Component is not attached");
    public Transform transform => gameObject.transform;
    public string tag { get => gameObject.tag; set => gameObject.tag = value; }
    public override string name { get => owner?.name ?? GetType().Name; set => gameObject.name = value; }

    /// <summary>The order this type's calls run in relative to other types (lower first).</summary>
    internal int order;
    internal long sequence;
    internal bool awoken;
    // Where the scene index files this component: its keys (by type), the index holding it, and whether it holds a claim there.
    internal Type[]? indexKeys;
    internal ComponentIndex? indexedIn;
    internal bool claimant;

    internal void Attach(GameObject go) => owner = go;

    /// <summary>Run order: the type's order first, then the order the components were added in.</summary>
    internal static int CompareRunOrder(Component a, Component b) =>
        a.order != b.order ? a.order.CompareTo(b.order) : a.sequence.CompareTo(b.sequence);

    /// <summary>Creation hook; runs once when the object is first active, before any start in its scene.</summary>
    protected internal virtual void Awake() { }

    /// <summary>Destruction hook.</summary>
    protected internal virtual void OnDestroy() { }

    /// <summary>Called on the copy just after cloning, with references already remapped.</summary>
    protected internal virtual void OnCloned(Component original) { }

    internal void RunAwake()
    {
        if (awoken) return;
        awoken = true;
        Engine.Guard(this, static c => c.Awake());
    }

    internal Component CloneShallow() => (Component)MemberwiseClone();

    /// <summary>Clear what the engine keeps on a component, so a memberwise copy starts life fresh.</summary>
    internal virtual void ResetEngineState()
    {
        awoken = false;
        IsDestroyed = false;
        indexedIn = null;
        claimant = false;
    }

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T? c) where T : class => gameObject.TryGetComponent(out c);
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();
    public bool CompareTag(string t) => gameObject.CompareTag(t);

    public void SendMessage(string method, object? arg = null, SendMessageOptions options = SendMessageOptions.RequireReceiver)
        => gameObject.SendMessage(method, arg, options);

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class => Engine.Scenes.FindObjectOfType<T>(includeInactive);
    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class => Engine.Scenes.FindObjectsOfType<T>(includeInactive);
}
