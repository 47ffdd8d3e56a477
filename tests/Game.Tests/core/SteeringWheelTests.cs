/*
 * Tests the on-screen steering wheel on its own, without an engine. Pointer calls feed the wheel,
 * StepWheel moves it on by one frame, and GetInput and GetAngle read the result. Positions are in
 * pixels around a centre at (100, 100), with y growing upwards.
 */
using System.Numerics;
using Blockwreck.Game.Core;

namespace Blockwreck.Game.Tests.Driving;

public class SteeringWheelTests
{
    private static SteeringWheel Wheel() => new() { wheelCenter = new Vector2(100f, 100f) };

    [Fact]
    public void Drag_inside_the_dead_zone_leaves_the_angle_unchanged()
    {
        var sw = Wheel();
        // Both points lie 4 px from the centre, where a tiny movement would mean a large angle, so
        // the drag is ignored.
        sw.PointerDown(new Vector2(100f, 104f));
        sw.PointerDrag(new Vector2(104f, 100f)); // 90 degrees round, but within 5 px
        sw.StepWheel();
        Assert.Equal(0f, sw.wheelAngle);
    }

    [Fact]
    public void Clockwise_drag_turns_right_on_both_halves_and_clamps_at_max_angle()
    {
        var sw = Wheel();
        sw.PointerDown(new Vector2(100f, 150f));   // top
        sw.PointerDrag(new Vector2(150f, 100f));   // right: +90
        sw.StepWheel();
        Assert.Equal(90f, sw.wheelAngle, 3);
        // The 0.01 px offset keeps this point on the right half, where a growing angle is added;
        // on the left half the change is subtracted.
        sw.PointerDrag(new Vector2(100.01f, 50f));    // bottom: +90
        sw.StepWheel();
        sw.PointerDrag(new Vector2(50f, 100f));    // left half, angle 180 -> 90: subtracted, so +90
        sw.StepWheel();
        Assert.Equal(270f, sw.wheelAngle, 1);
        // Six more turns carry the wheel well past the limit of 500, where the input reaches
        // exactly 1.
        for (int i = 0; i < 6; i++)
        {
            sw.PointerDrag(new Vector2(100f, 150f)); sw.StepWheel();
            sw.PointerDrag(new Vector2(150f, 100f)); sw.StepWheel();
            sw.PointerDrag(new Vector2(100.01f, 50f)); sw.StepWheel();
            sw.PointerDrag(new Vector2(50f, 100f)); sw.StepWheel();
        }
        Assert.Equal(500f, sw.wheelAngle);
        Assert.Equal(1f, sw.GetInput());
    }

    [Fact]
    public void Released_wheel_returns_by_its_free_speed_per_frame()
    {
        var sw = Wheel();
        sw.wheelAngle = 25f;
        var seen = new List<float>();
        for (int i = 0; i < 3; i++) { sw.StepWheel(); seen.Add(sw.wheelAngle); }
        // Each step takes 10 off, and the last one stops at 0 instead of overshooting to -5.
        Assert.Equal([15f, 5f, 0f], seen);
        sw.wheelAngle = -12f;
        sw.StepWheel();
        Assert.Equal(-2f, sw.wheelAngle);
    }

    [Fact]
    public void Held_wheel_that_is_not_interactable_keeps_its_angle()
    {
        var sw = Wheel();
        sw.wheelAngle = 40f;
        sw.Interactable = false;
        sw.PointerDown(new Vector2(100f, 150f));
        sw.PointerDrag(new Vector2(150f, 100f));
        sw.StepWheel();
        // Neither the drag nor the free return applies: a released wheel would have dropped to 30.
        Assert.Equal(40f, sw.wheelAngle);
    }

    [Theory]
    [InlineData(250f, 500f, 0.5f)]
    [InlineData(62.5f, 500f, 0.12f)]   // 12.5 rounds to the even 12
    [InlineData(87.5f, 500f, 0.18f)]   // 17.5 rounds to the even 18
    [InlineData(30f, 25f, 1.2f)]       // tilt past full: no clamp
    [InlineData(-250f, 500f, -0.5f)]
    public void Steering_value_rounds_to_two_decimals_with_ties_to_even(float angle, float max, float expected)
    {
        var sw = new SteeringWheel { maxAngle = max, wheelAngle = angle };
        // The angle is divided by the maximum and rounded in hundredths: 62.5 / 500 is 12.5
        // hundredths, which becomes 0.12.
        Assert.Equal(expected, sw.GetInput(), 5);
    }

    [Fact]
    public void Angle_rounds_down_and_arrows_scale_by_max_angle()
    {
        var sw = new SteeringWheel { wheelAngle = -10.5f };
        // Rounds towards minus infinity; cutting off the decimals would give -10.
        Assert.Equal(-11, sw.GetAngle());
        sw.SetArrows(-1f);
        // The arrow value is a share of the maximum angle, so -1 times 500 puts the wheel at full
        // left in one call.
        Assert.Equal(-500f, sw.wheelAngle);
    }
}
