using System.Numerics;
using Blockwreck.Game.Content;
using Blockwreck.Game.Core;
using Blockwreck.Game.Derby;
using Blockwreck.Game.Tests.Core;
using Blockwreck.Platform;
using Dravik;

namespace Blockwreck.Game.Tests.Derby;

public class PlayerAddOnTests : EngineFixture
{
    private GameManager match = null!;
    private VehicleController vc = null!;
    private PlayerHandler ph = null!;
    private Camera camera = null!;
    private GameObject warp = null!, burner = null!;

    public PlayerAddOnTests() => Engine.Clock = new ManualClock();

    // A running match with a chase camera carrying the warp effect, on ground, and the player's car (tagged
    // "Player", still, no gravity) with the add-on and its burner. <paramref name="car"/> adds to the car before it starts.
    private void Load(Action<GameManager>? setUp = null, Action<GameObject>? car = null, Action? scene = null)
    {
        Load("AddOn", 20, _ =>
        {
            match = new GameObject(GameManager.ObjectName).AddComponent<GameManager>(m =>
            {
                m.overrideMultiplayer = true;
                setUp?.Invoke(m);
            });
            var cam = new GameObject("Main Camera");
            camera = cam.AddComponent<Camera>(c => c.fieldOfView = 60f);
            warp = new GameObject("WarpParticle");
            warp.transform.SetParent(cam.transform, false);
            warp.SetActive(false);
            cam.AddComponent<WarpBoost>(w => { w.warpParticle = warp; w.mainCam = camera; });
            match.vcc = cam.AddComponent<VehicleCameraController>();
            new GameObject("TimeManager").AddComponent<Game.Core.TimeManager>();
            scene?.Invoke();

            var root = CarFactory.Build(VehicleTuning.Derby, new Vector3(0f, 1f, 0f), Quaternion.Identity)!;
            root.tag = VoxelDamageManager.PlayerTag;
            root.GetComponent<VehicleStandardInput>()!.enabled = false;
            root.GetComponent<Rigidbody>()!.useGravity = false;
            vc = root.GetComponent<VehicleController>()!;
            vc.maxDriveForce = 3000f;
            vc.maxSpeedForward = 20f;
            burner = new GameObject("BoostParticles");
            burner.transform.SetParent(root.transform, false);
            burner.AddComponent<AudioSource>(a => a.enabled = false);
            burner.SetActive(false);
            car?.Invoke(root);
            ph = root.AddComponent<PlayerHandler>(p => p.boostParticles = burner);
            match.playerObject = root;
        });
        Engine.Frame(0.02f);
        match.inGame = true;
    }

    /// <summary>Frames of 0.02 s of real time for this many real seconds.</summary>
    private static void Frames(float seconds)
    {
        int n = (int)MathF.Round(seconds / 0.02f);
        for (int i = 0; i < n; i++) Engine.Frame(0.02f);
    }

    [Fact]
    public void Nitro_empties_a_full_meter_in_5_s_and_it_refills_in_20_s_with_the_limits_raised_only_while_it_burns()
    {
        Load();
        Input.SetVirtualButton("Nitro", true);
        Frames(4.9f);
        Assert.InRange(ph.currentBoost, 1.5f, 2.5f);
        Assert.Equal((5000f, 35f, 1f), (vc.maxDriveForce, vc.maxSpeedForward, vc.throttleInput));
        Assert.True(burner.activeSelf);
        // Empty, held on, it only burns what comes back in the frames between.
        Frames(0.2f);
        Assert.InRange(ph.currentBoost, 0f, 0.11f);
        Assert.InRange(ph.nitroSeconds, 4.98f, 5.12f);

        // Let go: the captured limits are back and the burner goes out.
        Input.SetVirtualButton("Nitro", false);
        ph.currentBoost = 0f;
        Engine.Frame(0.02f);
        Assert.Equal((3000f, 20f), (vc.maxDriveForce, vc.maxSpeedForward));
        Assert.False(burner.activeSelf);
        Frames(19.78f);
        Assert.InRange(ph.currentBoost, 98.5f, 99.5f);
        Frames(0.4f);
        Assert.Equal(100f, ph.currentBoost);

        // Nothing burns while the match isn't running; a boost pad's virtual axis counts as held.
        match.inGame = false;
        Input.SetVirtualAxis("Nitro", 1f);
        Frames(1f);
        Assert.Equal(100f, ph.currentBoost);
        match.inGame = true;
        Frames(1f);
        Assert.InRange(ph.currentBoost, 79.5f, 80.5f);
    }

    [Fact]
    public void The_add_on_captures_the_limits_the_saved_upgrades_wrote_and_puts_them_back_every_frame()
    {
        Prefs.SetInt("CarIndex", 2);
        Prefs.SetFloat("SpeedValue_2", 40f);
        Prefs.SetFloat("ForceValue_2", 9000f);
        // The damage model joins after the add-on: its start still comes first.
        Load(car: root => root.AddComponent<VoxelDamageManager>(v => v.isPlayer = true));
        Assert.Equal((9000f, 40f), (ph.maxDrive, ph.maxSpeed));
        vc.maxSpeedForward = 99f;
        Engine.Frame(0.02f);
        Assert.Equal(40f, vc.maxSpeedForward);
    }

    public static TheoryData<float, float, bool> SuperBoostCases => new()
    {
        { 51f, 51f, false }, // not above 51: nothing happens
        { 52f, 2f, true },
        { 100f, 50f, true },
    };

    [Theory]
    [MemberData(nameof(SuperBoostCases))]
    public void A_super_boost_needs_more_than_51_costs_50_and_runs_at_half_speed_for_1_s_of_game_time(float boost, float left, bool fires)
    {
        Load();
        ph.currentBoost = boost;
        ph.DoSuperBoost();
        Assert.Equal(left, ph.currentBoost);
        Assert.Equal(fires ? 1 : 0, ph.superBoosts);
        Assert.Equal(fires ? 0.5f : 1f, Time.timeScale);
        if (!fires) return;
        Assert.Equal((70f, true, true), (ph.fov, warp.activeSelf, burner.activeSelf));
        // A second press during the boost does nothing.
        ph.DoSuperBoost();
        Assert.Equal(1, ph.superBoosts);

        // The kick is up and forward in the car's own axes.
        Engine.Frame(0.02f);
        var body = ph.playerRigid!;
        var v = body.transform.InverseTransformDirection(body.velocity);
        Assert.True(v.Z > 10f && v.Y > 0.5f && MathF.Abs(v.X) < 0.1f, $"local velocity {v}");

        // 0.8 s of game time at half speed is 1.6 s of real time: the view narrows again and the warp goes.
        Frames(1.56f);
        Assert.Equal((70f, true), (ph.fov, warp.activeSelf));
        Frames(0.06f);
        Assert.Equal((60f, false), (ph.fov, warp.activeSelf));
        Assert.Equal(0.5f, Time.timeScale);
        // 0.2 s of game time more and the match time scale is back.
        Frames(0.4f);
        Assert.Equal(match.globalTimeScale, Time.timeScale);
        Assert.True(ph.canSuperBoost);
        Assert.False(burner.activeSelf);
    }

    [Fact]
    public void The_view_widens_toward_70_at_100_degrees_a_second()
    {
        Load();
        ph.DoSuperBoost();
        // Game time at half speed: 0.1 s of real time is 0.05 s of game time, 5 degrees.
        Frames(0.1f);
        Assert.InRange(camera.fieldOfView, 64.9f, 65.1f);
        Frames(0.3f);
        Assert.Equal(70f, camera.fieldOfView);
    }

    [Fact]
    public void The_boost_meter_binds_after_0_7_s_and_is_grey_until_the_meter_passes_50()
    {
        Slider slider = null!;
        Image fill = null!;
        var main = new Color(0.2f, 0.5f, 1f, 1f);
        Load(scene: () =>
        {
            var bar = new GameObject("BoostMeter");
            fill = new GameObject("Fill").AddComponent<Image>(i => i.color = main);
            fill.transform.SetParent(bar.transform, false);
            slider = bar.AddComponent<Slider>(s => s.fillRect = fill.rectTransform);
            bar.AddComponent<BoostMeter>();
        });
        var meter = slider.GetComponent<BoostMeter>()!;
        Frames(0.6f);
        Assert.Null(meter.ph);
        Frames(0.2f);
        Assert.Same(ph, meter.ph);
        Assert.Equal((100f, 100f), (slider.maxValue, slider.value));

        // Grey at or below 50, where a super boost can't start.
        foreach (var (boost, grey) in new[] { (40f, true), (50f, true), (50.5f, false), (90f, false) })
        {
            ph.currentBoost = boost;
            Engine.Frame(0.02f);
            Assert.Equal(boost, slider.value);
            Assert.Equal(grey ? meter.fillAltColor : main, fill.color);
        }
    }

    [Fact]
    public void A_boost_pick_up_adds_50_past_full_and_shows_the_burner_for_a_second()
    {
        VoxelArenaManager arena = null!;
        Load(scene: () =>
        {
            new GameObject("VehicleList").AddComponent<VehicleList>();
            arena = new GameObject("SimulatorManager").AddComponent<VoxelArenaManager>();
        });
        Frames(0.1f);
        ph.currentBoost = 80f;
        arena.UpdatePlayerBoost();
        arena.UpdatePlayerBoost();
        Assert.Equal(180f, ph.currentBoost);
        Assert.Equal(100f, arena.boostGained);
        Frames(0.9f);
        Assert.True(burner.activeSelf);
        Frames(0.2f);
        Assert.False(burner.activeSelf);
        // The meter keeps what it got past full until the nitro burns it.
        Assert.Equal(180f, ph.currentBoost);
    }

    [Fact]
    public void The_burners_sound_is_switched_on_a_second_after_start()
    {
        Load();
        var sound = burner.GetComponent<AudioSource>()!;
        Frames(0.9f);
        Assert.False(sound.enabled);
        Frames(0.2f);
        Assert.True(sound.enabled);
    }

    public static TheoryData<float, float, float, float, float?> HighwayCases => new()
    {
        // x, yaw, steer input → front wheels' angle (lock 30), where x is pulled toward (none: x stays)
        { 0f, 10f, 0.5f, 5f, null },     // on the road: the steer less the yaw
        { 0f, 350f, 0.5f, 25f, null },   // yaw 350 counts as −10
        { 0f, 0f, 0.5f, 15f, null },     // straight up the road: nothing to take off
        { 5f, 0f, 1f, 30f, null },       // past the side limit 1.5 but not past 10: free
        { 12f, 10f, 0.5f, -10f, 1.5f },  // past 10 on the right: steering right is dropped
        { 12f, 0f, -0.5f, -15f, 1.5f },  // steering back left is kept
        { 12f, 20f, -1f, -30f, 1.5f },   // within the lock
        { -12f, 350f, -0.5f, 10f, -1.5f }, // mirrored on the left
        { -12f, 0f, 1f, 30f, -1.5f },
    };

    [Theory]
    [MemberData(nameof(HighwayCases))]
    public void On_the_highway_the_wheels_turn_back_to_the_road_and_past_10_m_only_steering_back_is_kept(
        float x, float yaw, float steer, float angle, float? pulledTo)
    {
        Load();
        var car = ph.transform;
        car.SetPositionAndRotation(new Vector3(x, 1f, 0f), MathX.Euler(0f, yaw, 0f));
        vc.maxSteerAngle = 30f;
        vc.steerInput = steer;
        ph.EndlessMode();
        ph.SideLimits();
        Assert.Equal(angle, vc.wheels[0].wheelCollider!.steerAngle, 3);
        Assert.Equal(angle, vc.wheels[1].wheelCollider!.steerAngle, 3);
        float expected = pulledTo is { } limit ? Mathf.Lerp(x, limit, 1.5f * Time.deltaTime) : x;
        Assert.Equal(expected, car.position.X, 4);
    }

    [Fact]
    public void The_highway_rules_act_each_physics_step_only_in_a_highway_level()
    {
        Load();
        ph.transform.position = new Vector3(12f, 1f, 0f);
        Frames(0.2f);
        Assert.Equal(12f, ph.transform.position.X, 2);
        ph.isHighway = true;
        Frames(1f);
        Assert.InRange(ph.transform.position.X, 1.5f, 11f);
    }

    [Theory]
    [InlineData(true, 10f)]
    [InlineData(false, 0f)]
    public void Each_hit_on_a_traffic_car_in_a_timed_level_takes_5_s_off_and_says_so_for_0_6_s(bool timed, float lost)
    {
        var label = new GameObject[1];
        var crash = Synth.Clip("Crash", Enumerable.Repeat(0.5f, Synth.SampleRate).ToArray());
        Load(setUp: m => m.sendScoreAtFail = timed, scene: () =>
        {
            label[0] = new GameObject("LostPoints");
            new GameObject("Text").AddComponent<Text>().transform.SetParent(label[0].transform, false);
            label[0].SetActive(false);
            new GameObject("Menus").AddComponent<MenuHandlerGameplay>(m =>
            {
                m.lostPointsLabel = label[0];
                m.crashSFX = crash;
            });
        });
        var clock = Game.Core.TimeManager.I!;
        clock.timeToComplete = 60f;

        // Two traffic cars one after the other, then a plain box: only the traffic counts.
        int shown = 0;
        foreach (var tag in new[] { PlayerHandler.TrafficTag, PlayerHandler.TrafficTag, "Untagged" })
        {
            var other = new GameObject("Other") { tag = tag };
            other.transform.position = ph.transform.position + new Vector3(0f, 0f, 8f);
            other.AddComponent<BoxCollider>().size = new Vector3(2f, 2f, 2f);
            other.AddComponent<Rigidbody>(r => { r.useGravity = false; r.mass = 500f; }).velocity = new Vector3(0f, 0f, -12f);
            for (int i = 0; i < 60 && !label[0].activeSelf; i++) Engine.Frame(0.02f);
            if (label[0].activeSelf)
            {
                shown++;
                Assert.Equal("-5 sec lost!", label[0].GetComponentInChildren<Text>()!.text);
                Assert.NotNull(ph.transform.Find("Crash"));
                // 0.6 s of game time at the match time scale 1.2 the menu set: 0.5 s of real time.
                Assert.Equal(1.2f, Time.timeScale);
                Frames(0.44f);
                Assert.True(label[0].activeSelf);
                Frames(0.1f);
                Assert.False(label[0].activeSelf);
            }
            EngineObject.Destroy(other);
            Frames(0.5f);
        }
        Assert.Equal(timed ? 2 : 0, shown);
        Assert.Equal(60f - lost, clock.timeToComplete);
    }

    public sealed class Checkpoints : Behaviour, ICheckpointManager
    {
        public Transform[] checkpoints { get; set; } = [];
        public int totalCheckPoints { get; set; }
        public Material? checkpointMatAlt { get; set; }
    }

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    [InlineData(false, false, false)]
    public void In_a_race_or_speed_parking_the_first_checkpoint_lights_up_after_0_3_s(bool race, bool speedParking, bool lit)
    {
        LevelChoice.Write("Level 1");
        var look = new Material();
        MeshRenderer[] renderers = [];
        Checkpoints points = null!;
        Load(setUp: m => { m.isRace = race; m.isSpeedParking = speedParking; }, scene: () =>
        {
            var level = new GameObject("Level 1");
            var hub = new GameObject("SimulatorManager");
            hub.AddComponent<SimpleLevelManager>().levels = [level];
            hub.AddComponent<SimulatorManager>();
            var all = Enumerable.Range(0, 4).Select(i => new GameObject("Checkpoint" + i).transform).ToArray();
            renderers = all.Select(t => t.gameObject.AddComponent<MeshRenderer>(r => r.enabled = false)).ToArray();
            points = level.AddComponent<Checkpoints>(c =>
            {
                c.checkpoints = all;
                c.totalCheckPoints = 3;
                c.checkpointMatAlt = look;
            });
        });
        Frames(0.26f);
        Assert.Null(ph.nextCheckpoint);
        Frames(0.06f);
        Assert.Equal(lit ? points.checkpoints[1] : null, ph.nextCheckpoint);
        Assert.Equal(lit ? 3 : 0, ph.maxCheckpoints);
        Assert.Equal([false, lit, false, false], renderers.Select(r => r.enabled));
        if (lit) Assert.Same(look, renderers[1].sharedMaterial);
    }

    [Theory]
    [InlineData("Yes", true)]
    [InlineData("No", false)]
    public void In_tank_play_the_add_on_holds_the_turrets_gun(string tankPlay, bool held)
    {
        Prefs.SetString("isSpecial", tankPlay);
        TankShellFire gun = null!;
        Load(scene: () => gun = new GameObject("Turret") { tag = PlayerHandler.TurretTag }.AddComponent<TankShellFire>());
        Assert.Equal(held ? gun : null, ph.tsf);
    }

    [Fact]
    public void The_boost_report_gives_the_nitro_seconds_and_the_super_boosts_when_the_run_ends()
    {
        Load(scene: () => new GameObject("BoostReport").AddComponent<BoostReport>());
        ph.DoSuperBoost();
        Input.SetVirtualButton("Nitro", true);
        Frames(1f);
        Input.SetVirtualButton("Nitro", false);
        Frames(0.5f);
        Assert.Null(RunReport.Get("super_boosts"));
        Application.EndRun();
        Assert.Equal("1", RunReport.Get("super_boosts"));
        // Frames of 0.02 s real, at half speed then at the match scale.
        Assert.InRange(float.Parse(RunReport.Get("nitro_seconds")!, System.Globalization.CultureInfo.InvariantCulture), 0.5f, 0.62f);
    }
}
