/*
 * Checks how waypoint cars move, how the manager and the spawner handle them, and how a traffic
 * light changes. `Town` creates the game manager kept in `match`, whose `inGame` decides whether
 * cars move and spawn. A car advances only when `LateCustomUpdate` is called: some tests call it
 * themselves for exact single steps, while the manager test lets `WaypointManager` do it as time
 * runs. Timed tests check just before and just after each expected moment.
 */
using System.Numerics;
using Blockwreck.Game.Classic;
using Blockwreck.Game.Core;
using Blockwreck.Game.Tests.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Tests.Classic;

/// <summary>Waypoint cars, their manager and spawners, and the traffic light.</summary>
public class WaypointTrafficTests : EngineFixture
{
    private GameManager match = null!;

    private void Town(bool inGame = true)
    {
        Load("Town", 2, _ => { });
        match = new GameObject(GameManager.ObjectName).AddComponent<GameManager>();
        Frames(1);
        // Set after the first frame, so the test's value is the one that holds from then on.
        match.inGame = inGame;
    }

    private static Transform Point(string name, Vector3 at, string tag = TrafficTags.Waypoint)
    {
        var go = new GameObject(name) { tag = tag };
        go.transform.position = at;
        return go.transform;
    }

    private static s_Waypoints Car(Vector3 at, Transform? parent = null)
    {
        var go = new GameObject("Car") { tag = TrafficTags.WaypointCar };
        go.transform.position = at;
        // Keeps the world position, so `at` means the same with or without a parent.
        if (parent != null) go.transform.SetParent(parent, true);
        return go.AddComponent<s_Waypoints>();
    }

    [Theory]
    [InlineData(2.9f, TrafficTags.Waypoint, 1)]
    [InlineData(3.0f, TrafficTags.Waypoint, 0)]
    [InlineData(0.5f, "Untagged", 0)]
    public void A_car_takes_the_next_waypoint_only_inside_3_of_a_tagged_target(float distance, string tag, int expected)
    {
        Town();
        var car = Car(Vector3.Zero);
        // Keeps the car standing, so the distance measured is exactly the row's.
        car.accel = 0f;
        car.SetRoute([Point("A", new Vector3(0f, 0f, distance), tag), Point("B", new Vector3(0f, 0f, 50f)), Point("C", new Vector3(0f, 0f, 90f))]);

        car.LateCustomUpdate();

        // The limit is strict: 2.9 takes the next waypoint and 3.0 does not. An untagged target is
        // not taken even at 0.5.
        Assert.Equal(expected, car.WPindexPointer);
        Assert.Equal(expected, car.functionState);
    }

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 144f)]
    public void From_rest_a_car_reaches_its_limit_of_10_in_16_frames_at_any_frame_rate_and_moves_by_frame_time(float dt)
    {
        Town();
        var car = Car(Vector3.Zero);
        car.SetRoute([Point("A", new Vector3(0f, 0f, 500f)), Point("B", new Vector3(0f, 0f, 900f))]);
        float before = 0f;
        // Each step adds 0.64 whatever the frame length: 15 steps give 9.6, and the 16th gives
        // 10.24, capped to 10. Speed therefore builds per frame, while distance is scaled by frame
        // time.
        for (int i = 1; i <= 16; i++)
        {
            Frames(1, dt);
            before = car.transform.position.Z;
            car.LateCustomUpdate();
            if (i == 15) Assert.Equal(9.6f, car.currentSpeed, 3);
        }
        Assert.Equal(10f, car.currentSpeed);
        // The 16th step moved the car by frame time × the speed before the cap.
        Assert.Equal(dt * 16f * 0.64f, car.transform.position.Z - before, 3);
    }

    [Fact]
    public void A_stopped_car_or_one_outside_a_running_match_does_not_move()
    {
        Town(inGame: false);
        var car = Car(Vector3.Zero);
        // The first target is 1 away, inside the reach of 3, so any step that was not held back
        // would move the pointer to 1.
        car.SetRoute([Point("A", new Vector3(0f, 0f, 1f)), Point("B", new Vector3(0f, 0f, 90f))]);
        car.LateCustomUpdate();
        match.inGame = true;
        // The match now runs, so the stop flag alone holds the car.
        car.StopCollider(true);
        car.LateCustomUpdate();
        Assert.Equal((0, 0f, Vector3.Zero), (car.WPindexPointer, car.currentSpeed, car.transform.position));
        // Shows that the same car does advance once nothing holds it, so the zeros above are not
        // down to a bad route.
        car.StopCollider(false);
        car.LateCustomUpdate();
        Assert.Equal(1, car.WPindexPointer);
    }

    [Fact]
    public void The_manager_lists_the_cars_under_TrafficParent_at_1_s_and_every_5_s_so_a_later_car_waits()
    {
        Town();
        var parent = new GameObject(TrafficTags.TrafficParent).transform;
        var manager = Add<WaypointManager>("WaypointManager");
        var first = Car(Vector3.Zero, parent);
        first.SetRoute([Point("A", new Vector3(0f, 0f, 900f)), Point("B", new Vector3(0f, 0f, 990f))]);
        // A child without the car component still takes an entry in the list, as null, so the
        // manager has to step over it.
        new GameObject("NotACar").transform.SetParent(parent);

        Run(0.9f);
        Assert.Equal(0f, first.transform.position.Z);
        Run(0.3f);
        Assert.True(first.transform.position.Z > 0f);
        Assert.Equal(2, manager.sCarsNum);
        Assert.Null(manager.sCars[1]);

        // Added at 1.2 s, after the first listing. The next one comes at 6 s, so the car still
        // stands at 5.8 s and has moved by 6.2 s.
        var late = Car(new Vector3(10f, 0f, 0f), parent);
        late.SetRoute([Point("C", new Vector3(10f, 0f, 900f)), Point("D", new Vector3(10f, 0f, 990f))]);
        Run(4.6f);
        Assert.Equal(0f, late.transform.position.Z);
        Run(0.4f);
        Assert.True(late.transform.position.Z > 0f);

        // A listed car that is gone is passed over.
        EngineObject.Destroy(first.gameObject);
        Run(0.2f);
        // The late car stands after the destroyed one in the list, so its progress shows that the
        // loop did not end at the gap.
        Assert.True(late.transform.position.Z > 1f);
    }

    [Fact]
    public void A_spawner_starts_at_5_s_keeps_at_most_9_cars_and_frees_a_place_when_one_ends_its_route()
    {
        Town();
        var parent = new GameObject(TrafficTags.TrafficParent).transform;
        var template = GameObject.CreateTemplate("Town car");
        template.AddComponent<s_Waypoints>();
        var route = new GameObject("Route");
        // Waypoints are taken in child order, at z = 100, 200 and 300.
        for (int i = 0; i < 3; i++) Point("W" + i, new Vector3(0f, 0f, 100f + 100f * i)).SetParent(route.transform);
        var spawner = Add<WaypointCarSpawner>("Spawner", s =>
        {
            s.spawnDelay = 1;
            s.maxSpeed = 7f;
            s.waypoints = route;
            s.waypointCars = [template];
        });

        Run(4.9f);
        Assert.Equal(0, parent.childCount);
        Run(0.2f);
        Assert.Equal(1, parent.childCount);
        var car = parent.GetChild(0).GetComponent<s_Waypoints>()!;
        Assert.Equal((7f, true, spawner.transform, 3), (car.speedLimit, car.destroyAtEnd, car.parentSpawner, car.totalWaypoints));
        Assert.Same(route.transform.GetChild(0), car.waypoint);

        // At one car a second from 5 s on, 17 s would allow about 13, so 9 is the cap and not a
        // lack of time.
        Run(12f);
        Assert.Equal((9, 9), (spawner.spawnedCars, parent.childCount));

        // One car reaches the last but one waypoint: its target is now the last, so it goes and tells its spawner.
        car.WPindexPointer = 1;
        car.waypoint = route.transform.GetChild(1);
        car.transform.position = car.waypoint.position;
        car.LateCustomUpdate();
        // Gives the removal a frame to take effect before the children are counted.
        Frames(1);
        Assert.Equal((8, 8), (spawner.spawnedCars, parent.childCount));
        Run(1.1f);
        Assert.Equal(9, spawner.spawnedCars);

        // Outside a running match nothing is spawned.
        match.inGame = false;
        // Frees a place without removing a car. Two seconds is longer than the spawn delay, so the
        // count staying at 8 is due to the match not running.
        spawner.DeductSpawnedCar();
        Run(2f);
        Assert.Equal(8, spawner.spawnedCars);
    }

    [Fact]
    public void A_light_with_pauses_5_2_5_lets_cars_through_for_5_s_then_holds_them_for_7_s()
    {
        Town();
        var stop = new GameObject("StopCollider");
        var lamps = new[] { new GameObject("Green"), new GameObject("Amber"), new GameObject("Red") };
        var light = Add<TrafficLight>("Light", l =>
        {
            l.lights = lamps;
            l.pauses = [5, 2, 5];
            l.stopCollider = stop;
        });
        // Names the active lamps in array order.
        string[] Shown() => lamps.Where(l => l.activeSelf).Select(l => l.name).ToArray();

        Run(4.9f);
        Assert.Equal(TrafficTags.SemaphoreGo, stop.tag);
        // The lamp whose turn it is is the inactive one: Green is missing while cars may pass,
        // Amber in the next phase.
        Assert.Equal(["Amber", "Red"], Shown());
        Run(0.2f);
        Assert.Equal(TrafficTags.SemaphoreStop, stop.tag);
        Assert.Equal(["Green", "Red"], Shown());
        // Now 11.8 s: the phases end at 5, 7 and 12 s, and the stop tag covers the last two, 2 + 5
        // = 7 s. After 12 s the cycle begins again with Green's phase.
        Run(6.7f);
        Assert.Equal(TrafficTags.SemaphoreStop, stop.tag);
        Assert.Equal(2, light.lightIndex);
        Run(0.2f);
        Assert.Equal(TrafficTags.SemaphoreGo, stop.tag);
    }
}
