/*
 * Checks siren and flash strobing, brake lights, the horn button and the spline node. The light
 * tests pass time in by hand through `Step` or `LightEase`, so their results depend on the numbers
 * given, while the brake and horn tests run whole engine frames. Tests that need scene objects
 * call `Load` first, then build objects and set the fields the component reads. `Lamp` supplies
 * lights of a known starting intensity.
 */
using System.Numerics;
using Blockwreck.Game.Classic;
using Blockwreck.Game.Tests.Core;
using Blockwreck.Platform;
using Dravik;

namespace Blockwreck.Game.Tests.Classic;

/// <summary>The siren and flash lights on the game clock, the brake lights, the horn button and the spline node.</summary>
public class LightsAndPropsTests : EngineFixture
{
    /// <summary>
    /// Puts each lamp on an object of its own, so that changing one group cannot alter another.
    /// </summary>
    private static Light Lamp(float intensity)
    {
        var light = new GameObject("Lamp").AddComponent<Light>();
        light.intensity = intensity;
        return light;
    }

    /// <summary>
    /// The rows fit f as twentieths of a second (2.16 × 20 = 43.2, so 43) and h as tenths. At 4.02
    /// group 1 fades although the second is even, so an even second alone does not brighten it.
    /// </summary>
    [Theory]
    // t, group 1, group 2, headlights after one 0.01 s frame from 1, 1, 1 (up: +2 × 0.5; down: −1 × 0.1)
    [InlineData(2.10, 2f, 1f, 0.9f)] // even second, f = 42: group 1 brightens, group 2 untouched
    [InlineData(2.16, 0.9f, 0.9f, 0.9f)] // f = 43: both fade
    [InlineData(3.00, 0.9f, 2f, 0.9f)] // odd second, f = 60: group 2 brightens, group 1 fades
    [InlineData(4.02, 0.9f, 0.9f, 2f)] // h = 40: the headlights' tenth of every fourth second
    public void The_siren_strobes_its_groups_by_the_game_clock(double t, float one, float two, float head)
    {
        Load("Siren", 2, _ => { });
        var siren = new GameObject("Police").AddComponent<LightsSiren>(l =>
        {
            l.sirenOn = true;
            l.lightGroup1 = [Lamp(1f)];
            l.lightGroup2 = [Lamp(1f)];
            l.headLights = [Lamp(1f)];
        });

        siren.Step(t, 0.01f);

        Assert.Equal(one, siren.lightGroup1[0].intensity, 4);
        Assert.Equal(two, siren.lightGroup2[0].intensity, 4);
        Assert.Equal(head, siren.headLights[0].intensity, 4);
    }

    [Fact]
    public void The_flash_lights_alone_give_group_1_one_short_flash_a_second()
    {
        Load("Siren", 2, _ => { });
        var siren = new GameObject("Police").AddComponent<LightsSiren>(l =>
        {
            l.flashLightsOn = true;
            l.lightGroup1 = [Lamp(0f)];
            l.lightGroup2 = [Lamp(0f)];
        });
        // With 0.01 s frames the list index is the time in hundredths of a second: entry 104 is t
        // = 1.04.
        var seen = new List<float>();
        for (int frame = 0; frame < 200; frame++)
        {
            siren.Step(frame * 0.01, 0.01f);
            seen.Add(siren.lightGroup1[0].intensity);
        }

        // Each lit frame halves the gap to 3, so from 0 the steps are 1.5, 2.25, 2.625: passing
        // 2.5 takes three lit frames.
        Assert.True(seen[4] > 2.5f && seen[104] > 2.5f, "lit in the first 0.05 s of each second");
        Assert.All(seen.Skip(40).Take(60), i => Assert.True(i < 0.6f));
        // One check at the end is enough: a fade takes only a tenth per frame, so an earlier flash
        // would have left a remainder above 0.
        Assert.Equal(0f, siren.lightGroup2[0].intensity);
    }

    [Theory]
    [InlineData(0f, 0.01f, 1.5f, 0f)]
    [InlineData(2f, 0.01f, 2.5f, 1.8f)]
    [InlineData(2f, 0.05f, 3f, 1f)]
    [InlineData(2f, 0.5f, 3f, 0f)] // a long frame: each fraction held to 1, never past the target
    public void Easing_up_takes_a_fraction_of_50_per_second_and_down_of_10(float from, float dt, float up, float down)
    {
        // The targets are 3 and 0. From 2 at 0.05 s, up has 50 × 0.05 = 2.5, held to 1, and lands
        // on 3; down has 0.5 and gives 1.
        Assert.Equal(up, LightEase.Up(from, dt), 4);
        Assert.Equal(down, LightEase.Down(from, dt), 4);
    }

    [Fact]
    public void Brake_lights_light_at_full_intensity_while_braking_and_go_dark_at_once()
    {
        Load("Brakes", 2, _ => { });
        var car = new GameObject("Car");
        var vc = car.AddComponent<VehicleController>(c => c.enabled = false);
        var lights = car.AddComponent<Dravik_BrakeLights>(b =>
        {
            b.leftBrake = Lamp(1f);
            b.rightBrake = Lamp(1f);
            b.vc = vc;
            // Differs from the lamps' starting 1, so the later check shows that the component
            // wrote it.
            b.intensity = 2.5f;
        });
        Frames(1);
        Assert.False(lights.leftBrake!.enabled || lights.rightBrake!.enabled);

        // A touch of the pedal must give the full 2.5, not a share of it.
        vc.brakeInput = 0.01f;
        Frames(1);
        Assert.True(lights.leftBrake.enabled && lights.rightBrake!.enabled);
        Assert.Equal((2.5f, 2.5f), (lights.leftBrake.intensity, lights.rightBrake.intensity));

        vc.brakeInput = 0f;
        Frames(1);
        // After braking the lamps stay enabled and are dark through intensity 0, unlike at the
        // start, where they are disabled.
        Assert.True(lights.leftBrake.enabled);
        Assert.Equal((0f, 0f), (lights.leftBrake.intensity, lights.rightBrake.intensity));
    }

    /// <summary>
    /// The type is private to the tests, so the button can only reach it through the method name
    /// `Horn`.
    /// </summary>
    private sealed class HornCounter : Behaviour
    {
        public int horns;
        public void Horn() => horns++;
    }

    [Fact]
    public void The_horn_button_sends_horn_to_the_player_car_it_finds_once()
    {
        Load("Horn", 2, _ => { });
        var car = new GameObject("Car") { tag = "Player" };
        var counter = car.AddComponent<HornCounter>();
        var button = new GameObject("HornButton").AddComponent<ButtonSiren>();
        Frames(1);

        button.Horn();
        // With the tag gone a second search would miss the car, so a count of 2 proves the button
        // kept its reference.
        car.tag = "Untagged";
        button.Horn();

        Assert.Equal(2, counter.horns);
        Assert.Same(car, button.playerCar);
    }

    [Fact]
    public void A_node_is_left_after_its_wait()
    {
        var node = new SplineNode("A", new Vector3(1f, 2f, 3f), Quaternion.Identity, 4f, 1.5f, new Vector2(0.2f, 0.8f));
        // 4 + 1.5: the leave time is the sum of the two times passed in, and the copy must give
        // the same sum.
        Assert.Equal(5.5f, node.GetLeaveTime());
        var copy = new SplineNode(node);
        Assert.Equal((node.Name, node.Point, node.EaseIO, 5.5f), (copy.Name, copy.Point, copy.EaseIO, copy.GetLeaveTime()));
    }
}
