using System.Reflection;
using Blockwreck.Platform;

namespace Blockwreck.Game.Core;

/// <summary>The game's texts: the term table shipped with the game, loaded into the localisation component on first use.</summary>
public static class GameText
{
    private const string TableResource = "Blockwreck.Game.Terms.json";
    private static LocalizationService? loadedInto;

    /// <summary>The localisation component with the game's table loaded.</summary>
    public static LocalizationService Service
    {
        get
        {
            var service = Localization.Service;
            if (ReferenceEquals(loadedInto, service)) return service;
            using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(TableResource)
                ?? throw new InvalidOperationException("The term table " + TableResource + " is missing from the build");
            using var reader = new StreamReader(stream);
            service.LoadJson(reader.ReadToEnd());
            loadedInto = service;
            return service;
        }
    }

    /// <summary>The translation of a term in the chosen language.</summary>
    public static string Get(string term) => Service.GetTranslation(term);
}
