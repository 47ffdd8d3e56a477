/*
 * Checks the hinge joint's limits, motor, spring and breaking on a bar pinned to the world at one
 * end, and that two boxes joined by a hinge leave each other alone. Bar builds the scene with the
 * joint angle at zero while the bar lies along +x, so gravity drives the angle negative. A test
 * then sets the joint's options, runs frames and reads back the angle or the bar's position.
 */
using System.Numerics;

namespace Blockwreck.Platform.Tests.Physics;

public class HingeTests : PhysicsFixture
{
    private sealed class BreakListener : Behaviour
    {
        /// <summary>
        /// Stays null until the joint breaks, so HasValue also tells whether the message came at
        /// all.
        /// </summary>
        public float? brokeAt;
        public void OnJointBreak(float force) => brokeAt = force;
    }

    /// <summary>A 2 m bar lying along +x from a pivot at the origin, hinged about +z to the world.</summary>
    private static (Rigidbody bar, HingeJoint hinge) Bar(float mass = 1f)
    {
        var go = new GameObject("Bar");
        go.transform.position = new Vector3(1, 0, 0);
        go.AddComponent<BoxCollider>().size = new Vector3(2, 0.1f, 0.1f);
        var rb = go.AddComponent<Rigidbody>();
        rb.mass = mass;
        var hinge = go.AddComponent<HingeJoint>();
        // The anchor is in the bar's own space: one metre back from its centre at x = 1 puts the
        // pivot at the world origin and the free end 2 m away.
        hinge.anchor = new Vector3(-1, 0, 0);
        hinge.axis = Vector3.UnitZ;
        return (rb, hinge);
    }

    [Fact]
    public void A_hinge_swings_about_its_axis_and_stops_at_its_limit()
    {
        var (bar, hinge) = Bar();
        hinge.useLimits = true;
        hinge.limits = new JointLimits { min = -30f, max = 30f };
        Run(3f);
        Assert.InRange(hinge.angle, -32f, -28f);          // swinging down turns the bar about −z
        var tip = bar.transform.TransformPoint(new Vector3(1, 0, 0));
        Assert.Equal(2f * MathF.Cos(30f * Mathf.Deg2Rad), tip.X, 1);
        Assert.Equal(-2f * MathF.Sin(30f * Mathf.Deg2Rad), tip.Y, 1);
        Assert.Equal(0f, bar.transform.TransformPoint(new Vector3(-1, 0, 0)).Length(), 1);
    }

    [Fact]
    public void A_bouncy_limit_sends_the_hinge_back()
    {
        float Highest(float bounciness)
        {
            Engine.Reset();
            var (_, hinge) = Bar();
            hinge.useLimits = true;
            hinge.limits = new JointLimits { min = -30f, max = 30f, bounciness = bounciness };
            float top = float.MinValue;
            bool hit = false;
            for (int i = 0; i < 100; i++)
            {
                Engine.Frame(0.02f);
                // The bar starts at 0°, higher than either bound tested below; counting only from
                // the first touch of the limit keeps that start out of the maximum.
                if (hinge.angle < -29f) hit = true;
                if (hit) top = MathF.Max(top, hinge.angle);
            }
            return top;
        }
        var high = Highest(0.8f);
        Assert.True(high > -20f, $"top {high}");      // swings well back up from the limit
        Assert.True(Highest(0f) < -25f);
    }

    [Fact]
    public void Without_limits_the_bar_hangs_straight_down()
    {
        var (bar, hinge) = Bar();
        bar.angularDrag = 2f;
        Run(8f);
        Assert.InRange(hinge.angle, -95f, -85f);
    }

    [Fact]
    public void A_motor_turns_the_hinge_and_a_spring_pulls_it_to_its_target()
    {
        Platform.Physics.gravity = Vector3.Zero;
        var (_, hinge) = Bar();
        hinge.useMotor = true;
        hinge.motor = new JointMotor { targetVelocity = 90f, force = 100f };
        // With no gravity the motor alone turns the bar: 0.5 s at 90°/s gives about 45°, and the
        // 20° bound leaves room for the spin-up.
        Run(0.5f);
        Assert.InRange(hinge.velocity, 80f, 100f);
        Assert.True(hinge.angle > 20f);

        hinge.useMotor = false;
        hinge.useSpring = true;
        hinge.spring = new JointSpring { spring = 50f, damper = 10f, targetPosition = -20f };
        Run(6f);
        Assert.InRange(hinge.angle, -23f, -17f);
    }

    [Theory]
    [InlineData(5f, true)]        // weight 98 N on the pivot: breaks
    [InlineData(500f, false)]
    public void A_hinge_breaks_above_its_break_force(float breakForce, bool breaks)
    {
        // A uniform bar released level pulls hardest at the bottom of its swing, at 2.5 times its
        // weight or about 245 N, so a 500 N hinge holds all the way.
        var (bar, hinge) = Bar(mass: 10f);
        hinge.breakForce = breakForce;
        var listener = bar.gameObject.AddComponent<BreakListener>();
        Run(1f);
        Assert.Equal(breaks, listener.brokeAt.HasValue);
        Assert.Equal(breaks, bar.GetComponent<HingeJoint>() == null);
        if (breaks)
        {
            // The listener is given the joint's threshold, not the load that broke it.
            Assert.Equal(breakForce, listener.brokeAt!.Value);
            // A second of free fall is about 4.9 m, while the centre of a bar still hinged hangs
            // at most 1 m below the pivot.
            Assert.True(bar.transform.position.Y < -3f);
        }
        else
        {
            Assert.True(bar.transform.position.Y > -2.1f);
        }
    }

    [Fact]
    public void Hinged_bodies_do_not_collide_with_each_other()
    {
        Platform.Physics.gravity = Vector3.Zero;
        var a = Box(Vector3.Zero, size: new Vector3(2, 2, 2));
        a.isKinematic = true;
        var b = Box(new Vector3(0.5f, 0, 0), size: new Vector3(2, 2, 2));   // overlapping a
        var hinge = b.gameObject.AddComponent<HingeJoint>();
        // The boxes share 1.5 m along x, and with gravity off only a contact between them could
        // drive b away.
        hinge.connectedBody = a;
        hinge.axis = Vector3.UnitY;
        Run(1f);
        Assert.Equal(0.5f, b.transform.position.X, 1);     // not pushed out
    }
}
