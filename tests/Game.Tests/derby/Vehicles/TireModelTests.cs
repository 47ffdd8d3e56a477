/*
 * Checks the arithmetic of pedals and tyres without a scene, on controllers, wheels and wheel data
 * made by hand. ComputeDemand turns the pedals into a net input, a braking flag and slip limits;
 * ComputeTireForces writes slip, force and spin into the WheelData it is given. In the vectors X
 * is sideways and Y is forward. Many expected numbers rest on the controller's default tuning, so
 * a changed default changes them too.
 */
using System.Numerics;
using Dravik;

namespace Blockwreck.Game.Tests.Driving;

public class TireModelTests
{
    /// <summary>
    /// The force follows 2000 * (1 - speed / 27.78): half the top speed leaves 1000 N, and twice
    /// the top speed gives -2000 N.
    /// </summary>
    [Theory]
    [InlineData(0f, 2000f)]
    [InlineData(13.89f, 1000f)]
    [InlineData(27.78f, 0f)]
    [InlineData(55.56f, -2000f)]
    public void Full_throttle_drive_force_falls_with_speed_and_pushes_back_past_top_speed(float speed, float expected)
    {
        var vc = new VehicleController();
        Assert.Equal(expected, vc.GetDriveForce(vc.maxDriveForce, speed), 0.5f);
    }

    /// <summary>
    /// The reverse top speed is 12, so -6 leaves -2000 * (1 - 6 / 12) = -1000 N. At -24 the result
    /// is 2000 N with forward demand and without it, so demand doesn't lift it above the full drive
    /// force.
    /// </summary>
    [Theory]
    [InlineData(10f, -1f, -2000f)] // reversing while rolling forward gets the whole demand
    [InlineData(-6f, -1f, -1000f)] // half the reverse top speed
    [InlineData(-24f, 1f, 2000f)]  // far past the reverse top speed, forward demand adds to the push back
    [InlineData(-24f, 0f, 2000f)]
    public void Drive_force_in_reverse_and_against_the_motion(float speed, float demand, float expected)
    {
        var vc = new VehicleController();
        Assert.Equal(expected, vc.GetDriveForce(demand * vc.maxDriveForce, speed), 0.5f);
    }

    [Fact]
    public void Bias_curve_is_linear_at_half_and_bends_with_the_bias()
    {
        // One context serves calls with different biases, so whatever it keeps from one bias must
        // not leak into the next.
        var ctx = new BiasLerpContext();
        Assert.Equal(0.3f, CommonTools.BiasedLerp(0.3f, 0.5f, ctx), 5);
        // The curve bends the size of the value and keeps its sign.
        Assert.Equal(-0.3f, CommonTools.BiasedLerp(-0.3f, 0.5f, ctx), 5);
        Assert.True(CommonTools.BiasedLerp(0.5f, 0.25f, ctx) < 0.5f);
        Assert.Equal(0.25f, CommonTools.BiasedLerp(0.5f, 0.25f, ctx), 5); // 0.5^(ln .25/ln .5) = 0.5^2
        Assert.True(CommonTools.BiasedLerp(0.5f, 0.75f, ctx) > 0.5f);
        // The ends of the bias range are fixed results: the logarithm of 0 is not finite, while a
        // bias of 1 makes the exponent 0 and the result 1.
        Assert.Equal(0f, CommonTools.Bias(0.4f, 0f, ctx));
        Assert.Equal(1f, CommonTools.Bias(0.4f, 1f, ctx));
    }

    /// <summary>
    /// The brake is taken from the throttle: 0.8 - 0.5 drives with 0.3, while 0.3 - 0.5 brakes with
    /// 0.2, given as a size. Without braking the sign stays, so full reverse is -1.
    /// </summary>
    [Theory]
    [InlineData(0.8f, 0.5f, false, 0.3f)]
    [InlineData(0.3f, 0.5f, true, 0.2f)]
    [InlineData(-1f, 0f, false, -1f)]
    public void Throttle_and_brake_combine_into_one_net_pedal(float throttle, float brake, bool braking, float net)
    {
        var vc = new VehicleController { throttleInput = throttle, brakeInput = brake };
        var d = vc.ComputeDemand(new Wheel { drive = true, brake = true }, 0f);
        Assert.Equal(braking, d.isBraking);
        Assert.Equal(net, d.finalInput, 5);
    }

    [Fact]
    public void Handbrake_uses_its_own_slip_when_at_least_as_strong_as_the_brake()
    {
        var vc = new VehicleController { brakeInput = 0.5f, handbrakeInput = 0.5f };
        var both = vc.ComputeDemand(new Wheel { brake = true, handbrake = true }, 3f);
        Assert.Equal(vc.maxHandbrakeSlip, both.brakeSlip);
        // At 0.5 each the handbrake won the tie; at 0.2 against 0.5 the foot brake's slip applies.
        vc.handbrakeInput = 0.2f;
        Assert.Equal(vc.maxBrakeSlip, vc.ComputeDemand(new Wheel { brake = true, handbrake = true }, 3f).brakeSlip);
        var none = vc.ComputeDemand(new Wheel { brake = false }, 3f);
        Assert.False(none.isBraking);
        Assert.Equal(0f, none.brakeSlip);
    }

    [Fact]
    public void Rolling_against_the_drive_widens_the_drive_slip_by_the_speed()
    {
        var vc = new VehicleController { throttleInput = -1f };
        // The throttle is in reverse while the wheel rolls forward at 5, so the limit grows from 4
        // to 9. Rolling backwards at 5 agrees with the throttle and adds nothing.
        Assert.Equal(4f + 5f, vc.ComputeDemand(new Wheel { drive = true }, 5f).driveSlipLimit, 5);
        Assert.Equal(4f, vc.ComputeDemand(new Wheel { drive = true }, -5f).driveSlipLimit, 5);
    }

    [Fact]
    public void A_wheel_with_no_load_gets_no_tyre_force_and_no_NaN()
    {
        var vc = new VehicleController { throttleInput = 1f };
        // Throttle, motion and rig force are all present, so only the missing load can bring the
        // forces to zero.
        var wd = new WheelData(new Wheel { drive = true })
        {
            grounded = true, downforce = 0f, localVelocity = new Vector2(1f, 2f), localRigForce = new Vector2(-50f, -100f),
        };
        vc.ComputeTireForces(wd, 0.4f, 1f, 1f);
        Assert.Equal(Vector2.Zero, wd.tireForce);
        Assert.Equal(Vector2.Zero, wd.dragForce);
        Assert.False(float.IsNaN(wd.angularVelocity));
    }

    [Theory]
    // Rolling straight: the whole 1000 N grip goes forward and the wheel spins at the full drive slip.
    [InlineData(0f, -300f, 0f, 1000f)]
    // Sliding sideways at 1 m/s: the slip is (1, 2), so the grip is shared 1 : 2 between the directions.
    [InlineData(1f, -800f, -447.21f, 894.43f)]
    public void A_driving_wheel_gives_its_grip_shared_along_the_slip(float sideways, float rigForce, float lateral, float forward)
    {
        var vc = new VehicleController { throttleInput = 1f };
        var wd = new WheelData(new Wheel { drive = true })
        {
            grounded = true, downforce = 1000f, localVelocity = new Vector2(sideways, 0f), localRigForce = new Vector2(rigForce, 0f),
        };
        // Full throttle at rest asks 2000 N of a tyre that can hold 1000 N.
        vc.ComputeTireForces(wd, 0.4f, 1f, 0f);
        // The slip (1, 2) has length 2.236, so 1000 N splits into 1000 / 2.236 = 447.21 sideways
        // and 894.43 forward. The sideways part is negative because it opposes the slide.
        Assert.Equal(lateral, wd.tireForce.X, 0.05f);
        Assert.Equal(forward, wd.tireForce.Y, 0.05f);
        Assert.Equal(1000f, wd.tireForce.Length(), 0.05f);
        // With no forward speed only the slip turns the wheel: 4 / 0.4 = 10 rad/s.
        Assert.Equal(vc.maxDriveSlip / 0.4f, wd.angularVelocity, 3);
    }

    [Fact]
    public void A_wheel_in_the_air_has_no_slip_or_force_and_spins_with_speed_and_pedal()
    {
        var vc = new VehicleController { throttleInput = 1f };
        var wd = new WheelData(new Wheel { drive = true }) { grounded = false, localVelocity = new Vector2(0f, 10f) };
        vc.ComputeTireForces(wd, 0.5f, 1f, 0f);
        Assert.Equal(Vector2.Zero, wd.tireSlip);
        Assert.Equal(Vector2.Zero, wd.tireForce);
        // Free wheel: full drive slip on top of the rolling speed.
        Assert.Equal((4f + 10f) / 0.5f, wd.angularVelocity, 3);
    }
}
