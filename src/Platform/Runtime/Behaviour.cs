using System.Collections;
using System.Numerics;

namespace Blockwreck.Platform;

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
        var m = MessageTable.FindTarget(GetType(), method, arg);
        if (m == null || !typeof(IEnumerator).IsAssignableFrom(m.Method.ReturnType))
        {
            Log.Error($"Coroutine '{method}' couldn't be started on {GetType().Name}");
            return null;
        }
        var body = (IEnumerator)(m.Parameter == null ? m.Invoker.Invoke(this) : m.Invoker.Invoke(this, arg))!;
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
