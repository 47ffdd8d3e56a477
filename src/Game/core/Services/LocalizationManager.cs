namespace Blockwreck.Game.Core;

/// <summary>The language switch the options buttons bind to.</summary>
public class LocalizationManager : Kiv
{
    /// <summary>Make <paramref name="language"/> the language of the game's texts (kept in the store).</summary>
    public void SetLanguage(string language) => GameText.Service.SetLanguage(language);
}
