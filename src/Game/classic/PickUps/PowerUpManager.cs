using System.Collections;
using System.Globalization;
using Blockwreck.Game.Core;
using Blockwreck.Game.Derby;
using Blockwreck.Platform;

namespace Blockwreck.Game.Classic;

/// <summary>
/// On the level hub of the classic levels: places the pick-ups (and, on the arena's call, the coins) on random
/// spawn points, applies what each one does with a short notice on <see cref="powerUpLabel"/>, and puts a taken
/// pick-up back at a new point: a power-up after <see cref="spawnDelay"/> seconds, a coin after a random whole
/// number of seconds below it. In survival and tank hunt the repairs stay where the scene put them.
/// </summary>
public class PowerUpManager : Kiv
{
    /// <summary>The notices' texts.</summary>
    public const string RepairText = "Repairing...", BoostText = "Boost Added...", StrengthText = "Invincible...", MineText = "BOOOM!!!";
    /// <summary>Lost parts a repair puts back.</summary>
    public const int RepairParts = 3;
    /// <summary>Boost a boost pick-up adds.</summary>
    public const float BoostAdded = 100f;
    /// <summary>Seconds a notice shows; a mine's two steps take as long each.</summary>
    public const float NoticeSeconds = 1f;

    /// <summary>Whole seconds until a power-up is back; coins come back sooner.</summary>
    public int spawnDelay = 10;
    /// <summary>The notice: an object with a text label inside.</summary>
    public GameObject? powerUpLabel;
    /// <summary>Parents whose children are the power-ups' and the coins' spawn points.</summary>
    public Transform? spawnPositions, coinSpawnPositions;
    /// <summary>The gathered spawn points.</summary>
    public Transform[] spawnPosition = [], coinSpawnPosition = [];
    /// <summary>The scene's pick-ups.</summary>
    public GameObject[] powerUps = [], coins = [];

    /// <summary>What the player took this match (the run report's counts).</summary>
    public int coinsTaken, repairsTaken, boostsTaken, strengthsTaken, minesSetOff;

    private Text? labelText;

    protected override void Start()
    {
        labelText = powerUpLabel?.GetComponentInChildren<Text>(true);
        spawnPosition = SpawnPoints.Gather(spawnPositions);
        bool keepRepairs = Prefs.IsYes(SaveKeys.IsSpecial) || Prefs.IsYes(SaveKeys.IsSurvival);
        foreach (var p in powerUps)
        {
            if (p == null) continue;
            if (keepRepairs && p.GetComponent<PowerUp>() is { giveHealth: true }) continue;
            Place(p, spawnPosition);
        }
    }

    /// <summary>Places every coin on the coin points (the arena calls it in survival).</summary>
    public void SpawnCoins()
    {
        coinSpawnPosition = SpawnPoints.Gather(coinSpawnPositions);
        foreach (var c in coins)
            if (c != null) Place(c, coinSpawnPosition);
    }

    /// <summary>Moves a pick-up to a drawn point and hangs it there.</summary>
    public static void Place(GameObject pickUp, IReadOnlyList<Transform> points)
    {
        if (SpawnPoints.Draw(points) is not { } point) return;
        pickUp.transform.position = point.position;
        pickUp.transform.SetParent(point, true);
    }

    /// <summary>Whole seconds until a taken coin is back: 1 to <see cref="spawnDelay"/> − 1, and 1 when the delay is 2 or less.</summary>
    public int CoinDelay() => spawnDelay <= 2 ? 1 : Rng.Range(1, spawnDelay);

    public void CoinCollected(GameObject pickUp)
    {
        Log.Info("Coin collected");
        coinsTaken++;
        int value = pickUp.GetComponent<PowerUp>()?.coinValue ?? 0;
        GetComponent<IArenaCoins>()?.AddCoin(value);
        StartCoroutine(Notice("+ $" + value.ToString(CultureInfo.InvariantCulture) + " cash"));
        StartCoroutine(Respawn(pickUp, coinSpawnPosition, CoinDelay()));
    }

    public void RepairPowerUp(GameObject pickUp)
    {
        repairsTaken++;
        // A player's car without the classic damage has nothing to repair.
        GameManager.I?.playerObject?.GetComponent<VehicleDamage>()?.RepairReset(RepairParts);
        StartCoroutine(Notice(RepairText));
        StartCoroutine(Respawn(pickUp, spawnPosition, spawnDelay));
    }

    public void BoostPowerUp(GameObject pickUp)
    {
        boostsTaken++;
        StartCoroutine(Notice(BoostText));
        if (PlayerBoost() is { } boost) boost.currentBoost += BoostAdded;
        StartCoroutine(Respawn(pickUp, spawnPosition, spawnDelay));
    }

    public void StrengthPowerUp(GameObject pickUp)
    {
        strengthsTaken++;
        StartCoroutine(Notice(StrengthText));
        StartCoroutine(Respawn(pickUp, spawnPosition, spawnDelay));
    }

    public void ExplosionPowerUp(GameObject mine)
    {
        minesSetOff++;
        StartCoroutine(MineGoesOff(mine));
    }

    /// <summary>The player's boost holder, when the player's car has one.</summary>
    public static PlayerHandler? PlayerBoost() => GameManager.I?.playerObject?.GetComponentInChildren<PlayerHandler>();

    private IEnumerator MineGoesOff(GameObject mine)
    {
        if (labelText != null) labelText.text = MineText;
        var look = mine.GetComponent<MeshRenderer>();
        if (look != null) look.enabled = false;
        yield return Wait.Seconds(NoticeSeconds);
        powerUpLabel?.SetActive(true);
        StartCoroutine(Respawn(mine, spawnPosition, spawnDelay));
        yield return Wait.Seconds(NoticeSeconds);
        powerUpLabel?.SetActive(false);
        if (look != null) look.enabled = true;
    }

    private IEnumerator Notice(string text)
    {
        if (labelText != null) labelText.text = text;
        powerUpLabel?.SetActive(true);
        yield return Wait.Seconds(NoticeSeconds);
        powerUpLabel?.SetActive(false);
    }

    // Hidden at once and moved to a new point of its kind; shown again after the delay.
    private static IEnumerator Respawn(GameObject pickUp, IReadOnlyList<Transform> points, float delay)
    {
        pickUp.SetActive(false);
        Place(pickUp, points);
        yield return Wait.Seconds(delay);
        pickUp.SetActive(true);
    }
}
