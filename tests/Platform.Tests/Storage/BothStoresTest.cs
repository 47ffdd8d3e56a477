namespace Blockwreck.Platform.Tests.Storage;

/// <summary>Tests run on the memory store and on the SQLite store, the latter read back from its file too.</summary>
public abstract class BothStoresTest : IDisposable
{
    private readonly TempFolder folder = new();
    protected ISettingsStore? store;

    public static TheoryData<string> Backends => new() { "memory", "sqlite" };

    public void Dispose()
    {
        store?.Dispose();
        folder.Dispose();
        GC.SuppressFinalize(this);
    }

    protected ISettingsStore Open(string backend) => store = backend switch
    {
        "memory" => new MemorySettingsStore(),
        _ => new SqliteSettingsStore(folder.StoreFile),
    };

    // The store as the game sees it, then (for SQLite) as a fresh open reads the file.
    protected IEnumerable<ISettingsStore> Views(string backend)
    {
        yield return store!;
        if (backend == "memory") yield break;
        store!.Dispose();
        yield return Open(backend);
    }
}
