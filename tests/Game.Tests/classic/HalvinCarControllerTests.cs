/*
 * Drives the classic player car through short simulated runs and checks its steering, pedals,
 * brakes, gears, highway limits, dashboard, paint and crash. Car builds the scene objects the car
 * looks for, keeps the controls in static fields and then creates the car, so a test calls it, or
 * FloatingCar, before it touches a control. Tests that need an exact speed use FloatingCar with
 * HoldSpeed instead of a car on the ground. Drive advances the simulation, and the wheel colliders
 * and the car's fields are read after it.
 */
using System.Numerics;
using Blockwreck.Game.Classic;
using Blockwreck.Game.Content;
using Blockwreck.Game.Core;
using Blockwreck.Game.Tests.Driving;
using Blockwreck.Platform;

namespace Blockwreck.Game.Tests.Classic;

/// <summary>The classic player car: steering sources, pedals, brakes, gears, highway rules, righting and its dashboard.</summary>
public class HalvinCarControllerTests : DrivingFixture
{
    private sealed class TiltDevice(float x) : IInputDevice
    {
        public void Poll(InputFrame frame, float time) => frame.acceleration = new Vector3(x, -0.7f, -0.7f);
    }

    /// <summary>
    /// Replaced by each call of Car, so these controls belong to the car made last.
    /// </summary>
    private static Blockwreck.Game.Core.SteeringWheel? wheel;
    private static GearBoxUI? gearbox;
    private static HalvinUIController? gas, handbrake;

    /// <summary>The free-ride car with the scene parts it finds at start: the shared wheel, the gear button, the pedals, the dashboard.</summary>
    private static HalvinCarControllerV2 Car(Vector3 at, Quaternion? rotation = null, bool ground = true, Action<HalvinCarControllerV2>? setUp = null)
    {
        if (ground) Ground();
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        wheel = camera.AddComponent<Blockwreck.Game.Core.SteeringWheel>();
        gearbox = new GameObject("Gear").AddComponent<GearBoxUI>();
        gas = new GameObject("Gas").AddComponent<HalvinUIController>();
        handbrake = new GameObject("Brake").AddComponent<HalvinUIController>();
        new GameObject("Buttons").AddComponent<HalvinMobileButtons>(b =>
        {
            b.gasButton = gas.gameObject;
            b.handbrakeButton = handbrake.gameObject;
        });
        new GameObject("Dash").AddComponent<HalvinDashboardInputs>(d =>
        {
            d.KMHNeedle = new GameObject("Needle").AddComponent<RectTransform>().gameObject;
        });
        // The car comes last, when the parts it looks up at start are in place. setUp then changes
        // its fields before the first simulated step.
        var car = EngineObject.Instantiate(HalvinCar.Template(), at, rotation ?? Quaternion.Identity);
        var c = car.GetComponent<HalvinCarControllerV2>()!;
        setUp?.Invoke(c);
        return c;
    }

    /// <summary>A car floating with no gravity, so its speed stays what a test gives it.</summary>
    private static HalvinCarControllerV2 FloatingCar(Vector3 at, Action<HalvinCarControllerV2>? setUp = null)
    {
        var c = Car(at, ground: false, setUp: setUp);
        // Gravity goes off before the first step, so the car has not begun to fall when the test
        // gets it.
        c.GetComponent<Rigidbody>()!.useGravity = false;
        Drive(Step);
        return c;
    }

    /// <summary>
    /// Holds a floating car at <paramref name="speed"/> for a few steps: the first step after a jump in speed
    /// reads a huge acceleration and drags the body, the later ones read the speed as given.
    /// </summary>
    private static void HoldSpeed(HalvinCarControllerV2 car, float speed, int steps = 3)
    {
        var body = car.GetComponent<Rigidbody>()!;
        for (int i = 0; i < steps; i++)
        {
            // The speed is in the car's own reading, so it is divided by SpeedUnit to get the
            // body's velocity. It is set again for each step because engine, brakes and drag can
            // change it in between. The push is along world Z, which suits a car that is not
            // turned.
            body.velocity = new Vector3(0f, 0f, speed / HalvinRules.SpeedUnit);
            Drive(Step);
        }
    }

    /// <summary>
    /// The input moves by sensitivity per second, so with 0 it stays at the given value whether the
    /// control is pressed or not.
    /// </summary>
    private static void Hold(HalvinUIController pedal, float value)
    {
        pedal.sensitivity = 0f;
        pedal.input = value;
    }

    /// <summary>
    /// Both sources give a turn at the same time, and the angle shows which one the car used: the
    /// half-turned wheel gives 20°, half of the 40° limit at rest, and the tilt gives 8.69°. A null
    /// type leaves the setting unsaved.
    /// </summary>
    [Theory]
    [InlineData(null, 20f)]
    [InlineData(0, 20f)]
    [InlineData(1, 8.69f)]
    public void ControllerType_1_steers_by_tilt_and_0_or_none_by_the_shared_wheel(int? type, float expectedDegrees)
    {
        if (type is { } t) Settings.SetInt(SaveKeys.ControllerType, t);
        // A tilt of sin(8.84°) · 0.707 g to the right, and the shared wheel turned half way.
        Input.AddDevice(new TiltDevice(DesktopTilt.AccelerationForTilt(1f).X));
        var car = Car(new Vector3(0f, 0.6f, 0f));
        Drive(1f);
        Assert.Equal(type == 1, car.useAccelerometerForSteer);
        // Held and still, the wheel stays where it is turned.
        wheel!.isHold = true;
        wheel.Interactable = false;
        wheel.wheelAngle = wheel.maxAngle / 2f;
        Drive(Step);
        Assert.Equal(expectedDegrees, car.FrontLeftWheelCollider!.steerAngle, 1);
        Assert.Equal(expectedDegrees, car.FrontRightWheelCollider!.steerAngle, 1);
    }

    [Fact]
    public void In_reverse_the_gas_drives_backward_and_the_handbrake_beyond_0_8_stops_it_with_full_brakes()
    {
        var car = Car(new Vector3(0f, 0.6f, 0f));
        Drive(1f);
        gearbox!.ChangeDirection();
        // The gas stays pressed to the end of the test, so the later stop comes from the
        // handbrake, and the drive returns once that is back at 0.8.
        gas!.pressing = true;
        Drive(3f);
        Assert.Equal(-1f, car.motorInput);
        Assert.True(car.reversing);
        Assert.True(car.transform.InverseTransformDirection(car.GetComponent<Rigidbody>()!.velocity).Z < -1f);

        Hold(handbrake!, 0.85f);
        Drive(Step);
        Assert.Equal(0f, car.motorInput);
        Assert.False(car.canGoReverseNow);
        Assert.Equal(car.brake * 0.85f, car.FrontLeftWheelCollider!.brakeTorque, 1);
        Assert.Equal(car.brake * 0.85f, car.FrontRightWheelCollider!.brakeTorque, 1);
        Drive(3f);
        Assert.True(car.GetComponent<Rigidbody>()!.velocity.Length() < 0.5f);

        // At 0.8 the pedal is not yet a handbrake: reversing goes on.
        Hold(handbrake!, 0.8f);
        Drive(Step);
        Assert.Equal(-1f, car.motorInput);
    }

    [Fact]
    public void A_low_battery_cuts_the_engine_to_50_and_its_sound_to_0_15_until_it_is_switched_off()
    {
        var car = Car(new Vector3(0f, 0.6f, 0f));
        Drive(1f);
        car.gameObject.SendMessage("EnableLowBattery");
        gas!.pressing = true;
        Drive(2f);
        Assert.Equal(50f, car.engineTorque);
        Assert.Equal(0.15f, car.engineSound!.volume, 2);
        Assert.All(new[] { car.RearLeftWheelCollider!, car.RearRightWheelCollider! }, w => Assert.InRange(w.motorTorque, 0f, 50f));

        car.gameObject.SendMessage("DisableLowBattery");
        Drive(1f);
        Assert.Equal(ClassicTuning.Halvin.EngineTorque, car.engineTorque);
        Assert.Equal(0.85f, car.engineSound!.volume, 2);
    }

    [Theory]
    // x at start -> where it is after a second (the side limit is 2.5; nothing past 10 on the + side)
    [InlineData(3f, 2.5f)]
    [InlineData(12f, 12f)]
    [InlineData(-12f, -2.5f)]
    [InlineData(1f, 1f)]
    public void Highway_mode_pulls_the_car_back_inside_the_side_limits(float x, float after)
    {
        // Without gravity or ground, the sideways movement comes from the pull. The sides differ:
        // a car at 12 is left alone, while one at -12 is brought to -2.5.
        var car = FloatingCar(new Vector3(x, 5f, 0f), c => c.highwayMode = true);
        Drive(3f);
        Assert.Equal(after, car.transform.position.X, 1);
    }

    [Theory]
    // speed -> front and rear brake shares of brake × pedal, and whether the engine pulls on its curve with the brake held
    [InlineData(19f, 0f, 0f, true)]
    [InlineData(21f, 0.4f, 1f, false)]
    public void Highway_mode_drives_itself_below_speed_20_and_brakes_only_above_it(float speed, float front, float rear, bool pulls)
    {
        var car = FloatingCar(new Vector3(0f, 5f, 0f), c => c.highwayMode = true);
        // The half-held brake gives motorInput -0.5 at both speeds, so torque on the rear wheel at
        // 19 shows that the pedal is ignored there. At 21 the front wheels get 0.4 × 0.5 = 0.2 of
        // the full brake and the rear ones 0.5.
        Hold(handbrake!, 0.5f);
        HoldSpeed(car, speed);
        Assert.Equal(-0.5f, car.motorInput);
        Assert.Equal(front * car.brake * 0.5f, car.FrontLeftWheelCollider!.brakeTorque, 1);
        Assert.Equal(rear * car.brake * 0.5f, car.RearLeftWheelCollider!.brakeTorque, 1);
        float torque = car.RearLeftWheelCollider.motorTorque;
        // CurveFactor is read after the step that set the torque, so the two may differ slightly;
        // hence the slack of 1.
        if (pulls) Assert.True(torque > 0f && Math.Abs(torque - car.engineTorque * car.CurveFactor()) < 1f, $"torque {torque}");
        else Assert.Equal(0f, torque);
    }

    [Fact]
    public void A_car_on_its_roof_for_just_over_3_s_is_put_upright_3_higher()
    {
        var car = Car(new Vector3(0f, 2f, 0f), MathX.Euler(0f, 40f, 180f));
        float tippedFor = 0f;
        float before = 0f;
        // Time counts only while the car is slow and its own resetTime is running, so the fall
        // onto the roof stays out of it. The 5 s bound ends the loop for a car that lies there
        // without being righted.
        while (tippedFor < 5f)
        {
            before = car.transform.position.Y;
            Drive(Step);
            // Leaving before the count means the step that rights the car is not added, which the
            // lower bound of two steps under 3 s allows for. The height in before is still the one
            // from ahead of that step.
            if (car.transform.up.Y > 0.99f) break;
            if (car.speed < HalvinRules.TipSpeed && car.resetTime > 0f) tippedFor += Step;
        }
        Assert.InRange(tippedFor, 3f - 2 * Step, 3.1f);
        Assert.Equal(before + HalvinRules.RightingLift, car.transform.position.Y, 1);
        Assert.Equal(0f, car.resetTime);
    }

    /// <summary>
    /// The angle is speed - 25, up to 155: 90 gives 65 and 180 gives 155, while 400 is held at 155.
    /// </summary>
    [Theory]
    [InlineData(0f, -25f)]
    [InlineData(90f, 65f)]
    [InlineData(180f, 155f)]
    [InlineData(400f, 155f)]
    public void The_speed_needle_runs_from_minus_25_at_rest_to_155_at_top_speed(float speed, float angle)
    {
        var car = FloatingCar(new Vector3(0f, 5f, 0f));
        HoldSpeed(car, speed);
        Assert.Equal(angle, car.KMHNeedleRotation, 1);
        Assert.Equal(car.speed, car.UIInputs!.KMH);
        // The needle shows the negative of its angle about the screen axis.
        var shown = car.KMHNeedle!.transform.localRotation;
        // An Euler angle of -155 can come back as 205; DeltaAngle from 0 brings it into the range
        // from -180 to 180 before the comparison.
        Assert.Equal(-angle, Mathf.DeltaAngle(0f, MathX.ToEuler(shown).Z), 0);
    }

    /// <summary>
    /// The cut does not simply grow with the gap: 50 against 100 leaves the slower wheel 0.7, but
    /// 100 against 400 leaves it 0.91. Two wheels at rest count as equal and give 1 and 1.
    /// </summary>
    [Theory]
    // rpm right, left -> right and left shares
    [InlineData(0f, 0f, 1f, 1f)]
    [InlineData(100f, 100f, 1f, 1f)]
    [InlineData(100f, 97f, 1f, 1f)]
    [InlineData(100f, 50f, 1f, 0.7f)]
    [InlineData(50f, 100f, 0.7f, 1f)]
    [InlineData(400f, 100f, 1f, 0.91f)]
    public void The_differential_keeps_the_faster_wheel_at_1_and_cuts_the_slower_past_the_slack(float r, float l, float right, float left)
    {
        var (gotRight, gotLeft, _) = HalvinCarControllerV2.DifferentialRatios(r, l);
        Assert.Equal(right, gotRight, 3);
        Assert.Equal(left, gotLeft, 3);
    }

    /// <summary>
    /// The rows fit 40 - 0.3 × speed with a floor of 10: 50 gives 25, and 150 would give -5 but
    /// stays at 10. The car's steerAngle is this limit, not the present angle of the wheels.
    /// </summary>
    [Theory]
    // speed -> steering limit: 40° at rest, 10° from 100
    [InlineData(0f, 40f)]
    [InlineData(50f, 25f)]
    [InlineData(100f, 10f)]
    [InlineData(150f, 10f)]
    public void The_steering_limit_narrows_with_speed(float speed, float limit)
    {
        var car = FloatingCar(new Vector3(0f, 5f, 0f));
        HoldSpeed(car, speed);
        Assert.Equal(limit, car.steerAngle, 1);
    }

    [Fact]
    public void Coasting_brakes_the_rear_wheels_a_25th_and_a_car_out_of_control_all_wheels_a_12th()
    {
        var car = FloatingCar(new Vector3(0f, 5f, 0f));
        Drive(2 * Step);
        Assert.Equal(0f, car.motorInput);
        Assert.Equal(car.brake / 25f, car.RearLeftWheelCollider!.brakeTorque, 2);
        Assert.Equal(car.brake / 25f, car.RearRightWheelCollider!.brakeTorque, 2);
        Assert.Equal(0f, car.FrontLeftWheelCollider!.brakeTorque);

        car.gameObject.SendMessage("DisableController");
        // Pressing the gas shows that lost control overrides the pedal: the torque stays 0 and the
        // brakes stay on.
        gas!.pressing = true;
        Drive(0.5f);
        Assert.All(new[] { car.FrontLeftWheelCollider, car.FrontRightWheelCollider!, car.RearLeftWheelCollider, car.RearRightWheelCollider! },
            w => Assert.Equal((car.brake / 12f, 0f), (w.brakeTorque, w.motorTorque)));

        // Switched off while driving (a match's end), the car is left braked the same way.
        car.gameObject.SendMessage("EnableController");
        Drive(0.5f);
        Assert.True(car.RearLeftWheelCollider.motorTorque > 0f);
        car.enabled = false;
        Drive(Step);
        Assert.All(new[] { car.FrontLeftWheelCollider, car.FrontRightWheelCollider!, car.RearLeftWheelCollider, car.RearRightWheelCollider! },
            w => Assert.Equal((car.brake / 12f, 0f), (w.brakeTorque, w.motorTorque)));
    }

    [Fact]
    public void A_gear_change_cuts_the_drive_for_0_35_s_then_engages_and_a_slow_car_shifts_down_to_the_gear_of_its_speed()
    {
        var car = Car(new Vector3(0f, 0.6f, 0f));
        Drive(1f);
        // With automatic off, the gear moves through the call of ChangingGear. The drive is
        // checked at 0.3 s, before the 0.35 s are up, and at 0.4 s, after them.
        car.automaticGear = false;
        Hold(gas!, 1f);
        car.StartCoroutine(car.ChangingGear(2));
        Drive(0.3f);
        Assert.True(car.changingGear);
        Assert.Equal(0, car.currentGear);
        Assert.Equal(0f, car.RearLeftWheelCollider!.motorTorque);
        Drive(0.1f);
        Assert.False(car.changingGear);
        Assert.Equal(2, car.currentGear);

        // Standing in gear 4 the engine runs below min + 1000 rpm: automatic shifts down to the first gear.
        Hold(gas!, 0f);
        car.currentGear = 4;
        car.automaticGear = true;
        // Half a second has room for one change of 0.35 s, so going from 4 to 0 has to happen in
        // one change and not gear by gear.
        Drive(0.5f);
        Assert.Equal(0, car.currentGear);
    }

    [Fact]
    public void Driving_on_with_the_dashboard_and_the_pedals_allocates_nothing()
    {
        // ChangingGear is a coroutine, and starting one allocates its iterator, so automatic
        // shifts are kept out of the run.
        var car = Car(new Vector3(0f, 0.6f, 0f), setUp: c => c.automaticGear = false);
        gas!.pressing = true;
        wheel!.isHold = true;
        wheel.Interactable = false;
        wheel.wheelAngle = wheel.maxAngle / 4f;
        // What is allocated once on first use falls in these two seconds, before the counting
        // begins.
        Drive(2f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Drive(1f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // A car standing still would pass the allocation check without having tested driving.
        Assert.True(car.speed > 5f);
    }

    [Fact]
    public void Gear_tables_shorter_than_the_box_cap_the_gears_used()
    {
        var car = Car(new Vector3(0f, 0.6f, 0f), setUp: c =>
        {
            c.gearSpeed = [0f, 10f, 20f];
            c.engineTorqueCurve = c.engineTorqueCurve[..4];
        });
        Assert.Equal(6, car.totalGears);
        // The shortest table decides: a box of 6, 3 speeds and 4 curve entries leave 3 usable
        // gears, numbered 0 to 2.
        Assert.Equal(3, car.UsableGears);
        Drive(0.5f);
        Hold(gas!, 1f);
        int highest = 0;
        Drive(10f, () => highest = Math.Max(highest, car.currentGear));
        Assert.Equal(2, highest);
        Assert.Equal(0, Engine.UnhandledErrors);
    }

    [Theory]
    [InlineData("0.100,0.200,0.300", true)]
    [InlineData("red", false)]
    [InlineData("0.1,0.2", false)]
    [InlineData("", false)]
    public void The_car_wears_the_paint_saved_for_the_selected_car_and_ignores_unreadable_paint(string saved, bool painted)
    {
        Prefs.SetInt(SaveKeys.CarIndex, 2);
        Prefs.SetString(SaveKeys.CarColor(2), saved);
        // Car 0 has a paint of its own saved, so a car that read the wrong slot would come out at
        // 0.9 and fail.
        Prefs.SetString(SaveKeys.CarColor(0), "0.900,0.900,0.900");
        var car = Car(new Vector3(0f, 0.6f, 0f));
        Drive(Step);
        var paint = car.GetComponentsInChildren<MeshRenderer>().SelectMany(r => r.sharedMaterials)
            .Where(m => m != null && m.shaderName == GameShaders.CarPaint).Distinct().ToList();
        // Assert.All passes on an empty list, so this makes sure there is paint to check.
        Assert.NotEmpty(paint);
        var expected = painted ? new Color(0.1f, 0.2f, 0.3f, 1f) : Color.White;
        Assert.All(paint, m => Assert.Equal(expected, m.GetColor("_Color")));
        Assert.Equal(0, Engine.UnhandledErrors);
    }

    [Fact]
    public void After_a_crash_the_front_wheels_fly_off_to_their_sides_and_the_car_drops_onto_its_nose()
    {
        var car = Car(new Vector3(0f, 0.6f, 0f));
        Drive(1f);
        var left = car.FrontLeftWheelTransform!;
        var right = car.FrontRightWheelTransform!;
        float leftX = left.position.X, rightX = right.position.X;
        car.gameObject.SendMessage("Crashed");
        Drive(0.5f);
        Assert.False(car.FrontLeftWheelCollider!.gameObject.activeSelf);
        Assert.False(car.FrontRightWheelCollider!.gameObject.activeSelf);
        Assert.False(left.gameObject.activeSelf);
        Assert.False(right.gameObject.activeSelf);
        // The last seven characters of the left wheel's name are cut and the rest is shared by
        // both loose wheels, so one prefix finds the pair. Sorting by x then puts the left one
        // first.
        var loose = Component.FindObjectsOfType<Rigidbody>().Where(b => b.gameObject.name.StartsWith(left.name[..^7])).ToList();
        Assert.Equal(2, loose.Count);
        var byX = loose.Select(b => b.transform.position.X).Order().ToList();
        Assert.True(byX[0] < leftX - 0.3f && byX[1] > rightX + 0.3f, $"{byX[0]} from {leftX}, {byX[1]} from {rightX}");
        Assert.True(car.transform.forward.Y < 0f);
        Assert.Equal(0, Engine.UnhandledErrors);
    }

    /// <summary>
    /// The values follow 3 × time: 0.2 s gives 0.6, a further second would give 3.6 but stops at 1,
    /// and 0.1 s after release leaves 0.7.
    /// </summary>
    [Fact]
    public void An_on_screen_control_rises_and_falls_by_three_a_second_within_0_and_1()
    {
        var control = new GameObject("Pedal").AddComponent<HalvinUIController>();
        control.OnPointerDown(null!);
        Drive(0.2f);
        Assert.Equal(0.6f, control.input, 2);
        Drive(1f);
        Assert.Equal(1f, control.input);
        control.OnPointerUp(null!);
        Drive(0.1f);
        Assert.Equal(0.7f, control.input, 2);
        Drive(1f);
        Assert.Equal(0f, control.input);
    }
}
