using System.Numerics;
using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Derby;

/// <summary>
/// Spawns the arena's pick-ups on repeating timers, on the level hub beside the arena: boosts, bombs and (in
/// tank run) coins at free spots, up to a cap each; repair kits drop where crushed opponents are recycled.
/// Counts go down as the player takes pick-ups (coins never: a match has at most <see cref="maxCoins"/>).
/// A spot is free while it has no children: a spawned pick-up hangs under its spot until it is destroyed.
/// </summary>
[RunOrder(DerbyRunOrders.PickUps)]
public class PowerUpManagerVoxel : Kiv, IPickUpPoints
{
    /// <summary>Seconds after start of every generator's first tick.</summary>
    public const float FirstSpawn = 5f;

    public bool usePowerups = true;
    public int maxPowerups = 2, currentPowerups;
    public Transform? powerPositions;
    public GameObject[] powerUps = [];

    public bool useHealth = true;
    public int maxHealth = 1, currentHealth;
    /// <summary>Repair kits made hidden at start, shown by drops before any new one is made.</summary>
    public int kitReserve;
    public Transform? healthPositions;
    public GameObject[] healths = [];

    public bool useBombs = true;
    public int maxBombs = 3, currentBombs;
    public Transform? bombSpawnPositions;
    public GameObject[] bombs = [];

    /// <summary>Coins use the bomb spots; set at start (tank run only).</summary>
    public bool useCoins;
    public int maxCoins = 3, currentCoins;
    public GameObject[] coins = [];

    /// <summary>Seconds between two ticks of every generator.</summary>
    public int spawnDelay = 10;

    /// <summary>The free spots each group's generator found last.</summary>
    public Transform[] powerPosition = [], healthPosition = [], bombSpawnPosition = [], coinSpawnPosition = [];

    /// <summary>Pick-ups the player took this match, by kind (for the run report).</summary>
    public int boostsTaken, repairsTaken, bombsSetOff;

    private VoxelArenaManager? vam;
    private readonly List<Transform> freeSpots = new();

    Transform[] IPickUpPoints.powerPosition => powerPosition;

    protected override void Start()
    {
        vam = GetComponent<VoxelArenaManager>();
        bool tankRun = vam is { isTankRun: true };
        bool war = vam is { isItWar: true };
        if (tankRun)
        {
            useCoins = true;
            useBombs = false;
        }
        else useCoins = false;
        MakeKitReserve();
        if (usePowerups) InvokeRepeating(nameof(GeneratePowerUps), FirstSpawn, spawnDelay);
        if (useBombs && !war && !tankRun) InvokeRepeating(nameof(GenerateBombs), FirstSpawn, spawnDelay);
        if (useCoins && tankRun) InvokeRepeating(nameof(GenerateCoins), FirstSpawn, spawnDelay);
    }

    public void GeneratePowerUps() => Generate(ref currentPowerups, maxPowerups, powerPositions, ref powerPosition, powerUps);

    /// <summary>The repair group's generator; no timer starts it (kits come from <see cref="DropHealth"/>).</summary>
    public void GenerateHealth() => Generate(ref currentHealth, maxHealth, healthPositions, ref healthPosition, healths);

    public void GenerateBombs() => Generate(ref currentBombs, maxBombs, bombSpawnPositions, ref bombSpawnPosition, bombs);

    public void GenerateCoins() => Generate(ref currentCoins, maxCoins, bombSpawnPositions, ref coinSpawnPosition, coins);

    // Below the cap, one template at one free spot, hung under it.
    private void Generate(ref int count, int cap, Transform? spots, ref Transform[] free, GameObject[] templates)
    {
        if (count >= cap) return;
        CollectFree(spots, ref free);
        if (free.Length == 0 || templates.Length == 0) return;
        var template = templates[Rng.Range(0, templates.Length)];
        var spot = free[Rng.Range(0, free.Length)];
        var pickUp = Instantiate(template, spot.position, spot.rotation);
        pickUp.transform.SetParent(spot, true);
        count++;
    }

    private void CollectFree(Transform? spots, ref Transform[] free) => CollectFree(spots, freeSpots, ref free);

    /// <summary>
    /// The spots under <paramref name="spots"/> with no children, in child order, into <paramref name="free"/>
    /// (<paramref name="buffer"/> is the caller's scratch list). The array is replaced only when the free spots
    /// change, so a tick at a full arena allocates nothing.
    /// </summary>
    internal static void CollectFree(Transform? spots, List<Transform> buffer, ref Transform[] free)
    {
        buffer.Clear();
        // By index: a foreach through the read-only list would box its enumerator.
        if (spots != null)
            for (int i = 0; i < spots.childCount; i++)
                if (spots.GetChild(i) is { childCount: 0 } spot) buffer.Add(spot);
        if (free.Length == buffer.Count)
        {
            bool same = true;
            for (int i = 0; i < free.Length && same; i++) same = ReferenceEquals(free[i], buffer[i]);
            if (same) return;
        }
        free = buffer.ToArray();
    }

    /// <summary>Odds of a drop: a draw of 1 to 99 above this drops a kit (49 of 99).</summary>
    public const int DropAbove = 50;

    /// <summary>
    /// A crushed opponent is being recycled at <paramref name="at"/>: in 49 of 99 cases the first repair kit
    /// drops there (facing as the first free repair spot, unparented, counted nowhere), if a repair spot is free.
    /// </summary>
    public void DropHealth(Transform at)
    {
        if (Rng.Range(1, 100) <= DropAbove || healths.Length == 0 || healthPositions == null) return;
        for (int i = 0; i < healthPositions.childCount; i++)
        {
            var spot = healthPositions.GetChild(i);
            if (spot.childCount != 0) continue;
            Drop(at.position, spot.rotation);
            return;
        }
    }

    // Kits dropped and taken, put away for the next drop: a match recycles opponents all along.
    private readonly List<PowerUpVoxel> keptKits = new();

    private void Drop(Vector3 position, Quaternion rotation)
    {
        foreach (var kit in keptKits)
        {
            if (!EngineObject.IsAlive(kit) || !kit.PutAwayAfterTaken) continue;
            kit.transform.SetPositionAndRotation(position, rotation);
            kit.Renew();
            kit.gameObject.SetActive(true);
            return;
        }
        if (reservedKits.Count > 0)
        {
            var kit = reservedKits[^1];
            reservedKits.RemoveAt(reservedKits.Count - 1);
            if (EngineObject.IsAlive(kit))
            {
                keptKits.Add(kit);
                kit.transform.SetPositionAndRotation(position, rotation);
                kit.gameObject.SetActive(true);
                return;
            }
        }
        var made = Instantiate(healths[0], position, rotation);
        if (made.GetComponent<PowerUpVoxel>() is { } pickUp)
        {
            pickUp.kept = true;
            keptKits.Add(pickUp);
        }
    }

    // Kits made hidden for drops to come; a hidden kit wakes (its trigger joins the physics world) only when a
    // drop shows it, as a kit made then would.
    private readonly List<PowerUpVoxel> reservedKits = new();

    /// <summary>Hidden kits left for drops.</summary>
    internal int KitsInReserve => reservedKits.Count;

    private void MakeKitReserve()
    {
        if (healths.Length == 0 || healthPositions == null) return;
        reservedKits.Capacity = Math.Max(reservedKits.Capacity, kitReserve);
        keptKits.Capacity = Math.Max(keptKits.Capacity, kitReserve);
        for (int i = 0; i < kitReserve; i++)
            if (InstantiateHidden(healths[0], Vector3.Zero, Quaternion.Identity).GetComponent<PowerUpVoxel>() is { } kit)
            {
                kit.kept = true;
                reservedKits.Add(kit);
            }
        // Taken from the end: the first made is shown first.
        reservedKits.Reverse();
    }

    /// <summary>A boost was taken (named message on the hub): one fewer standing, and its effect on the player.</summary>
    public void BoostPowerUp(GameObject pickUp)
    {
        currentPowerups--;
        boostsTaken++;
        vam?.UpdatePlayerBoost();
    }

    /// <summary>A repair kit was taken (named message on the hub): one fewer, and the repair.</summary>
    public void RepairPowerUp(GameObject pickUp)
    {
        currentHealth--;
        repairsTaken++;
        vam?.UpdatePlayerHealth();
    }

    /// <summary>A bomb went off (named message on the hub): one fewer.</summary>
    public void BombPowerUp(GameObject pickUp)
    {
        currentBombs--;
        bombsSetOff++;
    }
}
