using System.Collections;
using System.Globalization;
using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Classic;

/// <summary>
/// Endless parking, on the level hub: a time attack on a car park whose bays (the children of
/// <see cref="availableSpots"/>, which lie under the hub) are filled at random with parked cars around one free
/// bay holding the target (the parking spot, or the clock pick-up with <see cref="usePickups"/>). Each park adds
/// <see cref="addOnTime"/> seconds and deals a new car park; the match ends only when the clock runs out.
/// </summary>
[RunOrder(RunOrders.LevelHub + 1)]
public class EndlessManager : Kiv, IPathTarget
{
    public bool usePickups;
    public Transform? availableSpots;
    public GameObject[] carPrefabs = [];
    public GameObject? parkingSpot;
    public Transform?[] spots = [], tempFreeSpots = [], freeSpots = [];
    public GameObject? pickupObject;
    public TimeManager? timeManager;
    public float startingTime = 60f, addOnTime = 10f;
    public GameObject? takenPointsLabel;
    public int spawnChance = 70;
    public bool useOriginalPrefabRotation = true;
    public int maxFreeSlots = 5;
    public int totalSpots, spawnedTotal;
    public Transform? originalParkingSpotParent;
    public int lastParkingSpotIndex = NoBay;
    /// <summary>Parks (or pick-ups) made so far this match.</summary>
    public int parks;

    /// <summary><see cref="lastParkingSpotIndex"/> when no bay holds the target yet.</summary>
    public const int NoBay = 9999;
    /// <summary>Game seconds the bonus notice shows.</summary>
    public const float NoticeSeconds = 0.6f;

    /// <summary>The object the player drives for: the pick-up in its variant, else the parking spot.</summary>
    public GameObject? Target => usePickups ? pickupObject : parkingSpot;

    Transform? IPathTarget.pickupObject => Target != null ? Target.transform : null;

    protected override void Start()
    {
        takenPointsLabel?.SetActive(false);
        timeManager ??= TimeManager.I;
        if (timeManager != null) timeManager.timeToComplete = startingTime;
        parkingSpot = GameObject.FindWithTag(ClassicTags.ParkingSpot);
        Shuffle();
    }

    /// <summary>Deal a new car park: parked cars in some bays, the target in one of the free ones.</summary>
    public void Shuffle()
    {
        spots = availableSpots != null ? availableSpots.Children.ToArray() : [];
        totalSpots = spots.Length;
        tempFreeSpots = new Transform?[totalSpots];
        ArmSpot();

        for (int j = 0; j < totalSpots; j++)
        {
            var bay = spots[j]!;
            int r = Rng.Range(1, 100);
            if (r <= spawnChance && spawnedTotal < totalSpots - maxFreeSlots && j != lastParkingSpotIndex && carPrefabs.Length > 0)
            {
                spawnedTotal++;
                var template = carPrefabs[Rng.Range(0, carPrefabs.Length)];
                var rotation = useOriginalPrefabRotation ? template.transform.rotation : bay.rotation;
                Instantiate(template, bay.position, rotation).transform.SetParent(bay, true);
            }
            else if (j == lastParkingSpotIndex)
            {
                spawnedTotal++;
            }
            else
            {
                tempFreeSpots[j] = bay;
            }
        }

        freeSpots = new Transform?[Math.Max(0, totalSpots - spawnedTotal)];
        int k = 0;
        foreach (var bay in tempFreeSpots)
            if (bay != null && k < freeSpots.Length) freeSpots[k++] = bay;
        PlaceTarget();
    }

    private void PlaceTarget()
    {
        Transform? bay;
        if (freeSpots.Length > 0)
        {
            bay = freeSpots[Rng.Range(0, freeSpots.Length)]!;
            // Bays are told apart by name: the last bay of that name is the one remembered.
            for (int i = 0; i < spots.Length; i++)
                if (spots[i]!.gameObject.name == bay.gameObject.name) lastParkingSpotIndex = i;
        }
        else if (lastParkingSpotIndex >= 0 && lastParkingSpotIndex < totalSpots)
        {
            // No bay left free: the target stays on the bay just used.
            bay = spots[lastParkingSpotIndex];
        }
        else
        {
            Log.Warning("The car park has no bay for the target");
            return;
        }
        var target = Target;
        if (target == null || bay == null) return;
        originalParkingSpotParent = target.transform.parent;
        target.transform.position = bay.position;
        if (!useOriginalPrefabRotation) target.transform.rotation = bay.rotation;
        target.transform.SetParent(bay, true);
    }

    /// <summary>Receiver of "InitNextSpot": a park or a pick-up adds time, clears the car park and deals again.</summary>
    public void InitNextSpot()
    {
        parks++;
        StartCoroutine(Notice());
        ArmSpot();
        if (timeManager != null) timeManager.timeToComplete += addOnTime;

        if (Target is { } target) target.transform.SetParent(originalParkingSpotParent, true);
        spawnedTotal = 0;
        foreach (var bay in spots)
        {
            if (bay == null) continue;
            foreach (var child in bay.Children.ToArray()) Destroy(child.gameObject);
        }
        Shuffle();
        FindObjectOfType<ShowPath>()?.RedoPath();
    }

    private void ArmSpot()
    {
        if (parkingSpot == null || parkingSpot.GetComponent<ParkingSpot>() is not { } spot) return;
        spot.enabled = true;
        spot.endlessMode = true;
    }

    private IEnumerator Notice()
    {
        if (takenPointsLabel == null) yield break;
        if (takenPointsLabel.GetComponentInChildren<Text>(true) is { } text)
            text.text = "+" + addOnTime.ToString(CultureInfo.InvariantCulture) + " sec added!";
        takenPointsLabel.SetActive(true);
        yield return Wait.Seconds(NoticeSeconds);
        takenPointsLabel.SetActive(false);
    }
}
