/*
 * Runs the tracked tank on flat ground through real physics steps and checks its torque, braking,
 * righting, steering mode, track visuals and refusal of bad setups. Most tests start from
 * SettledTank, then either hold virtual axes while Drive runs or write the controller's fields and
 * run one frame. The second way works because the controller applies the previous step's inputs
 * and speed before it reads new ones. The two Theory tests take their rows from the Steps and
 * BadSetups tables.
 */
using System.Numerics;
using Blockwreck.Game.Content;
using Blockwreck.Game.Core;
using Blockwreck.Game.Derby;
using Blockwreck.Platform;

namespace Blockwreck.Game.Tests.Driving;

public class TankControllerTests : DrivingFixture
{
    /// <summary>The yard's tracked tank, settled on flat ground with no input.</summary>
    private static MeskoTankController SettledTank()
    {
        // The tank is dropped from 0.6 m and given 1.5 s to come to rest. The grounded check makes
        // a bad landing fail here instead of as a puzzling torque or position later.
        Ground();
        var tank = TrackedTank.Build(new Vector3(0f, 0.6f, 0f), Quaternion.Identity);
        Drive(1.5f);
        Assert.All(tank.AllWheelColliders, w => Assert.True(w.isGrounded));
        return tank;
    }

    /// <summary>
    /// Going forward, the left share is motor + steer and the right one motor - steer, each clamped
    /// to -1..1: throttle 1 with steer 1 gives 2, cut to 1, on the left and 0 on the right.
    /// Reversing ignores steering, so -1 with 0.5 gives -1 on both sides. The 0.2 brake holds only
    /// with no throttle, no steering and a speed below 25 km/h.
    /// </summary>
    public static TheoryData<string, float, float, float, bool, float, float, float> Steps => new()
    {
        // case, speed, motor, steer, reversing -> left and right torque (shares of the engine torque), brake (share of the brake torque)
        { "held at rest", 0f, 0f, 0f, false, 0f, 0f, 0.2f },
        { "steer frees the brake", 0f, 0f, 0.1f, false, 0.1f, -0.1f, 0f },
        { "pivot right", 0f, 0f, 1f, false, 1f, -1f, 0f },
        { "pivot left", 0f, 0f, -1f, false, -1f, 1f, 0f },
        { "throttle and steer clamp", 0f, 1f, 1f, false, 1f, 0f, 0f },
        { "no hold from 25 km/h", 30f, 0f, 0f, false, 0f, 0f, 0f },
        { "reverse below 5 km/h", 4f, -1f, 0.5f, true, -1f, -1f, 0f },
        { "no reverse from 5 km/h", 6f, -1f, 0f, true, 0f, 0f, 0f },
        { "cut above 80 km/h", 81f, 1f, 0f, false, 0f, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void One_step_of_the_tracks_follows_speed_throttle_and_steering(string @case, float speed, float motor, float steer,
        bool reversing, float left, float right, float brake)
    {
        var tank = SettledTank();
        // Engine and braking act on the previous step's inputs and speed, so writing them drives the next step.
        tank.speed = speed;
        tank.motorInput = motor;
        tank.steerInput = steer;
        tank.reversing = reversing;
        Engine.Frame(Step);
        // The torque curve scales forward drive by speed, while reverse uses the full engine
        // torque. In the rows where drive is cut the share is 0, so the scale has no effect there.
        float factor = CombatTuning.TrackedTorqueCurve().Evaluate(speed);
        float scale = tank.engineTorque * (reversing ? 1f : factor);
        Assert.All(tank.wheelColliders_L, w => Assert.Equal(left * scale, w.motorTorque, 2));
        Assert.All(tank.wheelColliders_R, w => Assert.Equal(right * scale, w.motorTorque, 2));
        Assert.All(tank.AllWheelColliders, w => Assert.Equal(brake * tank.brakeTorque, w.brakeTorque, 2));
        _ = @case; // names the row in the test list
    }

    [Fact]
    public void Full_steer_turns_the_tank_on_the_spot_and_throttle_drives_it_to_speed()
    {
        var tank = SettledTank();
        var start = tank.transform.position;
        float yaw0 = tank.transform.eulerAngles.Y;
        Input.SetVirtualAxis("Horizontal", 1f);
        Drive(3f);
        // DeltaAngle gives the signed shortest difference, so passing 360 degrees does no harm,
        // but a turn of more than 180 degrees would come out negative.
        float turned = Mathf.DeltaAngle(yaw0, tank.transform.eulerAngles.Y);
        Assert.True(turned > 30f, $"turned {turned} degrees");
        // Opposite tracks should turn the hull in place; 1.5 m allows for some drift.
        Assert.True(Vector3.Distance(start, tank.transform.position) < 1.5f);

        // Steering is released before the throttle goes on, so both tracks pull with the same
        // share.
        Input.SetVirtualAxis("Horizontal", 0f);
        Input.SetVirtualAxis("Vertical", 1f);
        Drive(6f);
        Assert.True(tank.speed > 15f, $"speed {tank.speed} km/h");
        // Drive is cut by speed and nothing clamps the tank to it exactly, so a 5 km/h overshoot
        // is allowed.
        Assert.True(tank.speed <= tank.maxSpeed + 5f);
    }

    [Fact]
    public void A_tank_on_its_roof_is_stood_up_and_lifted_a_little_after_two_seconds()
    {
        Ground();
        var tank = TrackedTank.Build(new Vector3(0f, 1.2f, 0f), MathX.Euler(0f, 0f, 180f));
        Drive(1f);
        // After 1 s on its roof the tipped time is already counting, but the tank has not been
        // stood up yet.
        Assert.True(tank.resetTime > 0f);
        bool righted = false;
        float y = 0f, tipped = 0f;
        for (int i = 0; i < 100 && !righted; i++)
        {
            // Height and tipped time are read before each frame, so when the loop ends they hold
            // the values from just before the righting.
            y = tank.transform.position.Y;
            tipped = tank.resetTime;
            Engine.Frame(Step);
            // A quaternion and its negative are the same rotation, hence the absolute value.
            // Upside down the dot product is about 0, upright it is about 1.
            righted = MathF.Abs(Quaternion.Dot(tank.transform.rotation, Quaternion.Identity)) > 0.999f;
        }
        Assert.True(righted);
        // The last frame before the righting had the hull tipped for just under 2 s.
        Assert.InRange(tipped, 2f - 1.5f * Step, 2f);
        // The lift is about 3 m and happens within the one frame that also turns the hull.
        Assert.InRange(tank.transform.position.Y - y, 2.9f, 3.1f);
        Assert.Equal(0f, tank.resetTime);
    }

    [Fact]
    public void The_horn_toggles_and_the_stored_steering_mode_wins_over_the_messages()
    {
        var tank = SettledTank();
        tank.Horn();
        Assert.True(tank.HornAudio!.isPlaying);
        tank.Horn();
        Assert.False(tank.HornAudio.isPlaying);

        // With no controller type set by this test, the next frame puts the flag back to false,
        // whatever the message asked for. Storing 1 then turns it on with no message at all.
        tank.EnableAccelerometer();
        Engine.Frame(Step);
        Assert.False(tank.useAccelerometerForSteer);
        Settings.SetInt(SaveKeys.ControllerType, 1);
        Engine.Frame(Step);
        Assert.True(tank.useAccelerometerForSteer);
    }

    [Fact]
    public void Road_wheels_and_bones_sit_on_the_ground_and_the_belts_scroll_with_the_middle_wheel()
    {
        var tank = SettledTank();
        // A wheel resting on ground at height 0 has its centre one radius up.
        foreach (var wheel in tank.wheelTransform_L.Concat(tank.wheelTransform_R))
            Assert.Equal(CombatTuning.TrackedWheelRadius, wheel.position.Y, 2);
        foreach (var bone in tank.trackBoneTransform_L)
            Assert.Equal(CombatTuning.TrackedTrackOffset, bone.position.Y, 2);

        Input.SetVirtualAxis("Horizontal", 1f);
        Drive(1f);
        var left = tank.leftTrackMesh!.GetComponent<Renderer>()!.material!;
        var right = tank.rightTrackMesh!.GetComponent<Renderer>()!.material!;
        // Pivoting right: the left belt runs forward, the right one backward, each by its own middle wheel.
        Assert.Equal(tank.rotationValueL[2] / 1000f, left.mainTextureOffset.X, 4);
        Assert.True(left.mainTextureOffset.X > 0f && right.mainTextureOffset.X < 0f);

        // Driving on allocates nothing.
        Input.SetVirtualAxis("Vertical", 1f);
        // This second is left out of the measurement, so one-time allocations of the first forward
        // drive don't count against the zero below.
        Drive(1f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Drive(1f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_disabled_controller_gives_no_torque_but_still_holds_the_tank()
    {
        var tank = SettledTank();
        tank.DisableController();
        Input.SetVirtualAxis("Vertical", 1f);
        Drive(0.1f);
        // The held throttle would keep the brake released, so the input is cleared by hand for the
        // one step that is checked. The hold is the same fifth of the brake torque as in the "held
        // at rest" row.
        tank.motorInput = 0f;
        Engine.Frame(Step);
        Assert.All(tank.AllWheelColliders, w => Assert.Equal(0f, w.motorTorque));
        Assert.All(tank.AllWheelColliders, w => Assert.Equal(tank.brakeTorque / 5f, w.brakeTorque));
    }

    /// <summary>
    /// Each entry spoils one array on one side only: too few wheel colliders, or an extra bone,
    /// gear or road wheel. One bad side is enough to refuse the whole tank.
    /// </summary>
    public static TheoryData<string, Action<MeskoTankController>> BadSetups => new()
    {
        { "two wheels a side", t => t.wheelColliders_L = t.wheelColliders_L[..2] },
        { "a bone too many", t => t.trackBoneTransform_R = [.. t.trackBoneTransform_R, t.transform] },
        { "a gear too many", t => t.uselessGearTransform_L = [.. Enumerable.Repeat(t.transform, t.wheelColliders_L.Length + 1)] },
        { "a road wheel too many", t => t.wheelTransform_L = [.. t.wheelTransform_L, t.transform] },
    };

    [Theory]
    [MemberData(nameof(BadSetups))]
    public void A_track_set_up_it_cannot_run_is_refused_at_start_and_its_controller_stays_off(string @case, Action<MeskoTankController> spoil)
    {
        Ground();
        var tank = TrackedTank.Build(new Vector3(0f, 0.6f, 0f), Quaternion.Identity);
        // Spoiled after Build but before the first frame, so the controller's start already sees
        // the bad arrays.
        spoil(tank);
        // The throttle is held so that zero torque comes from the refusal and not from missing
        // input.
        Input.SetVirtualAxis("Vertical", 1f);
        Drive(0.5f);
        Assert.False(tank.enabled, @case);
        // The combined list stays empty after a refusal, and a check over it would pass without
        // looking at a wheel. The torque is therefore read from wheelColliders_R.
        Assert.Empty(tank.AllWheelColliders);
        Assert.All(tank.wheelColliders_R, w => Assert.Equal(0f, w.motorTorque));
        Assert.True(log.Contains("can't be driven", LogLevel.Error));
    }
}
