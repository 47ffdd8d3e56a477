using Blockwreck.Game.Content;
using Blockwreck.Game.Derby;
using Blockwreck.Game.Tests.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Tests.Content;

public class TankYardSceneTests : EngineFixture
{
    private static float Key(string name) => float.Parse(RunReport.Get(name)!, System.Globalization.CultureInfo.InvariantCulture);

    [Fact]
    public void The_pivot_script_drives_stops_and_turns_the_tank_on_the_spot()
    {
        Engine.Clock = new ManualClock();
        TankYardScene.Register();
        Engine.LoadSceneNow(TankYardScene.Name);
        Input.AddDevice(ScriptedInputDevice.Load(Script("tankyard-pivot.input")));
        var tank = Component.FindObjectOfType<MeskoTankController>()!;

        // Rolled to a stop after the throttle run: the parking hold keeps it there.
        Run(12f);
        Assert.True(tank.speed < 1f, $"speed {tank.speed}");
        var stopped = tank.transform.position;

        Run(8f);
        Component.FindObjectOfType<TankYardRun>()!.Report();
        Assert.Equal(0, Engine.UnhandledErrors);
        // The drag that grows with acceleration holds it well under the 80 km/h cut.
        Assert.InRange(Key("top_speed_kmh"), 40f, 80f);
        // Six seconds one way and one back, turning on the spot.
        Assert.True(Key("pivot_deg") > 120f, RunReport.Get("pivot_deg"));
        Assert.True(System.Numerics.Vector3.Distance(stopped, tank.transform.position) < 2f);
    }
}
