namespace Blockwreck.Platform;

/// <summary>
/// A key-value store of ints, floats and strings. A missing key reads 0, 0.0 or "". Writing a value of
/// another type replaces the old one; reading a key with the wrong type gives the default.
/// </summary>
public interface ISettingsStore : IDisposable
{
    bool TryGetInt(string key, out int value);
    bool TryGetFloat(string key, out float value);
    bool TryGetString(string key, out string value);
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();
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

    /// <summary>Every write is already committed; kept for callers that save at checkpoints.</summary>
    public static void Save() { }
}

/// <summary>A store in memory only, for tests and for runs that keep nothing.</summary>
public sealed class MemorySettingsStore : ISettingsStore
{
    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);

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

    public void SetInt(string key, int value) { lock (values) values[key] = value; }
    public void SetFloat(string key, float value) { lock (values) values[key] = value; }
    public void SetString(string key, string value) { lock (values) values[key] = value; }
    public bool HasKey(string key) { lock (values) return values.ContainsKey(key); }
    public void DeleteKey(string key) { lock (values) values.Remove(key); }
    public void DeleteAll() { lock (values) values.Clear(); }
    public void Dispose() { }
}
