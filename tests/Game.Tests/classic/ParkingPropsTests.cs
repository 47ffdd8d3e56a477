/*
 * Checks small car park props in a loaded level: a motor-driven barrier, a tag-filtering trigger,
 * the alert arrows with their sensor, and the clock pick-up. Objects are built inside the
 * LoadLevel callback and then driven in two ways. Some tests move cars into triggers and step the
 * physics, while others call Entered directly, so that one contact is judged alone. FlagWatch
 * helps with flags that are gone again by the time a step returns.
 */
using System.Numerics;
using Blockwreck.Game.Classic;
using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Tests.Classic;

/// <summary>Notes what a trigger filter's flags name during a frame's updates.</summary>
public class FlagWatch : Behaviour
{
    public TriggerParent? filter;
    public GameObject? seen;

    protected override void Update()
    {
        // The pattern also fails for a null filter. What was seen is kept after the flags are
        // cleared, so a test can read it once the frame is over.
        if (filter is { collided: true }) seen = filter.hitObject;
    }
}

/// <summary>The barrier, the trigger filter, the parking sensors and the clock pick-up.</summary>
public class ParkingPropsTests : ClassicLevelFixture
{
    /// <summary>
    /// Traces one visit to each limit on a running clock: 1.9, 2.1, 9.1 and 12.6 s. The motor
    /// starts at 2 s and needs 9 s for 90 degrees, so it arrives near 11 s, waits 1 s and turns
    /// back near 12 s.
    /// </summary>
    [Fact]
    public void The_barrier_waits_its_pause_at_each_limit_then_drives_the_other_way_once_per_visit()
    {
        HingeJoint hinge = null!;
        RotatorOpenClose barrier = null!;
        LoadLevel(scene: () =>
        {
            // Without gravity the arm moves only by its motor, which keeps the timing predictable.
            Platform.Physics.gravity = Vector3.Zero;
            var post = new GameObject("Barrier");
            var arm = new GameObject("Arm");
            arm.transform.SetParent(post.transform, false);
            arm.transform.position = new Vector3(1f, 0f, 0f);
            arm.AddComponent<BoxCollider>().size = new Vector3(2f, 0.1f, 0.1f);
            arm.AddComponent<Rigidbody>();
            hinge = arm.AddComponent<HingeJoint>();
            // The arm is 2 long with its centre at x = 1, so this anchor puts the pivot at its
            // end, on the post.
            hinge.anchor = new Vector3(-1f, 0f, 0f);
            hinge.axis = Vector3.UnitZ;
            hinge.useLimits = true;
            hinge.limits = new JointLimits { min = 0f, max = 90f };
            hinge.useMotor = true;
            barrier = post.AddComponent<RotatorOpenClose>(r =>
            {
                r.bottomPause = 2;
                r.topPause = 1;
            });
        });
        // The test never assigns the arm; the barrier has to find the hinge among its children.
        Assert.Same(hinge, barrier.arm);
        // At the bottom: nothing for the pause, then up at 10 degrees a second with the full force.
        Steps(1.9f);
        Assert.Equal(0f, hinge.motor.targetVelocity);
        Steps(0.2f);
        Assert.Equal((10f, 99999f), (hinge.motor.targetVelocity, hinge.motor.force));
        // 90 degrees at 10 a second (the arm has slept at rest and is woken), then the top pause: up at 9.1 s, down by 12.6 s.
        Steps(7f);
        Assert.Equal(10f, hinge.motor.targetVelocity);
        Steps(3.5f);
        Assert.Equal(-10f, hinge.motor.targetVelocity);
        // About 0.6 s of descent at 10 degrees a second takes off some 6 degrees, so the arm is
        // still near the top. The wide range allows for a late start.
        Assert.InRange(hinge.angle, 60f, 100f);
        Assert.Equal(0, Engine.UnhandledErrors);
    }

    [Fact]
    public void The_trigger_filter_sets_its_flags_for_listed_tags_and_they_last_one_frame()
    {
        TriggerParent filter = null!;
        LoadLevel(scene: () =>
        {
            var go = Trigger("Coin", new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 2f));
            filter = go.AddComponent<TriggerParent>(t => t.tagsToCheck = [ClassicTags.PlayerBody]);
        });
        var (racer, _) = Car(ClassicTags.RacerBody, name: "Racer");
        var (car, body) = Car();
        Steps(0.04f);
        MoveTo(racer, new Vector3(0f, 1f, 0f));
        Steps(0.02f);
        Assert.False(filter.collided);

        // The racer leaves before the player's car arrives, so the object noted below can only
        // come from the car.
        MoveTo(racer, new Vector3(0f, 1f, -50f));
        MoveTo(car, new Vector3(0f, 1f, 0f));
        // The frame's updates see the flags; they are cleared at the frame's end.
        var watch = new GameObject("Watch").AddComponent<FlagWatch>(w => w.filter = filter);
        Steps(0.02f);
        // The filter names the object that holds the body collider, which is what this compares,
        // and not the car's root.
        Assert.Same(body.gameObject, watch.seen);
        Assert.False(filter.collided);
        Assert.Null(filter.hitObject);
    }

    /// <summary>
    /// The missing collider is reported in the log as an error rather than thrown, so the level
    /// goes on running.
    /// </summary>
    [Fact]
    public void A_trigger_filter_without_a_trigger_collider_says_so_and_still_runs()
    {
        LoadLevel(scene: () => new GameObject("Loose").AddComponent<TriggerParent>());
        Assert.Contains(TriggerParent.NoTriggerError, log.Messages(LogLevel.Error));
        Assert.Equal(0, Engine.UnhandledErrors);
    }

    [Fact]
    public void An_arrow_blinks_three_times_in_a_second_and_a_sensor_never_blinks_for_the_spot_or_outside_the_interior_view()
    {
        UIAlerts panel = null!;
        Image up = null!;
        InteriorCamera view = null!;
        CollideDetect sensor = null!;
        LoadLevel(scene: () =>
        {
            var go = new GameObject("Alerts") { tag = ClassicTags.AlertUI };
            up = new GameObject("UpArrow").AddComponent<Image>();
            up.transform.SetParent(go.transform, false);
            panel = go.AddComponent<UIAlerts>(a => a.up = up);
            view = new GameObject("Interior").AddComponent<InteriorCamera>();
            sensor = Trigger("Up", new Vector3(0f, 1f, 40f), Vector3.One).AddComponent<CollideDetect>();
        });
        Assert.False(up.enabled);

        var on = new List<bool>();
        panel.ShowAlert("Up");
        // 60 frames of 0.02 s cover 1.2 s, enough for three cycles of 0.4 s. Each state is read
        // before its frame, so the first sample is the one right after ShowAlert. A blink is
        // counted at each change from off to on, plus one if the first sample is already on.
        for (int i = 0; i < 60; i++)
        {
            on.Add(up.enabled);
            Engine.Frame(0.02f);
        }
        // On 0.2 s, off 0.2 s, three times; then off.
        Assert.Equal(3, on.Zip(on.Skip(1)).Count(p => !p.First && p.Second) + (on[0] ? 1 : 0));
        // Three times 0.2 s is 0.6 s, or 30 frames; the margin absorbs rounding at the switches.
        Assert.InRange(on.Count(x => x), 28, 34);
        Assert.False(up.enabled);

        // The sensor arms only in the scene of build index 1; armed here by hand.
        sensor.alertUI = panel;
        var spot = Trigger("Spot", Vector3.Zero, Vector3.One);
        spot.tag = ClassicTags.ParkingSpot;
        // Four entries cover both conditions: spot and wall outside the interior view, then spot
        // and wall inside it. Only the last may light the arrow, so the order matters: a blink
        // started earlier would spoil the checks after it.
        sensor.Entered(spot.GetComponent<Collider>()!);
        var (wall, wallBox) = Car("Untagged", name: "Wall");
        sensor.Entered(wallBox);
        Engine.Frame(0.02f);
        Assert.False(up.enabled);
        view.icam = true;
        sensor.Entered(spot.GetComponent<Collider>()!);
        Engine.Frame(0.02f);
        Assert.False(up.enabled);
        sensor.Entered(wallBox);
        // Read without a frame in between, as the arrow lights within the call itself.
        Assert.True(up.enabled);
    }

    /// <summary>
    /// Entered is called by hand, first with a racer's body and then with the player's, so the
    /// counter on the hub shows which of them asks for a spot.
    /// </summary>
    [Fact]
    public void The_clock_pick_up_spins_and_the_players_body_taking_it_asks_the_hub_for_the_next_spot()
    {
        ClockPickup clockPickup = null!;
        TriggerParent coin = null!;
        NextSpotCounter next = null!;
        LoadLevel(scene: () =>
        {
            var go = Trigger("Clock", new Vector3(0f, 1f, 0f), Vector3.One);
            var inner = Trigger("Coin", new Vector3(0f, 1f, 0f), Vector3.One, go);
            // The filter is on the child before the pick-up is added, and the pick-up must find it
            // there by itself.
            coin = inner.AddComponent<TriggerParent>();
            clockPickup = go.AddComponent<ClockPickup>();
        });
        next = hub.AddComponent<NextSpotCounter>();
        Assert.Same(coin, clockPickup.coinTrigger);
        var yaw = clockPickup.transform.eulerAngles.Y;
        Steps(0.5f);
        // Half a second turns it about 30 degrees, so 60 a second. DeltaAngle keeps the result
        // right if the yaw passes 360.
        Assert.InRange(Mathf.DeltaAngle(yaw, clockPickup.transform.eulerAngles.Y), 29f, 31f);

        var (_, racerBody) = Car(ClassicTags.RacerBody, name: "Racer");
        clockPickup.Entered(racerBody);
        Assert.Equal(0, next.calls);
        var (_, body) = Car();
        // Raised by hand so that the check at the end can show the pick-up lowering it again.
        coin.collided = true;
        clockPickup.Entered(body);
        Assert.Equal(1, next.calls);
        Assert.False(coin.collided);
    }
}
