namespace Blockwreck.Platform;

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
