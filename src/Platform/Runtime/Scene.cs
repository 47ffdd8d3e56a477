namespace Blockwreck.Platform;

/// <summary>A loaded scene: a list of root objects.</summary>
public sealed class Scene
{
    private readonly List<GameObject> roots = new();

    internal Scene(string name, int buildIndex)
    {
        this.name = name;
        this.buildIndex = buildIndex;
    }

    public string name { get; }
    public int buildIndex { get; }

    /// <summary>False while the scene is being built; its objects get no calls until it goes live.</summary>
    public bool IsLive { get; internal set; }

    public IReadOnlyList<GameObject> RootObjects => roots;

    /// <summary>This scene's live components by type.</summary>
    internal ComponentIndex Index { get; } = new();

    public GameObject[] GetRootGameObjects() => roots.Where(r => !r.IsDestroyed).ToArray();

    internal void AddRoot(GameObject go)
    {
        go.Scene = this;
        if (!roots.Contains(go)) roots.Add(go);
    }

    internal void RemoveRoot(GameObject go) => roots.Remove(go);
    internal int RootIndex(GameObject go) => roots.IndexOf(go);

    public override string ToString() => $"{name} ({buildIndex})";
}

/// <summary>What a registered scene is: its name, build index and the code that builds its objects.</summary>
public sealed record SceneDefinition(string Name, int BuildIndex, Action<Scene> Build);

/// <summary>A background load: the scene is built, then waits for <see cref="allowSceneActivation"/>.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(SceneDefinition def) => Definition = def;

    internal SceneDefinition Definition { get; }
    internal int framesWaited;

    /// <summary>0 to 0.9 while loading, 0.9 while held back, 1 when done.</summary>
    public float progress { get; internal set; }
    public bool isDone { get; internal set; }
    public bool allowSceneActivation { get; set; } = true;
    public event Action<SceneLoadOperation>? completed;

    internal void Complete()
    {
        progress = 1f;
        isDone = true;
        completed?.Invoke(this);
    }
}

/// <summary>Scene registry and loading by name or build index.</summary>
public static class SceneManager
{
    public static Scene GetActiveScene() => Engine.Scenes.Active;

    public static void Register(string name, int buildIndex, Action<Scene> build) =>
        Engine.Scenes.Register(new SceneDefinition(name, buildIndex, build));

    public static IReadOnlyCollection<SceneDefinition> Registered => Engine.Scenes.Definitions;

    public static bool Exists(string name) => Engine.Scenes.Lookup(name) != null;

    /// <summary>Load at the end of this frame, replacing the active scene.</summary>
    public static void LoadScene(string name) => Engine.Scenes.RequestLoad(Engine.Scenes.Require(name));

    public static void LoadScene(int buildIndex) => Engine.Scenes.RequestLoad(Engine.Scenes.Require(buildIndex));

    public static SceneLoadOperation LoadSceneAsync(string name) => Engine.Scenes.RequestAsync(Engine.Scenes.Require(name));

    public static SceneLoadOperation LoadSceneAsync(int buildIndex) => Engine.Scenes.RequestAsync(Engine.Scenes.Require(buildIndex));

    /// <summary>Raised after a scene has been loaded and its objects created and enabled.</summary>
    public static event Action<Scene>? sceneLoaded
    {
        add => Engine.Scenes.Loaded += value;
        remove => Engine.Scenes.Loaded -= value;
    }
}
