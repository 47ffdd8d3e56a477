using Blockwreck.Platform;

namespace Blockwreck.Testing;

/// <summary>
/// Base of every test that runs the engine in-process, shared by the test projects: each test starts from an
/// empty world (the reset hooks put the game's statics back too) and a memory store, and leaves an empty world.
/// </summary>
public abstract class EngineTest : IDisposable
{
    protected EngineTest()
    {
        Engine.Reset();
        Settings.Store = new MemorySettingsStore();
    }

    /// <summary>Run frames of the given length (real seconds).</summary>
    protected static void Frames(int count, float dt = 1f / 60f)
    {
        for (int i = 0; i < count; i++) Engine.Frame(dt);
    }

    /// <summary>The path of an input script in tests/scripts, found from the test's build folder up.</summary>
    protected static string Script(string name)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, "tests", "scripts", name);
            if (File.Exists(path)) return path;
        }
        throw new FileNotFoundException("input script not found", name);
    }

    public virtual void Dispose()
    {
        Engine.Reset();
        GC.SuppressFinalize(this);
    }
}
