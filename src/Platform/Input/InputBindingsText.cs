using System.Globalization;
using System.Text;

namespace Blockwreck.Platform;

/// <summary>
/// Input bindings as a compact string, kept in the settings store under <see cref="SettingsKey"/>.
/// The string holds entries separated by ';': "a:NAME=POSITIVE/NEGATIVE/DEVICEAXES" for an axis (each part a
/// comma-separated list of key names or raw device axis names, any part may be empty), "b:NAME=KEYS" for a
/// button and "dz=0.15" for the stick dead zone. Saved entries override the defaults one name at a time.
/// </summary>
public static class InputBindingsStore
{
    public const string SettingsKey = "InputBindings";

    /// <summary>The bindings to use: the defaults with the saved override on top; a corrupt save gives the defaults and a log line.</summary>
    public static InputBindings Load()
    {
        var bindings = InputBindings.Defaults();
        var saved = Settings.GetString(SettingsKey);
        if (saved.Length == 0) return bindings;
        if (TryApply(saved, bindings, out var error)) return bindings;
        Log.Warning($"Saved input bindings are unreadable ({error}); using the defaults");
        return InputBindings.Defaults();
    }

    /// <summary>Save the bindings as the override and make them current.</summary>
    public static void Save(InputBindings bindings)
    {
        Settings.SetString(SettingsKey, ToText(bindings));
        Input.Bindings = bindings;
    }

    /// <summary>Read the saved bindings into <see cref="Input.Bindings"/>.</summary>
    public static void Apply() => Input.Bindings = Load();

    public static string ToText(InputBindings b)
    {
        var sb = new StringBuilder();
        foreach (var (name, (pos, neg, dev)) in b.axes)
            sb.Append("a:").Append(name).Append('=').Append(Keys(pos)).Append('/').Append(Keys(neg)).Append('/').Append(string.Join(',', dev)).Append(';');
        foreach (var (name, keys) in b.buttons)
            sb.Append("b:").Append(name).Append('=').Append(Keys(keys)).Append(';');
        sb.Append("dz=").Append(b.DeadZone.ToString("0.###", CultureInfo.InvariantCulture));
        return sb.ToString();
    }

    /// <summary>Apply a saved string over <paramref name="into"/>; false (with nothing changed) when any entry is malformed.</summary>
    public static bool TryApply(string text, InputBindings into, out string error)
    {
        var axes = new Dictionary<string, (KeyCode[], KeyCode[], string[])>(StringComparer.Ordinal);
        var buttons = new Dictionary<string, KeyCode[]>(StringComparer.Ordinal);
        float? deadZone = null;
        foreach (var entry in text.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            if (entry.StartsWith("dz=", StringComparison.Ordinal))
            {
                if (!float.TryParse(entry.AsSpan(3), NumberStyles.Float, CultureInfo.InvariantCulture, out var dz) || dz < 0 || dz >= 1)
                    return Fail($"bad dead zone {InputText.Quote(entry)}", out error);
                deadZone = dz;
                continue;
            }
            int eq = entry.IndexOf('=');
            if (entry.Length < 3 || entry[1] != ':' || eq < 3) return Fail($"bad entry {InputText.Quote(entry)}", out error);
            string name = entry[2..eq], value = entry[(eq + 1)..];
            switch (entry[0])
            {
                case 'a':
                    var parts = value.Split('/');
                    if (parts.Length != 3 || !TryKeys(parts[0], out var pos) || !TryKeys(parts[1], out var neg))
                        return Fail($"bad axis {InputText.Quote(entry)}", out error);
                    axes[name] = (pos, neg, parts[2].Split(',', StringSplitOptions.RemoveEmptyEntries));
                    break;
                case 'b':
                    if (!TryKeys(value, out var keys)) return Fail($"bad button {InputText.Quote(entry)}", out error);
                    buttons[name] = keys;
                    break;
                default:
                    return Fail($"bad entry {InputText.Quote(entry)}", out error);
            }
        }
        foreach (var (k, v) in axes) into.axes[k] = v;
        foreach (var (k, v) in buttons) into.buttons[k] = v;
        if (deadZone is { } d) into.DeadZone = d;
        error = "";
        return true;
    }

    private static bool Fail(string message, out string error)
    {
        error = message;
        return false;
    }

    private static string Keys(KeyCode[] keys) => string.Join(',', keys);

    private static bool TryKeys(string list, out KeyCode[] keys)
    {
        var result = new List<KeyCode>();
        foreach (var name in list.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            if (!Enum.TryParse<KeyCode>(name, false, out var k) || !Enum.IsDefined(k) || int.TryParse(name, out _))
            {
                keys = [];
                return false;
            }
            result.Add(k);
        }
        keys = result.ToArray();
        return true;
    }
}
