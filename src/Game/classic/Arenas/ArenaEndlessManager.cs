using System.Collections;
using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Classic;

/// <summary>
/// The open-ended classic arena, on the level hub: opponents spawn on a timer up to the saved limit, each counting
/// once it registers, in one of three modes chosen by the saved flags (the endless car arena, survival with
/// boosted opponents, and tank hunt, where the player's tank can't be beaten). It counts the round's cash (paid
/// by the match's fail end), repairs the player's car after every crushed opponent and ends the match once the
/// player's car is wrecked. It never declares a win.
/// </summary>
[RunOrder(RunOrders.Spawner + 1)]
public partial class ArenaEndlessManager : Kiv, IClassicArena, IRoundCash, IArenaCoins
{
    /// <summary>Seconds after start at which the player's damage record is taken and the player boost applied.</summary>
    public const float PlayerLookupDelay = 0.5f;
    /// <summary>Seconds from the loss to the notice going, and from then to the end of the match.</summary>
    public const float LossNoticeSeconds = 1f, LossEndAfter = 2f;

    /// <summary>The player's damage record, taken <see cref="PlayerLookupDelay"/> after start.</summary>
    public DamageManager? player;
    /// <summary>The player's health bar; its parent object is the bar's panel.</summary>
    public Slider? playerSlider;
    /// <summary>The player's part count the bar shows in the parts model.</summary>
    public int totalPlayerParts;
    /// <summary>Centre notices: scene objects with a text label inside.</summary>
    public GameObject? notificationLabel, repairLabel;
    /// <summary>Boost the player's car after start with the three values below.</summary>
    public bool overridePlayerData;
    public float velocityAdd, looseAdd, breakAdd;
    /// <summary>Camera setups of the car modes and of tank hunt.</summary>
    public GameObject? normalCamSettings, huntCamSettings;
    /// <summary>Opponents registered and alive, and the limit (the saved limit of the mode from start).</summary>
    public int totalOpponents, maxOpponents = 3;
    /// <summary>Seconds between spawns (the saved period of the mode from start).</summary>
    public float spawnPeriod;
    /// <summary>Cash earned this round.</summary>
    public int roundScore;
    /// <summary>The cash label's colour for a moment after each gain.</summary>
    public Color scoreIncreaseColor = new(0f, 1f, 0f, 1f);
    /// <summary>Opponent (or coin) counter, and the cash label.</summary>
    public Text? oppCounterLabel, dmgCounterLabel;
    /// <summary>Opponents crushed.</summary>
    public int deadOpponentCount;
    /// <summary>Parent whose children are the spawn points; the points gathered at each spawn.</summary>
    public Transform? spawnPositions;
    public List<Transform> spawnPosition = new();
    /// <summary>Opponent car models, at least as many as the player-car catalogue.</summary>
    public List<GameObject> opponentCars = new();
    /// <summary>The live opponents tagged "OtherPlayerCar" and their transforms.</summary>
    public List<GameObject> aiCars = new();
    public List<Transform> aiTransforms = new();
    /// <summary>The spawner's vehicle index, taken at start.</summary>
    public int currentCarIndex;
    /// <summary>Survival, and its boost of every spawned opponent (the five values below).</summary>
    public bool isSurvival, overrideAIData;
    /// <summary>Title and help text of the intro panel.</summary>
    public Text? loadingTitleLabel, loadingHowToLabel;
    public float velocityAddAI = 8f, looseAddAI = 15f, breakAddAI = 50f, torqueAddAI = 350f, antirollAddAI = 2500f;
    /// <summary>Survival coins taken and their cash.</summary>
    public int coinsCollectedCount, coinCashCollected;
    /// <summary>Tank hunt.</summary>
    public bool specialMode;

    /// <summary>A loss has been found; the checks stop.</summary>
    public bool lost { get; private set; }

    bool IClassicArena.specialMode => specialMode;
    int IRoundCash.totalDamage => roundScore + coinCashCollected;

    protected override void Start()
    {
        ShowObject(normalCamSettings, false);
        ShowObject(huntCamSettings, false);
        GameAnalytics.Progression(ProgressionStatus.Start);

        if (Prefs.IsYes(SaveKeys.IsSpecial))
        {
            specialMode = true;
            overrideAIData = false;
        }
        if (specialMode) ShowObject(BarPanel, false);
        if (Prefs.IsYes(SaveKeys.IsSurvival)) isSurvival = overrideAIData = true;
        Labels();

        StartCoroutine(TakePlayer());
        deadOpponentCount = 0;
        var mode = specialMode ? ArenaSettings.Mode.TankHunt : isSurvival ? ArenaSettings.Mode.Survival : ArenaSettings.Mode.Car;
        (maxOpponents, spawnPeriod) = ArenaSettings.Saved(mode);
        InvokeRepeating(nameof(SpawnThings), specialMode ? ArenaSettings.FirstSpawnTankHunt : ArenaSettings.FirstSpawn, spawnPeriod);
        if (specialMode)
        {
            ShowObject(huntCamSettings, true);
            if (Camera.main?.GetComponent<Dravik.VehicleCameraController>() is { } chase && GameObject.FindWithTag("Turret") is { } turret)
                chase.target = turret.transform;
        }
        else ShowObject(normalCamSettings, true);
        currentCarIndex = SceneVehicleSpawner.Instance?.currentCarIndex ?? Prefs.GetInt(SaveKeys.CarIndex);
    }

    private GameObject? BarPanel => playerSlider?.transform.parent?.gameObject;

    private void Labels()
    {
        if (isSurvival && overrideAIData)
        {
            SetText(oppCounterLabel, "Coins collected: " + Prefs.Num(coinsCollectedCount));
            SetText(loadingTitleLabel, ArenaSettings.SurvivalTitle);
            SetText(loadingHowToLabel, ArenaSettings.SurvivalHelp);
            GetComponent<PowerUpManager>()?.SpawnCoins();
        }
        else
        {
            SetText(oppCounterLabel, "Opponents crushed: " + Prefs.Num(deadOpponentCount));
            if (specialMode)
            {
                SetText(loadingTitleLabel, ArenaSettings.TankHuntTitle);
                SetText(loadingHowToLabel, ArenaSettings.TankHuntHelp);
            }
        }
        SetText(dmgCounterLabel, "Cash Earned: $0");
    }

    // The bar's range, then the player boost, once the player's car has counted its parts.
    private IEnumerator TakePlayer()
    {
        yield return Wait.Seconds(PlayerLookupDelay);
        if (specialMode) yield break;
        player = GameManager.I?.playerObject?.GetComponent<DamageManager>();
        if (player == null) yield break;
        totalPlayerParts = player.totalParts;
        if (playerSlider != null)
        {
            playerSlider.maxValue = player.useDeform ? player.maxDamage : totalPlayerParts;
            playerSlider.value = playerSlider.maxValue;
        }
        if (overridePlayerData) player.OverridePlayerValues(velocityAdd, looseAdd, breakAdd);
    }

    protected override void Update()
    {
        if (GameManager.I is not { inGame: true } || specialMode || player == null || lost) return;
        bool wrecked;
        if (player.useDeform)
        {
            if (playerSlider != null) playerSlider.value = player.maxDamage - player.currentDamage;
            wrecked = player.lostByDamage;
        }
        else
        {
            if (playerSlider != null) playerSlider.value = totalPlayerParts - player.detachedParts;
            wrecked = player.lostByParts;
        }
        if (!wrecked) return;
        lost = true;
        StartCoroutine(Loss());
    }

    private IEnumerator Loss()
    {
        GameAnalytics.Design("ZVK_MatchLost");
        GameAnalytics.Progression(ProgressionStatus.Fail);
        ArenaNotice.Set(notificationLabel, GameText.Get("GameOver"));
        yield return Wait.Seconds(LossNoticeSeconds);
        ArenaNotice.Hide(notificationLabel);
        yield return Wait.Seconds(LossEndAfter);
        GameManager.I?.EndGame("Fail");
    }

    private static void SetText(Text? label, string text)
    {
        if (label != null) label.text = text;
    }

    private static void ShowObject(GameObject? go, bool on)
    {
        if (go != null) go.SetActive(on);
    }
}
