/*
 * Plays the free ride scene from input scripts, once for the player's car on the straight and once
 * for the town's traffic. Open prepares the seed, the clock and the host, loads the scene and adds
 * the script last; each test then advances time with Run. Results are read both from the live
 * components and from RunReport.
 */
using System.Globalization;
using Blockwreck.Game.Classic;
using Blockwreck.Game.Content;
using Blockwreck.Game.Core;
using Blockwreck.Game.Tests.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Tests.Content;

public class FreeRideSceneTests : EngineFixture
{
    /// <summary>Free ride as the headless runner opens it with --seed 1, playing <paramref name="script"/>.</summary>
    private static void Open(string script)
    {
        // Seed and clock come before the load, so that whatever the scene draws or times while it
        // is built repeats from run to run.
        Rng.Seed(1);
        Engine.Clock = new ManualClock();
        GameHost.Install();
        FreeRideScene.Register();
        Engine.LoadSceneNow(FreeRideScene.SceneName);
        Input.AddDevice(ScriptedInputDevice.Load(Script(script)));
    }

    [Fact]
    public void Full_gas_drives_the_classic_car_up_the_gears_and_down_the_straight_below_its_top_speed()
    {
        Open("classic-full-throttle.input");
        var car = GameManager.I!.playerObject!.GetComponent<HalvinCarControllerV2>()!;
        // The car found the pedals and the dashboard while the HUD was still hidden.
        Assert.NotNull(car);
        Run(5f);
        Assert.NotNull(car.gasPedalUI);
        Assert.NotNull(car.UIInputs);
        Assert.Equal(1f, car.gasPedalUI!.input);
        // The body's centre of mass is the car's low "COM" marker, not the colliders' middle.
        Assert.Equal(car.COM!.localPosition, car.GetComponent<Rigidbody>()!.centerOfMass);
        Run(35f);

        Assert.Equal(0, Engine.UnhandledErrors);
        float top = float.Parse(RunReport.Get("top_speed")!, CultureInfo.InvariantCulture);
        // The car's maxspeed is divided by SpeedUnit to bring it to the unit of the report. The
        // lower bound of 20 fails a car that hardly moved.
        Assert.InRange(top, 20f, car.maxspeed / HalvinRules.SpeedUnit);
        int gear = int.Parse(RunReport.Get("gear")!, CultureInfo.InvariantCulture);
        Assert.True(gear >= 3, $"gear {gear}");
        // Still on its wheels and on the straight, well down it.
        Assert.True(car.transform.up.Y > 0.9f);
        // The straight is centred on x = 0, so half its width to either side is its edge.
        Assert.InRange(car.transform.position.X, -ClassicTuning.Halvin.StraightWidth / 2f, ClassicTuning.Halvin.StraightWidth / 2f);
        Assert.True(car.transform.position.Z > ClassicTuning.Halvin.YardSize, $"z {car.transform.position.Z}");
        // The dashboard shows the speed and the gear.
        Assert.Equal(car.speed, car.UIInputs!.KMH);
        // currentGear counts from zero and the label from one, so index 2 shows as "3".
        Assert.Equal((car.currentGear + 1).ToString(CultureInfo.InvariantCulture), car.UIInputs.gearLabel!.text);
    }

    [Fact]
    public void The_towns_cars_come_out_on_both_routes_keep_to_the_east_half_and_halt_for_the_light()
    {
        Open("town-drive.input");
        var spawners = Component.FindObjectsOfType<WaypointCarSpawner>();
        var parent = GameObject.Find(TrafficTags.TrafficParent)!.transform;
        Assert.Equal(2, spawners.Length);

        bool halted = false, policeOut = false;
        float westMost = float.MaxValue;
        // The cars are looked at once a second for a minute. Halts and police cars come and go, so
        // the flags keep anything seen once and westMost keeps the lowest x so far.
        for (int second = 0; second < 60; second++)
        {
            Run(1f);
            foreach (var car in parent.Children.Select(c => c.GetComponent<s_Waypoints>()).OfType<s_Waypoints>())
            {
                halted |= car.Stop;
                policeOut |= car.GetComponent<LightsSiren>() != null;
                westMost = MathF.Min(westMost, car.transform.position.X);
            }
        }

        Assert.Equal(0, Engine.UnhandledErrors);
        // The minimum of one car holds for each spawner, not for their sum, so a single idle route
        // fails the test.
        Assert.All(spawners, s => Assert.InRange(s.spawnedCars, 1, s.maxCars));
        Assert.True(int.Parse(RunReport.Get("traffic")!, CultureInfo.InvariantCulture) > 0);
        Assert.True(halted, "no car ever halted");
        Assert.True(policeOut, "no police car came out");
        // With no car seen, westMost would still be float.MaxValue and pass here, but the check on
        // halted fails before that.
        Assert.True(westMost > ClassicTuning.Halvin.StraightWidth / 2f, $"a car came to x {westMost}");
    }
}
