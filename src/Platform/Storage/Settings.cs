namespace Blockwreck.Platform;

/// <summary>
/// A key-value store of ints, floats and strings. A missing key reads 0, 0.0 or "". Writing a value of
/// another type replaces the old one; reading a key with the wrong type gives the default, as if missing
/// (<see cref="HasKey"/> still says true). Keys are compared ordinally.
/// </summary>
public interface ISettingsStore : IDisposable
{
    /// <summary>The int at <paramref name="key"/>; false with 0 when missing or not an int.</summary>
    bool TryGetInt(string key, out int value);
    /// <summary>The float at <paramref name="key"/>; false with 0 when missing or not a float.</summary>
    bool TryGetFloat(string key, out float value);
    /// <summary>The string at <paramref name="key"/>; false with "" when missing or not a string.</summary>
    bool TryGetString(string key, out string value);
    /// <summary>Store an int, replacing whatever the key held.</summary>
    void SetInt(string key, int value);
    /// <summary>Store a float, replacing whatever the key held.</summary>
    void SetFloat(string key, float value);
    /// <summary>Store a string, replacing whatever the key held.</summary>
    void SetString(string key, string value);
    /// <summary>True when the key holds a value of any type.</summary>
    bool HasKey(string key);
    /// <summary>Remove one key; nothing happens when it is missing.</summary>
    void DeleteKey(string key);
    /// <summary>Remove every key.</summary>
    void DeleteAll();

    /// <summary>
    /// Run <paramref name="body"/> as one all-or-nothing change: every write inside it is kept together, or,
    /// when it throws, none is and the store reads as before. A batch inside a batch joins the outer one, and
    /// an exception out of the inner one rolls back the whole outer batch. Reads inside see the batch's writes.
    /// </summary>
    void Batch(Action body);
}

/// <summary>The game's settings store; every saved key of the game goes through here.</summary>
public static class Settings
{
    private static ISettingsStore store = new MemorySettingsStore();

    /// <summary>The store behind the facade; the runners open the real one, tests use memory.</summary>
    public static ISettingsStore Store
    {
        get => store;
        set => store = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static int GetInt(string key, int defaultValue = 0) => store.TryGetInt(key, out var v) ? v : defaultValue;
    public static float GetFloat(string key, float defaultValue = 0f) => store.TryGetFloat(key, out var v) ? v : defaultValue;
    public static string GetString(string key, string defaultValue = "") => store.TryGetString(key, out var v) ? v : defaultValue;
    public static void SetInt(string key, int value) => store.SetInt(key, value);
    public static void SetFloat(string key, float value) => store.SetFloat(key, value);
    public static void SetString(string key, string value) => store.SetString(key, value ?? "");
    public static bool HasKey(string key) => store.HasKey(key);
    public static void DeleteKey(string key) => store.DeleteKey(key);
    public static void DeleteAll() => store.DeleteAll();

    /// <summary>
    /// Every key written for one event goes through here: <c>Settings.Batch(() => { … })</c> saves all of the
    /// writes inside together or none of them (see <see cref="ISettingsStore.Batch"/>), so a kill or a crash
    /// never leaves half an event saved.
    /// </summary>
    public static void Batch(Action body) => store.Batch(body);

    /// <summary>Every write is already committed; kept for callers that save at checkpoints.</summary>
    public static void Save() { }
}

/// <summary>
/// How deep the running batch of a store is. Only the outermost batch begins, commits or rolls back; an
/// exception out of an inner batch dooms the outer one even if its body catches it.
/// </summary>
internal sealed class BatchNesting
{
    private int depth;
    private Exception? failed;

    public bool Active => depth > 0;

    /// <summary>Run <paramref name="body"/> in the batch; the caller holds its store's write lock.</summary>
    public void Run(Action body, Action begin, Action commit, Action rollback)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (depth > 0)
        {
            depth++;
            try
            {
                body();
            }
            catch (Exception ex)
            {
                failed ??= ex;
                throw;
            }
            finally
            {
                depth--;
            }
            return;
        }

        begin();
        depth = 1;
        failed = null;
        try
        {
            body();
        }
        catch
        {
            depth = 0;
            failed = null;
            rollback();
            throw;
        }
        depth = 0;
        if (failed is { } inner)
        {
            failed = null;
            rollback();
            throw new InvalidOperationException("A settings batch inside this one failed, so none of its writes were kept.", inner);
        }
        commit();
    }
}

/// <summary>A store in memory only, for tests and for runs that keep nothing.</summary>
public sealed class MemorySettingsStore : ISettingsStore
{
    // Writes and batches take the write lock, so another thread's write never lands inside a batch and is
    // then undone by its rollback.
    private readonly object writeGate = new();
    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    private readonly BatchNesting nesting = new();
    private Dictionary<string, object>? beforeBatch;

    public bool TryGetInt(string key, out int value) => TryGet(key, out value);
    public bool TryGetFloat(string key, out float value) => TryGet(key, out value);
    public bool TryGetString(string key, out string value)
    {
        if (TryGet<string>(key, out var s)) { value = s; return true; }
        value = "";
        return false;
    }

    private bool TryGet<T>(string key, out T value)
    {
        lock (values)
        {
            if (values.TryGetValue(key, out var o) && o is T t) { value = t; return true; }
        }
        value = default!;
        return false;
    }

    public void SetInt(string key, int value) => Put(key, value);
    public void SetFloat(string key, float value) => Put(key, value);
    public void SetString(string key, string value) => Put(key, value);
    public bool HasKey(string key) { lock (values) return values.ContainsKey(key); }

    public void DeleteKey(string key)
    {
        lock (writeGate)
            lock (values) values.Remove(key);
    }

    public void DeleteAll()
    {
        lock (writeGate)
            lock (values) values.Clear();
    }

    public void Batch(Action body)
    {
        lock (writeGate)
        {
            nesting.Run(body,
                begin: () => { lock (values) beforeBatch = new Dictionary<string, object>(values, StringComparer.Ordinal); },
                commit: () => beforeBatch = null,
                rollback: () =>
                {
                    lock (values)
                    {
                        values.Clear();
                        foreach (var (k, v) in beforeBatch!) values[k] = v;
                    }
                    beforeBatch = null;
                });
        }
    }

    private void Put(string key, object value)
    {
        lock (writeGate)
            lock (values) values[key] = value;
    }

    public void Dispose() { }
}
