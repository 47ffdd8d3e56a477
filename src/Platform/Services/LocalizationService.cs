using System.Text.Json;

namespace Blockwreck.Platform;

/// <summary>
/// Translations of terms by language, from a table the game ships. The chosen language is kept in the
/// settings store under <see cref="LanguageKey"/>. A term missing in the chosen language falls back to
/// the default language, then to the term itself.
/// </summary>
public sealed class LocalizationService
{
    /// <summary>The settings-store key of the chosen language.</summary>
    public const string LanguageKey = "Localization_Language";

    private readonly Dictionary<string, Dictionary<string, string>> table = new(StringComparer.Ordinal);

    public LocalizationService(string defaultLanguage = "English") => DefaultLanguage = defaultLanguage;

    public string DefaultLanguage { get; }

    /// <summary>The languages the table holds, in table order.</summary>
    public IReadOnlyCollection<string> Languages => table.Keys;

    /// <summary>The chosen language: the stored one when the table has it, else the default.</summary>
    public string CurrentLanguage
    {
        get
        {
            var stored = Settings.GetString(LanguageKey);
            return table.ContainsKey(stored) ? stored : DefaultLanguage;
        }
    }

    /// <summary>Raised after the language changed, so shown texts can be translated again.</summary>
    public event Action? LanguageChanged;

    /// <summary>
    /// Add a table of the form { "English": { "Time": "Time", … }, "Spanish": { … } }; later entries replace earlier ones.
    /// </summary>
    public void LoadJson(string json)
    {
        var parsed = JsonSerializer.Deserialize<Dictionary<string, Dictionary<string, string>>>(json)
            ?? throw new FormatException("The term table is empty");
        foreach (var (language, terms) in parsed)
        {
            if (!table.TryGetValue(language, out var into)) table[language] = into = new(StringComparer.Ordinal);
            foreach (var (term, text) in terms) into[term] = text;
        }
    }

    /// <summary>Make a language current and store the choice; an unknown language is refused with a warning.</summary>
    public bool SetLanguage(string language)
    {
        if (!table.ContainsKey(language))
        {
            Log.Warning("Language '" + language + "' has no translations; keeping " + CurrentLanguage);
            return false;
        }
        Settings.SetString(LanguageKey, language);
        LanguageChanged?.Invoke();
        return true;
    }

    /// <summary>The translation of a term in the current language.</summary>
    public string GetTranslation(string term)
    {
        if (table.TryGetValue(CurrentLanguage, out var terms) && terms.TryGetValue(term, out var text)) return text;
        if (table.TryGetValue(DefaultLanguage, out var fallback) && fallback.TryGetValue(term, out text)) return text;
        return term;
    }
}
