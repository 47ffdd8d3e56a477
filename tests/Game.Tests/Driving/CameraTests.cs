/*
 * Tests the chase camera, the multi-mode camera controller, the interior view and the
 * target-swapping camera on bare objects. Each test wires a camera to a target by hand, steps
 * frames so that the camera moves, and then compares its position or direction with values worked
 * out from the target. Smoothed cameras get hundreds of frames to settle, the others one or two.
 */
using System.Numerics;
using Blockwreck.Game.Core;
using Blockwreck.Platform;
using Dravik;

namespace Blockwreck.Game.Tests.Driving;

public class CameraTests : DrivingFixture
{
    /// <summary>
    /// Heading in degrees about the vertical axis: 0 along +Z, 90 along +X.
    /// </summary>
    private static float Yaw(Vector3 f) => MathF.Atan2(f.X, f.Z) * Mathf.Rad2Deg;

    /// <summary>
    /// Gravity is off so that the body does not fall away from the camera. The camera starts 10
    /// behind and 5 above a car that faces +Z, so its yaw is 0.
    /// </summary>
    private static (VehicleCamera cam, Rigidbody body) Chase()
    {
        var car = new GameObject("Car");
        var body = car.AddComponent<Rigidbody>();
        body.useGravity = false;
        var cam = new GameObject("Cam").AddComponent<VehicleCamera>();
        cam.playerCar = car.transform;
        cam.playerRigid = body;
        cam.transform.position = new Vector3(0f, 5f, -10f);
        cam.transform.LookAt(Vector3.Zero);
        return (cam, body);
    }

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(-1f, 180f)]
    public void The_old_chase_camera_swings_to_the_front_only_when_reversing_faster_than_two_thirds_of_a_metre_a_second(float speed, float yaw)
    {
        var (cam, body) = Chase();
        Engine.Frame(Step);
        for (int i = 0; i < 300; i++)
        {
            // Both values are written before each frame, so whatever a step does to them cannot
            // carry over into the next.
            body.velocity = new Vector3(0f, 0f, speed);
            cam.rotationDamping = 50f;
            Engine.Frame(Step);
        }
        // DeltaAngle wraps the difference: a yaw of -179.5 is half a degree from 180, where plain
        // subtraction would give 359.5.
        Assert.InRange(Mathf.DeltaAngle(yaw, Yaw(cam.transform.forward)), -1f, 1f);
    }

    [Theory]
    [InlineData(25f)]
    [InlineData(-40f)]
    public void The_old_chase_camera_never_rolls_past_10_degrees(float tilt)
    {
        var (cam, _) = Chase();
        cam.tiltAngle = tilt;
        Engine.Frame(Step);
        // Measuring from 0 with DeltaAngle turns a roll reported as 350 into -10, so either form
        // compares correctly with the clamped tilt.
        float roll = Mathf.DeltaAngle(0f, MathX.ToEuler(cam.transform.rotation).Z);
        Assert.Equal(Math.Clamp(tilt, -10f, 10f), roll, 1);
    }

    [Fact]
    public void The_change_key_cycles_fixed_follow_and_orbit()
    {
        var target = new GameObject("Target").transform;
        target.position = new Vector3(3f, 1f, 4f);
        var cam = new GameObject("Cam").AddComponent<VehicleCameraController>();
        cam.target = target;
        Input.AddDevice(ScriptedInputDevice.Parse("0.1 key C down\n0.2 key C up\n0.3 key C down\n0.4 key C up\n0.5 key C down\n0.6 key C up\n"));
        var seen = new List<VehicleCameraController.Mode>();
        for (int i = 0; i < 40; i++)
        {
            Engine.Frame(Step);
            // Records a mode only when it differs from the last one, so the list also shows that a
            // key held over several frames counts as one press. Three presses lead from
            // SmoothFollow back to SmoothFollow.
            if (seen.Count == 0 || seen[^1] != cam.mode) seen.Add(cam.mode);
        }
        Assert.Equal([VehicleCameraController.Mode.SmoothFollow, VehicleCameraController.Mode.MouseOrbit,
            VehicleCameraController.Mode.Fixed, VehicleCameraController.Mode.SmoothFollow], seen);
    }

    [Fact]
    public void The_fixed_mode_sits_at_the_fixed_point_and_at_the_target_once_that_point_is_destroyed()
    {
        var target = new GameObject("Target").transform;
        target.SetPositionAndRotation(new Vector3(3f, 1f, 4f), MathX.Euler(0f, 90f, 0f));
        var point = new GameObject("FPView").transform;
        point.position = new Vector3(-2f, 6f, 1f);
        var cam = new GameObject("Cam").AddComponent<VehicleCameraController>();
        cam.mode = VehicleCameraController.Mode.Fixed;
        cam.target = target;
        cam.targetFixedPosition = point;
        Engine.Frame(Step);
        Assert.Equal(point.position, cam.transform.position);

        EngineObject.Destroy(point.gameObject);
        // Two frames, because a destroyed object can still be there during the first one.
        Engine.Frame(Step);
        Engine.Frame(Step);
        Assert.Equal(target.position, cam.transform.position);
        // The dot product of two unit quaternions nears 1 when they describe the same rotation.
        Assert.True(Quaternion.Dot(target.rotation, cam.transform.rotation) > 0.9999f);
    }

    [Fact]
    public void Smooth_follow_settles_behind_and_above_the_target()
    {
        var target = new GameObject("Target").transform;
        // Yawed by 90 degrees the target faces +X, so 10 behind and 5 above is (-10, 5, 0). It
        // stands still, hence followVelocity is switched off below and its rotation sets the
        // direction.
        target.rotation = MathX.Euler(0f, 90f, 0f);
        var cam = new GameObject("Cam").AddComponent<VehicleCameraController>();
        cam.target = target;
        cam.smoothFollowSettings.followVelocity = false;
        for (int i = 0; i < 300; i++) Engine.Frame(Step);
        var p = cam.transform.position;
        Assert.Equal(-10f, p.X, 1);
        Assert.Equal(5f, p.Y, 1);
        Assert.Equal(0f, p.Z, 1);
    }

    [Fact]
    public void The_interior_view_toggles_with_the_chase_camera()
    {
        var chaseObject = new GameObject("Main Camera");
        var chase = chaseObject.AddComponent<VehicleCamera>();
        var inside = new GameObject("Interior Camera");
        var ic = new GameObject("Interior").AddComponent<InteriorCamera>();
        ic.mainCamObject = chaseObject;
        // One object plays both the camera and its parent, so after the round trip it must be
        // active and also have its VehicleCamera enabled.
        ic.mainCamObjectParent = chaseObject;
        ic.interiorCamObject = inside;
        // New objects start active; this frame is what hides the interior camera before the first
        // toggle.
        Engine.Frame(Step);
        Assert.False(inside.activeSelf);
        ic.interiorCamToggle();
        Assert.True(ic.icam);
        Assert.True(inside.activeSelf);
        Assert.False(chase.enabled);
        ic.interiorCamToggle();
        Assert.False(ic.icam);
        Assert.False(inside.activeSelf);
        Assert.True(chase.enabled);
        Assert.True(chaseObject.activeSelf);
    }
}

public class LookAtCameraTests : DrivingFixture
{
    [Fact]
    public void The_look_at_camera_cycles_its_targets_and_wraps()
    {
        var a = new GameObject("A").transform;
        a.position = new Vector3(10f, 0f, 0f);
        var b = new GameObject("B").transform;
        b.position = new Vector3(0f, 0f, 10f);
        var cam = new GameObject("Cam").AddComponent<SwapCamE>();
        cam.LookObjects = [a, b];
        // Without smoothing the camera faces its target after a single frame, so one step per swap
        // is enough.
        cam.smooth = false;
        Engine.Frame(Step);
        // MaxCam is the last index and not the count: 1 for two targets.
        Assert.Equal(1, cam.MaxCam);
        Assert.True(Vector3.Dot(cam.transform.forward, Vector3.UnitX) > 0.999f);
        cam.CamSwap();
        Engine.Frame(Step);
        Assert.True(Vector3.Dot(cam.transform.forward, Vector3.UnitZ) > 0.999f);
        // The swap past the last index goes back to 0 at once, without a frame.
        cam.CamSwap();
        Assert.Equal(0, cam.CamNum);
    }
}
