/*
 * Holds full throttle for 30 simulated seconds and requires the highest speed to lie between 90 %
 * of maxSpeedForward and 0.3 above it.
 */
using System.Numerics;
using Blockwreck.Platform;
using Dravik;
using Xunit.Abstractions;

namespace Blockwreck.Game.Tests.Driving;

public class VehicleDrivingTests(ITestOutputHelper output) : DrivingFixture
{
    [Fact]
    public void Full_throttle_approaches_the_top_speed_and_never_passes_it()
    {
        Ground();
        var vc = Car(new Vector3(0f, 0.3f, 0f));
        // Without throttle for a second, the car settles from its start height of 0.3.
        Drive(1f);
        float top = 0f;
        vc.throttleInput = 1f;
        // t25 stays -1 until the speed first passes 25; it is printed, not asserted.
        float t = 0f, t25 = -1f;
        Drive(30f, () =>
        {
            t += Step;
            top = MathF.Max(top, vc.m_speed);
            if (t25 < 0f && vc.m_speed > 25f) t25 = t;
        });
        output.WriteLine($"top={top} final={vc.m_speed} t25={t25} pos={vc.transform.position} up={vc.transform.up}");
        Assert.True(top > 0.9f * vc.maxSpeedForward, $"top {top}");
        Assert.True(top <= vc.maxSpeedForward + 0.3f, $"top {top}");
    }
}
