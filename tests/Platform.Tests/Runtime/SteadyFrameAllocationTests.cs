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

    // Casts a ray and plans a path to a moving target every physics step, as an AI car does.
    private sealed class Seeker : Behaviour
    {
        public NavMeshAgent? agent;
        public Transform? target;
        public int hits;
        protected internal override void FixedUpdate()
        {
            if (Blockwreck.Platform.Physics.Raycast(transform.position, Vector3.UnitZ, out _, 50f, 1 << 9)) hits++;
            target!.position += new Vector3(0.01f, 0f, 0f);
            agent!.SetDestination(target.position);
        }
    }

    [Fact]
    public void A_frame_with_timers_rays_path_planning_and_a_hovered_button_allocates_nothing()
    {
        var floor = new GameObject("Floor");
        floor.transform.position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().size = new Vector3(100f, 1f, 100f);
        var wall = new GameObject("Wall") { layer = 9 };
        wall.transform.position = new Vector3(0f, 1f, 20f);
        wall.AddComponent<BoxCollider>().size = new Vector3(10f, 2f, 1f);
        NavMesh.BakeStaticColliders(new NavBakeSettings { area = new Bounds(new Vector3(0f, -0.5f, 0f), new Vector3(100f, 1f, 100f)) });

        var ticker = new GameObject("Ticker").AddComponent<Ticker>();
        var target = new GameObject("Target").transform;
        target.position = new Vector3(-20f, 0f, -30f);
        var seekerObject = new GameObject("Seeker");
        var agent = seekerObject.AddComponent<NavMeshAgent>();
        var seeker = seekerObject.AddComponent<Seeker>(s => { s.agent = agent; s.target = target; });
        var button = Element<Image>(canvas.transform, "Button", Vector2.Zero, new Vector2(200f, 100f));
        button.gameObject.AddComponent<Button>();
        mouse.position = new Vector2(640f, 360f);

        Frames(30);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames(60);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(ticker.ticks > 20);
        Assert.True(seeker.hits > 0 && agent.hasPath);
    }
}
