/*
 * Tests what a car's front stopper does when it meets the player, another car or a light, and what
 * the rule triggers log about the player. `Town` must come first, as it creates the game manager;
 * `Car` and `Zone` then place objects so that their colliders overlap or stay clear. Time passes
 * through `Run`, and contact begins or ends when a test moves an object or changes its tag. The
 * waits sit just before and just after each expected moment, so distances, sizes and times have to
 * be changed together.
 */
using System.Numerics;
using Blockwreck.Game.Classic;
using Blockwreck.Game.Core;
using Blockwreck.Game.Tests.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Tests.Classic;

/// <summary>A waypoint car's front stopper against cars, the player and lights, and the rule triggers' log lines.</summary>
public class StopperAndRulesTests : EngineFixture
{
    private void Town()
    {
        Load("Town", 2, _ => { });
        new GameObject(GameManager.ObjectName).AddComponent<GameManager>();
        Frames(1);
    }

    /// <summary>A standing waypoint car (kinematic body, body collider) with its stopper 3 m ahead and its horn.</summary>
    private static (s_Waypoints car, S_WaypointStopper stopper, AudioSource horn) Car(Vector3 at)
    {
        // The body reaches z = 2 and the stopper spans 2.5 to 4.5 from the car's centre, so the
        // stopper never touches its own body. An obstacle at z = 4 lies within its reach.
        var go = new GameObject("Car") { tag = TrafficTags.WaypointCar };
        go.transform.position = at;
        go.AddComponent<Rigidbody>(b => b.isKinematic = true);
        go.AddComponent<BoxCollider>(b => b.size = new Vector3(1.8f, 1.4f, 4f));
        var car = go.AddComponent<s_Waypoints>();
        var front = new GameObject("Stopper");
        front.transform.SetParent(go.transform, false);
        front.transform.localPosition = new Vector3(0f, 0f, 3.5f);
        front.AddComponent<BoxCollider>(b => { b.isTrigger = true; b.size = new Vector3(1.6f, 1f, 2f); });
        var stopper = front.AddComponent<S_WaypointStopper>();
        // The horn is not assigned to a field; it is a child carrying the name `TrafficTags.Horn`.
        var hornObject = new GameObject(TrafficTags.Horn);
        hornObject.transform.SetParent(go.transform, false);
        var horn = hornObject.AddComponent<AudioSource>(a => a.clip = new AudioClip("Beep", 0.3f));
        return (car, stopper, horn);
    }

    private static GameObject Zone(string name, string tag, Vector3 at, Vector3 size, bool body = false)
    {
        var go = new GameObject(name) { tag = tag };
        go.transform.position = at;
        if (body) go.AddComponent<Rigidbody>(b => b.isKinematic = true);
        // With `body` the zone is a solid, kinematic obstacle; without it, a trigger with no
        // rigidbody of its own.
        go.AddComponent<BoxCollider>(b => { b.isTrigger = !body; b.size = size; });
        return go;
    }

    [Fact]
    public void The_players_car_halts_a_car_honked_at_once_until_3_s_after_the_last_contact_step_however_long_it_lasted()
    {
        Town();
        var (car, stopper, horn) = Car(Vector3.Zero);
        var player = Zone("Player", TrafficTags.PlayerBody, new Vector3(0f, 0f, 4f), new Vector3(1.8f, 1f, 1f), body: true);

        // Twice the 3 s release time: the car still being halted shows that contact keeps putting
        // the release off. The single honk shows the horn is not played at each step.
        Run(6f);
        Assert.True(car.Stop);
        Assert.True(stopper.isColliding);
        Assert.Equal(1, horn.PlayCount);

        player.transform.position = new Vector3(0f, 0f, 40f);
        // Contact ended at 6 s, so the release is due at about 9 s. The checks fall at 8.8 s and
        // 9.2 s.
        Run(2.8f);
        Assert.True(car.Stop);
        Run(0.4f);
        Assert.False(car.Stop);
        Assert.False(stopper.ReleasePending);
    }

    [Fact]
    public void A_car_ahead_halts_it_until_5_s_after_their_last_contact_and_it_then_takes_that_cars_limit()
    {
        Town();
        var (back, _, horn) = Car(Vector3.Zero);
        // Its body covers z = 4 to 8 and overlaps the rear car's stopper by 0.5 m. Its own stopper
        // points away, so only the rear car is halted.
        var (ahead, _, _) = Car(new Vector3(0f, 0f, 6f));
        ahead.speedLimit = 4f;

        Run(1f);
        Assert.True(back.Stop);
        ahead.transform.position = new Vector3(0f, 0f, 60f);
        // Contact ended at 1 s, which puts the release at about 6 s; the checks are at 5.8 s and
        // 6.2 s. The limit must still be 10 at the first one, as it is taken over only on release.
        Run(4.8f);
        Assert.True(back.Stop);
        Assert.Equal(10f, back.speedLimit);
        Run(0.4f);
        Assert.False(back.Stop);
        Assert.Equal(4f, back.speedLimit);
        Assert.Equal(0, horn.PlayCount);
    }

    [Fact]
    public void A_red_light_halts_a_car_unless_it_entered_a_crossroads_within_6_s_and_green_releases_it()
    {
        Town();
        var (plain, _, _) = Car(new Vector3(-20f, 0f, 0f));
        var (crossing, crossStopper, _) = Car(new Vector3(20f, 0f, 0f));
        var red = new[] { -20f, 20f }.Select(x => Zone("Stop", TrafficTags.SemaphoreStop, new Vector3(x, 0f, 4f), new Vector3(3f, 1f, 1f))).ToArray();
        // Only the car at x = 20 gets a crossroads, so the two cars differ in nothing else that
        // matters to the light.
        Zone("Crossroads", TrafficTags.CrossRoad, new Vector3(20f, 0f, 4f), new Vector3(4f, 1f, 4f));

        Run(1f);
        Assert.True(plain.Stop);
        Assert.False(crossing.Stop);
        Assert.True(crossStopper.inCrossRoads);
        // Now 6.2 s after entry, the crossroads flag has run out. The car never left the red zone,
        // so the light has to halt it without a new entry.
        Run(5.2f);
        Assert.False(crossStopper.inCrossRoads);
        Assert.True(crossing.Stop);

        // The tags change while the stoppers are still inside, and both cars go within 0.1 s: the
        // tag is read during contact, with none of the delay that follows a car or the player.
        foreach (var r in red) r.tag = TrafficTags.SemaphoreGo;
        Run(0.1f);
        Assert.False(plain.Stop);
        Assert.False(crossing.Stop);
    }

    [Fact]
    public void Route_and_rule_triggers_do_not_halt_a_car()
    {
        Town();
        var (car, stopper, _) = Car(Vector3.Zero);
        // All four lie at z = 4, where a red light or the player would halt the car, so the tag
        // alone makes the difference.
        foreach (var tag in new[] { TrafficTags.Waypoint, TrafficTags.Turns, TrafficTags.WrongDirection, TrafficTags.SpeedLimiter })
            Zone(tag, tag, new Vector3(0f, 0f, 4f), Vector3.One);
        Run(0.5f);
        Assert.False(car.Stop);
        Assert.False(stopper.isColliding);
    }

    [Fact]
    public void The_rule_triggers_log_a_red_light_pass_the_speed_the_turn_and_a_wrong_direction()
    {
        Town();
        var light = Zone("StopCollider", TrafficTags.SemaphoreGo, new Vector3(0f, 0f, 10f), new Vector3(4f, 2f, 1f));
        light.AddComponent<SemaphoreTriggerCollider>();
        var limit = Zone("Limit", TrafficTags.SpeedLimiter, new Vector3(0f, 0f, 30f), new Vector3(4f, 2f, 4f));
        limit.AddComponent<SpeedLimitTrigger>(s => s.SpeedLimit = 50f);
        var turn = Zone("Turn", TrafficTags.Turns, new Vector3(0f, 0f, 50f), new Vector3(4f, 2f, 4f));
        turn.AddComponent<TurnTrigger>(t => t.turnDirection = TurnDirections.Right);
        Zone("Wrong", TrafficTags.WrongDirection, new Vector3(0f, 0f, 70f), new Vector3(4f, 2f, 4f)).AddComponent<WrongDirectionTrigger>();

        var player = new GameObject("PlayerCar") { tag = "Player" };
        var body = player.AddComponent<Rigidbody>(b => { b.isKinematic = true; });
        // Lets the body carry a velocity for the speed test, without gravity pulling it out of the
        // zone.
        Rigidbody Loose() { body.isKinematic = false; body.useGravity = false; return body; }
        player.AddComponent<CarTurnHandler>();
        // The child has the body tag and the collider, while the root has the rigidbody and the
        // turn handler, so a trigger must get from one to the other.
        var chassis = new GameObject("Body") { tag = TrafficTags.PlayerBody };
        chassis.transform.SetParent(player.transform, false);
        chassis.AddComponent<BoxCollider>(b => b.size = new Vector3(1.8f, 1f, 1f));

        // Through the light while it lets cars through: no penalty; again while it holds them: the penalty.
        player.transform.position = new Vector3(0f, 0f, 10f);
        Run(0.1f);
        Assert.False(log.Contains(SemaphoreTriggerCollider.Penalty));
        // Taken out of the zone before the light changes, so the next move is a fresh entry under
        // red.
        player.transform.position = new Vector3(0f, 0f, 0f);
        light.tag = TrafficTags.SemaphoreStop;
        Run(0.1f);
        player.transform.position = new Vector3(0f, 0f, 10f);
        Run(0.1f);
        Assert.True(log.Contains("PLAYER: Penalty - pass throuh red light!!!"));

        // The zone covers z = 28 to 32. The car travels about 0.75 m and then 0.5 m, so both
        // speeds are read inside it, without a second entry.
        player.transform.position = new Vector3(0f, 0f, 29f);
        Loose().velocity = new Vector3(0f, 0f, 15f);
        Run(0.05f);
        // Speed is logged in km/h: 15 × 3.6 = 54 is above the limit of 50, and 10 × 3.6 = 36 is
        // below it.
        Assert.True(log.Contains("Overspeeding: 54"));
        body.velocity = new Vector3(0f, 0f, 10f);
        Run(0.05f);
        Assert.True(log.Contains("Speed limit OK: 36"));
        // Kinematic again, so the car stays where the next moves put it.
        body.isKinematic = true;

        player.transform.position = new Vector3(0f, 0f, 50f);
        Run(0.1f);
        // The zone asks for Right throughout, so the logged word is the car's own turn state.
        // Setting that state changes the line without the car leaving the zone.
        Assert.True(log.Contains("Incorrect turn: Left"));
        player.GetComponent<CarTurnHandler>()!.turnState = TurnStates.Right;
        Run(0.1f);
        Assert.True(log.Contains("Correct turn: Right"));

        player.transform.position = new Vector3(0f, 0f, 70f);
        Run(0.1f);
        Assert.True(log.Contains("Wrong Direction!!!"));
    }
}
