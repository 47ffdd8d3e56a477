/*
 * Runs a simulated car through whole manoeuvres and checks the measured motion against limits,
 * some read from the controller itself. A typical test lays ground, spawns a car, lets it settle
 * with a short Drive, then writes the throttle, brake, steer or handbrake input directly and steps
 * on. Extremes are gathered in the callback handed to Drive, because a value read only at the end
 * would miss a brief overshoot. The slope, reset and wall tests vary the starting pose or the
 * scene instead of the pedals.
 */
using System.Numerics;
using Blockwreck.Platform;
using Dravik;

namespace Blockwreck.Game.Tests.Driving;

public class VehicleDrivingTests : DrivingFixture
{
    /// <summary>
    /// Heading in degrees from +z towards +x, ignoring height: (0,0,1) gives 0 and (1,0,0) gives
    /// 90. It jumps at ±180, so headings are compared through Mathf.DeltaAngle rather than by
    /// subtraction.
    /// </summary>
    private static float Yaw(Vector3 f) => MathF.Atan2(f.X, f.Z) * Mathf.Rad2Deg;

    [Fact]
    public void Full_throttle_approaches_the_top_speed_and_never_passes_it()
    {
        Ground();
        var vc = Car(new Vector3(0f, 0.3f, 0f));
        Drive(1f);
        float top = 0f;
        vc.throttleInput = 1f;
        Drive(30f, () => top = MathF.Max(top, vc.m_speed));
        Assert.InRange(top, 0.95f * vc.maxSpeedForward, vc.maxSpeedForward + 0.1f);
    }

    [Fact]
    public void Reverse_is_limited_to_the_reverse_top_speed()
    {
        Ground();
        var vc = Car(new Vector3(0f, 0.3f, 0f));
        Drive(1f);
        // Speed is negative in reverse, so the minimum is the fastest backward speed, and the
        // lower bound below is the one with the tolerance beyond the limit.
        float lowest = 0f;
        vc.throttleInput = -1f;
        Drive(20f, () => lowest = MathF.Min(lowest, vc.m_speed));
        Assert.InRange(lowest, -vc.maxSpeedReverse - 0.1f, -0.95f * vc.maxSpeedReverse);
    }

    [Fact]
    public void Braking_from_20_metres_a_second_stops_the_car_without_reversing_it()
    {
        Ground();
        var vc = Car(new Vector3(0f, 0.3f, 0f));
        Drive(1f);
        vc.throttleInput = 1f;
        // Once 20 m/s is reached the throttle is released and not pressed again, so the car coasts
        // for the rest of the drive. The 18 to 21 range allows for that loss.
        Drive(20f, () => { if (vc.m_speed >= 20f) vc.throttleInput = 0f; });
        Assert.InRange(vc.m_speed, 18f, 21f);
        vc.throttleInput = 0f;
        vc.brakeInput = 1f;
        float lowest = float.MaxValue;
        Drive(8f, () => lowest = MathF.Min(lowest, vc.m_speed));
        // The minimum over the whole stop catches a car that rolls back and then settles; the
        // final speed then shows that it really stopped.
        Assert.True(lowest > -0.05f, $"rolled back at {lowest} m/s");
        Assert.InRange(vc.m_speed, -0.05f, 0.05f);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void Steering_at_10_metres_a_second_turns_the_car_to_that_side_on_screen(float steer)
    {
        Ground();
        var vc = Car(new Vector3(0f, 0.3f, 0f));
        var car = vc.transform;
        // The chase camera rig, following the car's centre of mass, with its lens.
        var rig = new GameObject("Main Camera") { tag = "MainCamera" };
        rig.AddComponent<VehicleCameraController>().target = vc.centerOfMass;
        var cam = rig.AddComponent<Camera>();
        Drive(1f);
        vc.throttleInput = 1f;
        // The cap of 1000 steps lets a car that never reaches 10 m/s fail the speed check below
        // instead of looping forever.
        for (int i = 0; i < 1000 && vc.m_speed < 10f; i++) Drive(Step);
        vc.throttleInput = 0f; // coast while the camera settles behind
        Drive(2f);
        Assert.InRange(vc.m_speed, 9f, 12f);
        float startYaw = Yaw(car.forward);
        // The car's nose as drawn: straight ahead it sits above the car's middle.
        float NoseOffset() => cam.WorldToViewportPoint(car.position + car.forward * 5f).X - cam.WorldToViewportPoint(car.position).X;
        Assert.InRange(NoseOffset(), -0.01f, 0.01f);

        // A second camera left where the chase camera was: the car drives off to that side of its picture.
        var still = new GameObject("Still").AddComponent<Camera>();
        // The pose is copied before any steering, while the car is still centred, so later
        // sideways drift in this picture comes from the turn alone.
        still.transform.SetPositionAndRotation(rig.transform.position, rig.transform.rotation);

        vc.steerInput = steer;
        Drive(0.5f);
        // The car must be in front of the camera, or its projected X would say nothing about left
        // and right.
        Assert.True(cam.WorldToViewportPoint(car.position).Z > 0f);
        // Steering right draws the nose to the right of the car, left to the left.
        Assert.True(NoseOffset() * steer > 0.01f, $"nose drawn {NoseOffset()} off the car's middle");
        Drive(0.5f);
        // Viewport X is 0.5 in the middle, and multiplying by steer lets one check serve both
        // sides: X = 0.4 with steer -1 gives 0.1.
        Assert.True((still.WorldToViewportPoint(car.position).X - 0.5f) * steer > 0.05f);
        // Seen from above (+x right, +z up the map) steering right turns the heading clockwise.
        Assert.True(Mathf.DeltaAngle(startYaw, Yaw(car.forward)) * steer > 5f);
    }

    [Fact]
    public void The_handbrake_holds_the_car_on_a_10_degree_slope()
    {
        Ground(10f);
        var slope = MathX.Euler(-10f, 0f, 0f);
        // The spawn offset is rotated with the slope, so the car starts 0.3 m along the slope's
        // normal with its wheels parallel to the ground.
        var vc = Car(slope.Rotate(new Vector3(0f, 0.3f, 0f)), slope);
        vc.handbrakeInput = 1f;
        Drive(2f);
        // Taken after 2 s of settling, so suspension movement does not count as creep.
        var parked = vc.transform.position;
        Drive(6f);
        Assert.True(Vector3.Distance(parked, vc.transform.position) < 0.05f,
            $"crept {Vector3.Distance(parked, vc.transform.position)} m");
    }

    [Fact]
    public void Reset_stands_the_car_upright_on_its_heading_3_metres_up_and_at_rest()
    {
        Ground();
        // Rolled onto its roof with a 40 degree yaw, so a reset that merely cleared the rotation
        // would lose the heading and fail.
        var onRoof = MathX.Euler(0f, 40f, 180f);
        var vc = Car(new Vector3(5f, 2f, 5f), onRoof);
        Drive(2f);
        var before = vc.transform.position;
        float heading = Yaw(vc.transform.forward);
        Assert.True(vc.transform.up.Y < 0f);

        vc.ResetVehicle();
        // No step runs between the reset and these checks, so gravity has not yet changed the
        // height or the velocities.
        var rb = vc.cachedRigidbody!;
        Assert.Equal(before.Y + 3f, rb.position.Y, 2);
        Assert.True(Vector3.Dot(vc.transform.up, Vector3.UnitY) > 0.999f);
        Assert.Equal(0f, Mathf.DeltaAngle(heading, Yaw(vc.transform.forward)), 1);
        Assert.Equal(Vector3.Zero, rb.velocity);
        Assert.Equal(Vector3.Zero, rb.angularVelocity);
    }

    [Fact]
    public void A_car_driven_into_a_wall_reports_the_collision_and_an_averaged_impact()
    {
        Ground();
        var wall = new GameObject("Wall");
        wall.transform.position = new Vector3(0f, 1.5f, 30f);
        wall.AddComponent<BoxCollider>().size = new Vector3(20f, 3f, 1f);
        var vc = Car(new Vector3(0f, 0.3f, 0f));
        vc.processContacts = true;
        int collisions = 0, impacts = 0;
        float impactSpeed = 0f;
        vc.onImpactCollider += _ => collisions++;
        vc.onImpact += () =>
        {
            impacts++;
            // The static current is checked inside the handler because it names the reporting
            // vehicle only during the callback; the last assertion expects null again.
            Assert.Same(vc, VehicleController.current);
            impactSpeed = MathF.Max(impactSpeed, vc.localImpactVelocity.Length());
        };
        Drive(0.5f);
        vc.throttleInput = 1f;
        Drive(6f);
        Assert.True(collisions >= 1);
        Assert.True(impacts >= 1);
        Assert.True(impactSpeed > 5f, $"impact at {impactSpeed} m/s");
        Assert.Null(VehicleController.current);
    }
}
