using System.Numerics;
using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Classic;

/// <summary>
/// The highway's traffic: one pooled car per template, leapfrogged to a random lane ahead of the player whenever
/// it is farther than <see cref="distance"/> from the player or more than <see cref="BehindLimit"/> behind.
/// </summary>
public class TrafficPooling : Kiv
{
    /// <summary>A car more than this behind the player (along z) is moved ahead whatever <see cref="distance"/> says.</summary>
    public const float BehindLimit = 20f;
    /// <summary>Whole units ahead of the player a car starts at, and is put back at (maxima exclusive).</summary>
    public const int StartAheadMin = 75, StartAheadMax = 350, AheadMin = 75, AheadMax = 500;
    /// <summary>A car on another's place moves this many whole units further ahead of itself (maximum exclusive).</summary>
    public const int OverlapAheadMin = 50, OverlapAheadMax = 500;

    /// <summary>Moving along z only: the lane and height held, no turning.</summary>
    public const RigidbodyConstraints ZOnly = RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionY
        | RigidbodyConstraints.FreezeRotation;

    private static TrafficPooling? instance;
    public static TrafficPooling? Instance => FindCached(ref instance);

    /// <summary>The lanes' x positions and the lanes, shared with the traffic cars.</summary>
    public static float[] poss = [];
    public static Transform[] staticTrafficCarsSpawnLines = [];
    public static int poolableCount = 5;

    public DayType _dayType;
    public Transform? player;
    public GameObject[] trafficCars = [];
    public Transform[] trafficCarsSpawnLines = [];
    public float[] pos = [];
    public float distance = 10f;
    public int pooledCount;
    public List<GameObject> pooledObjects = new();

    static TrafficPooling() => Engine.AddResetHook(() =>
    {
        poss = [];
        staticTrafficCarsSpawnLines = [];
        poolableCount = 5;
    });

    /// <summary>Fill the pool: one car per template on a random lane 75 to 349 ahead of the player. The scene calls it once.</summary>
    public void Initializing()
    {
        poolableCount = trafficCars.Length;
        pos = new float[trafficCarsSpawnLines.Length];
        for (int i = 0; i < pos.Length; i++) pos[i] = trafficCarsSpawnLines[i] != null ? trafficCarsSpawnLines[i].position.X : 0f;
        poss = pos;
        staticTrafficCarsSpawnLines = trafficCarsSpawnLines;
        float z = player != null ? player.position.Z : 0f;
        foreach (var template in trafficCars)
        {
            if (template == null) continue;
            var car = Instantiate(template, transform);
            car.transform.localPosition = new Vector3(0f, template.transform.position.Y, 0f);
            if (_dayType == DayType.night && car.GetComponent<TrafficCarController>() is { } controller) controller.nightMode = true;
            pooledObjects.Add(car);
            Place(car, z + Rng.Range(StartAheadMin, StartAheadMax));
        }
    }

    protected override void Update() => AnimateObjects();

    public void AnimateObjects()
    {
        if (player == null) return;
        var p = player.position;
        foreach (var car in pooledObjects)
        {
            if (car == null) continue;
            var c = car.transform.position;
            if (Vector3.Distance(c, p) > distance || p.Z - c.Z > BehindLimit)
            {
                car.transform.rotation = Quaternion.Identity;
                Place(car, p.Z + Rng.Range(AheadMin, AheadMax));
            }
        }
    }

    /// <summary>Move one car to a random lane <paramref name="z"/>, moving along z only.</summary>
    private void Place(GameObject car, float z)
    {
        var c = car.transform.position;
        car.transform.position = new Vector3(RandomLane(c.X), c.Y, z);
        ConstrainToZ(car);
    }

    private static float RandomLane(float keep) => poss.Length > 0 ? poss[Rng.Range(0, poss.Length)] : keep;

    private static void ConstrainToZ(GameObject car)
    {
        if (car.GetComponent<Rigidbody>() is { } body) body.constraints = ZOnly;
    }

    /// <summary>Move <paramref name="car"/> to a random lane 50 to 499 ahead of where it is, with no rotation.</summary>
    public static void RePositionObjects(GameObject car)
    {
        var c = car.transform.position;
        car.transform.SetPositionAndRotation(new Vector3(RandomLane(c.X), c.Y, c.Z + Rng.Range(OverlapAheadMin, OverlapAheadMax)), Quaternion.Identity);
    }
}
