using Blockwreck.Game.Core;
using Blockwreck.Game.Derby;

namespace Blockwreck.Game.Classic;

/// <summary>
/// What the endless classic arena reads of the arena settings, by mode, and its fixed timings and intro texts. A
/// missing or zero saved value plays the settings panel's first-visit value, so an arena started before the panel
/// was ever opened still sends opponents; other values are held to the panel's bounds.
/// </summary>
public static class ArenaSettings
{
    public enum Mode { Car, Survival, TankHunt }

    /// <summary>Seconds from start to the first spawn: tank hunt, the other modes.</summary>
    public const float FirstSpawnTankHunt = 5f, FirstSpawn = 10f;
    /// <summary>The settings panel's first-visit values: opponent limit per mode and the period every mode shares.</summary>
    public const int FirstVisitLimitCar = 3, FirstVisitLimitSurvival = 4, FirstVisitLimitTank = 4, FirstVisitPeriod = 7;
    /// <summary>Opponent models reach this far past the player's car index.</summary>
    public const int ModelReach = 4;

    public const string SurvivalTitle = "ARENA SURVIVAL READY";
    public const string SurvivalHelp = "In Arena Survival mode you are advised to avoid AI opponents as they're nearly indestructible and lot more aggressive. \n\n"
        + "To earn cash, collect as many coins in 5 minutes. \nAnd SURVIVE as long as you can!\n\nGood luck!";
    public const string TankHuntTitle = "TANK HUNT READY";
    public const string TankHuntHelp = "In Tank Hunt Mode you are indestructible.\nChase down opponents and shoot them down. \n\n"
        + "You earn some cash per shot and leaderboard is enabled.\nCrash as many cars possible in 5 minutes.\n\nGood luck!";

    /// <summary>The saved opponent limit and spawn period (seconds) of a mode.</summary>
    public static (int limit, float period) Saved(Mode mode)
    {
        var (limitKey, periodKey, firstLimit) = mode switch
        {
            Mode.TankHunt => (SaveKeys.MaxOpponentsTank, SaveKeys.SpawnDelayTank, FirstVisitLimitTank),
            Mode.Survival => (SaveKeys.MaxOpponentsSurvival, SaveKeys.SpawnDelaySurvival, FirstVisitLimitSurvival),
            _ => (SaveKeys.MaxOpponentsCar, SaveKeys.SpawnDelayCar, FirstVisitLimitCar),
        };
        int limit = Prefs.GetInt(limitKey), period = Prefs.GetInt(periodKey);
        limit = limit > 0 ? Math.Clamp(limit, CrashSettingsManager.FewestOpponents, CrashSettingsManager.MostOpponents) : firstLimit;
        float seconds = period > 0
            ? Math.Clamp(period, CrashSettingsManager.ShortestSpawnDelay, CrashSettingsManager.LongestSpawnDelay)
            : FirstVisitPeriod;
        return (limit, seconds);
    }

    /// <summary>
    /// How many opponent models a spawn draws from: the player's car index + 4, at most the catalogue's car count
    /// (all of it in tank hunt), and never more than there are models.
    /// </summary>
    public static int ModelLimit(int carIndex, int catalogueCars, int models, bool tankHunt)
    {
        int limit = tankHunt ? catalogueCars : Math.Min(carIndex + ModelReach, catalogueCars);
        return Math.Min(limit, models);
    }
}
