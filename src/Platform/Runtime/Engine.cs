using System.Reflection;

namespace Blockwreck.Platform;

/// <summary>
/// The loop and the object lifecycle. One frame runs: systems' frame start, pending starts, fixed steps
/// (physics-step calls, physics, physics-step waits), frame calls, routines, timers, late-frame calls,
/// systems' frame end, end-of-frame waits, due destroys and scene loads.
/// </summary>
public static class Engine
{
    private static readonly Dictionary<Type, (int order, EngineHooks hooks, Type[] keys)> typeInfo = new();
    private static readonly List<Action> resetHooks = new();
    private static readonly List<IEngineSystem> systems = new();
    private static readonly List<Behaviour> pendingStart = new();
    private static readonly List<(EngineObject obj, double due)> timedDestroys = new();
    private static readonly List<EngineObject> frameDestroys = new();
    private static PhaseList updates = new(EngineHooks.Update);
    private static PhaseList fixedUpdates = new(EngineHooks.FixedUpdate);
    private static PhaseList lateUpdates = new(EngineHooks.LateUpdate);
    private static PhaseList guiHandlers = new(EngineHooks.Gui);
    private static long sequence;
    private static double gameTime, fixedAccumulator;

    internal static SceneSystem Scenes { get; private set; } = new();
    internal static RoutineSystem Routines { get; private set; } = new();
    internal static InvokeSystem Invokes { get; private set; } = new();

    /// <summary>Real-time source; the window runner uses a stopwatch, tests a manual clock.</summary>
    public static IClock Clock { get; set; } = new StopwatchClock();

    /// <summary>Exceptions that escaped a component call since the last reset.</summary>
    public static int UnhandledErrors { get; private set; }

    /// <summary>True while the loop runs without a window.</summary>
    public static bool Headless { get; set; } = true;

    public static IReadOnlyList<IEngineSystem> Systems => systems;

    public static T AddSystem<T>(T system) where T : IEngineSystem
    {
        systems.Add(system);
        return system;
    }

    public static T? GetSystem<T>() where T : class, IEngineSystem
    {
        foreach (var s in systems) if (s is T t) return t;
        return null;
    }

    /// <summary>Throw away every scene, object, routine and system and start from nothing.</summary>
    public static void Reset()
    {
        foreach (var s in systems.ToArray())
        {
            try { s.Shutdown(); } catch (Exception ex) { Log.Exception(ex); }
        }
        systems.Clear();
        pendingStart.Clear();
        timedDestroys.Clear();
        frameDestroys.Clear();
        updates = new(EngineHooks.Update);
        fixedUpdates = new(EngineHooks.FixedUpdate);
        lateUpdates = new(EngineHooks.LateUpdate);
        guiHandlers = new(EngineHooks.Gui);
        // Objects of the old world read as destroyed, so statics that cached them (singletons, lazy lookups) let go.
        foreach (var root in Scenes.AllRoots()) MarkDestroyed(root.transform);
        Scenes = new SceneSystem();
        Routines = new RoutineSystem();
        Invokes = new InvokeSystem();
        gameTime = fixedAccumulator = 0;
        UnhandledErrors = 0;
        Clock = new StopwatchClock();
        Time.Reset();
        Input.Reset();
        Application.Reset();
        DrawPhases.Reset();
        QualitySettings.Reset();
        RunReport.Clear();
        GameNotices.Reset();
        RenderRegistry.Reset();
        RenderSettings.Reset();
        Log.ResetCounters();
        Action[] hooks;
        lock (resetHooks) hooks = resetHooks.ToArray();
        foreach (var hook in hooks)
        {
            try { hook(); } catch (Exception ex) { Log.Exception(ex); }
        }
    }

    /// <summary>
    /// Run <paramref name="reset"/> at the end of every <see cref="Reset"/> from now on: the way statics outside the
    /// engine (a game's results, its plug-ins) go back to their start state with the world. Kept across resets.
    /// </summary>
    public static void AddResetHook(Action reset)
    {
        lock (resetHooks) resetHooks.Add(reset);
    }

    internal static double GameTime => gameTime;

    /// <summary>Run one frame that lasted <paramref name="realSeconds"/> of real time.</summary>
    public static void Frame(float realSeconds)
    {
        Time.unscaledFrameDelta = realSeconds;
        Time.unscaledTime += realSeconds;
        float dt = Math.Min(realSeconds, Time.maximumDeltaTime) * Time.timeScale;
        Time.frameDelta = dt;
        gameTime += dt;
        Time.time = (float)gameTime;
        Time.frameCount++;

        Input.Poll(Time.time, realSeconds);
        // By index: a system may be added during another's turn (the first sound or canvas of a scene).
        for (int i = 0; i < systems.Count; i++)
        {
            try { systems[i].FrameStart(); } catch (Exception ex) { Report(null, ex); }
        }
        RunPendingStarts();

        fixedAccumulator += dt;
        float step = Time.fixedDeltaTime;
        int maxSteps = Math.Max(1, (int)Math.Ceiling(Time.maximumDeltaTime / step));
        int steps = 0;
        while (fixedAccumulator >= step - 1e-9 && steps < maxSteps)
        {
            fixedAccumulator -= step;
            steps++;
            PhysicsStep(step);
        }
        if (steps == maxSteps && fixedAccumulator > step) fixedAccumulator = 0;
        float alpha = (float)Math.Clamp(fixedAccumulator / step, 0.0, 1.0);
        for (int i = 0; i < systems.Count; i++)
        {
            try { systems[i].FixedStepsDone(alpha); } catch (Exception ex) { Report(null, ex); }
        }

        RunPendingStarts();
        updates.Walk(static b => { try { b.Update(); } catch (Exception ex) { Report(b, ex); } });
        Routines.Resume(RoutineSystem.Phase.Frame);
        Invokes.Fire(gameTime);
        lateUpdates.Walk(static b => { try { b.LateUpdate(); } catch (Exception ex) { Report(b, ex); } });
        for (int i = 0; i < systems.Count; i++)
        {
            try { systems[i].FrameEnd(); } catch (Exception ex) { Report(null, ex); }
        }
        Routines.Resume(RoutineSystem.Phase.EndOfFrame);
        FlushDestroys();
        Scenes.ProcessLoads();
    }

    /// <summary>Every enabled <see cref="IGuiHandler"/>'s <c>OnGUI</c>, in run order (the UI system's frame end).</summary>
    internal static void RunGuiHandlers() =>
        guiHandlers.Walk(static b => { try { ((IGuiHandler)b).OnGUI(); } catch (Exception ex) { Report(b, ex); } });

    private static void PhysicsStep(float step)
    {
        Time.inFixedStep = true;
        try
        {
            Time.fixedTime += step;
            fixedUpdates.Walk(static b => { try { b.FixedUpdate(); } catch (Exception ex) { Report(b, ex); } });
            for (int i = 0; i < systems.Count; i++)
            {
                try { systems[i].PhysicsStep(step); } catch (Exception ex) { Report(null, ex); }
            }
            Routines.Resume(RoutineSystem.Phase.PhysicsStep);
        }
        finally
        {
            Time.inFixedStep = false;
        }
    }

    /// <summary>Load a registered scene right now (runners and tests start here).</summary>
    public static void LoadSceneNow(string name) => Scenes.LoadNow(Scenes.Require(name));

    /// <summary>Run a call, logging and counting an exception instead of letting it out.</summary>
    internal static void Guard(Component? owner, Action call)
    {
        try
        {
            call();
        }
        catch (Exception thrown)
        {
            Report(owner, thrown);
        }
    }

    /// <summary>The same for a call on the component itself: with a static lambda, no delegate is made per call.</summary>
    internal static void Guard<T>(T owner, Action<T> call) where T : Component
    {
        try
        {
            call(owner);
        }
        catch (Exception thrown)
        {
            Report(owner, thrown);
        }
    }

    /// <summary>Log and count an exception that escaped game code (a component call, a routine, a wait condition).</summary>
    // Per-frame calls go through here rather than Guard so the hot loop allocates no delegates.
    internal static void Report(Component? owner, Exception thrown, string what = "")
    {
        var ex = thrown is TargetInvocationException { InnerException: { } inner } ? inner : thrown;
        UnhandledErrors++;
        Log.Error((owner != null ? $"{owner.name} ({owner.GetType().Name}): " : "") + what + ex);
    }

    internal static void Stamp(Component c)
    {
        var (order, hooks, keys) = TypeInfo(c.GetType());
        c.order = order;
        c.sequence = ++sequence;
        c.indexKeys = keys;
        if (c is Behaviour b) b.hooks = hooks;
    }

    private static (int, EngineHooks, Type[]) TypeInfo(Type t)
    {
        if (typeInfo.TryGetValue(t, out var info)) return info;
        int order = t.GetCustomAttribute<RunOrderAttribute>(true)?.Order ?? 0;
        var hooks = EngineHooks.None;
        if (typeof(Behaviour).IsAssignableFrom(t))
        {
            if (Overrides(t, "Update")) hooks |= EngineHooks.Update;
            if (Overrides(t, "FixedUpdate")) hooks |= EngineHooks.FixedUpdate;
            if (Overrides(t, "LateUpdate")) hooks |= EngineHooks.LateUpdate;
            if (typeof(IGuiHandler).IsAssignableFrom(t)) hooks |= EngineHooks.Gui;
        }
        info = (order, hooks, ComponentIndex.KeysOf(t));
        typeInfo[t] = info;
        return info;
    }

    private static bool Overrides(Type t, string method)
    {
        var m = t.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return m != null && m.DeclaringType != typeof(Behaviour);
    }

    internal static void ComponentAdded(Component c)
    {
        var go = c.gameObject;
        if (!go.activeInHierarchy) return;
        ComponentIndex.Enter(c);
        c.RunAwake();
        if (c is Behaviour b && b.enabled && !b.IsDestroyed && go.activeInHierarchy) EnableBehaviour(b);
    }

    /// <summary>The objects of a freshly built scene come alive: every creation call, then every enable.</summary>
    internal static void ActivateScene(Scene scene)
    {
        var list = new List<Component>();
        foreach (var root in scene.RootObjects.ToArray()) CollectActive(root.transform, list);
        Wake(list);
    }

    internal static void ActiveChanged(GameObject go, bool nowActive)
    {
        var list = ScratchLists<Component>.Rent();
        if (nowActive)
        {
            CollectActive(go.transform, list);
            Wake(list);
        }
        else
        {
            CollectAll(go.transform, list);
            foreach (var c in list)
                if (c is Behaviour b && b.enableCalled) DisableBehaviour(b);
        }
        ScratchLists<Component>.Return(list);
    }

    private static void Wake(List<Component> list)
    {
        Resequence(list);
        // The whole batch is filed before any creation call, so an early one finds a later one by type.
        foreach (var c in list)
            if (c.gameObject.activeInHierarchy) ComponentIndex.Enter(c);
        list.Sort(Component.CompareRunOrder);
        foreach (var c in list)
            if (!c.IsDestroyed && c.gameObject.activeInHierarchy) c.RunAwake();
        foreach (var c in list)
            if (c is Behaviour b && b.enabled && !b.enableCalled && !b.IsDestroyed && b.gameObject.activeInHierarchy)
                EnableBehaviour(b);
    }

    // A hidden copy's components wake as if made now: fresh places in run order, in the order they were made, so
    // the copy runs, is found and joins the physics world where a copy made at this moment would.
    private static void Resequence(List<Component> list)
    {
        int first = -1;
        for (int i = 0; i < list.Count && first < 0; i++)
            if (list[i].gameObject.madeHidden) first = i;
        if (first < 0) return;
        var made = ScratchLists<Component>.Rent();
        for (int i = first; i < list.Count; i++)
            if (list[i].gameObject.madeHidden) made.Add(list[i]);
        made.Sort(static (a, b) => a.sequence.CompareTo(b.sequence));
        foreach (var c in made) c.sequence = ++sequence;
        foreach (var c in made) c.gameObject.madeHidden = false;
        ScratchLists<Component>.Return(made);
    }

    private static void CollectActive(Transform t, List<Component> into)
    {
        if (!t.gameObject.activeSelf || t.gameObject.IsDestroyed) return;
        into.AddRange(t.gameObject.ComponentList);
        foreach (var child in t.children) CollectActive(child, into);
    }

    private static void CollectAll(Transform t, List<Component> into)
    {
        into.AddRange(t.gameObject.ComponentList);
        foreach (var child in t.children) CollectAll(child, into);
    }

    internal static void EnableBehaviour(Behaviour b)
    {
        if (b.enableCalled) return;
        b.enableCalled = true;
        if ((b.hooks & EngineHooks.Update) != 0) updates.Add(b);
        if ((b.hooks & EngineHooks.FixedUpdate) != 0) fixedUpdates.Add(b);
        if ((b.hooks & EngineHooks.LateUpdate) != 0) lateUpdates.Add(b);
        if ((b.hooks & EngineHooks.Gui) != 0) guiHandlers.Add(b);
        Guard(b, static b => b.OnEnable());
        if (!b.started) pendingStart.Add(b);
    }

    internal static void DisableBehaviour(Behaviour b)
    {
        if (!b.enableCalled) return;
        b.enableCalled = false;
        updates.Remove(b);
        fixedUpdates.Remove(b);
        lateUpdates.Remove(b);
        guiHandlers.Remove(b);
        Routines.StopAll(b);
        Guard(b, static b => b.OnDisable());
    }

    private static void RunPendingStarts()
    {
        while (pendingStart.Count > 0)
        {
            var batch = ScratchLists<Behaviour>.Rent();
            batch.AddRange(pendingStart);
            pendingStart.Clear();
            batch.Sort(Component.CompareRunOrder);
            foreach (var b in batch)
            {
                if (b.started || !b.isActiveAndEnabled) continue;
                b.started = true;
                Guard(b, static b => b.Start());
            }
            ScratchLists<Behaviour>.Return(batch);
        }
    }

    internal static void Destroy(EngineObject o, float delay)
    {
        if (delay <= 0) frameDestroys.Add(o);
        else timedDestroys.Add((o, gameTime + delay));
    }

    private static void FlushDestroys()
    {
        for (int i = timedDestroys.Count - 1; i >= 0; i--)
        {
            if (timedDestroys[i].due <= gameTime)
            {
                frameDestroys.Add(timedDestroys[i].obj);
                timedDestroys.RemoveAt(i);
            }
        }
        while (frameDestroys.Count > 0)
        {
            var batch = ScratchLists<EngineObject>.Rent();
            batch.AddRange(frameDestroys);
            frameDestroys.Clear();
            foreach (var o in batch) DestroyNow(o);
            ScratchLists<EngineObject>.Return(batch);
        }
    }

    internal static void DestroyNow(EngineObject o)
    {
        if (o.IsDestroyed) return;
        switch (o)
        {
            case GameObject go:
                DestroyObject(go);
                break;
            case Transform t:
                DestroyObject(t.gameObject);
                break;
            case Component c:
                DestroyComponent(c);
                break;
            default:
                o.IsDestroyed = true;
                break;
        }
    }

    private static void DestroyObject(GameObject go)
    {
        var all = ScratchLists<Component>.Rent();
        CollectAll(go.transform, all);
        foreach (var c in all)
            if (c is Behaviour b && b.enableCalled) DisableBehaviour(b);
        foreach (var c in all)
        {
            if (c.awoken) Guard(c, static c => c.OnDestroy());
            Invokes.Cancel(c as Behaviour, null);
        }
        var parent = go.transform.parent;
        if (parent != null) parent.children.Remove(go.transform);
        else go.Scene?.RemoveRoot(go);
        MarkDestroyed(go.transform);
        foreach (var c in all) c.indexedIn?.Remove(c);
        ScratchLists<Component>.Return(all);
    }

    private static void MarkDestroyed(Transform t)
    {
        foreach (var c in t.gameObject.Components) c.IsDestroyed = true;
        t.gameObject.IsDestroyed = true;
        foreach (var child in t.children) MarkDestroyed(child);
    }

    private static void DestroyComponent(Component c)
    {
        if (c is Behaviour b && b.enableCalled) DisableBehaviour(b);
        if (c.awoken) Guard(c, static c => c.OnDestroy());
        Invokes.Cancel(c as Behaviour, null);
        c.IsDestroyed = true;
        c.gameObject.RemoveComponent(c);
        c.indexedIn?.Remove(c);
    }
}
