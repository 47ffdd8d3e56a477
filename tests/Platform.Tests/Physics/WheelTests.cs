/*
 * Checks wheel colliders by putting a four-wheeled, 1000 kg car on a floor and watching it rest,
 * roll, brake, drive, steer and slide. Car builds the body, hangs a wheel at each corner and lets
 * a test adjust every wheel before the first frame. The tests then run frames, usually letting the
 * car settle before they apply torque or measure, and read the body's motion and what the wheels
 * report.
 */
using System.Numerics;

namespace Blockwreck.Platform.Tests.Physics;

public class WheelTests : PhysicsFixture
{
    private static (Rigidbody body, WheelCollider[] wheels) Car(Vector3 position, Quaternion? rotation = null,
        float suspension = 0.3f, float spring = 35000f, Action<WheelCollider>? tune = null)
    {
        var go = new GameObject("Car");
        go.transform.position = position;
        if (rotation is { } r) go.transform.rotation = r;
        var box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(1.8f, 0.4f, 4f);
        box.center = new Vector3(0, 0.3f, 0);
        var rb = go.AddComponent<Rigidbody>();
        rb.mass = 1000f;
        var wheels = new List<WheelCollider>();
        // The order matters, as tests pick wheels by index: 0 and 1 are at the front (+z), 2 and 3
        // at the rear, with the left one (-x) first in each pair.
        foreach (var (x, z) in new[] { (-0.9f, 1.5f), (0.9f, 1.5f), (-0.9f, -1.5f), (0.9f, -1.5f) })
        {
            var w = new GameObject("Wheel");
            w.transform.SetParent(go.transform, false);
            w.transform.localPosition = new Vector3(x, 0, z);
            var wc = w.AddComponent<WheelCollider>();
            wc.radius = 0.3f;
            wc.suspensionDistance = suspension;
            wc.suspensionSpring = new JointSpring { spring = spring, damper = 4500f, targetPosition = 0.5f };
            // Runs after the defaults are set, so a test can override any of them.
            tune?.Invoke(wc);
            wheels.Add(wc);
        }
        // The centre of mass goes to the car's origin, level with the wheel mounts, rather than to
        // the middle of the box 0.3 m higher.
        rb.centerOfMass = Vector3.Zero;
        return (rb, wheels.ToArray());
    }

    [Fact]
    public void A_car_rests_at_the_suspension_equilibrium()
    {
        Floor();
        var (rb, wheels) = Car(new Vector3(0, 1f, 0));
        Run(4f);
        // Each wheel carries a quarter; rest compression is half the travel: origin = radius + travel / 2 above ground.
        Assert.Equal(0.45f, rb.transform.position.Y, 2);
        Assert.All(wheels, w => Assert.True(w.isGrounded));
        Assert.True(wheels[0].GetGroundHit(out var hit));
        Assert.InRange(hit.force, 250f * 9.81f - 5f, 250f * 9.81f + 5f);
        Assert.Equal("Floor", hit.collider.name);
        wheels[0].GetWorldPose(out var pos, out _);
        // The mount is at 0.45 and the wheel hangs half the travel, 0.15, below it, so its centre
        // is one radius above the floor.
        Assert.Equal(0.3f, pos.Y, 2);
        Assert.True(rb.velocity.Length() < 0.05f);
    }

    [Fact]
    public void A_car_rolls_down_a_slope_freely_and_holds_with_the_brake()
    {
        var slope = MathX.Euler(10f, 0f, 0f);        // falls away toward +z
        float Travel(float brake)
        {
            Engine.Reset();
            Floor(rotation: slope);
            // The starting point is turned with the slope, so the car is lifted along the slope's
            // normal and faces straight downhill.
            var (rb, wheels) = Car(Vector3.Transform(new Vector3(0, 0.5f, 0), slope), slope,
                tune: w => w.brakeTorque = brake);
            // The drop onto the suspension is left out of the measured distance.
            Run(0.6f);
            var start = rb.transform.position;
            Run(2.5f);
            // The sign follows z, so a car creeping uphill counts as negative and cannot pass as
            // rolling down.
            return Vector3.Distance(rb.transform.position, start) * MathF.Sign(rb.transform.position.Z - start.Z);
        }
        var free = Travel(0f);
        Assert.True(free > 3f, $"rolled {free}");   // about ½ g sin 10° t²: 5.3 m
        Assert.InRange(Travel(3000f), -0.05f, 0.05f);
    }

    [Fact]
    public void Motor_drives_forward_and_positive_steer_turns_right()
    {
        Floor();
        var (rb, wheels) = Car(new Vector3(0, 0.5f, 0));
        Run(1f);
        foreach (var w in wheels) w.motorTorque = 400f;
        // Only the front pair steers, while all four wheels drive. With +z ahead, a right turn
        // shows as growing x.
        wheels[0].steerAngle = wheels[1].steerAngle = 20f;
        Run(3f);
        Assert.True(rb.transform.position.Z > 3f);
        Assert.True(rb.transform.position.X > 0.5f);
        Assert.True(wheels[2].rpm > 0f);
    }

    [Fact]
    public void Without_friction_the_wheels_only_carry_the_car()
    {
        Floor();
        // Zero stiffness takes away grip both along and across the wheel, leaving only the
        // suspension force.
        var off = new WheelFrictionCurve { stiffness = 0f };
        var (rb, wheels) = Car(new Vector3(0, 0.5f, 0), tune: w => { w.forwardFriction = off; w.sidewaysFriction = off; w.motorTorque = 500f; });
        Run(1f);
        // The sideways push comes once the car has settled, so any speed lost afterwards would be
        // due to the wheels.
        rb.velocity = new Vector3(3, 0, 0);
        Run(1f);
        Assert.Equal(3f, rb.velocity.X, 1);                    // nothing holds it sideways
        Assert.Equal(0f, rb.transform.position.Z, 1);          // and the motor only spins the wheels
        Assert.True(wheels[0].rpm > 100f);
        Assert.True(wheels[0].GetGroundHit(out var hit) && hit.force > 0f);
    }

    /// <summary>
    /// No travel, no spring, and neither: each leaves a zero that a suspension formula could divide
    /// by.
    /// </summary>
    [Theory]
    [InlineData(0f, 35000f)]
    [InlineData(0.3f, 0f)]
    [InlineData(0f, 0f)]
    public void Degenerate_suspension_never_gives_nan(float travel, float spring)
    {
        Floor();
        var (rb, wheels) = Car(new Vector3(0, 1f, 0), suspension: travel, spring: spring);
        Run(2f);
        // A NaN that enters the body's motion stays there, so looking once at the end covers the
        // steps before.
        Assert.True(JitterFinite(rb.transform.position));
        Assert.True(float.IsFinite(wheels[0].rpm));
        wheels[0].GetWorldPose(out var pos, out var rot);
        Assert.True(JitterFinite(pos) && float.IsFinite(rot.W));
    }

    private static bool JitterFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
