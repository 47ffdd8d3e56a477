namespace Blockwreck.Platform;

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
