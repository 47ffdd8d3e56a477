using System.Numerics;
using Blockwreck.Game.Content;
using Blockwreck.Game.Core;
using Blockwreck.Game.Derby;
using Blockwreck.Game.Tests.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Tests.Derby;

/// <summary>Stands in for the pick-up manager's points on the hub.</summary>
public sealed class FakePickUpPoints : Behaviour, IPickUpPoints
{
    public Transform[] points = [];
    public Transform[] powerPosition => points;
}

public class AiCarTests : EngineFixture
{
    private PrystAICar car = null!;
    private GameObject player = null!;

    public AiCarTests() => Engine.Clock = new ManualClock();

    /// <summary>A floor with a wall across +z at <paramref name="wallAt"/> metres, one AI car at the origin facing it, a target beyond.</summary>
    private void Drive(float wallAt = 12f, Action? hub = null, float? wallBehind = null)
    {
        Load("AiCar", 2, _ =>
        {
            var gm = new GameObject("GameManagers").AddComponent<GameManager>(g => g.overrideMultiplayer = true);
            var floor = new GameObject("Floor");
            floor.transform.position = new Vector3(0f, -0.5f, 0f);
            floor.AddComponent<BoxCollider>().size = new Vector3(200f, 1f, 200f);
            var wall = new GameObject("Wall") { layer = DerbyTuning.Layers.MapBorder };
            wall.transform.position = new Vector3(0f, 1f, wallAt);
            wall.AddComponent<BoxCollider>().size = new Vector3(60f, 4f, 1f);
            if (wallBehind is { } behind)
            {
                var back = new GameObject("WallBehind") { layer = DerbyTuning.Layers.MapBorder };
                back.transform.position = new Vector3(0f, 1f, behind);
                back.AddComponent<BoxCollider>().size = new Vector3(60f, 4f, 1f);
            }
            player = new GameObject("Player") { tag = "Player" };
            player.transform.position = new Vector3(0f, 0f, 40f);
            gm.playerObject = player;
            hub?.Invoke();
            var template = DerbyVehicles.Opponent(DerbyTuning.Opponents[0]);
            car = EngineObject.Instantiate(template, new Vector3(0f, 0.3f, 0f), Quaternion.Identity).GetComponent<PrystAICar>()!;
            car.waypoint = player.transform;
        });
        NavMesh.BakeStaticColliders(new NavBakeSettings
        {
            area = new Bounds(new Vector3(0f, -0.5f, 0f), new Vector3(200f, 1f, 200f)),
            agentRadius = DerbyTuning.Arena.NavAgentRadius,
        }, 1 << DerbyTuning.Layers.MapBorder);
        GameManager.I!.inGame = true;
        GameManager.I.brakeOnStart = false;
    }

    private static void Steps(float seconds)
    {
        for (int i = 0, n = (int)MathF.Round(seconds / 0.02f); i < n; i++) Engine.Frame(0.02f);
    }

    // Until the slow car facing the wall starts backing away, which it does only once it has been slow a while.
    private void StepUntilReversing()
    {
        float slowFor = 0f;
        for (int i = 0; i < 250 && !car.reversing; i++)
        {
            Engine.Frame(0.02f);
            slowFor = car.speed > PrystAICar.StuckSpeed ? 0f : slowFor + 0.02f;
        }
        Assert.True(car.reversing, "never backed away from the wall");
        Assert.True(slowFor >= car.slowBeforeReverse - 1e-3f, $"backed away after {slowFor} s slow");
    }

    [Theory]
    [InlineData(0f, 20f)]
    [InlineData(40f, 15f)]
    [InlineData(80f, 10f)]
    [InlineData(150f, 10f)]
    public void The_steering_limit_falls_from_20_to_10_degrees_as_the_speed_reaches_80(float speed, float limit)
    {
        var ai = new GameObject("Car").AddComponent<PrystAICar>(a => a.defsteerAngle = 20f);
        Assert.Equal(limit, ai.SteerLimitAt(speed), 3);
    }

    [Theory]
    [InlineData(0f, true, true, -0.5f)]
    [InlineData(10f, true, false, 0.25f)]
    [InlineData(20f, true, true, 0f)]
    [InlineData(0f, false, false, 1f)]
    [InlineData(5f, false, true, -0.75f)]
    [InlineData(30f, false, false, 0f)]
    public void An_obstacle_ray_steers_away_from_its_side_harder_the_closer_the_hit(float distance, bool wide, bool right, float correction) =>
        Assert.Equal(correction, PrystAICar.RayCorrection(distance, 20f, wide, right), 4);

    [Fact]
    public void At_rest_in_front_of_a_wall_the_car_backs_away_for_5_s_with_the_steering_reversed()
    {
        // Nose to the wall: it can neither drive on nor turn away. With no distance to back off it keeps to the 5 s.
        Drive(wallAt: 2.2f);
        car.backOff = float.PositiveInfinity;
        StepUntilReversing();
        Assert.True(car.raycasting);
        var from = car.transform.position;
        Steps(0.1f);
        Assert.True(car.RearLeftWheelCollider!.motorTorque < 0f);
        Steps(4.6f);
        Assert.True(car.reversing);
        // The way round the wall to the target lies to a side, so the car backs away in a curve, still tail first.
        float backward = -car.transform.InverseTransformDirection(car.rigid!.velocity).Z;
        Assert.True(backward > 0.5f, $"moving backward at {backward:0.00} m/s");
        Assert.True(Vector3.Distance(from, car.transform.position) > 2f, $"backed from {from} to {car.transform.position}");
        Steps(0.4f);
        Assert.False(car.reversing);
    }

    [Fact]
    public void A_car_backing_away_drives_at_its_target_again_once_it_has_backed_off()
    {
        Drive(wallAt: 2.2f);
        StepUntilReversing();
        var from = car.transform.position;
        float began = Time.time;
        while (car.reversing && Time.time < began + PrystAICar.ReverseSeconds) Engine.Frame(0.02f);
        float backed = Vector3.Distance(from, car.transform.position);
        Assert.False(car.reversing, "backed away the whole 5 s");
        Assert.InRange(backed, car.backOff, car.backOff + 0.5f);
        Steps(0.5f);
        Assert.True(car.RearLeftWheelCollider!.motorTorque > 0f);
        // The timer of the reverse that ended early ends none that comes later.
        Assert.False(car.reversing);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_car_thrown_back_that_drives_off_again_through_speed_zero_is_not_stuck(bool gate)
    {
        // A wall 12 m ahead is in sight; the car rolls back at 2.5 m/s and pulls forward out of it, slow for a
        // while. Only the acceleration tells it from a car stuck against something.
        Drive(wallAt: 12f);
        if (!gate) car.gainingAccel = float.PositiveInfinity;
        // A weak engine, so that pulling out takes a while, as it does for a car whose wheels spin.
        car.engineTorque = 150f;
        Engine.Frame(0.02f);
        car.rigid!.velocity = new Vector3(0f, 0f, -2.5f);
        bool reversed = false;
        float slowSeeingWall = 0f;
        for (int i = 0; i < 100; i++)
        {
            Engine.Frame(0.02f);
            reversed |= car.reversing;
            if (!car.reversing && car.raycasting && car.speed <= PrystAICar.StuckSpeed) slowSeeingWall += 0.02f;
        }
        // Slow with the wall in sight longer than a stuck car waits (counted up to any reverse).
        if (gate) Assert.True(slowSeeingWall > car.slowBeforeReverse, $"slow with the wall in sight for only {slowSeeingWall} s");
        Assert.Equal(!gate, reversed);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_car_pushing_another_car_out_of_sight_of_the_walls_backs_off_and_comes_again(bool ramCycle)
    {
        // A heavy car parked 4 m ahead; no wall within the rays' 20 m, so only the ram cycle backs the car away.
        Drive(wallAt: 60f);
        car.ramCycle = ramCycle;
        var parked = new GameObject("Parked") { tag = VoxelDamageManager.OpponentTag };
        parked.transform.position = new Vector3(0f, 1f, 5f);
        parked.AddComponent<BoxCollider>().size = new Vector3(4f, 2f, 2f);
        parked.AddComponent<Rigidbody>().mass = 50000f;
        float firstHit = float.NaN;
        bool reversed = false;
        for (int i = 0; i < 700; i++)
        {
            Engine.Frame(0.02f);
            if (float.IsNaN(firstHit) && car.lastCarHitAt > 0f) firstHit = car.lastCarHitAt;
            Assert.False(car.raycasting);
            reversed |= car.reversing;
        }
        Assert.False(float.IsNaN(firstHit), "never reached the parked car");
        Assert.Equal(ramCycle, reversed);
        // Backed off and came again: a new hit after the first.
        if (ramCycle) Assert.True(car.lastCarHitAt > firstHit + 1f, $"hits at {firstHit} and {car.lastCarHitAt}");
    }

    [Fact]
    public void A_car_that_backs_into_something_drives_forward_before_it_backs_away_again()
    {
        Drive(wallAt: 2.2f, wallBehind: -3f);
        StepUntilReversing();
        Steps(5.1f);
        Assert.True(car.raycasting && car.speed <= PrystAICar.StuckSpeed);
        for (int i = 0; i < 200; i++)
        {
            Engine.Frame(0.02f);
            Assert.False(car.reversing, "pinned between two walls, it backed into the one behind again");
        }
        Assert.True(car.RearLeftWheelCollider!.motorTorque > 0f);
    }

    [Fact]
    public void A_car_stuck_just_after_a_new_hit_on_another_car_keeps_pushing_for_1_s_before_it_backs_away()
    {
        Drive(wallAt: 2.2f);
        Steps(0.1f);
        car.lastCarHitAt = Time.time;
        float calmEnds = Time.time + car.carHitCalm;
        // Up to the step before the calm ends (half a step spare for the clock's rounding).
        while (Time.time < calmEnds - 0.03f)
        {
            Engine.Frame(0.02f);
            Assert.False(car.reversing, $"backed away {calmEnds - Time.time:0.00} s before the calm after the hit ended");
        }
        Steps(0.2f);
        Assert.True(car.reversing);
    }

    [Fact]
    public void A_tipped_car_is_set_upright_5_s_later_once_and_not_again_before_it_tips_over_anew()
    {
        Drive(wallAt: 60f);
        Steps(0.5f);
        // Held where it is put, so only the car itself turns it back.
        car.rigid!.isKinematic = true;
        void Tip() => car.transform.rotation = MathX.Euler(0f, 0f, 90f);
        Tip();
        Steps(4.8f);
        Assert.InRange(car.transform.localEulerAngles.Z, 60f, 300f);
        Steps(0.4f);
        float roll = car.transform.localEulerAngles.Z;
        Assert.True(roll < 30f || roll > 330f, $"roll {roll}");

        // Tipped again at once: it lies there 5 s more, not reset by resets queued while it first lay there.
        Tip();
        Steps(3f);
        Assert.InRange(car.transform.localEulerAngles.Z, 60f, 300f);
    }

    [Fact]
    public void Gear_tables_shorter_than_the_gearbox_cap_the_gears()
    {
        var ai = new GameObject("Car").AddComponent<PrystAICar>(a =>
        {
            a.gearSpeed = [0f, 10f, 20f];
            a._totalGears = 6;
        });
        ai.speed = 500f;
        ai.engineRPM = 5000f;
        for (int i = 0; i < 6; i++) ai.ShiftGears();
        Assert.Equal(2, ai.currentGear);

        // Low revs at 15 drop to the gear whose speed has been passed.
        ai.speed = 15f;
        ai.engineRPM = ai.minEngineRPM;
        ai.ShiftGears();
        Assert.Equal(1, ai.currentGear);
    }

    public static TheoryData<string, string[]> TargetModes => new()
    {
        { "tank run", ["Player"] },
        { "tank play", ["PointA", "PointB"] },
        { "car play", ["Player", "Rival"] },
    };

    [Theory]
    [MemberData(nameof(TargetModes))]
    public void Targets_depend_on_the_mode(string mode, string[] targets)
    {
        if (mode == "tank play") Prefs.SetString("isSpecial", "Yes");
        if (mode == "tank run") Prefs.SetInt("TankRunMode", 1);
        Drive(hub: () =>
        {
            new GameObject("VehicleList").AddComponent<VehicleList>();
            var hub = new GameObject("SimulatorManager");
            hub.AddComponent<SimulatorManager>();
            hub.AddComponent<VoxelArenaManager>();
            hub.AddComponent<FakePickUpPoints>(p => p.points = [new GameObject("PointA").transform, new GameObject("PointB").transform]);
        });
        Engine.Frame(0.02f);
        var arena = SimulatorManager.I!.GetComponent<VoxelArenaManager>()!;
        arena.activeAiTransforms = [new GameObject("Rival").transform];
        var picked = new HashSet<string>();
        for (int i = 0; i < 200; i++)
        {
            car.RandomizeTarget();
            picked.Add(car.waypoint!.gameObject.name);
        }
        Assert.Equal(targets.OrderBy(t => t), picked.OrderBy(t => t));
    }

    [Fact]
    public void In_the_arena_the_car_picks_its_first_target_1_s_after_it_starts_and_a_new_one_every_3_s()
    {
        Drive(hub: () =>
        {
            new GameObject("VehicleList").AddComponent<VehicleList>();
            var hub = new GameObject("SimulatorManager");
            hub.AddComponent<SimulatorManager>();
            hub.AddComponent<VoxelArenaManager>();
        });
        car.waypoint = null;
        Engine.Frame(0.02f);
        SimulatorManager.I!.GetComponent<VoxelArenaManager>()!.activeAiTransforms = [new GameObject("Rival").transform];
        Steps(0.88f);
        Assert.Null(car.waypoint);
        Steps(0.2f);
        Assert.NotNull(car.waypoint);
        Assert.True(car.IsInvoking(nameof(PrystAICar.RandomizeTarget)));
    }

    [Fact]
    public void Crashes_while_every_crash_sound_still_plays_take_over_the_one_furthest_along_instead_of_adding_sources()
    {
        Drive();
        car.canControl = false;
        car.crashClips = [new AudioClip("Crash", 10f)];
        Steps(0.5f);
        var at = car.transform.position + new Vector3(0f, 0.8f, 0f);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            var side = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            var box = new GameObject("Box" + i);
            box.transform.position = at + side * 4f;
            box.AddComponent<BoxCollider>().size = new Vector3(0.5f);
            box.AddComponent<Rigidbody>(r => { r.useGravity = false; r.mass = 5f; }).velocity = -side * 12f;
            Steps(0.1f);
        }
        Steps(0.5f);

        var sounds = car.GetComponentsInChildren<AudioSource>().Where(s => s.gameObject.name == "crashSound").ToList();
        Assert.Equal(PrystAICar.CrashSoundPoolSize, sounds.Count);
        Assert.All(sounds, s => Assert.True(s.isPlaying));
    }
}
