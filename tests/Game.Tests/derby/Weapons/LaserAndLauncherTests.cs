/*
 * Checks the beam weapons and the guided launcher frame by frame with a fixed 0.02 s step. Scenes
 * are built in the load callback, keys come from a test input device, and the results are read
 * from the components after each Engine.Frame or Steps call. Targets are tagged boxes made by Car
 * and launch points come from Port. The last test runs lasers and a searching launcher together
 * and measures that steady frames allocate no memory.
 */
using System.Numerics;
using Blockwreck.Game.Derby;
using Blockwreck.Game.Tests.MatchFlow;
using Blockwreck.Platform;

namespace Blockwreck.Game.Tests.Derby;

/// <summary>The continuous laser's width and sound, the one-shot beam, and the missile launcher's locks and launches.</summary>
public class LaserAndLauncherTests : DerbyFixture
{
    /// <summary>
    /// Keys are pressed and released by editing its held set between frames. The device must be
    /// added to Input before that has any effect.
    /// </summary>
    private readonly HeldKeys keys = new();

    // An opponent-tagged box with a body, `ahead` metres along +z (or wherever `at` says).
    private static Rigidbody Car(string name, Vector3 at)
    {
        // The tag is what the launcher searches for. Without gravity the box stays at its height
        // although there is no ground, and its near face lies 1 m before the given position.
        var go = new GameObject(name) { tag = VoxelDamageManager.OpponentTag };
        go.transform.position = at;
        go.AddComponent<BoxCollider>().size = new Vector3(2f, 2f, 2f);
        return go.AddComponent<Rigidbody>(r => { r.useGravity = false; r.mass = 100f; });
    }

    [Fact]
    public void A_continuous_laser_widens_while_held_up_to_its_width_then_narrows_and_its_pitch_follows()
    {
        csLaser_ContinueFiring laser = null!;
        AudioSource sound = null!;
        Rigidbody target = null!;
        LoadDerby(scene: () =>
        {
            target = Car("Target", new Vector3(0f, 0f, 10f));
            var go = new GameObject("Laser");
            sound = go.AddComponent<AudioSource>(a => a.loop = true);
            laser = go.AddComponent<csLaser_ContinueFiring>(l =>
            {
                l.Width = 0.5f;
                l.ShrinkValue = 0.2f;
                l.LaserFireSound = sound;
                l.RigidBodyHitForce = 1e5f;
                l.RigidbodyHitRadious = 5f;
            });
            // The laser is fired through the controller's key, as in play, not by calling it
            // directly.
            new GameObject("Controller").AddComponent<csLaserFireController>(c => { c.AttackKey = KeyCode.Alpha5; c.ContinueLaser = [laser]; });
        });
        Input.AddDevice(keys);
        var widths = new List<float>();
        var pitches = new List<float>();
        void Frame()
        {
            Engine.Frame(0.02f);
            // Rounded to three decimals so that sums such as 0.2 + 0.2 + 0.2 compare equal to the
            // listed values.
            widths.Add(MathF.Round(laser.CurrentWidth, 3));
            pitches.Add(MathF.Round(sound.pitch, 3));
        }

        keys.held.Add(KeyCode.Alpha5);
        for (int i = 0; i < 4; i++) Frame();
        Assert.True(laser.isHit);
        Assert.Equal(9f, laser.NowLength, 0.01f); // to the box's near face
        keys.held.Remove(KeyCode.Alpha5);
        for (int i = 0; i < 4; i++) Frame();

        // Width moves by ShrinkValue each frame and is held between 0 and Width: 0.2, 0.4, then
        // 0.6 cut to 0.5; after release 0.3, 0.1, then -0.1 raised to 0.
        Assert.Equal([0.2f, 0.4f, 0.5f, 0.5f, 0.3f, 0.1f, 0f, 0f], widths);
        // Pitch is the current width over the full width: 0.2 / 0.5 = 0.4, and 1 at full width.
        Assert.Equal([0.4f, 0.8f, 1f, 1f, 0.6f, 0.2f, 0f, 0f], pitches);
        Assert.True(sound.mute, "silent once the beam is gone");
        Assert.False(laser.isHit);
        Assert.Equal(4, laser.frameTimer); // one hit-rule call per firing frame
    }

    [Fact]
    public void A_one_shot_beam_pushes_the_vehicle_it_hits_fades_and_is_gone_after_2_s()
    {
        Rigidbody target = null!;
        csLaser_OnceFiring beam = null!;
        LoadDerby(scene: () => target = Car("Target", new Vector3(0f, 0f, 10f)));
        // Fired into a world that already holds the target.
        beam = new GameObject("Beam").AddComponent<csLaser_OnceFiring>(l =>
        {
            l.AlphaSpeed = 0.5f;
            l.RigidBodyHitForce = 1e5f;
            l.RigidbodyHitRadious = 20f;
        });
        Engine.Frame(0.02f);
        Assert.True(target.velocity.Length() > 0f);
        Assert.Equal(9f, beam.NowLength, 0.01f);
        Steps(1f);
        // At an AlphaSpeed of 0.5, a little over 1 s of fading leaves about half.
        Assert.InRange(beam.AlphaValue, 0.4f, 0.55f);
        // Brings the beam's age to about 2.12 s, just past its 2 s life.
        Steps(1.1f);
        Assert.Null(GameObject.Find("Beam"));
    }

    // Three tagged cars: two ahead within the lock angle (10 m and 20 m), one off to the side; one untagged box ahead.
    [Theory]
    [InlineData(csGuidedSystem.TargettingState.Single, csGuidedSystem.SortOrderState.Descending, new[] { "Near" })]
    [InlineData(csGuidedSystem.TargettingState.Multi, csGuidedSystem.SortOrderState.Descending, new[] { "Far", "Near" })]
    [InlineData(csGuidedSystem.TargettingState.Multi, csGuidedSystem.SortOrderState.Ascending, new[] { "Near", "Far" })]
    public void The_launcher_locks_tagged_vehicles_in_sight_and_fires_one_missile_per_lock_a_tenth_apart_from_its_ports_in_turn(
        csGuidedSystem.TargettingState mode, csGuidedSystem.SortOrderState sort, string[] targets)
    {
        csGuidedSystem launcher = null!;
        Transform[] ports = [];
        LoadDerby(scene: () =>
        {
            // Near is straight ahead and Far about 3 degrees off (1 m in 20), while Aside is about
            // 63 degrees off (10 m in 5). Rock is in line but has no tag, so it tests the tag
            // filter and Aside the angle.
            Car("Near", new Vector3(0f, 0f, 10f));
            Car("Far", new Vector3(1f, 0f, 20f));
            Car("Aside", new Vector3(10f, 0f, 5f));
            new GameObject("Rock").AddComponent<Rigidbody>(r => r.useGravity = false).transform.position = new Vector3(0f, 0f, 15f);
            var missile = GameObject.CreateTemplate("Missile");
            missile.AddComponent<Rigidbody>(r => { r.useGravity = false; r.isKinematic = true; });
            missile.AddComponent<csGuidedMissile>();
            var go = new GameObject("Launcher");
            // The order of this array is the order in which the ports fire, so the first missile
            // is expected at x = -1.
            ports = [Port(go, -1f), Port(go, 1f)];
            launcher = go.AddComponent<csGuidedSystem>(g =>
            {
                g.AttackKey = KeyCode.Alpha4;
                g.TargetTag = [VoxelDamageManager.OpponentTag];
                g.TargettingType = mode;
                g.SortOrderType = sort;
                g.FirePort = ports;
                g.Missile = missile;
            });
        });
        Input.AddDevice(keys);
        Steps(0.6f); // past the launcher's fire delay
        // A lock shows as a csGuidedCheck on the target. Single mode holds one, and its row
        // expects the nearer car.
        Assert.Equal(mode == csGuidedSystem.TargettingState.Single ? 1 : 2, Component.FindObjectsOfType<csGuidedCheck>().Count(c => c.isLocked));
        // Aside must not carry the component at all, which is stricter than being unlocked.
        Assert.Null(GameObject.Find("Aside")!.GetComponent<csGuidedCheck>());

        keys.held.Add(KeyCode.Alpha4);
        // Held for just one frame, so the launches that follow belong to a single volley.
        Engine.Frame(0.02f);
        keys.held.Remove(KeyCode.Alpha4);
        var launched = new List<(string target, float x, float at)>();
        var seen = new HashSet<csGuidedMissile>();
        // Fifteen frames cover 0.3 s, enough for two launches a tenth apart. Each missile is
        // recorded once, when first seen, together with its target, x and time.
        for (int i = 0; i < 15; i++)
        {
            foreach (var m in Component.FindObjectsOfType<csGuidedMissile>().Where(seen.Add))
                launched.Add((m.Target!.name, m.transform.position.X, Time.time));
            Engine.Frame(0.02f);
        }

        Assert.Equal(targets, launched.Select(l => l.target));
        // Take trims the expected ports to the number of locks, so a single lock expects only the
        // port at -1.
        Assert.Equal(new[] { -1f, 1f }.Take(targets.Length), launched.Select(l => l.x));
        // Launches fall on frame boundaries, so the gap may be off by one 0.02 s frame; the extra
        // 0.001 covers rounding.
        if (targets.Length == 2) Assert.Equal(csGuidedSystem.MultiSpacing, launched[1].at - launched[0].at, 0.021f);
    }

    /// <summary>
    /// The position is local to the launcher, so the ports would move with it.
    /// </summary>
    private static Transform Port(GameObject launcher, float x)
    {
        var p = new GameObject("Port");
        p.transform.SetParent(launcher.transform, false);
        p.transform.localPosition = new Vector3(x, 0f, 0f);
        return p.transform;
    }

    [Fact]
    public void Steady_frames_of_held_lasers_and_a_searching_launcher_allocate_nothing()
    {
        // A bare scene: the derby's own parts (clock, labels) are measured elsewhere.
        Load("Weapons", 20, _ =>
        {
            Car("Near", new Vector3(0f, 0f, 10f));
            Car("Far", new Vector3(1f, 0f, 20f));
            var mirror = new GameObject("Mirror") { tag = "Mirror" };
            mirror.transform.position = new Vector3(5f, 0f, 5f);
            // Turned 45 degrees, so the beam coming along +z from (5, 0, 0) leaves sideways. That
            // gives the two segments counted at the end.
            mirror.transform.rotation = MathX.Euler(0f, 45f, 0f);
            mirror.AddComponent<BoxCollider>().size = new Vector3(3f, 3f, 0.1f);
            var effect = GameObject.CreateTemplate("Spark");
            effect.AddComponent<ParticleSystem>();
            var laser = new GameObject("Laser").AddComponent<csLaser_ContinueFiring>(l => { l.LaserHitEffect = effect; l._Material = new Material(); });
            var bounce = new GameObject("MirrorLaser");
            bounce.transform.position = new Vector3(5f, 0f, 0f);
            var reflect = bounce.AddComponent<csLaser_MirrorReflect>(l => { l.MirrorTag = ["Mirror"]; l.MirrorHitEffect = effect; l.OtherHitEffect = effect; });
            new GameObject("Controller").AddComponent<csLaserFireController>(c =>
            {
                c.AttackKey = KeyCode.Alpha5;
                c.ContinueLaser = [laser];
                c.ReflectLaser = [reflect];
            });
            new GameObject("Launcher").AddComponent<csGuidedSystem>(g =>
            {
                g.TargetTag = [VoxelDamageManager.OpponentTag];
                g.TargettingType = csGuidedSystem.TargettingState.Multi;
            });
        });
        Input.AddDevice(new OneKey(KeyCode.Alpha5));
        // Start-up work such as filling lists and creating effects happens here, outside the
        // measured second.
        Steps(0.5f);

        // This counter covers only the current thread, so the measurement holds for work done by
        // the frames on this thread.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Steps(1f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // These checks show that the measured frames did real work: a beam that hits, a reflection
        // and two tracked targets. Without them an idle scene would pass as well.
        Assert.True(GameObject.Find("Laser")!.GetComponent<csLaser_ContinueFiring>()!.isHit);
        Assert.Equal(2, GameObject.Find("MirrorLaser")!.GetComponent<csLaser_MirrorReflect>()!.Lasers.Count);
        Assert.Equal(2, GameObject.Find("Launcher")!.GetComponent<csGuidedSystem>()!.MultiTarget.Count);
    }

    // A held key fed without the boxing of a set's union.
    private sealed class OneKey(KeyCode key) : IInputDevice
    {
        /// <summary>
        /// Reports the key on every poll and never releases it, so both lasers keep firing
        /// throughout the measurement.
        /// </summary>
        public void Poll(InputFrame frame, float time) => frame.held.Add(key);
    }
}
