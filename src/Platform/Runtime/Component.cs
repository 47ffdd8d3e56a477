using System.Collections;
using System.Numerics;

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
        Engine.Guard(this, Awake);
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

/// <summary>A component that can be switched on and off and receives the engine's calls.</summary>
public abstract class Behaviour : Component
{
    private bool enabledSelf = true;
    internal bool enableCalled;
    internal bool started;
    internal EngineHooks hooks;
    internal EngineHooks listLive, listPresent;
    internal List<Routine>? routines;
    internal List<Invocation>? invocations;

    /// <summary>Whether this component wants its calls; it gets them only while its object is active too.</summary>
    public bool enabled
    {
        get => enabledSelf;
        set
        {
            if (enabledSelf == value) return;
            enabledSelf = value;
            if (awoken && gameObject.activeInHierarchy && !IsDestroyed)
            {
                if (value) Engine.EnableBehaviour(this); else Engine.DisableBehaviour(this);
            }
        }
    }

    internal override void ResetEngineState()
    {
        base.ResetEngineState();
        enableCalled = false;
        started = false;
        routines = null;
        invocations = null;
        listLive = listPresent = EngineHooks.None;
    }

    public bool isActiveAndEnabled => enabledSelf && !IsDestroyed && gameObject.activeInHierarchy && enableCalled;

    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    /// <summary>Runs once, before the first frame call, on the first enable.</summary>
    protected internal virtual void Start() { }
    /// <summary>Once per frame.</summary>
    protected internal virtual void Update() { }
    /// <summary>Once per physics step.</summary>
    protected internal virtual void FixedUpdate() { }
    /// <summary>Once per frame after every frame call.</summary>
    protected internal virtual void LateUpdate() { }

    // Physics callbacks, raised by the physics layer.
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnCollisionStay(Collision collision) { }
    protected internal virtual void OnCollisionExit(Collision collision) { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>Start a timed routine; its first segment runs now.</summary>
    public Routine StartCoroutine(IEnumerator body) => Engine.Routines.Start(this, body);

    /// <summary>Start a routine by method name (the method returns <see cref="IEnumerator"/>).</summary>
    public Routine? StartCoroutine(string method, object? arg = null)
    {
        var m = MessageTable.Find(GetType(), method, arg);
        if (m == null || !typeof(IEnumerator).IsAssignableFrom(m.ReturnType))
        {
            Log.Error($"Coroutine '{method}' couldn't be started on {GetType().Name}");
            return null;
        }
        var body = (IEnumerator)m.Invoke(this, m.GetParameters().Length == 0 ? null : [arg])!;
        return StartCoroutine(body);
    }

    public void StopCoroutine(Routine? r) => Engine.Routines.Stop(r);
    public void StopAllCoroutines() => Engine.Routines.StopAll(this);

    /// <summary>Call a method by name once after <paramref name="delay"/> game seconds.</summary>
    public void Invoke(string method, float delay) => Engine.Invokes.Add(this, method, delay, -1f);

    /// <summary>Call a method by name after <paramref name="delay"/>, then every <paramref name="period"/> game seconds.</summary>
    public void InvokeRepeating(string method, float delay, float period) => Engine.Invokes.Add(this, method, delay, period);

    public void CancelInvoke() => Engine.Invokes.Cancel(this, null);
    public void CancelInvoke(string method) => Engine.Invokes.Cancel(this, method);
    public bool IsInvoking(string method) => Engine.Invokes.IsInvoking(this, method);
    public bool IsInvoking() => Engine.Invokes.IsInvoking(this, null);

    protected static Vector3 V3(float x, float y, float z) => new(x, y, z);
}

/// <summary>Flags for which optional calls a behaviour type overrides, found once per type.</summary>
[Flags]
internal enum EngineHooks
{
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    LateUpdate = 4,
    /// <summary>The type is an <see cref="IGuiHandler"/>.</summary>
    Gui = 8,
}

/// <summary>Run order of a component type: lower runs first in creation, start and every per-frame phase.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class RunOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}

public enum SendMessageOptions
{
    RequireReceiver,
    DontRequireReceiver,
}
