/*
 * Checks which vehicle a match spawns from the saved choice and which saved upgrades it gets. Each
 * test first writes the choice and upgrade keys, then calls Spawn, which builds a match scene with
 * a catalogue, a camera and a SceneVehicleSpawner. The vehicle exists when Spawn returns, so keys
 * written later would come too late. The tests then compare its name, speed and force with known
 * template values.
 */
using Blockwreck.Game.Core;
using Blockwreck.Platform;
using Dravik;

namespace Blockwreck.Game.Tests.MatchFlow;

public class SpawnerTests : MatchFlowFixture
{
    private VehicleCameraController camera = null!;

    /// <summary>
    /// Builds numbered templates such as "Car0" and "Car1". The speed of 20 and force of 2000
    /// differ from every saved value used below, so finding them on a spawned vehicle means no
    /// upgrade was applied.
    /// </summary>
    private static GameObject[] Templates(string family, int count) => Enumerable.Range(0, count).Select(i =>
    {
        var t = GameObject.CreateTemplate(family + i);
        var vc = t.AddComponent<VehicleController>();
        vc.maxSpeedForward = 20f;
        vc.maxDriveForce = 2000f;
        var com = GameObject.CreateTemplate("CoM");
        com.transform.SetParent(t.transform, false);
        vc.centerOfMass = com.transform;
        return t;
    }).ToArray();

    /// <summary>
    /// The match fields are set inside the scene callback so that the spawner finds them when it
    /// starts.
    /// </summary>
    private GameObject Spawn(bool syncStart = false, bool brakeOnStart = true)
    {
        LoadMatch(["Level 1"], "Level 1", () =>
        {
            new GameObject("VehicleList").AddComponent<VehicleList>(c =>
            {
                c.playerCars = Templates("Car", 4);
                c.playerTanks = Templates("Tank", 2);
                c.playerBigCars = Templates("Big", 2);
            });
            camera = new GameObject("Camera").AddComponent<VehicleCameraController>();
            new GameObject("Spawner").AddComponent<SceneVehicleSpawner>(s => s.cameraObject = camera);
            match.syncStart = syncStart;
            match.brakeOnStart = brakeOnStart;
        });
        return SceneVehicleSpawner.Instance!.playerCar!;
    }

    [Theory]
    [InlineData(3, false, false, "Car3(Clone)")]
    [InlineData(101, true, false, "Tank1(Clone)")]
    [InlineData(1, false, true, "Big1(Clone)")]
    public void The_saved_choice_picks_from_its_own_list(int index, bool tank, bool big, string spawned)
    {
        // In the big car case CarIndex is 0, so a spawn from the wrong list would show up as
        // "Car0(Clone)".
        Prefs.SetInt("CarIndex", big ? 0 : index);
        Prefs.SetInt("BigCarIndex", big ? index : 0);
        if (big) Prefs.SetInt("BigCarsMode", 1);
        Prefs.SetYesNo("isSpecial", tank);

        var car = Spawn();

        Assert.Equal(spawned, car.name);
        Assert.Same(car, match.playerObject);
        // The spawner also records the level's starting position as the first checkpoint, so a
        // reset has a place to go before any checkpoint is reached.
        Assert.Same(levels[0].transform.Find("Start/StartingPosition"), match.lastCheckpointSpawnPoint);
        Assert.Equal(big, SceneVehicleSpawner.Instance!.isBigCarMode);
    }

    /// <summary>
    /// Upgrade keys carry the family suffix and the saved index: tank 101 reads
    /// SpeedValue_101_TANK, not the list position 1.
    /// </summary>
    [Theory]
    [InlineData(3, false, false, "SpeedValue_3", "ForceValue_3")]
    [InlineData(101, true, false, "SpeedValue_101_TANK", "ForceValue_101_TANK")]
    [InlineData(1, false, true, "SpeedValue_1_BIG", "ForceValue_1_BIG")]
    public void Saved_speed_and_force_of_that_vehicle_are_applied(int index, bool tank, bool big, string speedKey, string forceKey)
    {
        Prefs.SetInt(big ? "BigCarIndex" : "CarIndex", index);
        if (big) Prefs.SetInt("BigCarsMode", 1);
        Prefs.SetYesNo("isSpecial", tank);
        Prefs.SetFloat(speedKey, 40f);
        Prefs.SetFloat(forceKey, 9000f);
        // The same number in another family's keys must not leak in.
        Prefs.SetFloat("SpeedValue_" + index, big ? 11f : 40f);
        // In the car row these are the vehicle's own keys, so they must repeat 40 and 9000. In the
        // big car row they hold 11 and 1100, which would appear on the vehicle if the suffix were
        // dropped.
        Prefs.SetFloat("ForceValue_" + index, big ? 1100f : 9000f);

        var vc = Spawn().GetComponent<VehicleController>()!;

        Assert.Equal((40f, 9000f), (vc.maxSpeedForward, vc.maxDriveForce));
    }

    // Values no upgrade screen writes keep the template's, with a log line.
    [Theory]
    [InlineData(float.NaN, 9000f)]
    [InlineData(1e30f, 9000f)]
    [InlineData(40f, float.PositiveInfinity)]
    [InlineData(40f, 50_001f)]
    public void Saved_speed_or_force_out_of_range_keeps_both_template_values(float speed, float force)
    {
        Prefs.SetInt("CarIndex", 3);
        Prefs.SetFloat("SpeedValue_3", speed);
        Prefs.SetFloat("ForceValue_3", force);
        var vc = Spawn().GetComponent<VehicleController>()!;
        // Speed and force are accepted only as a pair: one bad value discards the good one next to
        // it as well.
        Assert.Equal((20f, 2000f), (vc.maxSpeedForward, vc.maxDriveForce));
        Assert.True(log.Contains("is ignored", LogLevel.Warning));
    }

    [Fact]
    public void Speed_without_force_keeps_both_template_values()
    {
        Prefs.SetInt("CarIndex", 3);
        Prefs.SetFloat("SpeedValue_3", 40f);
        var vc = Spawn().GetComponent<VehicleController>()!;
        // A missing force counts like a bad one, so the saved speed of 40 is not applied alone.
        Assert.Equal((20f, 2000f), (vc.maxSpeedForward, vc.maxDriveForce));
    }

    /// <summary>
    /// With two tanks the valid indices are 100 and 101, so both 2 and 250 fall back to 100; with
    /// four cars 9 and -1 fall back to 0. The upgrades are then read for the entry that is spawned,
    /// not for the saved index.
    /// </summary>
    [Theory]
    [InlineData(2, true, "Tank0(Clone)", "SpeedValue_100_TANK")]
    [InlineData(250, true, "Tank0(Clone)", "SpeedValue_100_TANK")]
    [InlineData(9, false, "Car0(Clone)", "SpeedValue_0")]
    [InlineData(-1, false, "Car0(Clone)", "SpeedValue_0")]
    public void An_index_that_does_not_fit_the_list_spawns_entry_0_with_its_upgrades(int index, bool tank, string spawned, string speedKey)
    {
        Prefs.SetInt("CarIndex", index);
        Prefs.SetYesNo("isSpecial", tank);
        Prefs.SetFloat(speedKey, 33f);
        // Turns SpeedValue_100_TANK into ForceValue_100_TANK. Both keys are needed, because a
        // speed without a force is ignored.
        Prefs.SetFloat(speedKey.Replace("Speed", "Force"), 3300f);

        var car = Spawn();

        Assert.Equal(spawned, car.name);
        Assert.Equal(33f, car.GetComponent<VehicleController>()!.maxSpeedForward);
        Assert.True(log.Contains("doesn't fit", LogLevel.Warning));
        Assert.Equal(0, Engine.UnhandledErrors);
    }

    [Fact]
    public void The_chase_camera_follows_the_centre_of_mass()
    {
        var car = Spawn();
        // The target is the spawned copy's own centre of mass, not the template's, so the camera
        // moves with the vehicle.
        Assert.Same(car.GetComponent<VehicleController>()!.centerOfMass, camera.target);
        Assert.False(SceneVehicleSpawner.Instance!.multiplayerEnabled);
    }

    /// <summary>
    /// Only syncStart makes the spawner hold the brake; without it the value set in the scene is
    /// left as it was.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_start_light_match_holds_the_brake_and_any_other_keeps_the_scene_value(bool syncStart, bool held)
    {
        // The scene starts the lock released, so only the spawner can set it.
        Spawn(syncStart, brakeOnStart: false);
        Assert.Equal(held, match.brakeOnStart);
    }
}
