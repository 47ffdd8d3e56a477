/*
 * Tests the steering schemes: tilt, wheel and arrows. Hud builds a tilt input, a steering wheel
 * and the mode switch; a test picks a scheme through SetControlMode and reads the outcome from the
 * flags, the active state of the control groups and SteeringWheel.GetInput. The saved controller
 * type and the gear button are tested on objects of their own.
 */
using System.Numerics;
using Blockwreck.Game.Core;
using Blockwreck.Game.Tests.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Tests.Driving;

public class SteeringSchemeTests : EngineFixture
{
    /// <summary>
    /// The mode switch is handed no TiltInput here. It looks one up itself, which the replacement
    /// test relies on.
    /// </summary>
    private static (TiltInput ti, SteeringWheel sw, SetControlMode modes) Hud()
    {
        var sw = new GameObject("Main Camera").AddComponent<SteeringWheel>();
        var hud = new GameObject("HUD");
        var ti = hud.AddComponent<TiltInput>();
        ti.sw = sw;
        ti.tiltControls = new GameObject("Tilt");
        ti.wheelControls = new GameObject("Wheel");
        ti.arrowControls = new GameObject("Arrows");
        var modes = hud.AddComponent<SetControlMode>();
        return (ti, sw, modes);
    }

    [Fact]
    public void Tilt_scheme_writes_the_tilt_angle_and_wheel_scheme_leaves_the_tilt_group_as_it_was()
    {
        var (ti, sw, modes) = Hud();
        modes.SetTilt(true);
        Assert.True(ti.useTilt);
        Assert.Equal(25f, sw.maxAngle);
        Assert.True(ti.tiltControls!.activeSelf);
        Assert.False(ti.wheelControls!.activeSelf);
        modes.SetTilt(false);
        Assert.False(ti.useTilt);
        Assert.True(ti.wheelControls.activeSelf);
        // Both groups are active now: choosing the wheel turns its own group on and does not turn
        // the tilt group off.
        Assert.True(ti.tiltControls.activeSelf);
    }

    [Fact]
    public void A_scheme_choice_whose_tilt_input_was_destroyed_uses_the_one_that_replaced_it()
    {
        var (old, _, modes) = Hud();
        // This first choice makes the switch hold the old input. The short run after Destroy lets
        // the destruction finish before a second HUD exists.
        modes.SetArrows();
        EngineObject.Destroy(old);
        Run(0.1f);
        var (replacement, _, _) = Hud();

        modes.SetArrows();

        Assert.Same(replacement, modes.ti);
        Assert.True(replacement.useArrows);
    }

    [Fact]
    public void Thirty_degrees_of_tilt_steers_past_full()
    {
        var (ti, sw, _) = Hud();
        sw.maxAngle = ti.fullTiltAngle;
        // For 30 degrees x is tan(30) / 3, about 0.192, which cancels the factor of 3 inside
        // TiltAngle.
        float rad = 30f * Mathf.Deg2Rad;
        // atan2(3 c, -a.y) = 30 degrees.
        float angle = ti.TiltAngle(new Vector3(MathF.Tan(rad) / 3f, -1f, 0f));
        Assert.Equal(30f, angle, 3);
        sw.wheelAngle = angle;
        // The wheel does not clamp, so 30 / 25 gives 1.2, while NormalisedTilt limits the same
        // angle to 1.
        Assert.Equal(1.2f, sw.GetInput(), 5);
        Assert.Equal(1f, ti.NormalisedTilt(angle));
        Assert.Equal(0f, ti.NormalisedTilt(0f));
        // A full angle of 0 leaves no range to scale by; the result is then -1, even for a
        // positive tilt.
        ti.fullTiltAngle = 0f;
        Assert.Equal(-1f, ti.NormalisedTilt(10f));
    }

    [Fact]
    public void Desktop_tilt_keys_steer_in_the_tilt_scheme_and_arrow_keys_in_the_arrows_scheme()
    {
        var (ti, sw, modes) = Hud();
        Input.AddDevice(ScriptedInputDevice.Parse("0 key L down\n"));
        modes.SetTilt(true);
        Run(1f);
        Assert.Equal(1f, sw.GetInput(), 2);

        var (ti2, sw2, modes2) = Hud();
        // Input is shared by both HUDs and L is still held, so the first tilt input is switched
        // off to keep it out of the second reading.
        ti.enabled = false;
        modes2.SetArrows();
        Input.SetVirtualAxis(TiltInput.ArrowsAxis, -1f); // as the held left arrow button does
        Run(0.1f);
        Assert.Equal(-1f, sw2.GetInput());
        Assert.True(ti2.arrowControls!.activeSelf);
        Assert.False(ti2.wheelControls!.activeSelf);
    }

    [Fact]
    public void Controller_type_is_saved_without_a_player_and_the_player_is_told_when_there_is_one()
    {
        var option = new GameObject("Tilt option").AddComponent<ControllerType>();
        option.controllerType = ControllerType.Kind.accelerometer;
        // No object is tagged Player yet, so saving the choice must work without a receiver.
        option.Check();
        Assert.Equal(1, Settings.GetInt("ControllerType"));

        var player = new GameObject("Car") { tag = "Player" }.AddComponent<AccelerometerListener>();
        var keypad = new GameObject("Keys option").AddComponent<ControllerType>();
        // The option keeps its default kind, which saves 0 and sends the player the disable
        // message alone.
        keypad.Check();
        Assert.Equal(0, Settings.GetInt("ControllerType"));
        Assert.Equal(["DisableAccelerometer"], player.heard);
    }

    [Fact]
    public void The_gear_button_flips_the_direction()
    {
        var gear = new GameObject("Gear").AddComponent<GearBoxUI>();
        Run(0.05f);
        Assert.True(gear.GoForward);
        gear.ChangeDirection();
        Assert.False(gear.GoForward);
        Assert.Same(gear, GearBoxUI.I);
    }
}

/// <summary>
/// Notes which messages reach the player. No interface ties these methods to their caller, so their
/// names have to stay as they are.
/// </summary>
public sealed class AccelerometerListener : Behaviour
{
    public readonly List<string> heard = new();
    public void EnableAccelerometer() => heard.Add("EnableAccelerometer");
    public void DisableAccelerometer() => heard.Add("DisableAccelerometer");
}
