namespace Blockwreck.Game.Core;

/// <summary>
/// Every key the game keeps in the settings store, by name. Saved games depend on these texts: never change one.
/// Prefixed keys go through <see cref="Prefs"/> (which adds the catalogue's prefix); unprefixed ones, marked so,
/// go to <c>Settings</c> as they stand. Builders append numbers in plain invariant decimal and names as they are.
/// </summary>
public static class SaveKeys
{
    // Level choice: every launcher writes both with the same "Level " + number (see LevelChoice.Write).

    /// <summary>String: the level object the play scene shows ("Level " + number, or "FreeDrive"). Written by the
    /// launchers and the in-game menu's next level; read by the level hub.</summary>
    public const string SelectedLevel = "SelectedLevelGameObjectName";
    /// <summary>String: the level whose stars a win stores. Written with <see cref="SelectedLevel"/>.</summary>
    public const string SceneIndex = "SceneIndex";

    // Mode of the match, written by the arena launchers.

    /// <summary>Yes/no: a tank match. Read by the spawner, the match state, the clock, the camera and the input.</summary>
    public const string IsSpecial = "isSpecial";
    /// <summary>Yes/no: a survival match (the arena time limit).</summary>
    public const string IsSurvival = "isSurvival";

    /// <summary>Int: the best combo damage of the crash levels, their score to beat. Written by a crash level won at its time limit.</summary>
    public const string BestComboScore = "_bestComboScore";

    // Per level: the match state writes them at the end (or the start) of a match.

    /// <summary>Int 0 to 3: the best stars of a level (by name). Written on a win that earns more.</summary>
    public static string CurrentLevelStars(string levelName) => levelName + "_currentLevelStars";
    /// <summary>Text of three integers: the time thresholds of a level's stars. Read at match start.</summary>
    public static string StarTimesData(string levelName) => "starTimesData_" + levelName;
    /// <summary>Text of three integers: the score thresholds of a level's stars. Read at match start.</summary>
    public static string StarScoreData(string levelName) => "starScoreData_" + levelName;
    /// <summary>Int 1: the level has been won once (it then unlocks no further level).</summary>
    public static string PassOnce(string levelName) => "passOnce_" + levelName;
    /// <summary>Int: how many levels the first wins have unlocked.</summary>
    public const string UnlockedLevelCount = "unlockedLevelCount";
    /// <summary>Int: plays of a level (by id), +1 when the player gets ready.</summary>
    public static string TimesPlayed(string levelId) => LevelCounter(levelId, "_timesPlayed");
    /// <summary>Int: two-player wins of a level (by id).</summary>
    public static string TimesWon(string levelId) => LevelCounter(levelId, "_timesWon");
    /// <summary>Int: fails of a level (by id).</summary>
    public static string TimesLost(string levelId) => LevelCounter(levelId, "_timesLost");
    /// <summary>Float seconds, 0 = none: the best time of a level (by id), won alone.</summary>
    public static string BestTime(string levelId) => LevelCounter(levelId, "_bestTime");
    /// <summary>Int: arena wins outside the endless arena.</summary>
    public const string TimesWonArena = "_timesWonArena";

    private static string LevelCounter(string levelId, string counter) => "_level_" + levelId + counter;

    // Cash.

    /// <summary>Int: the cash balance. The match state adds a round's cash; the menus spend it.</summary>
    public const string PlayerCoins = "PlayerCoins";
    /// <summary>Int: the best round cash of a fail.</summary>
    public const string BestRoundCash = "BestRoundCash";
    /// <summary>String: when the last rewarded video paid, as "day.month.year.hour.minute.second" in UTC. Written and read by the video offers.</summary>
    public const string RewardVideoTime = "RewardVideoTime";
    /// <summary>Int: how many times the video offer has started with the menu.</summary>
    public const string TimesLoaded = "TimesLoaded";

    // Vehicle choice and upgrades: the main menu and the showroom write them; the spawner reads them.

    /// <summary>Int: the player's vehicle index (cars 0 to n − 1, tanks 100 + n).</summary>
    public const string CarIndex = "CarIndex";
    /// <summary>Int: the big-car index, used in big-car mode.</summary>
    public const string BigCarIndex = "BigCarIndex";
    /// <summary>Int 1 while big-car mode is on, deleted when off; read with default 0.</summary>
    public const string BigCarsMode = "BigCarsMode";
    /// <summary>Float: the speed upgrade of a vehicle ("SpeedValue_" + index + the kind's suffix).</summary>
    public static string SpeedValue(int index, VehicleKind kind) => VehicleKey("SpeedValue_", index, kind);
    /// <summary>Float: the force upgrade of a vehicle.</summary>
    public static string ForceValue(int index, VehicleKind kind) => VehicleKey("ForceValue_", index, kind);

    /// <summary>A per-vehicle key: name + index + the vehicle's suffix ("SpeedValue_" + 102 for a tank is SpeedValue_102_TANK).</summary>
    public static string VehicleKey(string name, int index, VehicleKind kind) => name + Prefs.Num(index) + VehicleIndex.Suffix(kind);

    // Sound and view.

    /// <summary>Int 1 on / 0 off: sound effects. Written by the sound switches of the main and in-game menus.</summary>
    public const string PlayerVolume = "PlayerVolume";
    /// <summary>Int 1 on / 0 off: music. Written by the main menu.</summary>
    public const string MusicVolume = "MusicVolume";
    /// <summary>Int: the chosen chase-camera position, written by the camera switch.</summary>
    public const string CamPosIndex = "_camPosIndex";
    /// <summary>Unprefixed int 0 buttons / 1 tilt: the steering of the classic car and tank controllers, written by their option.</summary>
    public const string ControllerType = "ControllerType";
    /// <summary>Unprefixed int 1 on / 0 off: lens flares, written by the options switch.</summary>
    public const string LensFlares = "LensFlares";
    /// <summary>Unprefixed int 1, present when owned: a bought game mode.</summary>
    public static string OwnedModeIndex(int mode) => "OwnedModeIndex" + Prefs.Num(mode);

    // Voxel edits (unprefixed), written by the voxel editor.

    /// <summary>Unprefixed hex text of a compressed frame: the player's edited vehicle; read when the vehicle loads.</summary>
    public static string SavedVoxelData(int vehicleIndex) => "savedVoxelDataHex_" + Prefs.Num(vehicleIndex);
    /// <summary>Unprefixed hex text: a vehicle as first opened in the editor; written once, never read.</summary>
    public static string OriginalVoxelData(int vehicleIndex) => "originalVoxelDataHex_" + Prefs.Num(vehicleIndex);
    /// <summary>Unprefixed int: the vehicle index the editor works on.</summary>
    public const string EditingVehicleIndex = "editingVehicleIndex";

    // The byte-array store of the editor's scripts (unprefixed), under a key its caller names.

    /// <summary>The store's key when its caller names none.</summary>
    public const string DefaultByteArrayKey = "byteArrayToXml";
    /// <summary>Unprefixed string: chunk <paramref name="i"/> of the document stored under <paramref name="key"/>.</summary>
    public static string ByteArrayChunk(string key, int i) => key + Prefs.Num(i);
    /// <summary>Unprefixed int: how many chunks the document under <paramref name="key"/> has.</summary>
    public static string ByteArraySize(string key) => key + "size";

    // Showroom modes and vehicles.

    /// <summary>Int 1 on / 0 off: war mode of the voxel arena; the showroom writes 0 at every start.</summary>
    public const string WarMode = "WarMode";
    /// <summary>Int 1 while tank-run mode is on, deleted when off.</summary>
    public const string TankRunMode = "TankRunMode";
    /// <summary>Int: a vehicle index to show (and mark owned) at the next showroom start; deleted once read.</summary>
    public const string NewUnlock = "_newUnlock";
    /// <summary>Int 1, present when owned: a car (by index) the player owns.</summary>
    public static string OwnedCarIndex(int index) => "OwnedCarIndex" + Prefs.Num(index);
    /// <summary>Int 1, present when owned: a big car (by big-car index) the player owns.</summary>
    public static string OwnedBigCarIndex(int index) => "OwnedBigCarIndex" + Prefs.Num(index);
    /// <summary>Int 1, present when owned: a tank (by tank number n, not 100 + n) the player owns.</summary>
    public static string OwnedTankIndex(int index) => "OwnedTankIndex" + Prefs.Num(index);
    /// <summary>Int seconds: the best time-trial time the time-mode unlocks count; missing reads 0 (no writer yet).</summary>
    public const string CurrentBestTime = "_currentBestTime";
    /// <summary>Int: endless plays, read by the unlock screens and used by nothing else.</summary>
    public const string TimesPlayedEndless = "_timesPlayedEndless";

    // Upgrade levels, written by the garage's upgrade screens at each purchase and read only by them.

    /// <summary>Int 0 to the screen's maximum: a vehicle's top-speed level ("SpeedIndex_" + key index + the kind's suffix).</summary>
    public static string SpeedIndex(int index, VehicleKind kind) => VehicleKey("SpeedIndex_", index, kind);
    /// <summary>Int: a vehicle's drive-force level.</summary>
    public static string ForceIndex(int index, VehicleKind kind) => VehicleKey("ForceIndex_", index, kind);
    /// <summary>Int: a car's or big car's resistance level.</summary>
    public static string ResistIndex(int index, VehicleKind kind) => VehicleKey("ResistIndex_", index, kind);
    /// <summary>Int: a tank's aim-speed level ("AimSpeedIndex_" + 100 + n + "_TANK").</summary>
    public static string AimSpeedIndex(int index, VehicleKind kind) => VehicleKey("AimSpeedIndex_", index, kind);

    // Voxel derby: the damage model, the arena, the arena settings and the AI cars (all prefixed).

    /// <summary>Int 1 on / 0 off: super bounce. Written by the arena settings (every opening puts 0); read by the damage model.</summary>
    public const string SuperBounceMode = "_superBounceMode";

    /// <summary>Ints: opponents out at once and whole seconds between spawns, per play kind. Written by the arena settings; the voxel arena reads the car pair.</summary>
    public const string MaxOpponentsTank = "_maxOpponentsTank";
    public const string SpawnDelayTank = "_spawnDelayTank";
    public const string MaxOpponentsCar = "_maxOpponentsCar";
    public const string SpawnDelayCar = "_spawnDelayCar";
    public const string MaxOpponentsSurvival = "_maxOpponentsSurvival";
    public const string SpawnDelaySurvival = "_spawnDelaySurvival";

    /// <summary>Float: the resistance upgrade of a vehicle (hit points added, rounded up).</summary>
    public static string ResistValue(int index, VehicleKind kind) => VehicleKey("ResistValue_", index, kind);
    /// <summary>Float: the aim-speed upgrade of a tank's turret.</summary>
    public static string AimSpeedValue(int index, VehicleKind kind) => VehicleKey("AimSpeedValue_", index, kind);
    /// <summary>
    /// Floats: a weapon module's upgrades by vehicle index (aim speed in degrees per second, damage and ammunition in
    /// percent, range in metres). Nothing writes them yet; the module reads each only where it exists.
    /// </summary>
    public static string WeaponAimSpeedValue(int index) => "AimSpeedValue_" + Prefs.Num(index);
    public static string DamageValue(int index) => "DamageValue_" + Prefs.Num(index);
    public static string AmmoValue(int index) => "AmmoValue_" + Prefs.Num(index);
    public static string RangeValue(int index) => "RangeValue_" + Prefs.Num(index);
    /// <summary>Int: the chosen template of a vehicle module type ("Ammo", "Armor", "Engine", "Special", "Weapon"); missing reads 0.</summary>
    public static string Module(string type) => "_" + type + "Module";

    // Rewards: the daily calendar (unprefixed) and the achievement board (prefixed).

    /// <summary>Unprefixed string: UTC time of the first menu start, ISO 8601 to whole seconds; written once.</summary>
    public const string DailyRewardsStartTime = "ZVK_DailyRewards_startTime";
    /// <summary>Unprefixed int 1: the daily reward of that day number has been claimed (the name before the number).</summary>
    public const string DailyRewardsUsedDay = "ZVK_DailyRewards_Used_Day";
    /// <summary>Int: steps of an achievement claimed.</summary>
    public static string AchievementLevel(string id) => Joined(achievementLevels, "achievement_", id);
    /// <summary>Int: progress count of an achievement; it only grows.</summary>
    public static string AchievementValue(string id) => Joined(achievementValues, "achievementValue_", id);
    /// <summary>Unprefixed ints: progress indices of the older achievement board (its crashes index is never stored).</summary>
    public const string EarnScoreIndex = "_earnScore_", CollectCoinsIndex = "_collectCoins_", PassRingsIndex = "_passRings_";
    /// <summary>Int: last claimed step of an achievement (written with <see cref="AchievementLevel"/>).</summary>
    public static string AchievementLastClaimed(string id) => Joined(achievementClaims, "lastClaimedLevel_", id);

    // The board reads every achievement's three keys at each kill and fast hit: their names are kept, not joined again.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, string> achievementLevels = new(),
        achievementValues = new(), achievementClaims = new();

    private static string Joined(System.Collections.Concurrent.ConcurrentDictionary<string, string> kept, string head, string id)
    {
        if (kept.TryGetValue(id, out var key)) return key;
        key = head + id;
        // A few achievements have ids; the bound only guards against a caller inventing them.
        if (kept.Count < 64) kept.TryAdd(id, key);
        return key;
    }

    // Tuning parts and paint (prefixed; car is a car index, slot the slot object's name).

    /// <summary>Int: the variant of a tuning slot bought for a car; absent while none is.</summary>
    public static string TuningPartIndex(int car, string slot) => "_carIndex_" + Prefs.Num(car) + "_part_" + slot;
    /// <summary>String "r,g,b" (0..1, three decimals): the paint of one tuning slot of a car; "" keeps its colours.</summary>
    public static string TuningPartColor(int car, string slot) => "_carIndex_" + Prefs.Num(car) + "_current_color_" + slot;
    /// <summary>String "r,g,b" (0..1, three decimals): the whole car's paint; "" keeps its colours.</summary>
    public static string CarColor(int car) => "current_color_carIndex_" + Prefs.Num(car);
}
