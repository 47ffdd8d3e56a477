using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Derby;

/// <summary>
/// War mode's weapon crates ("WarMode" 1), on the level hub beside the pick-up manager: the bombs are switched off
/// and a crate stands up at a free bomb spot 6 s after start and then every <see cref="spawnDelay"/> / 3 s, while
/// fewer than <see cref="maxWarPickups"/> stand and fewer bomb spots than that are taken.
/// </summary>
[RunOrder(DerbyRunOrders.PickUps)]
public class WeaponPowerUpManager : Kiv
{
    /// <summary>Seconds after start of the first crate.</summary>
    public const float FirstCrate = 6f;
    /// <summary>The crate period is the spawn delay over this.</summary>
    public const float PeriodDivisor = 3f;

    public int spawnDelay = 5, maxWarPickups = 6, currentWarPickups;
    public GameObject? weaponPickup;
    /// <summary>The free bomb spots last collected.</summary>
    public Transform[] weapons = [];
    public bool isWarEnabled;

    /// <summary>Crates stood up and crates taken this match (a crate counts once, however many entries it had).</summary>
    public int cratesSpawned, cratesTaken;

    private PowerUpManagerVoxel? pickUps;
    private readonly List<Transform> free = new();

    protected override void Start()
    {
        pickUps = GetComponent<PowerUpManagerVoxel>();
        if (Prefs.GetInt(SaveKeys.WarMode) != 1) return;
        isWarEnabled = true;
        if (pickUps != null) pickUps.useBombs = false;
        InvokeRepeating(nameof(GenerateWarPickups), FirstCrate, spawnDelay / PeriodDivisor);
    }

    /// <summary>One crate at a random free bomb spot, hung under it, unless the caps are reached.</summary>
    public void GenerateWarPickups()
    {
        if (currentWarPickups >= maxWarPickups) return;
        var spots = pickUps?.bombSpawnPositions;
        if (spots == null || weaponPickup == null) return;
        int taken = 0;
        foreach (var spot in spots.Children)
            if (spot.childCount != 0) taken++;
        if (taken >= maxWarPickups) return;
        CollectFree(spots);
        if (weapons.Length == 0) return;
        var at = weapons[Rng.Range(0, weapons.Length)];
        var crate = Instantiate(weaponPickup, at.position, at.rotation);
        crate.transform.SetParent(at, true);
        crate.SetActive(true);
        currentWarPickups++;
        cratesSpawned++;
    }

    /// <summary>A crate was taken (named message on the hub): one fewer standing, never below 0.</summary>
    public void WeaponPowerUp(GameObject crate)
    {
        currentWarPickups = Math.Max(0, currentWarPickups - 1);
        if (crate != null && crate.GetComponent<WeaponPickup>() is { counted: false } p)
        {
            p.counted = true;
            cratesTaken++;
        }
        if (pickUps?.bombSpawnPositions is { } spots) CollectFree(spots);
    }

    private void CollectFree(Transform spots) => PowerUpManagerVoxel.CollectFree(spots, free, ref weapons);
}
