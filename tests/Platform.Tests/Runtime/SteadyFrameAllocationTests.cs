using System.Numerics;
using Blockwreck.Platform.Tests.UI;

namespace Blockwreck.Platform.Tests.Runtime;

/// <summary>The engine's own share of a steady frame allocates nothing: scenes with many cars run it thousands of times.</summary>
public class SteadyFrameAllocationTests : UiTest
{
    private sealed class Ticker : Behaviour
    {
        public int ticks;
        private void Tick() => ticks++;
        protected internal override void Start() => InvokeRepeating(nameof(Tick), 0f, 0.05f);
    }

    // Casts a ray and plans a path to a moving target every physics step, as an AI car does. A swinging target
    // goes across behind the wall and back, so the path's corner count keeps changing as it goes round or not.
    private sealed class Seeker : Behaviour
    {
        public NavMeshAgent? agent;
        public Transform? target;
        public bool swings;
        public int hits, steps;
        protected internal override void FixedUpdate()
        {
            if (Blockwreck.Platform.Physics.Raycast(transform.position, Vector3.UnitZ, out _, 50f, 1 << 9)) hits++;
            target!.position += swings ? new Vector3(steps++ / 20 % 2 == 0 ? 1f : -1f, 0f, 0f) : new Vector3(0.01f, 0f, 0f);
            agent!.SetDestination(target.position);
        }
    }

    // What a derby's cars do now and then every few frames: hide and show a child (its effect), wait in a routine,
    // re-arm a one-shot timer, send a named message with an object, raise a UI event, play a one-shot sound, look
    // an object up by tag and by name (a pickup taken).
    private sealed class Busy : Behaviour
    {
        public GameObject? effect, pickup;
        public AudioSource? sound;
        public AudioClip? clip;
        public readonly UiEvent<float> changed = new();
        public int waits, timers, messages, events, lookups, frame;
        protected internal override void Start()
        {
            changed.AddListener(_ => events++);
            StartCoroutine(Waits());
            Invoke(nameof(Rearm), 0.05f);
        }
        private System.Collections.IEnumerator Waits()
        {
            while (true)
            {
                yield return Wait.Seconds(0.1f);
                waits++;
            }
        }
        private void Rearm()
        {
            timers++;
            Invoke(nameof(Rearm), 0.05f);
        }
        private void Hit(GameObject by) => messages++;
        protected internal override void Update()
        {
            frame++;
            if (frame % 3 == 0) effect!.SetActive(!effect.activeSelf);
            if (frame % 4 == 0) SendMessage(nameof(Hit), gameObject);
            if (frame % 5 == 0) changed.Invoke(frame);
            if (frame % 6 == 0) sound!.PlayOneShot(clip);
            if (frame % 7 == 0 && GameObject.FindWithTag("Pickup") == pickup && GameObject.Find("Pickup") == pickup
                && pickup!.transform.root.Find("Pickup") == pickup.transform) lookups++;
        }
    }

    private sealed class EffectPart : Behaviour
    {
        public int enables;
        protected internal override void OnEnable() => enables++;
    }

    [Fact]
    public void A_frame_that_toggles_objects_waits_re_arms_timers_sends_messages_raises_events_and_plays_sounds_allocates_nothing()
    {
        var car = new GameObject("Car");
        var effect = new GameObject("Effect");
        effect.transform.SetParent(car.transform, false);
        var part = effect.AddComponent<EffectPart>();
        var sound = car.AddComponent<AudioSource>();
        // Found below another object, past a hidden one of the same tag and name.
        new GameObject("Pickup") { tag = "Pickup" }.SetActive(false);
        var crate = new GameObject("Crate");
        var pickup = new GameObject("Pickup") { tag = "Pickup" };
        pickup.transform.SetParent(crate.transform, false);
        var busy = car.AddComponent<Busy>(b =>
        {
            b.effect = effect;
            b.pickup = pickup;
            b.sound = sound;
            b.clip = AudioClip.Create("crash", new float[441], 44100);
        });

        Frames(60);
        long before = GC.GetAllocatedBytesForCurrentThread();
        int enables = part.enables, waits = busy.waits, timers = busy.timers;
        Frames(120);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(part.enables - enables >= 15 && busy.waits - waits >= 10 && busy.timers - timers >= 20);
        Assert.True(busy.messages >= 30 && busy.events >= 20 && sound.PlayCount >= 20 && busy.lookups >= 25);
    }

    // As many opponents as a derby sends out at most.
    private const int Seekers = 15;

    [Fact]
    public void A_frame_with_timers_rays_path_planning_of_many_agents_and_a_hovered_button_allocates_nothing()
    {
        var floor = new GameObject("Floor");
        floor.transform.position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().size = new Vector3(100f, 1f, 100f);
        var wall = new GameObject("Wall") { layer = 9 };
        wall.transform.position = new Vector3(0f, 1f, 20f);
        wall.AddComponent<BoxCollider>().size = new Vector3(10f, 2f, 1f);
        NavMesh.BakeStaticColliders(new NavBakeSettings { area = new Bounds(new Vector3(0f, -0.5f, 0f), new Vector3(100f, 1f, 100f)) });

        var ticker = new GameObject("Ticker").AddComponent<Ticker>();
        var agents = new NavMeshAgent[Seekers];
        var seekers = new Seeker[Seekers];
        for (int i = 0; i < Seekers; i++)
        {
            // The first walks toward a target drifting in the open; the others stand in front of the wall, their
            // targets behind it, swinging 20 m from one side of it to the other.
            bool swings = i > 0;
            var target = new GameObject("Target").transform;
            target.position = swings ? new Vector3(-20f + i, 0f, 30f - i) : new Vector3(-20f, 0f, -30f);
            var seekerObject = new GameObject("Seeker");
            if (swings) seekerObject.transform.position = new Vector3(-4.5f + 9f * (i - 1) / (Seekers - 2), 0f, -10f);
            var agent = agents[i] = seekerObject.AddComponent<NavMeshAgent>(a => a.isStopped = swings);
            seekers[i] = seekerObject.AddComponent<Seeker>(s => { s.agent = agent; s.target = target; s.swings = swings; });
        }
        var button = Element<Image>(canvas.transform, "Button", Vector2.Zero, new Vector2(200f, 100f));
        button.gameObject.AddComponent<Button>();
        mouse.position = new Vector2(640f, 360f);

        // Through one whole swing first: every corner count the paths take has been seen once.
        Frames(60);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames(60);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(ticker.ticks > 20);
        Assert.All(seekers, s => Assert.True(s.hits > 0 && s.agent!.hasPath));
        // Some paths went round the wall and some straight: the corner counts did change.
        Assert.Contains(agents, a => a.path.corners.Length > 2);
        Assert.Contains(agents, a => a.path.corners.Length == 2);
    }
}
