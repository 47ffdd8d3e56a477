/*
 * Holds one active scene, which each load replaces, and one persistent scene, whose objects
 * outlive loads. Load requests are only noted down; ProcessLoads carries them out through LoadNow,
 * which tears down the old scene, resets the per-scene settings, builds the new scene and then
 * makes it live. Lookups cover the active scene first and the persistent one second: by type
 * through SceneRegistry or a walk of the objects, by name, path or tag through a walk alone. The
 * tag and name walks share scratch collections, so they must not be nested.
 */
namespace Blockwreck.Platform;

/// <summary>Keeps the loaded scenes, the persistent objects and the load queue.</summary>
internal sealed class SceneSystem
{
    /// <summary>
    /// Names are matched exactly, including upper and lower case.
    /// </summary>
    private readonly Dictionary<string, SceneDefinition> byName = new(StringComparer.Ordinal);
    private readonly Dictionary<int, SceneDefinition> byIndex = new();
    /// <summary>
    /// How many more loads a persistent root survives; a root with no entry here has no limit.
    /// </summary>
    private readonly Dictionary<GameObject, int> loadsLeft = new();
    private SceneDefinition? pending;
    private SceneLoadOperation? pendingAsync;

    public SceneSystem()
    {
        // A live, empty scene stands in until the first load, so Active is not null and objects
        // can be created before it.
        Active = new Scene("Untitled", -1) { IsLive = true };
        Persistent = new Scene("Persistent", -2) { IsLive = true };
    }

    public Scene Active { get; private set; }
    public Scene Persistent { get; }
    public Scene? Building { get; private set; }
    public Scene SceneForNewObjects => Building ?? Active;
    public IReadOnlyCollection<SceneDefinition> Definitions => byName.Values;
    public event Action<Scene>? Loaded;
    public bool HasPendingLoad => pending != null;

    public void Register(SceneDefinition def)
    {
        // Registering the same name again replaces its definition, while a second name on a taken
        // index throws before either table has changed.
        if (byIndex.TryGetValue(def.BuildIndex, out var other) && other.Name != def.Name)
            throw new ArgumentException($"Build index {def.BuildIndex} is taken by scene '{other.Name}'");
        byName[def.Name] = def;
        byIndex[def.BuildIndex] = def;
    }

    public SceneDefinition? Lookup(string name) => byName.GetValueOrDefault(name);

    public SceneDefinition Require(string name) =>
        byName.GetValueOrDefault(name) ?? throw new ArgumentException($"Scene {InputText.Quote(name)} couldn't be loaded because it is not registered");

    public SceneDefinition Require(int index) =>
        byIndex.GetValueOrDefault(index) ?? throw new ArgumentException($"Scene with build index {index} couldn't be loaded because it is not registered");

    /// <summary>
    /// A later request in the same frame overwrites an earlier one, so the last one wins.
    /// </summary>
    public void RequestLoad(SceneDefinition def) => pending = def;

    public SceneLoadOperation RequestAsync(SceneDefinition def)
    {
        pendingAsync = new SceneLoadOperation(def);
        return pendingAsync;
    }

    /// <summary>Called at the end of each frame: advance a background load and perform a due load.</summary>
    public void ProcessLoads()
    {
        if (pendingAsync is { } op)
        {
            op.framesWaited++;
            // Progress goes 0.3, 0.6, 0.9 over three calls, so the third is the earliest that can
            // activate the scene; after that it stays at 0.9 until activation is allowed.
            op.progress = Math.Min(0.9f, op.framesWaited * 0.3f);
            if (op.progress >= 0.9f && op.allowSceneActivation)
            {
                // Both requests are cleared before loading: a plain load queued alongside is
                // dropped in favour of this one, and a load asked for while the new scene is being
                // built stays queued for the next call.
                pendingAsync = null;
                pending = null;
                LoadNow(op.Definition);
                op.Complete();
                return;
            }
        }
        if (pending is { } def)
        {
            pending = null;
            LoadNow(def);
        }
    }

    /// <summary>Replace the active scene right now.</summary>
    public void LoadNow(SceneDefinition def)
    {
        var old = Active;
        // GetRootGameObjects returns a new array, so destroying roots cannot disturb this loop.
        foreach (var root in old.GetRootGameObjects()) Engine.DestroyNow(root);
        Engine.Routines.DropDead();

        // Walks a copy because entries are changed and removed on the way. An object kept for 1
        // load has its count lowered to 0 by the first load and is destroyed by the second.
        foreach (var (go, left) in loadsLeft.ToArray())
        {
            if (go.IsDestroyed) { loadsLeft.Remove(go); continue; }
            if (left == 0) { loadsLeft.Remove(go); Engine.DestroyNow(go); }
            else loadsLeft[go] = left - 1;
        }

        // The report is what the open scene says: a scene left behind reports nothing more.
        RunReport.Clear();
        // Lighting, sky and fog belong to the scene, and so do gravity, the layer matrix and the physics step:
        // each scene is built from the defaults.
        RenderSettings.Reset();
        Physics.ResetSceneSettings();
        Time.fixedDeltaTime = Time.DefaultFixedDeltaTime;
        var scene = new Scene(def.Name, def.BuildIndex);
        // Made active before the build, so lookups made by the building code already search the
        // new scene.
        Active = scene;
        Building = scene;
        try
        {
            def.Build(scene);
        }
        finally
        {
            // Cleared even when the build throws, so SceneForNewObjects goes back to following
            // Active.
            Building = null;
        }
        scene.IsLive = true;
        // Set before activation and the Loaded handlers, so code run by either reads the time of
        // this load.
        Time.levelLoadTime = Time.time;
        Engine.ActivateScene(scene);
        Loaded?.Invoke(scene);
    }

    /// <summary>Keep an object through loads: forever for -1, else through that many more loads.</summary>
    public void MakePersistent(GameObject go, int loads)
    {
        // Whole hierarchies are kept: passing a child keeps its root and everything under it.
        var root = go.transform.root.gameObject;
        if (root.Scene == Persistent) { if (loads >= 0) loadsLeft[root] = loads; return; }
        root.Scene?.RemoveRoot(root);
        // Every object stores its own scene, so the change has to reach all descendants; AddRoot
        // sets it for the root alone.
        void Visit(Transform t)
        {
            t.gameObject.Scene = Persistent;
            foreach (var c in t.children) Visit(c);
        }
        Visit(root.transform);
        Persistent.AddRoot(root);
        if (loads >= 0) loadsLeft[root] = loads;
    }

    /// <summary>Roots of the loaded scenes: active scene first, then the persistent objects.</summary>
    public IEnumerable<GameObject> AllRoots()
    {
        // The arrays are copies, so a caller may create or destroy roots while enumerating; a root
        // destroyed meanwhile is skipped when its turn comes.
        foreach (var r in Active.RootObjects.ToArray()) if (!r.IsDestroyed) yield return r;
        foreach (var r in Persistent.RootObjects.ToArray()) if (!r.IsDestroyed) yield return r;
    }

    public IEnumerable<GameObject> AllObjects(bool includeInactive)
    {
        var stack = new Stack<Transform>();
        foreach (var root in AllRoots())
        {
            stack.Push(root.transform);
            while (stack.Count > 0)
            {
                var t = stack.Pop();
                var go = t.gameObject;
                if (go.IsDestroyed) continue;
                // Skipping an inactive object also skips its children, so checking activeSelf is
                // enough: every ancestor has already passed the same test.
                if (!includeInactive && !go.activeSelf) continue;
                yield return go;
                // Pushed in reverse so the first child is popped first: a root with children A and
                // B gives root, A, A's descendants, then B. Children are read after the caller has
                // handled their parent, so changes it made to them are seen.
                for (int i = t.children.Count - 1; i >= 0; i--) stack.Push(t.children[i]);
            }
        }
    }

    /// <summary>
    /// The index answers only for active components, so a search that includes inactive ones has to
    /// walk the objects.
    /// </summary>
    public T? FindObjectOfType<T>(bool includeInactive) where T : class =>
        includeInactive ? ObjectsOfType<T>(true).FirstOrDefault() : SceneRegistry.Find<T>();

    public T[] FindObjectsOfType<T>(bool includeInactive) where T : class
    {
        if (includeInactive) return ObjectsOfType<T>(true).ToArray();
        var found = new List<T>();
        SceneRegistry.FindAll(found);
        return found.ToArray();
    }

    // Components on inactive objects may never have woken, so only a walk finds those.
    internal T? WalkFirst<T>() where T : class => ObjectsOfType<T>(false).FirstOrDefault();
    internal IEnumerable<T> WalkAll<T>() where T : class => ObjectsOfType<T>(false);

    private IEnumerable<T> ObjectsOfType<T>(bool includeInactive) where T : class
    {
        foreach (var go in AllObjects(includeInactive))
            foreach (var c in go.Components)
            {
                if (c is not T t || c.IsDestroyed) continue;
                // Only behaviours can be disabled; other components count whenever their object is
                // active.
                if (!includeInactive && c is Behaviour b && !b.enabled) continue;
                yield return t;
            }
    }

    public GameObject? Find(string nameOrPath)
    {
        if (nameOrPath.Contains('/'))
        {
            // A leading slash is dropped. "Car/Wheel/Hub" looks for a root named "Car" and then
            // for "Wheel/Hub" beneath it, while "/Car" matches the root itself.
            var trimmed = nameOrPath.TrimStart('/');
            int slash = trimmed.IndexOf('/');
            string first = slash < 0 ? trimmed : trimmed[..slash];
            foreach (var root in AllRoots())
            {
                if (root.name != first || !root.activeSelf) continue;
                if (slash < 0) return root;
                var t = root.transform.Find(trimmed[(slash + 1)..]);
                // A miss, or a match that is inactive, moves on to the next root, as several roots
                // may share a name.
                if (t != null && t.gameObject.activeInHierarchy) return t.gameObject;
            }
            return null;
        }
        return FirstActive(nameOrPath, byTag: false);
    }

    public GameObject? FindWithTag(string tag) => FirstActive(tag, byTag: true);

    // The walk of the look-ups above, in the order of AllObjects(false) but without its copies and enumerators:
    // the derby looks objects up by tag as pickups are taken. Nothing it calls can start another look-up.
    private readonly Stack<Transform> lookupWalk = new();
    /// <summary>
    /// Scratch list for FindAllWithTag, empty between calls.
    /// </summary>
    private readonly List<GameObject> allFound = new();

    private GameObject? FirstActive(string key, bool byTag) =>
        WalkActive(Active, key, byTag, null) ?? WalkActive(Persistent, key, byTag, null);

    /// <summary>The scene's first active object whose tag (or name) is the key, or, given a list, all of them into it.</summary>
    private GameObject? WalkActive(Scene scene, string key, bool byTag, List<GameObject>? all)
    {
        var roots = scene.RootObjects;
        var stack = lookupWalk;
        for (int r = 0; r < roots.Count; r++)
        {
            var root = roots[r];
            if (root.IsDestroyed) continue;
            stack.Clear();
            stack.Push(root.transform);
            while (stack.Count > 0)
            {
                var t = stack.Pop();
                var go = t.gameObject;
                if (go.IsDestroyed || !go.activeSelf) continue;
                if ((byTag ? go.tag : go.name) == key)
                {
                    if (all == null)
                    {
                        // The stack outlives this call, so it is emptied to avoid keeping
                        // transforms alive.
                        stack.Clear();
                        return go;
                    }
                    all.Add(go);
                }
                for (int i = t.children.Count - 1; i >= 0; i--) stack.Push(t.children[i]);
            }
        }
        return null;
    }

    public GameObject[] FindAllWithTag(string tag)
    {
        var found = allFound;
        found.Clear();
        WalkActive(Active, tag, true, found);
        WalkActive(Persistent, tag, true, found);
        // Callers get an array of their own, because the shared list is cleared and used again by
        // the next call.
        var all = found.Count == 0 ? [] : found.ToArray();
        found.Clear();
        return all;
    }
}
