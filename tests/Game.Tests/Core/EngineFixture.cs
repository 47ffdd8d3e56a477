using Blockwreck.Platform;

namespace Blockwreck.Game.Tests.Core;

/// <summary>A fresh engine, an empty store and no match result for every test, with the log captured.</summary>
public abstract class EngineFixture : EngineTest
{
    protected readonly LogCapture log;

    protected EngineFixture()
    {
        Log.ConsoleLevel = null;
        log = Log.Capture();
    }

    public override void Dispose()
    {
        log.Dispose();
        base.Dispose();
    }

    /// <summary>Register a scene built by <paramref name="build"/> and load it now.</summary>
    protected static void Load(string name, int index, Action<Scene> build)
    {
        SceneManager.Register(name, index, build);
        Engine.LoadSceneNow(name);
    }

    /// <summary>Run frames of 1/60 s for this many real seconds.</summary>
    protected static void Run(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds * 60f);
        for (int i = 0; i < frames; i++) Engine.Frame(1f / 60f);
    }

    protected static T Add<T>(string objectName, Action<T>? init = null) where T : Component, new()
        => new GameObject(objectName).AddComponent(init);
}
