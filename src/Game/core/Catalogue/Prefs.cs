using System.Globalization;
using Blockwreck.Platform;

namespace Blockwreck.Game.Core;

/// <summary>
/// The game's saved keys over the settings store. "Prefixed" keys begin with the catalogue's prefix;
/// numbers in keys and in list texts are plain invariant decimals.
/// </summary>
public static class Prefs
{
    /// <summary>The stored text of a yes flag; anything else counts as no.</summary>
    public const string Yes = "Yes";
    public const string No = "No";

    /// <summary>
    /// The saved-key prefix of the scene's catalogue. A scene without one still uses the prefix every
    /// catalogue carries, so a missing catalogue never writes progress under another key.
    /// </summary>
    public static string Prefix => VehicleList.Instance?.getPrefsPrefix() ?? DefaultPrefix;

    private const string DefaultPrefix = CoreTuning.CurrentHost + "_";

    /// <summary>The prefixed form of a key name ("PlayerCoins" gives p_PlayerCoins, "_x" gives p__x).</summary>
    public static string Key(string name)
    {
        // Some keys are read every physics step: their prefixed names are kept rather than joined again each time.
        var prefix = Prefix;
        if (!ReferenceEquals(prefix, keyPrefix) && prefix != keyPrefix)
        {
            keys.Clear();
            keyPrefix = prefix;
        }
        if (!keys.TryGetValue(name, out var key))
        {
            key = prefix + name;
            if (keys.Count < MaxKeptKeys) keys[name] = key;
        }
        return key;
    }

    // Key names with numbers in them (per vehicle, per level) are many but few are read often; the cache stays small.
    private const int MaxKeptKeys = 256;
    private static readonly Dictionary<string, string> keys = new();
    private static string? keyPrefix;

    /// <summary>A number as it goes into a key or a list text: invariant decimal, no leading zeros.</summary>
    public static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);

    public static int GetInt(string name, int defaultValue = 0) => Settings.GetInt(Key(name), defaultValue);
    public static float GetFloat(string name) => Settings.GetFloat(Key(name));
    public static string GetString(string name) => Settings.GetString(Key(name));
    public static void SetInt(string name, int value) => Settings.SetInt(Key(name), value);
    public static void SetFloat(string name, float value) => Settings.SetFloat(Key(name), value);
    public static void SetString(string name, string value) => Settings.SetString(Key(name), value);
    public static bool Has(string name) => Settings.HasKey(Key(name));
    public static void Delete(string name) => Settings.DeleteKey(Key(name));

    /// <summary>A sum that stops at the int range instead of wrapping, so a balance near the top never turns negative.</summary>
    public static int Add(int value, int amount) => (int)Math.Clamp((long)value + amount, int.MinValue, int.MaxValue);

    /// <summary>Add to a prefixed integer and return the new value; it stops at the int range (see <see cref="Add"/>).</summary>
    public static int AddInt(string name, int amount)
    {
        int v = Add(GetInt(name), amount);
        SetInt(name, v);
        return v;
    }

    /// <summary>A prefixed yes/no flag: true only for the stored text "Yes".</summary>
    public static bool IsYes(string name) => GetString(name) == Yes;

    public static void SetYesNo(string name, bool value) => SetString(name, value ? Yes : No);

    /// <summary>Integers joined by "," in invariant decimal.</summary>
    public static string JoinInts(IEnumerable<int> values) => string.Join(",", values.Select(Num));

    /// <summary>
    /// Integers from a "," list; an entry that is not a whole number reads 0, and missing entries are 0,
    /// so damaged text never stops a level from loading.
    /// </summary>
    public static int[] ParseInts(string text, int count)
    {
        var result = new int[count];
        if (string.IsNullOrEmpty(text)) return result;
        var parts = text.Split(',');
        for (int i = 0; i < count && i < parts.Length; i++)
            result[i] = int.TryParse(parts[i].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;
        return result;
    }
}
