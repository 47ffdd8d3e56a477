/*
 * Checks what lies between the player and the car, and what the car's motion sounds and looks
 * like. The pedal, tank throttle and gear arithmetic is called directly with table rows; the other
 * tests build a scene through DrivingFixture, step it with Drive and read the components' state.
 * AudioRig and Rig follow the same order: GameManager and car first, a short drive, and only then
 * inGame, which the sounds wait for. RecordingAudioBackend takes the place of a real audio device
 * so that the gain given to each voice can be read back.
 */
using System.Numerics;
using Blockwreck.Game.Content;
using Blockwreck.Game.Core;
using Blockwreck.Platform;
using Dravik;

namespace Blockwreck.Game.Tests.Driving;

/// <summary>Stands in for the in-game menu's options flag.</summary>
public sealed class OptionsMenuStub : Behaviour, IOptionsMenu
{
    /// <summary>
    /// False until a test sets it, so the menu counts as closed by default.
    /// </summary>
    public bool optionsMenuOn { get; set; }
}

public class VehicleInputAndAudioTests : DrivingFixture
{
    /// <summary>
    /// With continuous off, goForward alone gives the throttle its sign. With it on, the direction
    /// of travel decides: 0.6 forward at -2 m/s becomes brake 0.6, but at -0.05 m/s it is throttle
    /// 0.6, so a slight roll counts as standing. The last row shows that pedal values of 0.05 are
    /// dropped.
    /// </summary>
    [Theory]
    // forward, reverse, speed, continuous, goForward -> throttle, brake
    [InlineData(1f, 0f, 0f, false, false, -1f, 0f)]  // reverse gear, pedal down: throttle -1, no brake
    [InlineData(1f, 0f, 5f, false, true, 1f, 0f)]
    [InlineData(0f, 1f, 5f, false, false, 0f, 1f)]   // the down half always brakes with the gear button
    [InlineData(0.5f, 0.2f, 3f, true, true, 0.5f, 0.2f)]
    [InlineData(0f, 0.8f, 0f, true, true, -0.8f, 0f)] // standing: the down half reverses
    [InlineData(0.6f, 0f, -2f, true, true, 0f, 0.6f)] // rolling back: the up half brakes first
    [InlineData(0.6f, 0f, -0.05f, true, true, 0.6f, 0f)]
    [InlineData(0.05f, 0.05f, 0f, true, true, 0f, 0f)]
    public void Pedals_follow_the_gear_or_the_direction_of_travel(float fwd, float rev, float speed, bool continuous, bool goForward,
        float throttle, float brake)
    {
        var (t, b) = VehicleStandardInput.Pedals(fwd, rev, speed, continuous, goForward);
        Assert.Equal(throttle, t, 5);
        Assert.Equal(brake, b, 5);
    }

    /// <summary>
    /// Only the size of the steer matters, not its side, and the switch to full throttle lies above
    /// 0.7 and at or below 0.8. Without the tank flag the throttle passes through unchanged, even
    /// at 0.9.
    /// </summary>
    [Theory]
    [InlineData(true, 0.8f, -1f, 1f)]
    [InlineData(true, -0.8f, -1f, 1f)]
    [InlineData(true, 0.7f, -1f, -1f)]
    [InlineData(false, 0.9f, -1f, -1f)]
    public void A_hard_steer_drives_a_tank_forward_at_full_throttle(bool tank, float steer, float throttle, float expected) =>
        Assert.Equal(expected, VehicleStandardInput.TankThrottle(tank, steer, throttle));

    [Fact]
    public void Keys_reach_the_car_only_through_the_steering_wheel_and_the_gear_button()
    {
        Ground();
        var camObj = new GameObject("Main Camera") { tag = "MainCamera" };
        var sw = camObj.AddComponent<SteeringWheel>();
        new GameObject("HUD").AddComponent<TiltInput>().sw = sw;
        var gear = new GameObject("Gear").AddComponent<GearBoxUI>();
        var vc = Car(new Vector3(0f, 0.3f, 0f));
        var input = vc.GetComponent<VehicleStandardInput>()!;
        // Switched on because this test drives by keys. Tests that write throttleInput themselves
        // leave this component as it is.
        input.enabled = true;
        // Full right, full forward and Space are all applied from time 0 and stay applied, so the
        // later change of throttle sign can come only from the gear button.
        var script = ScriptedInputDevice.Parse("0 axis Horizontal 1\n0 axis Vertical 1\n0 key Space down\n");
        Input.AddDevice(script);
        Drive(0.2f);
        // The test wires the wheel to TiltInput but never to this component, which has to find it
        // for itself while stepping.
        Assert.Same(sw, input.sw);
        Assert.Equal(1f, sw.GetInput());
        Assert.Equal(1f, vc.steerInput);
        Assert.Equal(1f, vc.throttleInput);
        Assert.Equal(1f, vc.handbrakeInput);
        gear.ChangeDirection();
        Drive(0.1f);
        // The same forward axis now gives -1 with no brake, as in the first row of the pedal
        // table.
        Assert.Equal(-1f, vc.throttleInput);
        Assert.Equal(0f, vc.brakeInput);
        Assert.True(log.Contains("Reverse: True"));
    }

    /// <summary>
    /// The rows fit 600 idle rpm plus the size of the engine speed, less 10000 in fifth gear: 14000
    /// + 600 - 10000 = 4600, and -3200 gives 3800 in gear -1. The sign thus picks reverse without
    /// making the rpm negative.
    /// </summary>
    [Theory]
    [InlineData(14000f, 5, 4600f)]
    [InlineData(17000f, 5, 6000f)]  // past the fifth gear: 7600, held to the engine's top
    [InlineData(3000f, 1, 3600f)]
    [InlineData(-3200f, -1, 3800f)]
    [InlineData(8f, 0, 608f)]       // wheels under 1 rpm: idle
    public void Simulated_gears_and_rpm(float engineSpeed, int gear, float rpm)
    {
        var e = new VehicleAudio.Engine();
        // The rows give speed on the engine's side, while SimulateGear takes the wheels' speed.
        // Dividing by the ratio keeps the rows valid if the ratio is retuned.
        var (g, r) = VehicleAudio.SimulateGear(e, engineSpeed / e.wheelsToEngineRatio);
        Assert.Equal(gear, g);
        Assert.Equal(rpm, r, 1);
    }

    /// <summary>
    /// Builds a standing car with a manager and a closed menu, then starts the match. The short
    /// drive comes before inGame so the components have been stepped once the sounds are allowed;
    /// callers step again before expecting the engine to play.
    /// </summary>
    private (VehicleController vc, VehicleAudio audio, OptionsMenuStub menu, GameManager gm) AudioRig()
    {
        Ground();
        var gm = new GameObject("GameManager").AddComponent<GameManager>();
        var menu = new GameObject("Menu").AddComponent<OptionsMenuStub>();
        var vc = Car(new Vector3(0f, 0.3f, 0f));
        Drive(0.1f);
        gm.inGame = true;
        return (vc, vc.GetComponent<VehicleAudio>()!, menu, gm);
    }

    [Fact]
    public void Sounds_wait_for_the_match_and_switch_the_controller_to_contact_processing()
    {
        var (vc, audio, _, gm) = AudioRig();
        // AudioRig sets neither flag, so both were turned on while the car was built or stepped.
        Assert.True(vc.processContacts);
        Assert.True(vc.computeExtendedTireData);
        gm.inGame = false;
        // Stopped by hand with the match off, so that playing again could only mean the component
        // restarted it too early.
        audio.engine.audioSource!.Stop();
        Drive(0.2f);
        Assert.False(audio.engine.audioSource.isPlaying);
        gm.inGame = true;
        Drive(0.1f);
        Assert.True(audio.engine.audioSource.isPlaying);
        // A standing car is in gear 0, like the slow-wheel row of the gear table.
        Assert.Equal(0, audio.simulatedGear);
    }

    [Fact]
    public void With_the_options_menu_open_a_playing_engine_goes_on_and_a_stopped_one_waits()
    {
        var (_, audio, menu, _) = AudioRig();
        Drive(0.1f);
        var engine = audio.engine.audioSource!;
        Assert.True(engine.isPlaying);
        menu.optionsMenuOn = true;
        Drive(1.2f);
        Assert.True(engine.isPlaying);
        // The first half showed that the menu does not silence a running engine. Stopping it now
        // shows that the menu does hold back a restart, until it closes.
        engine.Stop();
        Drive(0.5f);
        Assert.False(engine.isPlaying);
        menu.optionsMenuOn = false;
        Drive(0.1f);
        Assert.True(engine.isPlaying);
    }

    [Fact]
    public void Without_drive_wheels_the_engine_sound_is_stopped_every_step()
    {
        var (vc, audio, _, _) = AudioRig();
        Drive(0.1f);
        Assert.True(audio.engine.audioSource!.isPlaying);
        // The match stays on and the menu stays closed, so the silence that follows can come only
        // from the missing drive wheels.
        foreach (var w in vc.wheels) w.drive = false;
        Drive(0.1f);
        Assert.False(audio.engine.audioSource.isPlaying);
    }

    [Fact]
    public void An_audio_source_outside_the_vehicle_is_refused()
    {
        Ground();
        var stray = new GameObject("Stray").AddComponent<AudioSource>();
        var car = Blockwreck.Game.Content.CarFactory.Build(Blockwreck.Game.Content.VehicleTuning.Derby, Vector3.Zero, Quaternion.Identity)!;
        var audio = car.GetComponent<VehicleAudio>()!;
        // The component is off while the stray source is assigned, so switching it on again makes
        // it check the new source. The refusal clears the field and logs a warning that names the
        // car and the source.
        audio.enabled = false;
        audio.wind.windAudioSource = stray;
        audio.enabled = true;
        Assert.Null(audio.wind.windAudioSource);
        Assert.True(log.Contains(car.name + ": VehicleAudio: The audio source [Stray] is not child of this vehicle. Disabled.", LogLevel.Warning));
    }
}

public class StartLockTests : DrivingFixture
{
    [Fact]
    public void The_start_lock_holds_the_brake_against_the_pedals_until_released()
    {
        Ground();
        var gm = new GameObject("GameManager").AddComponent<GameManager>();
        var vc = Car(new System.Numerics.Vector3(0f, 0.3f, 0f));
        vc.GetComponent<VehicleStandardInput>()!.enabled = true;
        gm.playerObject = vc.gameObject;
        // Half forward pedal asks for throttle and never for brake, so a brake of 1 can come only
        // from the start lock. The test does not turn brakeOnStart on, so the lock must hold by
        // default.
        Input.AddDevice(ScriptedInputDevice.Parse("0 axis Vertical 0.5\n"));
        Drive(2f);
        Assert.Equal(1f, vc.brakeInput);
        Assert.True(MathF.Abs(vc.m_speed) < 0.1f);
        // With the lock off, the pedal that was held all along takes effect: the brake drops to 0
        // and the car moves within a second.
        gm.brakeOnStart = false;
        Drive(1f);
        Assert.Equal(0f, vc.brakeInput);
        Assert.True(vc.m_speed > 0.5f);
    }
}

public class VehicleMotionEffectsTests : DrivingFixture
{
    [Fact]
    public void At_speed_the_wind_and_engine_rise_and_a_crash_plays_an_impact_where_it_happened()
    {
        Ground();
        var wall = new GameObject("Wall");
        // The wall's near face is at z = 59.5, which leaves room to gather speed. Wind, gear and
        // pitch are read after the first 4 s, and the crash is looked for in the 6 s after that.
        wall.transform.position = new System.Numerics.Vector3(0f, 1.5f, 60f);
        wall.AddComponent<BoxCollider>().size = new System.Numerics.Vector3(20f, 3f, 1f);
        var gm = new GameObject("GameManager").AddComponent<GameManager>();
        var vc = Car(new System.Numerics.Vector3(0f, 0.3f, 0f));
        var audio = vc.GetComponent<VehicleAudio>()!;
        Drive(0.1f);
        gm.inGame = true;
        vc.throttleInput = 1f;
        float loudestWind = 0f;
        int shots = 0;
        Drive(4f, () => loudestWind = MathF.Max(loudestWind, audio.wind.windAudioSource!.volume));
        Assert.True(audio.wind.windAudioSource!.isPlaying);
        Assert.True(loudestWind > 0.05f);
        Assert.True(audio.simulatedGear >= 2, $"gear {audio.simulatedGear}");
        Assert.True(audio.engine.audioSource!.pitch > audio.engine.idlePitch);
        // The highest count is kept because a pooled source can be taken again for another clip
        // before the drive ends. The name and clip filter leaves out the engine and wind sources.
        Drive(6f, () => shots = Math.Max(shots, vc.GetComponentsInChildren<AudioSource>().Count(s => s.gameObject.name == "One shot audio" && s.clip == SynthClips.Impact)));
        Assert.True(shots >= 1);
    }

    [Fact]
    public void Visible_wheels_follow_their_colliders_and_spin_with_the_car()
    {
        Ground();
        var vc = Car(new System.Numerics.Vector3(0f, 0.3f, 0f));
        vc.throttleInput = 1f;
        Drive(2f);
        foreach (var wd in vc.wheelData)
        {
            var visual = wd.wheel.wheelTransform!;
            // TransformPoint brings the collider's centre into world space, where the visible
            // wheel's position is also given. The allowance beyond the suspension travel is 5% of
            // the radius plus 1 mm.
            var offset = visual.position - wd.transform!.TransformPoint(wd.collider!.center);
            // Straight below the collider centre, within the suspension travel.
            Assert.True(offset.Length() <= wd.collider.suspensionDistance + 0.05f * wd.collider.radius + 1e-3f);
            Assert.True(wd.angularVelocity > 0f);
            // The angle is wrapped to one turn, so a later reading may be smaller. That is why the
            // last check asks only for a different value, not a larger one.
            Assert.InRange(wd.angularPosition, 0f, 2f * MathF.PI);
        }
        float before = vc.wheelData[0].angularPosition;
        Drive(0.1f);
        Assert.NotEqual(before, vc.wheelData[0].angularPosition);
    }
}

/// <summary>An audio device that remembers each voice's clip and the gain it was last given.</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    /// <summary>
    /// Keeps just the latest gain, which stays 0 until Set is first called. Pitch, pan and pause
    /// are ignored.
    /// </summary>
    public sealed class Voice(AudioClip clip) : IAudioVoice
    {
        public readonly AudioClip clip = clip;
        public float gain;
        public void Set(float gain, float pitch, float pan, bool paused) => this.gain = gain;
        public void SetLoop(bool loop) { }
        public void Stop() { }
    }

    public readonly List<Voice> voices = new();

    /// <summary>
    /// Voices are added in the order they start and are not removed when their sound ends, so a
    /// test can pick them by position even after they fall silent.
    /// </summary>
    public IAudioVoice? Start(AudioClip clip, bool loop, float startTime)
    {
        var v = new Voice(clip);
        voices.Add(v);
        return v;
    }

    public void Update() { }
    public void Dispose() { }
}

public class OneShotSoundTests : DrivingFixture
{
    private readonly RecordingAudioBackend device = new();
    /// <summary>
    /// The samples are all zero, which does not matter because gains and sources are checked rather
    /// than sound. Comparing with this instance separates the test's sounds from the car's own.
    /// </summary>
    private readonly AudioClip clip = AudioClip.Create("knock", new float[4410], 44100);   // 0.1 s

    /// <summary>
    /// Adds an AudioSystem around the recording device and a listener at the origin, from which the
    /// distances in the near and far test are measured.
    /// </summary>
    private VehicleAudio Rig()
    {
        Engine.AddSystem(new AudioSystem(device));
        new GameObject("Ears").AddComponent<AudioListener>();
        var gm = new GameObject("GameManager").AddComponent<GameManager>();
        var vc = Car(new Vector3(0f, 0.3f, 0f));
        Drive(0.1f);
        gm.inGame = true;
        return vc.GetComponent<VehicleAudio>()!;
    }

    [Fact]
    public void A_far_one_shot_is_quieter_than_a_near_one()
    {
        var audio = Rig();
        var near = audio.PlayOneTime(clip, new Vector3(0f, 0f, 1f), 1f, 1f)!;
        var far = audio.PlayOneTime(clip, new Vector3(0f, 0f, 150f), 1f, 1f)!;
        // A frame has to pass between playing and reading, since the gains reach the voices
        // through Set.
        Engine.Frame(Step);
        var knocks = device.voices.Where(v => v.clip == clip).ToList();
        float nearGain = knocks[0].gain, farGain = knocks[1].gain;
        Assert.True(nearGain > 0.5f, $"near {nearGain}");
        Assert.True(farGain < nearGain * 0.05f, $"near {nearGain} far {farGain}");
        Assert.NotSame(near, far);
    }

    [Fact]
    public void One_shots_share_a_small_pool_of_sources()
    {
        var audio = Rig();
        int OneShotObjects() => audio.GetComponentsInChildren<AudioSource>().Count(s => s.gameObject.name == VehicleAudio.OneShotObjectName);
        var first = new List<AudioSource>();
        // No step runs between the 20 calls, so none of the earlier sounds has ended and the pool
        // is forced to take busy sources again.
        for (int i = 0; i < 20; i++) first.Add(audio.PlayOneTime(clip, new Vector3(i, 0f, 0f), 1f, 1f)!);
        Assert.Equal(VehicleAudio.OneShotPoolSize, OneShotObjects());
        Assert.Same(first[0], first[VehicleAudio.OneShotPoolSize]);   // all busy: the oldest is taken again
        // Longer than the 0.1 s clip, so the sources are free and the next call must reuse one
        // instead of adding another.
        Drive(0.3f);
        Assert.All(first, s => Assert.False(s.isPlaying));
        var again = audio.PlayOneTime(clip, Vector3.Zero, 1f, 1f)!;
        Assert.Contains(again, first);
        Assert.True(again.isPlaying);
        Assert.Equal(VehicleAudio.OneShotPoolSize, OneShotObjects());
    }

    [Fact]
    public void A_parentless_one_shot_plays_flat_on_a_source_the_scene_keeps_once_an_earlier_sound_is_over()
    {
        Rig();
        var first = Blockwreck.Game.Derby.OneShotSound.Play(clip, 0.5f);
        // Played with no step in between, so the first source is still busy and a second one is
        // needed.
        var second = Blockwreck.Game.Derby.OneShotSound.Play(clip);
        Assert.NotSame(first, second);
        Drive(0.3f);
        var third = Blockwreck.Game.Derby.OneShotSound.Play(clip, 0.7f);

        Assert.Same(first, third);
        Assert.True(third.isPlaying);
        // The reused source must take on the new volume, 0.7 instead of the 0.5 it last played at;
        // a spatial blend of 0 makes it flat.
        Assert.Equal((0f, 0.7f, "knock"), (third.spatialBlend, third.volume, third.gameObject.name));
        Assert.Equal(2, Component.FindObjectsOfType<AudioSource>().Count(s => s.clip == clip));
    }
}
