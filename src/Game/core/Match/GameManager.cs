using Blockwreck.Platform;
using Dravik;

namespace Blockwreck.Game.Core;

/// <summary>
/// The match state of a play scene, on the object "GameManagers": mode flags, the running flag, the start
/// lock, the player's vehicle, collectables, star thresholds and the result, and the one exit <see cref="EndGame"/>.
/// Other managers read and set its fields directly.
/// </summary>
public partial class GameManager : KivSingleton<GameManager>
{
    /// <summary>Time scale of a running match; pause, slow motion and the intro restore it.</summary>
    public float globalTimeScale = 1.2f;
    /// <summary>The match runs: set when the intro closes, cleared by <see cref="EndGame"/>.</summary>
    public bool inGame;
    /// <summary>The level is played alone (false in the two-player race).</summary>
    public bool overrideMultiplayer;
    /// <summary>The match time is the result: <see cref="playerTime"/> follows the clock.</summary>
    public bool sendScoreAtFail;
    /// <summary>The forward/reverse button is used.</summary>
    public bool useGearbox = true;
    public bool isFreeDrive;
    /// <summary>Checkpoint race.</summary>
    public bool isRace;
    /// <summary>Speed parking: stars come from the time left.</summary>
    public bool isSpeedParking;
    /// <summary>A race may be finished (false at the start of a race).</summary>
    public bool canFinishRace;
    /// <summary>Crash level: the end computes no stars.</summary>
    public bool isCrashMode;
    /// <summary>Non-voxel arena.</summary>
    public bool isArenaMode;
    public bool isArenaEndless;
    /// <summary>Tank shells that hit.</summary>
    public int tankHits;
    /// <summary>Tank shells fired.</summary>
    public int tankTotalFired;
    /// <summary>Hides the direction arrow.</summary>
    public bool disableArrow = true;
    /// <summary>Root of the player's vehicle (set by the spawner).</summary>
    public GameObject? playerObject;
    /// <summary>The two-player opponent's car.</summary>
    public GameObject? opponentObject;
    /// <summary>Parent of the level's coins and energy objects.</summary>
    public Component? collectableObjects;
    /// <summary>Parent of the level's rings.</summary>
    public Component? passableRings;
    /// <summary>Name fragments that mark a child as coin, energy or ring.</summary>
    public string coinObjectString = "", energyObjectString = "", ringObjectString = "";
    /// <summary>Carries the two-player facade.</summary>
    public GameObject? mpObject;
    /// <summary>Two-player race label, hidden when played alone.</summary>
    public GameObject? raceInfoStaticLabel;
    /// <summary>Particle material of the parking spot: red during a match, green once the match state is disabled.</summary>
    public Material? parkingSportParticleMat;
    /// <summary>Collecting all coins / passing all rings wins the level.</summary>
    public bool collectCoinsForWin, passRingsForWin;
    /// <summary>The level score at the start.</summary>
    public int startingScore;
    /// <summary>The chase camera; its follow settings are set for the vehicle kind at start.</summary>
    public VehicleCameraController? vcc;
    /// <summary>Played at a win.</summary>
    public AudioSource? endOfLevelSound;
    /// <summary>Respawn point; race checkpoints move it.</summary>
    public Transform? lastCheckpointSpawnPoint;
    public int lastOpponentCheckpointIndex;
    public bool playerFinished, opponentFinished;
    /// <summary>The opponent's finish has been shown.</summary>
    public bool fireEndOnce;
    /// <summary>Result times in seconds; 0 means none recorded.</summary>
    public float playerTime, opponentTime;
    /// <summary>Both sides are ready to start.</summary>
    public bool playerReady, opponentReady;
    /// <summary>The start light has been started.</summary>
    public bool firedStartOnce;
    /// <summary>Start lock: while set the player's vehicle is held braked and the clock does not run.</summary>
    public bool brakeOnStart = true;
    public bool playerRespawning, opponentRespawning;
    /// <summary>The match starts with the start light.</summary>
    public bool syncStart;
    /// <summary>Coins of the level; coins still to collect.</summary>
    public int totalCoinObjectsInLevel, totalCoinObjects;
    /// <summary>Rings of the level; rings still to pass.</summary>
    public int totalRingObjectsInLevel, totalRingObjects;
    /// <summary>Time thresholds of the level in seconds (no star rule reads them).</summary>
    public int oneStarTime, twoStarsTime, threeStarsTime;
    /// <summary>Score thresholds of the level.</summary>
    public int oneStarScore, twoStarsScore, threeStarsScore;
    /// <summary>Stars the level already has.</summary>
    public int currentStarsForThisLevel;
    /// <summary>Stars earned by this match.</summary>
    public int newStarsForThisLevel;
    /// <summary>The match total shown on the win canvas.</summary>
    public int currentScore;
    /// <summary>The level score used by the score rule.</summary>
    public int currentLevelScore;

    /// <summary>How fast the chase camera turns after a tank, which it follows by heading, not by travel.</summary>
    public const float TankChaseRotationDamping = 2f;

    // The parking spot and the two-player facade join this state with the code that owns them; until then their
    // steps are skipped here.

    private static IMatchClock? clock;
    private static ILevelHub? hub;
    private static IMatchMenus? menus;

    /// <summary>Match clock of the scene, when it has one.</summary>
    internal static IMatchClock? Clock => FindCached(ref clock);

    /// <summary>Level hub of the scene, when it has one.</summary>
    internal static ILevelHub? Hub => FindCached(ref hub);

    /// <summary>The in-game menu of the scene, when it has one.</summary>
    internal static IMatchMenus? Menus => FindCached(ref menus);

    /// <summary>Name of the object that carries the match state of a play scene.</summary>
    public const string ObjectName = "GameManagers";

    /// <summary>The match state, when it sits on the active object "GameManagers".</summary>
    internal static GameManager? OfScene =>
        I is { } match && match.gameObject.activeInHierarchy && match.name == ObjectName ? match : null;

    /// <summary>
    /// The chosen level's name: the hub's, else the saved choice the hub would have read.
    /// </summary>
    public static string CurrentLevelName => Hub?.currentLevelName ?? LevelChoice.Saved;

    /// <summary>
    /// The id of the saved level choice ("Level 4" gives "4"); null for a level without one ("FreeDrive"),
    /// whose per-level counters are skipped.
    /// </summary>
    public static string? LevelId => LevelChoice.Id(LevelChoice.Saved);

    protected override void Start()
    {
        globalTimeScale = 1.2f;
        inGame = false;
        if (isRace) canFinishRace = false;

        bool tank = Prefs.IsYes(SaveKeys.IsSpecial);
        if ((tank || Prefs.IsYes(SaveKeys.IsSurvival))
            && Hub?.currentActiveLevel is { } level && level.GetComponent<LevelTime>() is { } limit)
            limit.isEnabled = true;
        if (vcc != null)
        {
            var follow = vcc.smoothFollowSettings;
            if (tank) follow.rotationDamping = TankChaseRotationDamping;
            follow.followVelocity = !tank;
        }
        if (parkingSportParticleMat != null) parkingSportParticleMat.color = new Color(1, 0, 0, 1);
        Time.targetFrameRate = 60;

        currentLevelScore = startingScore;
        var levelName = CurrentLevelName;
        currentStarsForThisLevel = SavedValues.LevelStars(levelName);
        (oneStarTime, twoStarsTime, threeStarsTime) = Thresholds(SaveKeys.StarTimesData(levelName));
        (oneStarScore, twoStarsScore, threeStarsScore) = Thresholds(SaveKeys.StarScoreData(levelName));

        totalCoinObjectsInLevel = totalCoinObjects = CountChildren(collectableObjects, coinObjectString);
        totalRingObjectsInLevel = totalRingObjects = CountChildren(passableRings, ringObjectString);
        StartCounter(Menus?.coinsNumberLabel, collectCoinsForWin, totalCoinObjectsInLevel);
        StartCounter(Menus?.ringsNumberLabel, passRingsForWin, totalRingObjectsInLevel);

        if (overrideMultiplayer)
        {
            opponentReady = true;
            raceInfoStaticLabel?.SetActive(false);
        }
    }

    private static (int, int, int) Thresholds(string name)
    {
        var v = Prefs.ParseInts(Prefs.GetString(name), 3);
        return (v[0], v[1], v[2]);
    }

    private static int CountChildren(Component? parent, string fragment)
    {
        if (parent == null) return 0;
        int n = 0;
        foreach (var child in parent.transform.Children)
            if (child.gameObject.name.Contains(fragment, StringComparison.Ordinal)) n++;
        return n;
    }

    /// <summary>A counter the level is won by reads "0 / " + the total; any other is hidden with its frame.</summary>
    private static void StartCounter(Text? label, bool counts, int total)
    {
        if (label == null) return;
        if (counts) ShowCount(label, 0, total);
        else (label.transform.parent != null ? label.transform.parent.gameObject : label.gameObject).SetActive(false);
    }

    private static void ShowCount(Text? label, int done, int total)
    {
        if (label != null) label.text = Prefs.Num(done) + " / " + Prefs.Num(total);
    }

    protected override void Update()
    {
        if (sendScoreAtFail && Clock is { } clock) playerTime = clock.timer;
        if (brakeOnStart && playerObject != null && playerObject.GetComponent<IVehicleController>() is { } controller)
            controller.brakeInput = 1f;
        CheckStartLight();
    }

    protected override void OnDisable()
    {
        if (parkingSportParticleMat != null) parkingSportParticleMat.color = new Color(0, 1, 0, 1);
    }

    /// <summary>
    /// The player has chosen the steering: ready, one more play of the level counted, the HUD shown.
    /// </summary>
    public void SetPlayerReady()
    {
        playerReady = true;
        if (LevelId is { } id) Prefs.AddInt(SaveKeys.TimesPlayed(id), 1);
        if (Menus is { } menus) menus.EnableMenu(menus.gameplayCanvas);
    }

    /// <summary>A coin was collected; the last one wins a coin level.</summary>
    public void DeductCoins()
    {
        totalCoinObjects = Math.Max(0, totalCoinObjects - 1);
        // Counted after the floor, so a pick-up after the last one never shows more than the total.
        ShowCount(Menus?.coinsNumberLabel, totalCoinObjectsInLevel - totalCoinObjects, totalCoinObjectsInLevel);
        if (totalCoinObjects == 0) EndGame("Win");
    }

    /// <summary>A ring was passed; the last one wins a ring level.</summary>
    public void DeductRings()
    {
        totalRingObjects = Math.Max(0, totalRingObjects - 1);
        ShowCount(Menus?.ringsNumberLabel, totalRingObjectsInLevel - totalRingObjects, totalRingObjectsInLevel);
        if (totalRingObjects == 0) EndGame("Win");
    }

    /// <summary>Add to the match total shown on the win canvas.</summary>
    public void AddScore(int amount) => currentScore += amount;
}
