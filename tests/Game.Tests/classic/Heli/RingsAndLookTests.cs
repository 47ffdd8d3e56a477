/*
 * Covers rings, the mouse look and the landing skid. The ring tests first check how PassableRings
 * sorts its children by name, then send bodies through RingPass triggers at a known speed and
 * watch the GameManager's count fall to a win. The look test overwrites gravity between frames to
 * see it set again. The skid test holds a kinematic body at a fixed height and compares the
 * model's height with what the wheel's reach allows.
 */
using System.Numerics;
using Blockwreck.Game.Classic;
using Blockwreck.Game.Core;
using Blockwreck.Game.Tests.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Tests.Classic;

/// <summary>The ring group, a ring's pass, and the mouse look's gravity.</summary>
public class RingsAndLookTests : EngineFixture
{
    [Fact]
    public void The_group_files_its_rings_by_name_and_tags_them()
    {
        Load("Rings", 2, _ =>
        {
            var group = new GameObject("Rings");
            // "Gate" matches none of the three names: it still counts among the five ring objects
            // and renderers, but it lands in no size list and keeps its "Untagged" tag. The tag
            // check also relies on the list keeping this child order.
            foreach (var name in new[] { "Big", "Small", "Gate", "Medium", "Big" })
                new GameObject(name).transform.SetParent(group.transform);
            group.AddComponent<PassableRings>(p =>
            {
                p.ringBigName = "Big";
                p.ringMediumName = "Medium";
                p.ringSmallName = "Small";
            });
        });
        var rings = Component.FindObjectOfType<PassableRings>()!;

        Assert.Equal(5, rings.ringObjects.Count);
        Assert.Equal(5, rings.ringRenderers.Count);
        Assert.Equal((2, 1, 1), (rings.ringsBig.Count, rings.ringsMedium.Count, rings.ringsSmall.Count));
        Assert.Equal(["Ring", "Ring", "Untagged", "Ring", "Ring"], rings.ringObjects.Select(r => r.tag));
    }

    [Fact]
    public void Only_the_players_first_pass_through_a_ring_counts_and_the_last_ring_wins()
    {
        Load("Rings", 2, _ => { });
        var match = new GameObject(GameManager.ObjectName).AddComponent<GameManager>(m => m.passRingsForWin = true);
        var group = new GameObject("Rings");
        RingPass Ring(float z)
        {
            var ring = new GameObject("Ring");
            ring.transform.SetParent(group.transform);
            ring.transform.position = new Vector3(0f, 5f, z);
            ring.AddComponent<BoxCollider>(b => { b.isTrigger = true; b.size = new Vector3(6f, 6f, 1f); });
            return ring.AddComponent<RingPass>();
        }
        var first = Ring(10f);
        var second = Ring(30f);
        // The manager gets the ring group and the tag before its first frame, and the match starts
        // only after that. totalRingObjects counts down what is left: 2 rings, then 1, then 0.
        match.passableRings = group.transform;
        match.ringObjectString = "Ring";
        Frames(1);
        match.inGame = true;

        // Something that is not the player's flies through first: nothing counts.
        var bird = Flyer("Bird", "Untagged", new Vector3(0f, 5f, 5f));
        // At 20 units a second a flyer goes from z = 5 to about 17, through the ring at 10 and
        // well short of the one at 30.
        Run(0.6f);
        Assert.False(first.passed);
        EngineObject.Destroy(bird.gameObject);
        var heli = Flyer("Heli", "Player", new Vector3(0f, 5f, 5f));
        Run(0.6f);
        Assert.True(first.passed);
        Assert.Equal(1, match.totalRingObjects);

        // Back through the same ring: no second count.
        heli.velocity = new Vector3(0f, 0f, -20f);
        // From about z = 17 this flight goes back to 7 and crosses the first ring again. The jump
        // to z = 25 then skips that ring, and the last flight reaches 35 through the second.
        // Counting the return pass would have used up the last ring before the second was reached.
        Run(0.5f);
        heli.position = new Vector3(0f, 5f, 25f);
        heli.velocity = new Vector3(0f, 0f, 20f);
        Run(0.5f);

        Assert.True(second.passed);
        Assert.Equal(0, match.totalRingObjects);
        Assert.Equal("Win", MatchSummary.result);
    }

    /// <summary>
    /// With gravity off the body keeps y = 5 and its speed, so it meets the rings' centres and its
    /// position follows from the time alone.
    /// </summary>
    private static Rigidbody Flyer(string name, string tag, Vector3 at)
    {
        var go = new GameObject(name) { tag = tag };
        go.transform.position = at;
        go.AddComponent<BoxCollider>();
        var body = go.AddComponent<Rigidbody>();
        body.useGravity = false;
        body.velocity = new Vector3(0f, 0f, 20f);
        return body;
    }

    [Fact]
    public void The_mouse_look_sets_the_strong_gravity_every_frame_and_turns_by_the_mouse()
    {
        Load("Look", 2, _ => { });
        var look = new GameObject("Look").AddComponent<IslandsMouseLook>(l => l.axes = IslandsMouseLook.RotationAxes.MouseX);
        Frames(1);
        Assert.Equal(new Vector3(0f, -50f, 0f), Physics.gravity);
        // Cleared by hand so that the later check can pass only if a following frame sets the
        // gravity again.
        Physics.gravity = Vector3.Zero;
        Input.AddDevice(ScriptedInputDevice.Parse("@3 axis \"Mouse X\" 1"));
        Frames(3);
        Assert.Equal(new Vector3(0f, -50f, 0f), Physics.gravity);
        // Frames 3 and 4 held the axis at 1: 15 degrees each.
        Assert.Equal(30f, look.transform.eulerAngles.Y, 1);
    }
}

/// <summary>The landing skid: its wheels held, its model on the ground the probe finds, or hanging at full travel.</summary>
public class ChopperSledgeTests : EngineFixture
{
    /// <summary>
    /// The wheel reaches 0.5 of travel plus its 0.2 radius, 0.7 in all, below the probe. From 0.5
    /// it touches the ground and its centre rests one radius up, at 0.2. From 3 it finds nothing
    /// and hangs the full travel down, at 2.5.
    /// </summary>
    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(3f, false)]
    public void The_skid_sits_on_the_ground_under_its_probe_or_hangs_at_full_travel(float height, bool grounded)
    {
        Load("Skid", 2, _ => { });
        var ground = new GameObject("Ground");
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector3(20f, 1f, 20f);
        var heli = new GameObject("Heli");
        heli.transform.position = new Vector3(0f, height, 0f);
        var body = heli.AddComponent<Rigidbody>();
        // Kinematic, so the body stays at the given height while the skid takes its place.
        body.isKinematic = true;
        var probe = new GameObject("Probe");
        probe.transform.SetParent(heli.transform, false);
        var wheel = probe.AddComponent<WheelCollider>(w => { w.radius = 0.2f; w.suspensionDistance = 0.5f; });
        var model = new GameObject("SledgeModel");
        var skid = heli.AddComponent<ChopperSledge>(s =>
        {
            s.col = wheel;
            s.sledge = model.transform;
        });
        Run(0.1f);

        Assert.All(skid.allColliders, w => Assert.Equal(ChopperSledge.HoldBrake, w.brakeTorque));
        Assert.Equal(grounded ? 0.2f : height - 0.5f, model.transform.position.Y, 3);
    }
}
