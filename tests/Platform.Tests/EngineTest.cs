namespace Blockwreck.Platform.Tests;

/// <summary>Every engine test starts from an empty world and a memory store.</summary>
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

    public virtual void Dispose()
    {
        Engine.Reset();
        GC.SuppressFinalize(this);
    }
}
