/*
 * Gives callers one shared LocalizationService, which starts with no terms and can be replaced,
 * but not by null.
 */
namespace Blockwreck.Platform;

/// <summary>The game's localisation component.</summary>
public static class Localization
{
    private static LocalizationService service = new();

    public static LocalizationService Service
    {
        get => service;
        set => service = value ?? throw new ArgumentNullException(nameof(value));
    }
}
