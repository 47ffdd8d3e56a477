using System.Globalization;
using Blockwreck.Platform;

namespace Blockwreck.Game.Core;

/// <summary>
/// The level a launcher chooses for a play scene, and the id and number a level's name carries.
/// </summary>
public static class LevelChoice
{
    /// <summary>The chosen level's name as saved ("Level " + number, "FreeDrive", or "" when none).</summary>
    public static string Saved => Prefs.GetString(SaveKeys.SelectedLevel);

    /// <summary>
    /// Choose the level to play: both level keys name it, so the hub's level and the level whose stars a win
    /// stores always agree.
    /// </summary>
    public static void Write(string levelName) => Settings.Batch(() =>
    {
        Prefs.SetString(SaveKeys.SceneIndex, levelName);
        Prefs.SetString(SaveKeys.SelectedLevel, levelName);
    });

    /// <summary>
    /// The level id: the second word of the name split at single spaces ("Level 4" gives "4", "Level x" gives
    /// "x"); null for a name without one ("FreeDrive", "Level").
    /// </summary>
    public static string? Id(string levelName)
    {
        var words = levelName.Split(' ');
        return words.Length >= 2 && words[1].Length > 0 ? words[1] : null;
    }

    /// <summary>The level's number: its id read as a decimal integer ("Level 10" gives 10); null when the id is
    /// missing or no number.</summary>
    public static int? Number(string levelName) =>
        Id(levelName) is { } id && int.TryParse(id, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : null;
}
