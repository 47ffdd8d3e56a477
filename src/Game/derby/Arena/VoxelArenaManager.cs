using System.Collections;
using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Derby;

/// <summary>
/// Runs a voxel derby on the level hub's object: a pool of computer-driven opponents sent out one at a time
/// up to a maximum and taken back when crushed, the match cash earned from the damage opponents take
/// (<see cref="totalDamage"/>, paid by the match state's fail end), repairs of the player's vehicle, and the
/// player's health bar, the crushed counter, the cash label and the red and green announcements.
/// </summary>
[RunOrder(DerbyRunOrders.Arena)]
public partial class VoxelArenaManager : Kiv, IRoundCash
{
    /// <summary>Seconds after start at which the player's damage model is looked up.</summary>
    public const float PlayerLookupDelay = 0.5f;

    /// <summary>Damage model of the player's vehicle, found <see cref="PlayerLookupDelay"/> after start.</summary>
    public VoxelDamageManager? vdmPlayer;
    /// <summary>The player's health bar.</summary>
    public Slider? playerSlider;
    /// <summary>Crushed-opponent counter.</summary>
    public Text? oppCounterLabel;
    /// <summary>Announcement panels; their first text label is found at start.</summary>
    public GameObject? redTextLabel, greenTextLabel;
    /// <summary>Cash of the match.</summary>
    public Text? scoreLabel;
    /// <summary>The radar; each opponent sent out gets a blip on it.</summary>
    public MiniMap? minimap;
    /// <summary>Its children are the spawn points, in child order.</summary>
    public Transform? spawnPositionsParent;
    /// <summary>Where pooled opponents wait.</summary>
    public Transform? inactivePosition;
    /// <summary>The spawn points (children of <see cref="spawnPositionsParent"/>).</summary>
    public Transform[] spawnPositions = [];
    /// <summary>The pool, the opponents out, the opponents waiting.</summary>
    public Transform[] allAiTransforms = [], activeAiTransforms = [], inactiveAiTransforms = [];
    /// <summary>Opponents out at the same time.</summary>
    public int maxOpponents = 3;
    /// <summary>Size of the pool.</summary>
    public int maxPoolSize = 15;
    /// <summary>Seconds between activations.</summary>
    public float spawnDelay = 10f;
    /// <summary>Opponents crushed this match.</summary>
    public int deadOpponentCount;
    /// <summary>Opponents out; crushed ones count until they are recycled.</summary>
    public int currentOpponentCount;
    /// <summary>Cash earned this match.</summary>
    public int totalDamage;
    /// <summary>War mode.</summary>
    public bool isItWar;
    /// <summary>Tank-run mode.</summary>
    public bool isTankRun;
    /// <summary>Tyres that flew off any vehicle this match (for the run report).</summary>
    public int tyresOff;

    /// <summary>The saved tank-play flag ("Yes" in tank play).</summary>
    private string isItSpecial = "";
    private Text? redText, greenText;

    int IRoundCash.totalDamage => totalDamage;

    protected override void Start()
    {
        if (scoreLabel != null && scoreLabel.GetComponent<Shadow>() == null) scoreLabel.gameObject.AddComponent<Shadow>();
        redText = redTextLabel?.GetComponentInChildren<Text>(true);
        greenText = greenTextLabel?.GetComponentInChildren<Text>(true);
        isItSpecial = Prefs.GetString(SaveKeys.IsSpecial);

        // Within the settings panel's bounds: a delay of years or a count of thousands was never saved by it.
        int savedMax = Prefs.GetInt(SaveKeys.MaxOpponentsCar);
        if (savedMax > 0) maxOpponents = Math.Clamp(savedMax, CrashSettingsManager.FewestOpponents, CrashSettingsManager.MostOpponents);
        // The settings screen saves the delay as whole seconds.
        int savedDelay = Prefs.GetInt(SaveKeys.SpawnDelayCar);
        if (savedDelay > 0) spawnDelay = Math.Clamp(savedDelay, CrashSettingsManager.ShortestSpawnDelay, CrashSettingsManager.LongestSpawnDelay);
        isItWar = Prefs.GetInt(SaveKeys.WarMode) == 1;

        if (Prefs.Has(SaveKeys.TankRunMode))
        {
            if (scoreLabel != null) scoreLabel.text = "$0";
            isTankRun = true;
            maxOpponents = TankRunOpponents;
            StartCoroutine(TankRun());
        }

        spawnPositions = spawnPositionsParent != null ? spawnPositionsParent.Children.ToArray() : [];
        StartCoroutine(FindPlayer());
        BuildPool();
        currentOpponentCount = 0;
        totalDamage = 0;
        deadOpponentCount = 0;
        UpdateScore(0);
        UpdateOppCounter(0);
    }

    private IEnumerator FindPlayer()
    {
        yield return Wait.Seconds(PlayerLookupDelay);
        vdmPlayer = GameManager.I?.playerObject?.GetComponent<VoxelDamageManager>();
        if (vdmPlayer != null && playerSlider != null)
        {
            playerSlider.maxValue = vdmPlayer.totalHP;
            playerSlider.value = vdmPlayer.totalHP;
        }
    }

    /// <summary>
    /// Cash for damage charged to an opponent: half of it (a third in tank play), less again in war mode
    /// (divided by 1.5, rounded up); none in tank run.
    /// </summary>
    public void UpdateScore(int amount)
    {
        if (isTankRun) return;
        totalDamage += CashFor(amount, isItSpecial == Prefs.Yes, isItWar);
        if (scoreLabel != null) scoreLabel.text = CashText("TotalDamage", totalDamage);
    }

    // The labels' numbers are written into their kept texts, so a hit, which may come every physics step,
    // and a crush make nothing new.
    private readonly NumberText cashText = new(), counterText = new();

    private string CashText(string term, int cash) => cashText.Write(GameText.Get(term), ": $", cash);

    /// <summary>The cash a charge of <paramref name="amount"/> brings.</summary>
    public static int CashFor(int amount, bool tankPlay, bool war)
    {
        int v = tankPlay ? amount / 3 : amount / 2;
        return war ? (int)MathF.Ceiling(v / 1.5f) : v;
    }

    /// <summary>A coin was taken (named message on the hub, with the coin's object): its value joins the match cash.</summary>
    public void CoinCollected(GameObject coin)
    {
        if (coin.GetComponent<PowerUpVoxel>() is { } pickUp) totalDamage += pickUp.coinValue;
        if (scoreLabel != null) scoreLabel.text = CashText("CashCollectedIngame", totalDamage);
    }

    /// <summary>Add to the crushed-opponent count and show it.</summary>
    public void UpdateOppCounter(int amount)
    {
        deadOpponentCount += amount;
        if (oppCounterLabel != null) oppCounterLabel.text = counterText.Write(GameText.Get("OpponentsCrushed"), ": ", deadOpponentCount);
    }

    /// <summary>
    /// An opponent's blast hid <paramref name="amount"/> voxels of the player's body (named message on the hub).
    /// The player's death and smoke follow from it as from any other damage, so the car can't drive on at no hit points.
    /// </summary>
    public void UpdatePlayerHealthByAiHit(int amount)
    {
        var player = vdmPlayer ?? GameManager.I?.playerObject?.GetComponent<VoxelDamageManager>();
        if (player == null) return;
        player.destroyedChunks += amount;
        player.CheckDamage();
    }
}
