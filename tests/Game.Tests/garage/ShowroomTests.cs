/*
 * Exercises the menu's showroom: browsing and spawning vehicles, turning them, switching modes,
 * showing new unlocks and saving the player's selection. Cars are indexed from 0 and tanks from
 * 100 in one shared carIndex, which the garage, the menu and the voxel host read. Browsing and
 * room changes are held back by a cool-down, so Ready loads the menu and then waits past it. Tests
 * that depend on what happens at menu start write their saved keys first and call LoadMenu
 * directly.
 */
using Blockwreck.Game.Content;
using Blockwreck.Game.Core;
using Blockwreck.Game.Garage;
using Blockwreck.Game.Voxels;
using Blockwreck.Platform;

namespace Blockwreck.Game.Tests.Menus;

public class ShowroomTests : MenuFixture
{
    /// <summary>The menu with browsing allowed (the cool-down past its gate).</summary>
    private void Ready(int cars = 4, int tanks = 3)
    {
        // The counts set the ends of both lists: four cars are 0 to 3, three tanks 100 to 102.
        LoadMenu(cars, tanks);
        Run(Showroom.BrowseGate + 0.1f);
    }

    /// <summary>
    /// Each list wraps within itself: after car 3 comes 0, and before tank 100 comes 102, so
    /// browsing can't cross from one family into the other.
    /// </summary>
    [Theory]
    [InlineData("car+", 3, 0)]
    [InlineData("car-", 0, 3)]
    [InlineData("car+", 1, 2)]
    [InlineData("tank+", 102, 100)]
    [InlineData("tank-", 100, 102)]
    [InlineData("tank-", 102, 101)]
    public void Browsing_wraps_at_both_ends_and_shows_the_vehicle(string step, int from, int to)
    {
        Ready();
        if (step.StartsWith("tank")) garage.SetTankMode(true);
        // Sets the starting index directly, without a spawn or a new cool-down, so the browse
        // below is the first one timed.
        garage.carIndex = from;
        Action browse = step switch
        {
            "car+" => garage.positiveCarIndex,
            "car-" => garage.negativeCarIndex,
            "tank+" => garage.positiveTankIndex,
            _ => garage.negativeTankIndex,
        };
        browse();
        Engine.Frame(1f / 60f);
        Assert.Equal(to, garage.carIndex);
        Assert.Equal(to, menu.activeCarIndex);
        // Tank objects are named by their own number, so index 102 shows "Tank2".
        Assert.Equal(step.StartsWith("tank") ? "Tank" + (to - 100) : "Car" + to, OnShow());
        // A single "Player" object shows that the previous vehicle was removed and not just
        // covered by the new one.
        Assert.Single(GameObject.FindGameObjectsWithTag("Player"));
        var shown = garage.currentCar!;
        // Kinematic keeps physics from moving the vehicle, so it stays on its spawn point.
        Assert.True(shown.GetComponent<Rigidbody>()!.isKinematic);
        Assert.Equal(spawn.position, shown.transform.position);
    }

    /// <summary>
    /// Only an accepted browse restarts the wait. The second call comes at 0.4 s and is dropped;
    /// the third, at 0.55 s after the first, goes through.
    /// </summary>
    [Fact]
    public void A_second_browse_within_half_a_second_is_ignored_and_only_car_browsing_tells_the_upgrade_screen()
    {
        Ready();
        garage.upg = new GameObject("Upgrades").AddComponent<UpgradeHandler>();
        garage.positiveCarIndex();
        Run(0.4f);
        garage.positiveCarIndex();
        Assert.Equal(1, garage.carIndex);
        Assert.Equal(1, garage.upg.selectedCarIndex);
        Run(0.15f);
        garage.positiveCarIndex();
        Assert.Equal(2, garage.carIndex);

        garage.SetTankMode(true);
        Run(0.6f);
        garage.positiveTankIndex();
        Assert.Equal(101, garage.carIndex);
        // The upgrade screen keeps the last car, 2, although the showroom has moved on to tank
        // 101.
        Assert.Equal(2, garage.upg.selectedCarIndex);
    }

    /// <summary>
    /// Room changes have gates of their own, and the car's is shorter than the tank's: 0.2 s is
    /// enough for the one but not the other.
    /// </summary>
    [Fact]
    public void A_room_toggle_a_fifth_of_a_second_after_a_browse_spawns_a_car_but_not_a_tank()
    {
        Ready();
        garage.positiveCarIndex();
        Run(0.2f);
        // Changed without spawning, so "Car2" can appear only if the room toggle itself spawns.
        garage.carIndex = 2;
        menu.ShowroomMenu();
        Engine.Frame(1f / 60f);
        Assert.Equal("Car2", OnShow());

        garage.SetTankMode(true);
        menu.TankSelectMenu();
        Engine.Frame(1f / 60f);
        Assert.Equal("Car2", OnShow());
        // The refused spawn doesn't stop the room from opening; the car just stays on show in it.
        Assert.True(menu.tankShowRoom!.activeSelf);
    }

    /// <summary>
    /// Index 0 is good for a car but below the tanks' first index, 100. The tank spawn finds
    /// nothing, logs it and must leave the car standing.
    /// </summary>
    [Fact]
    public void Spawning_an_index_outside_its_list_keeps_the_vehicle_on_show_and_says_why()
    {
        Ready();
        garage.SpawnCar();
        Engine.Frame(1f / 60f);
        garage.SpawnOneTank();
        Engine.Frame(1f / 60f);
        Assert.Equal("Car0", OnShow());
        Assert.Contains("No Tank 0 in the showroom's catalogue; nothing spawned", log.Messages());
    }

    [Fact]
    public void Turntable_turns_at_32_degrees_a_second_and_stops_facing_the_spawn_direction()
    {
        Ready();
        // Turned before the spawn, because the vehicle takes its starting direction from here: 90
        // degrees, then about 122 after one second at 32 a second.
        spawn.rotation = MathX.Euler(0f, 90f, 0f);
        garage.SpawnCar();
        Run(1f);
        float yaw = garage.currentCar!.transform.eulerAngles.Y;
        // The range is wider than the exact 122 to allow for a frame more or less.
        Assert.InRange(yaw, 90f + 31f, 90f + 33.5f);

        // Opening the tuning room ends the turning and brings the car back to 90 degrees within
        // half a second.
        menu.TuningMenu();
        Run(0.5f);
        Assert.InRange(garage.currentCar.transform.eulerAngles.Y, 89.9f, 90.1f);
    }

    /// <summary>
    /// Switching off writes 0 and keeps the key. A menu start resets the mode even when it was left
    /// on, so the flag doesn't carry over between menu visits.
    /// </summary>
    [Fact]
    public void War_mode_writes_1_then_0_and_every_start_writes_0_again()
    {
        LoadMenu();
        garage.SetWarMode(true);
        Assert.Equal(1, Prefs.GetInt("WarMode"));
        garage.SetWarMode(false);
        Assert.Equal(0, Prefs.GetInt("WarMode"));
        garage.SetWarMode(true);
        LoadMenu();
        Assert.Equal(0, Prefs.GetInt("WarMode"));
        Assert.False(garage.warMode);
        // Two entries for two switch-ons: neither switching off nor the reset at start is
        // reported.
        Assert.Equal(["ZVK_ModeSelected_WarMode", "ZVK_ModeSelected_WarMode"], analytics.events);
    }

    /// <summary>
    /// These keys count by being present, so switching off must delete them; a stored 0 would still
    /// be found by a presence check.
    /// </summary>
    [Theory]
    [InlineData("BigCarsMode")]
    [InlineData("TankRunMode")]
    public void Presence_modes_write_1_when_on_and_delete_their_key_when_off(string key)
    {
        LoadMenu();
        Action<bool> set = key == "BigCarsMode" ? garage.SetBigCarsMode : garage.SetTankRunrMode;
        set(true);
        Assert.Equal(1, Prefs.GetInt(key));
        Assert.Contains("ZVK_ModeSelected_" + key, analytics.events);
        set(false);
        Assert.False(Prefs.Has(key));
    }

    /// <summary>
    /// With six cars, 5 is the last valid one. 99 is past the cars and 150 past the tanks, so both
    /// fall back to car 0 and grant nothing.
    /// </summary>
    [Theory]
    [InlineData(5, 5, true)]
    [InlineData(99, 0, false)]
    [InlineData(150, 0, false)]
    public void A_new_unlock_is_shown_and_owned_at_start_and_one_outside_the_catalogue_is_dropped(int unlock, int shown, bool owned)
    {
        Prefs.SetInt("_newUnlock", unlock);
        LoadMenu(cars: 6);
        Assert.Equal(shown, garage.carIndex);
        // The key is removed in every case, so an unlock is neither shown twice nor reported as
        // missing at each start.
        Assert.False(Prefs.Has("_newUnlock"));
        Assert.Equal(owned, Prefs.Has("OwnedCarIndex" + unlock));
        Assert.Equal(!owned, log.Contains($"Unlocked vehicle {unlock} is not in the showroom's catalogue; dropped"));
    }

    /// <summary>
    /// The cars' menu can't show a tank, so it must leave the key alone. Loading twice proves that
    /// repeated starts don't use it up.
    /// </summary>
    [Fact]
    public void A_tank_unlock_is_kept_through_menu_starts_on_the_cars_until_the_tank_room_shows_and_owns_it()
    {
        Prefs.SetInt("_newUnlock", 101);
        LoadMenu();
        LoadMenu();
        Assert.Equal(0, garage.carIndex);
        Assert.Equal(101, Prefs.GetInt("_newUnlock"));
        Assert.False(Prefs.Has("OwnedTankIndex1"));

        // Waits out the tank room's spawn gate; before it the room would open without spawning the
        // unlocked tank.
        Run(Showroom.OtherSpawnGate);
        garage.SetTankMode(true);
        menu.TankSelectMenu();

        Assert.Equal(101, garage.carIndex);
        Assert.Equal("Tank1", OnShow());
        Assert.False(Prefs.Has("_newUnlock"));
        // Owned where the tank room's unlocks look: by the tank's number.
        Assert.Equal(1, Prefs.GetInt("OwnedTankIndex1"));
        Assert.False(Prefs.Has("OwnedCarIndex101"));
    }

    /// <summary>
    /// Cars and tanks share the key "CarIndex" and report the shared index, so the second tank is
    /// 101 in both. Big cars save under a key of their own and leave "CarIndex" for the others.
    /// </summary>
    [Theory]
    [InlineData("car", "ZVK_CarSelected_2", "CarIndex", 2)]
    [InlineData("tank", "ZVK_TankSelected_101", "CarIndex", 101)]
    [InlineData("big", "ZVK_BigCarSelected_1", "BigCarIndex", 1)]
    public void Select_buttons_report_the_vehicle_on_show_and_the_menu_saves_it(string family, string eventName, string key, int index)
    {
        LoadMenu();
        var select = garage.gameObject.AddComponent<SelectCar>();
        garage.carIndex = index;
        Action press = family switch { "car" => select.SelectedCar, "tank" => select.SelectedTank, _ => select.SelectedBigCar };
        press();
        Assert.Equal([eventName], analytics.events);
        Assert.Equal(index, Prefs.GetInt(key));
    }

    /// <summary>
    /// The host is installed before the menu loads, and its queries must then return the garage's
    /// live values, as they are read after carIndex and the mode change.
    /// </summary>
    [Fact]
    public void Level_buttons_hand_their_level_to_the_menu_and_the_voxel_engine_sees_the_vehicle_on_show()
    {
        GameHost.Install();
        LoadMenu();
        new GameObject("Level7").AddComponent<SelectScene>(s => s.sceneName = "Level 7").OnClick();
        Assert.Equal("Level 7", Prefs.GetString("SelectedLevelGameObjectName"));

        garage.carIndex = 3;
        garage.SetBigCarsMode(true);
        Assert.Equal(3, VoxelHost.ShowroomCarIndex());
        Assert.True(VoxelHost.ShowroomBigCarsMode());
    }

    [Fact]
    public void Room_lights_ease_toward_their_target_and_pick_a_new_one_every_3_s()
    {
        // A fixed seed makes the new target the same on each run, so the final comparison can't
        // fail by chance.
        Rng.Seed(7);
        LightsShowroom lights = null!;
        var glow = new Material { color = Color.White };
        LoadMenu(extra: () =>
        {
            var fitting = new GameObject("LightsMain");
            fitting.AddComponent<MeshRenderer>().sharedMaterial = glow;
            var lamp = new GameObject("Lamp");
            // The lamp hangs under the fitting, which is where the lights component collects
            // parentLights from.
            lamp.transform.SetParent(fitting.transform, false);
            lamp.AddComponent<Light>();
            // The first target is pure red while the material starts white, so green is the
            // channel to watch as it falls from 1 to 0.
            lights = Add<LightsShowroom>("Room", l => (l.illuminMaterial, l.lightsMain, l.red, l.green, l.blue) = (glow, fitting, 1f, 0f, 0f));
        });
        // One frame covers 1/60 s of a 3 s ease, about 0.0056 of the gap, which takes green from 1
        // to 0.9944.
        float k = 1f / 60f / 3f;
        Assert.Equal(1f - k, glow.color.g, 4);
        Assert.Equal(glow.color, glow.emission);
        // The lamp is one step further than the material: the same share is taken off again,
        // giving about 0.9889.
        Assert.Equal((1f - k) * (1f - k), lights.parentLights[0].color.g, 4);

        // Adding the first frame keeps the total just under 3 s, so the target must still be red;
        // 0.2 s more passes the mark.
        Run(2.9f);
        Assert.Equal((1f, 0f, 0f), (lights.red, lights.green, lights.blue));
        Run(0.2f);
        Assert.NotEqual((1f, 0f, 0f), (lights.red, lights.green, lights.blue));
    }
}
