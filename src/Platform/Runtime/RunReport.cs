using System.Globalization;

namespace Blockwreck.Platform;

/// <summary>
/// What a scene reports about a run (for example result=Win, cash=120, top_speed=27.6); the headless
/// runner prints it after the frame and time counts.
/// </summary>
public static class RunReport
{
    private static readonly List<KeyValuePair<string, string>> entries = new();

    public static IReadOnlyList<KeyValuePair<string, string>> Entries => entries;

    /// <summary>Set a value; keys keep the order in which they were first set.</summary>
    public static void Set(string key, string value)
    {
        if (key.Length == 0 || key.Any(char.IsWhiteSpace) || key.Contains('='))
            throw new ArgumentException($"Report key '{key}' must be one word without '='");
        value = value.Replace(' ', '_');
        int i = entries.FindIndex(e => e.Key == key);
        if (i >= 0) entries[i] = new(key, value);
        else entries.Add(new(key, value));
    }

    public static void Set(string key, int value) => Set(key, value.ToString(CultureInfo.InvariantCulture));
    public static void Set(string key, float value) => Set(key, value.ToString("0.###", CultureInfo.InvariantCulture));

    public static string? Get(string key) => entries.FirstOrDefault(e => e.Key == key).Value;

    public static void Clear() => entries.Clear();
}
