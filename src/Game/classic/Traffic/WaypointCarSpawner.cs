using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Classic;

/// <summary>
/// A route's entrance: from <see cref="startingDelay"/> s on, every <see cref="spawnDelay"/> s while the match runs
/// and fewer than <see cref="maxCars"/> of its cars are on the road, it puts a random template at its spawn point
/// under "TrafficParent", gives it the route and its speed limit, and counts it until it leaves at the route's end.
/// </summary>
public class WaypointCarSpawner : Kiv
{
    public Transform? spawnPoint;
    public int startingDelay = 5, spawnDelay = 5;
    /// <summary>The speed limit the spawned cars drive to.</summary>
    public float maxSpeed = 10f;
    public int spawnedCars, maxCars = 9;
    /// <summary>The route: this object's children are its waypoints in order.</summary>
    public GameObject? waypoints;
    public GameObject?[] waypointCars = [];
    public Transform? tP;

    protected override void Awake()
    {
        base.Awake();
        tP = GameObject.Find(TrafficTags.TrafficParent)?.transform;
        InvokeRepeating(nameof(SpawnWaypointCar), startingDelay, spawnDelay);
    }

    public void SpawnWaypointCar()
    {
        if (GameManager.I is not { inGame: true } || spawnedCars >= maxCars || waypointCars.Length == 0) return;
        var template = waypointCars[Rng.Range(0, waypointCars.Length)];
        if (template == null) return;
        var at = spawnPoint ?? transform;
        var car = Instantiate(template, at.position, at.rotation);
        if (car.GetComponent<s_Waypoints>() is { } wp)
        {
            wp.speedLimit = maxSpeed;
            wp.destroyAtEnd = true;
            wp.parentSpawner = transform;
            var route = waypoints != null ? waypoints.transform.Children.ToArray() : [];
            wp.SetRoute(route);
        }
        car.transform.SetParent(tP, true);
        spawnedCars++;
    }

    /// <summary>One of this spawner's cars has left the road.</summary>
    public void DeductSpawnedCar() => spawnedCars = Math.Max(0, spawnedCars - 1);
}
