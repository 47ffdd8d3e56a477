/*
 * Checks the helicopter in two ways. The theories call its rule methods directly with an input and
 * a speed or angle, and compare the result with hand-worked numbers that rest on the component's
 * default settings. The other tests fly a whole helicopter built by Helicopter over a flat ground,
 * step time with Run, and read back its position, angles, RPM or active propeller model. Gravity
 * is global, so the tests that depend on a particular value set it before building the helicopter.
 */
using System.Numerics;
using Blockwreck.Game.Classic;
using Blockwreck.Game.Tests.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Tests.Classic;

/// <summary>The helicopter's flight rules: its inputs, lift, torques, engine start, control messages, propellers and crash sound.</summary>
public class ChopperControllerTests : EngineFixture
{
    // An on-screen pedal held down, or left alone.
    private static HalvinUIController Pedal(bool held) =>
        new GameObject(held ? "Held" : "Free").AddComponent<HalvinUIController>(p => p.pressing = held);

    /// <summary>
    /// Away from the pitch limits the result is gas minus the brake, with the brake held to
    /// 0..0.75: 0.6 - 0.2 = 0.4, and 1 - 0.75 = 0.25. A pitch of 0.8 or more, or of -0.35 or less,
    /// replaces that with 0.75; the 0.79 and -0.34 cases sit just inside the limits.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0f, 0.25f)] // the brake takes at most 0.75 off
    [InlineData(0f, 1f, 0f, -0.75f)]
    [InlineData(0.6f, 0.2f, 0f, 0.4f)]
    [InlineData(0f, -1f, 0f, 0f)] // a negative brake takes nothing off
    [InlineData(0f, 1f, 0.9f, 0.75f)] // pitching forward holds three-quarter power whatever the pedals say
    [InlineData(1f, 0f, 0.8f, 0.75f)]
    [InlineData(1f, 0f, 0.79f, 1f)]
    [InlineData(0f, 0f, -0.35f, 0.75f)] // and so does pitching back
    [InlineData(0f, 0f, -0.34f, 0f)]
    public void The_phone_motor_input_comes_from_the_pedals_and_the_pitch(float gas, float brake, float pitch, float motor) =>
        Assert.Equal(motor, ChopperController.MobileMotor(gas, brake, pitch), 5);

    /// <summary>
    /// Full lift is 500 and scales with the input, so 0.4 gives 200. Below -5 the input is raised
    /// to at least 0.5, which gives 250. With no input the lift is a quarter, 125, until the
    /// sinking passes 2.5. The climb limit of 20 is itself excluded, hence 500 at 19.9 and 0 at 20.
    /// </summary>
    [Theory]
    [InlineData(0f, -2.4f, 125f)] // no input, sinking slower than 2.5: idle lift
    [InlineData(0f, 3f, 125f)]
    [InlineData(0f, -2.6f, 500f)] // sinking faster: full lift (hover assistance)
    [InlineData(0.4f, 0f, 200f)]
    [InlineData(0.4f, -4.9f, 200f)]
    [InlineData(0.4f, -5.1f, 250f)] // sinking faster than 5: the input is held to 0.5..1
    [InlineData(1f, 19.9f, 500f)]
    [InlineData(1f, 20f, 0f)] // climbing at the limit: no more lift
    public void Lift_follows_the_motor_input_and_the_vertical_speed(float motor, float verticalSpeed, float lift)
    {
        Load("Heli", 2, _ => { });
        var heli = new GameObject("Heli").AddComponent<ChopperController>();
        Assert.Equal(lift, heli.Lift(motor, verticalSpeed), 3);
    }

    /// <summary>
    /// The input is worth 150 in roll and 1000 in pitch; levelling adds -25 and -100 per degree. At
    /// 15° with full input, roll is -375 + 150 = -225 and pitch is -1500 + 1000 = -500. At -20°
    /// with half input they are 500 + 75 = 575 and 2000 + 500 = 2500.
    /// </summary>
    [Theory]
    [InlineData(1f, 14.9f, 150f, 1000f)] // within ±15°: the input alone
    [InlineData(-1f, -14.9f, -150f, -1000f)]
    [InlineData(1f, 15f, -225f, -500f)] // at 15° and beyond: levelling plus the input
    [InlineData(0.5f, -20f, 575f, 2500f)]
    [InlineData(0f, 10f, -250f, -1000f)] // no input: levelling even within ±15°
    public void Roll_and_pitch_are_free_within_15_degrees_and_level_beyond(float input, float angle, float roll, float pitch)
    {
        Load("Heli", 2, _ => { });
        var heli = new GameObject("Heli").AddComponent<ChopperController>();
        Assert.Equal(roll, heli.RollTorqueFor(input, angle), 3);
        Assert.Equal(pitch, heli.PitchTorqueFor(input, angle), 3);
    }

    /// <summary>
    /// Input gives 1000 either way, cut to 0 once the turn in that same direction reaches speed 1.
    /// Damping is -500 times the speed, so 0.4 gives -200.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, 1000f)]
    [InlineData(1f, 1f, 0f)] // at the yaw speed limit that way: nothing more
    [InlineData(-1f, 1f, -1000f)] // the other way is free
    [InlineData(0f, 0.4f, -200f)] // no input: damping
    public void Yaw_turns_up_to_its_speed_limit_and_damps_without_input(float input, float speed, float torque)
    {
        Load("Heli", 2, _ => { });
        var heli = new GameObject("Heli").AddComponent<ChopperController>();
        Assert.Equal(torque, heli.YawTorqueFor(input, speed), 3);
    }

    [Theory]
    [InlineData(5f, false)]
    [InlineData(5.1f, true)]
    public void Only_a_bump_faster_than_5_makes_the_crash_sound(float speed, bool sound) =>
        Assert.Equal(sound, ChopperController.IsCrash(speed));

    [Theory]
    [InlineData(4f, false)]
    [InlineData(7f, true)]
    public void A_hard_landing_makes_the_crash_sound(float speed, bool sound)
    {
        // Dropped from the height that meets the ground at about that speed.
        var heli = Helicopter(new Vector3(0f, 0.7f + speed * speed / 19.62f, 0f));
        // The start height is 0.7, where the box rests, plus v²/2g with 2g = 19.62. For 7 that is
        // a fall of about 2.5 units lasting about 0.7 s, well within the 1.5 s run. Control is
        // taken away so that the fall stays free and the speed at the ground matches.
        heli.EngineCrashSound = new AudioClip("Crash", 5f);
        heli.canControl = false;
        Run(1.5f);
        Assert.Equal(sound, heli.transform.Find("crashSound") != null);
    }

    /// <summary>
    /// The ground's top lies at y = 0 and the body is 1.4 high, so a start at y = 0.7 stands on it.
    /// Load runs first, so objects that init creates, such as the pedals, belong to the new scene.
    /// init runs in the same callback that assigns the propellers, before the caller steps any
    /// frame.
    /// </summary>
    private ChopperController Helicopter(Vector3 at, Action<ChopperController>? init = null)
    {
        Load("Heli", 2, _ => { });
        var ground = new GameObject("Ground");
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector3(50f, 1f, 50f);
        var root = new GameObject("Heli") { tag = "Player" };
        root.transform.position = at;
        root.AddComponent<Rigidbody>().mass = 5f;
        root.AddComponent<BoxCollider>().size = new Vector3(1.4f, 1.4f, 3f);
        var spinning = new GameObject("MainPropellerSpinning");
        spinning.transform.SetParent(root.transform, false);
        var still = new GameObject("MainPropeller");
        still.transform.SetParent(root.transform, false);
        return root.AddComponent<ChopperController>(c =>
        {
            c.MainPropeller = still;
            c.MainPropellerSpinning = spinning;
            init?.Invoke(c);
        });
    }

    [Fact]
    public void No_lift_until_the_engine_has_booted_then_the_pedals_fly_it()
    {
        Physics.gravity = new Vector3(0f, -9.81f, 0f);
        var heli = Helicopter(new Vector3(0f, 0.7f, 0f), c =>
        {
            c.mobileController = true;
            c.gasPedal = Pedal(held: true);
            c.brakePedal = Pedal(held: false);
        });
        // The motor input is already 1 here, so it is the engine's boot and not the pedals that
        // keeps the helicopter on the ground. The boot has to end between 1.5 s and 3 s, early
        // enough to leave time for climbing past y = 3.
        Run(1.5f);
        Assert.False(heli.engineRunning);
        Assert.Equal(1f, heli.motorInput);
        Assert.InRange(heli.transform.position.Y, 0.6f, 0.8f);

        Run(1.5f);
        Assert.True(heli.engineRunning);
        Assert.True(heli.transform.position.Y > 3f, $"y = {heli.transform.position.Y}");
    }

    [Fact]
    public void The_control_messages_hold_and_free_it_and_the_propellers_follow()
    {
        var heli = Helicopter(new Vector3(0f, 0.7f, 0f));
        // A single short frame leaves the RPM below 800, so the still model is the one showing.
        // The two models are checked as a pair throughout: exactly one is active.
        Engine.Frame(0.02f);
        Assert.True(heli.MainPropeller!.activeSelf);
        Assert.False(heli.MainPropellerSpinning!.activeSelf);

        // The RPM eases toward 1000 under control: the spinning model shows from 800.
        Run(1.5f);
        Assert.True(heli.PropellerRPM >= ChopperController.SpinningRpm);
        Assert.True(heli.MainPropellerSpinning.activeSelf);
        Assert.False(heli.MainPropeller.activeSelf);

        // Both control methods are reached by their name as text, so renaming either one compiles
        // but stops these messages from arriving.
        heli.gameObject.SendMessage("DisableController");
        Assert.False(heli.canControl);
        Run(0.5f);
        Assert.True(heli.PropellerRPM < ChopperController.SpinningRpm);
        Assert.False(heli.MainPropellerSpinning.activeSelf);
        Assert.True(heli.MainPropeller.activeSelf);

        heli.gameObject.SendMessage("EnableController");
        Assert.True(heli.canControl);
        Assert.Equal(0, Engine.UnhandledErrors);
    }

    [Fact]
    public void With_no_input_a_tilted_helicopter_levels_itself()
    {
        // Without gravity the height plays no part and only the levelling torques matter. Both
        // tilts start at 25°, beyond the 15° free range.
        Physics.gravity = Vector3.Zero;
        var heli = Helicopter(new Vector3(0f, 10f, 0f), c => c.engineBootTime = 0f);
        heli.transform.rotation = MathX.Euler(25f, 0f, -25f);
        Run(0.1f);
        // The levelling torque grows with the angle like a spring, so the body would swing about
        // level; the drag takes that swing out within the 6 s.
        heli.GetComponent<Rigidbody>()!.angularDrag = 5f;
        Run(6f);
        Assert.InRange(heli.pitchAngle, -5f, 5f);
        Assert.InRange(heli.rollAngle, -5f, 5f);
    }

    [Fact]
    public void A_steady_frame_of_flight_allocates_nothing()
    {
        var heli = Helicopter(new Vector3(0f, 5f, 0f), c => c.engineBootTime = 0.1f);
        heli.EngineIdleSound = new AudioClip("Idle", 1f);
        heli.gameObject.AddComponent<ExhaustGasses>();
        new GameObject("Look").AddComponent<IslandsMouseLook>();
        Input.AddDevice(ScriptedInputDevice.Parse("0 axis Vertical 0.6\n0 axis \"Mouse Y\" 0.2\n0 axis Horizontal 0.3"));
        // The 2 s warm-up takes the engine past its 0.1 s boot and gets one-time allocations out
        // of the way before the count starts.
        Run(2f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        Run(1f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // These two checks show that the measured second was powered flight under the scripted
        // axis, since an idle helicopter would say nothing about the flight path.
        Assert.True(heli.engineRunning);
        Assert.Equal(0.6f, heli.motorInput, 3);
    }
}
