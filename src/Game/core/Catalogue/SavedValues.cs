using System.Globalization;
using Blockwreck.Platform;

namespace Blockwreck.Game.Core;

/// <summary>
/// Saved numbers read within their meaning. The store holds whatever was put in it (a hand-edited or foreign
/// file, a value from an older build); a number the game could never have written reads as the nearest one it
/// could have, or as missing, so it never breaks play: a huge resistance no longer overflows the hit points, a
/// negative level count no longer locks the first level.
/// </summary>
public static class SavedValues
{
    /// <summary>The cash balance; a negative one reads 0.</summary>
    public static int Cash() => Math.Max(0, Prefs.GetInt(SaveKeys.PlayerCoins));

    /// <summary>Add to the cash balance as <see cref="Cash"/> reads it and save it; it stops at the int range. Returns the new balance.</summary>
    public static int AddCash(int amount)
    {
        int balance = Prefs.Add(Cash(), amount);
        Prefs.SetInt(SaveKeys.PlayerCoins, balance);
        return balance;
    }

    /// <summary>The best round cash of a fail; a negative one reads 0.</summary>
    public static int BestRoundCash() => Math.Max(0, Prefs.GetInt(SaveKeys.BestRoundCash));

    /// <summary>How many levels the first wins have unlocked; below 0 reads 0, so the first level is always open.</summary>
    public static int UnlockedLevelCount() => Math.Max(0, Prefs.GetInt(SaveKeys.UnlockedLevelCount));

    /// <summary>The stars a level has, 0 to 3; anything else reads as the nearest.</summary>
    public static int LevelStars(string levelName) => Math.Clamp(Prefs.GetInt(SaveKeys.CurrentLevelStars(levelName)), 0, 3);

    /// <summary>A level's best time in seconds, 0 for none; one that isn't finite and above 0 reads as none.</summary>
    public static float BestTime(string levelId)
    {
        float t = Prefs.GetFloat(SaveKeys.BestTime(levelId));
        return float.IsFinite(t) && t > 0f ? t : 0f;
    }

    /// <summary>A vehicle's saved top speed, m/s; 0 when missing or outside what an upgrade screen writes.</summary>
    public static float SpeedValue(int index, VehicleKind kind) => Upgrade(SaveKeys.SpeedValue(index, kind), CoreTuning.MaxSpeedValue);

    /// <summary>A vehicle's saved drive force; 0 when missing or outside what an upgrade screen writes.</summary>
    public static float ForceValue(int index, VehicleKind kind) => Upgrade(SaveKeys.ForceValue(index, kind), CoreTuning.MaxForceValue);

    /// <summary>A vehicle's saved resistance, hit points added; 0 when missing or outside what an upgrade screen writes.</summary>
    public static float ResistValue(int index, VehicleKind kind) => Upgrade(SaveKeys.ResistValue(index, kind), CoreTuning.MaxResistValue);

    /// <summary>A tank's saved turret aim speed, degrees per second; 0 when missing or outside what an upgrade screen writes.</summary>
    public static float AimSpeedValue(int index, VehicleKind kind) => Upgrade(SaveKeys.AimSpeedValue(index, kind), CoreTuning.MaxAimSpeedValue);

    // An upgrade value runs from 0 (none) to the most any screen writes; a value outside, or not finite, is
    // ignored with a log line.
    private static float Upgrade(string name, float max)
    {
        float v = Prefs.GetFloat(name);
        if (float.IsFinite(v) && v >= 0f && v <= max) return v;
        Log.Warning($"Saved upgrade {InputText.Quote(Prefs.Key(name))} holds {v.ToString("R", CultureInfo.InvariantCulture)}, "
            + $"outside 0 to {max.ToString(CultureInfo.InvariantCulture)}; it is ignored.");
        return 0f;
    }
}
