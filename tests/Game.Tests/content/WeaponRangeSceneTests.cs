using Blockwreck.Game.Content;
using Blockwreck.Game.Core;
using Blockwreck.Game.Derby;
using Blockwreck.Game.Tests.Core;
using Blockwreck.Platform;
using Dravik;

namespace Blockwreck.Game.Tests.Content;

public class WeaponRangeSceneTests : EngineFixture
{
    private static int Key(string name) => int.Parse(RunReport.Get(name)!, System.Globalization.CultureInfo.InvariantCulture);

    [Fact]
    public void The_range_script_fires_every_stand_boosts_into_the_wall_and_the_report_counts_it_all()
    {
        Rng.Seed(3);
        Engine.Clock = new ManualClock();
        WeaponRangeScene.Register();
        Engine.LoadSceneNow(WeaponRangeScene.Name);
        Input.AddDevice(ScriptedInputDevice.Load(Script("weapon-range.input")));

        // Mid-script, while key 7 is held: the mirror turns the beam, which ends on the third opponent.
        Run(15f);
        var mirror = Component.FindObjectOfType<csLaser_MirrorReflect>()!;
        Assert.Equal(2, mirror.Lasers.Count);
        Assert.True(mirror.isHit);

        Run(10f);
        Assert.Equal(0, Engine.UnhandledErrors);
        Assert.True(Key("shots") > 0);
        Assert.True(Key("laser_blasts") > 0);
        Assert.True(Key("target_damage") > 0);
        Assert.Equal(0, Key("pooled_out"));
        // Each gun got fewer pulls than its holder allows: every stand still stands.
        for (int i = 1; i <= 7; i++)
        {
            var stand = GameObject.Find("Stand" + i)!;
            Assert.True(stand.activeSelf, stand.name);
            // The weapon sits on its own pillar.
            var under = stand.transform.Find("Mount")!.position - stand.transform.Find("Pillar")!.position;
            Assert.True(MathF.Abs(under.X) < 0.01f && MathF.Abs(under.Z) < 0.01f && under.Y > 0f, stand.name);
        }

        // Then BOOST and nitro drive the car through the wall ahead, past the car's own top speed.
        Run(15f);
        Application.EndRun();
        Assert.Equal(0, Engine.UnhandledErrors);
        Assert.Equal("1", RunReport.Get("super_boosts"));
        Assert.True(float.Parse(RunReport.Get("nitro_seconds")!, System.Globalization.CultureInfo.InvariantCulture) > 0f);
        Assert.True(Key("cells_off") > 0);
        var car = GameManager.I!.playerObject!.GetComponent<VehicleController>()!;
        Assert.True(float.Parse(RunReport.Get("top_speed")!, System.Globalization.CultureInfo.InvariantCulture) > car.maxSpeedForward);
    }
}
