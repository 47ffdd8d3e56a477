/*
 * Tests what behaviours are told about contacts and triggers: which events arrive, how often, on
 * which objects and with what data. Small behaviours attached to the scene's objects record, count
 * or destroy when called, and the tests read their logs once the simulation has run. Both sides of
 * a pair are often given a listener so that the two views can be compared. Other tests cover the
 * cost of steady contacts, how listeners are counted, and objects that vanish during a callback.
 */
using System.Numerics;

namespace Blockwreck.Platform.Tests.Physics;

public class CallbackTests : PhysicsFixture
{
    /// <summary>What a callback saw, copied out: the engine reuses the record once the callback returns.</summary>
    private sealed record Seen(Collider thisCollider, Collider collider, Vector3 relativeVelocity, Vector3 impulse, ContactPoint[] contacts)
    {
        public static Seen Of(Collision c) => new(c.thisCollider, c.collider, c.relativeVelocity, c.impulse, c.contacts.ToArray());
        public int contactCount => contacts.Length;
        public ContactPoint GetContact(int i) => contacts[i];
    }

    /// <summary>
    /// Logs events in order of arrival, each with the other object's name. Details are kept for
    /// collision starts only, so an index into the collisions does not match an index into the
    /// events.
    /// </summary>
    private sealed class Recorder : Behaviour
    {
        public readonly List<string> events = new();
        public readonly List<Seen> collisions = new();

        protected internal override void OnCollisionEnter(Collision c) { events.Add("enter " + c.gameObject.name); collisions.Add(Seen.Of(c)); }
        protected internal override void OnCollisionExit(Collision c) => events.Add("exit " + c.gameObject.name);
        protected internal override void OnTriggerEnter(Collider other) => events.Add("tenter " + other.gameObject.name);
        protected internal override void OnTriggerExit(Collider other) => events.Add("texit " + other.gameObject.name);
    }

    [Fact]
    public void Collision_begins_once_per_pair_with_the_speed_of_impact()
    {
        var floor = Floor();
        var floorLog = floor.AddComponent<Recorder>();
        var ball = Ball(new Vector3(0, 5.5f, 0));
        var log = ball.gameObject.AddComponent<Recorder>();
        Run(3f);

        // The whole log is compared, so a repeated start or a stray exit while the ball lies on
        // the floor would fail here.
        Assert.Equal(["enter Floor"], log.events);
        Assert.Equal(["enter Ball"], floorLog.events);
        var c = log.collisions[0];
        float expected = MathF.Sqrt(2f * 9.81f * 5f);
        // Falling 5 m gives about 9.9 m/s. The velocity is the other body's minus this one's, so
        // the ball sees it pointing up and the floor sees it pointing down.
        Assert.InRange(c.relativeVelocity.Y, expected - 0.6f, expected + 0.3f);   // the floor comes up at the ball
        Assert.True(c.contactCount > 0);
        Assert.True(c.GetContact(0).normal.Y > 0.9f);
        Assert.InRange(c.GetContact(0).point.Y, -0.2f, 0.1f);
        Assert.True(c.GetContact(0).separation <= 0.01f);
        Assert.Same(ball.GetComponent<SphereCollider>(), c.thisCollider);
        Assert.Equal("Floor", c.collider.name);
        Assert.True(c.impulse.Y > 0f, $"impulse {c.impulse} rv {c.relativeVelocity}");
        Assert.True(floorLog.collisions[0].relativeVelocity.Y < 0f);
    }

    [Fact]
    public void Both_sides_of_a_collision_see_the_same_contacts_mirrored()
    {
        var floor = Floor();
        var floorLog = floor.AddComponent<Recorder>();
        var ball = Ball(new Vector3(0, 5.5f, 0));
        var log = ball.gameObject.AddComponent<Recorder>();
        Run(3f);

        var mine = log.collisions[0];
        var theirs = floorLog.collisions[0];
        Assert.Equal(mine.contactCount, theirs.contactCount);
        Assert.True(mine.GetContact(0).separation < 0f, "the ball presses into the floor on impact");
        // Contacts are compared by index, so both sides must list them in the same order. Only the
        // normal and the two colliders swap; point and separation are identical.
        for (int i = 0; i < mine.contactCount; i++)
        {
            var a = mine.GetContact(i);
            var b = theirs.GetContact(i);
            Assert.Equal(a.point, b.point);
            Assert.Equal(-a.normal, b.normal);
            Assert.Equal(a.separation, b.separation);
            Assert.Same(a.thisCollider, b.otherCollider);
            Assert.Same(a.otherCollider, b.thisCollider);
        }
    }

    [Fact]
    public void Pairs_reported_in_one_step_each_get_their_own_contacts()
    {
        var floor = Floor();
        var floorLog = floor.AddComponent<Recorder>();
        var balls = new List<Recorder>();
        for (int i = 0; i < 3; i++)
        {
            // Equal heights make the balls land in the same step, and 3 m between them keeps their
            // contacts easy to tell apart.
            var ball = Ball(new Vector3(i * 3f, 2f, 0));
            ball.gameObject.name = "Ball" + i;
            balls.Add(ball.gameObject.AddComponent<Recorder>());
        }
        Run(1.5f);

        Assert.Equal(3, floorLog.collisions.Count);
        foreach (var seen in floorLog.collisions)
        {
            // Single also fails if a ball reported no collision or more than one.
            var ball = balls.Single(b => b.gameObject.name == seen.collider.name).collisions.Single();
            Assert.Same(floor.GetComponent<BoxCollider>(), seen.thisCollider);
            Assert.Equal(ball.contactCount, seen.contactCount);
            foreach (var p in seen.contacts)
            {
                Assert.Same(seen.collider, p.otherCollider);
                // A contact belonging to another ball would be about 3 m away, far outside the
                // radius of 0.5 plus a small margin.
                Assert.InRange(p.point.X, seen.collider.transform.position.X - 0.6f, seen.collider.transform.position.X + 0.6f);
            }
        }
    }

    /// <summary>
    /// Pushes its body in every fixed step, so the box stays under load for the whole measurement
    /// instead of being left to settle.
    /// </summary>
    private sealed class Pusher : Behaviour
    {
        public Rigidbody? body;
        protected internal override void FixedUpdate() => body!.AddForce(new Vector3(3f, 0, 0), ForceMode.Acceleration);
    }

    /// <summary>
    /// Only counts, and reads the contacts in place without keeping them, so that the listener adds
    /// no allocation of its own to the measurement.
    /// </summary>
    private sealed class Listener : Behaviour
    {
        public int stays, points, triggerStays;
        protected internal override void OnCollisionStay(Collision c)
        {
            stays++;
            foreach (var p in c.contacts) if (p.normal.LengthSquared() > 0) points++;
        }
        protected internal override void OnTriggerStay(Collider other) => triggerStays++;
    }

    [Fact]
    public void Steady_contacts_triggers_and_joints_allocate_nothing_per_step()
    {
        var floor = Floor();
        var floorListener = floor.AddComponent<Listener>();
        var zone = new GameObject("Zone");
        var trigger = zone.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        // Reaches up to y = 2, which takes in the boxes on the floor but not the hinged arm, whose
        // lowest point is 2.5.
        trigger.size = new Vector3(200, 4, 200);
        zone.AddComponent<Listener>();
        var listeners = new List<Listener>();
        for (int i = 0; i < 4; i++)
        {
            var box = Box(new Vector3(0, 0.5f, i * 3f));
            box.gameObject.AddComponent<Pusher>().body = box;
            listeners.Add(box.gameObject.AddComponent<Listener>());
        }
        var arm = Box(new Vector3(0, 3f, -5f), size: new Vector3(0.2f, 1f, 0.2f));
        var hinge = arm.gameObject.AddComponent<HingeJoint>();
        // The anchor is the arm's top end and the axis is z, so the push along x sets it swinging
        // and keeps the joint working.
        hinge.anchor = new Vector3(0, 0.5f, 0);
        hinge.axis = Vector3.UnitZ;
        arm.AddForce(new Vector3(2f, 0, 0), ForceMode.VelocityChange);
        // A warm-up: first calls, the start of contacts and the growth of buffers may allocate,
        // and they have to be over before the count begins.
        Run(1f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        Run(2f);
        // Taken before the assertions, whose lambdas and messages may allocate. The counter covers
        // the calling thread only.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Shows that the callbacks really ran; otherwise a total of zero would prove nothing.
        // Three seconds hold about 150 steps, and the floor hears all four boxes, hence its higher
        // limit.
        Assert.All(listeners, l => Assert.True(l.stays > 50 && l.points >= l.stays && l.triggerStays > 50));
        Assert.True(floorListener.stays > 200);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Bodies_nobody_listens_to_still_collide_unwalked_and_are_heard_once_a_listener_comes()
    {
        Floor();
        var boxes = Enumerable.Range(0, 4).Select(i => Box(new Vector3(i * 2f, 2f, 0))).ToList();
        Run(1.5f);
        Assert.All(boxes, b => Assert.InRange(b.position.Y, 0.45f, 0.55f));
        Assert.Equal(0, PhysicsWorld.Current!.ContactListenerCount);

        var log = boxes[1].gameObject.AddComponent<Recorder>();
        Run(0.1f);
        // The box was already at rest on the floor, yet the newcomer is still told of the contact
        // as a start.
        Assert.Equal(["enter Floor"], log.events);
        Assert.Equal(1, PhysicsWorld.Current!.ContactListenerCount);

        EngineObject.Destroy(log);
        Run(0.1f);
        Assert.Equal(0, PhysicsWorld.Current!.ContactListenerCount);
    }

    [Fact]
    public void A_static_collider_that_listens_hears_a_body_that_does_not()
    {
        var floorLog = Floor().AddComponent<Recorder>();
        Ball(new Vector3(0, 2f, 0));
        Run(1f);
        Assert.Equal(["enter Ball"], floorLog.events);
    }

    [Fact]
    public void Collision_ends_when_the_bodies_part_and_reaches_the_body_object_of_a_child_collider()
    {
        Floor();
        var rb = Box(new Vector3(0, 0.5f, 0));
        var child = new GameObject("Bumper");
        child.transform.SetParent(rb.transform, false);
        child.transform.localPosition = new Vector3(0, 0, 1);
        child.AddComponent<BoxCollider>();
        var bodyLog = rb.gameObject.AddComponent<Recorder>();
        var childLog = child.AddComponent<Recorder>();
        Run(1f);
        Assert.Contains("enter Floor", childLog.events);
        Assert.Equal(2, bodyLog.events.Count(e => e == "enter Floor"));   // one per collider pair

        rb.velocity = new Vector3(0, 8, 0);
        Run(0.2f);
        // The body's object hears both of its colliders, its own and the bumper's, so it gets two
        // exits just as it got two starts.
        Assert.Equal(2, bodyLog.events.Count(e => e == "exit Floor"));
    }

    [Fact]
    public void Triggers_fire_enter_and_exit_once_for_moving_bodies_and_moved_triggers()
    {
        var zone = new GameObject("Zone");
        var box = zone.AddComponent<BoxCollider>();
        box.size = new Vector3(2, 2, 2);
        box.isTrigger = true;
        var zoneLog = zone.AddComponent<Recorder>();

        Platform.Physics.gravity = Vector3.Zero;
        var rb = Box(new Vector3(-5, 0, 0), size: new Vector3(0.5f, 0.5f, 0.5f));
        var bodyLog = rb.gameObject.AddComponent<Recorder>();
        rb.velocity = new Vector3(5, 0, 0);
        // At 5 m/s the box runs from -5 to 5. It overlaps the zone while its centre is between
        // -1.25 and 1.25, roughly from 0.75 to 1.25 s.
        Run(2f);
        Assert.Equal(["tenter Box", "texit Box"], zoneLog.events);
        Assert.Equal(["tenter Zone", "texit Zone"], bodyLog.events);

        // A resting body and a trigger carried over it by its transform.
        rb.velocity = Vector3.Zero;
        rb.transform.position = new Vector3(20, 0, 0);
        Run(0.1f);
        // Cleared so that the second half counts only events caused by moving the zone.
        zoneLog.events.Clear();
        zone.transform.position = new Vector3(20, 0, 0);
        Run(0.1f);
        zone.transform.position = new Vector3(40, 0, 0);
        Run(0.1f);
        Assert.Equal(["tenter Box", "texit Box"], zoneLog.events);
    }

    /// <summary>
    /// Removes its own object on a collision but the other object on a trigger. The balls therefore
    /// remove themselves on the floor, while the zone stays and removes the boxes that enter it.
    /// </summary>
    private sealed class SelfDestruct : Behaviour
    {
        protected internal override void OnCollisionEnter(Collision c) => DestroyImmediate(gameObject);
        protected internal override void OnTriggerEnter(Collider other) => DestroyImmediate(other.gameObject);
    }

    [Fact]
    public void Destroying_objects_inside_callbacks_is_safe()
    {
        Floor();
        // Each ball starts 0.3 m higher than the last, so they land and vanish in different steps.
        for (int i = 0; i < 5; i++) Ball(new Vector3(i * 2, 1 + i * 0.3f, 0)).gameObject.AddComponent<SelfDestruct>();
        var zone = new GameObject("Zone");
        zone.transform.position = new Vector3(20, 0.5f, 0);
        var z = zone.AddComponent<BoxCollider>();
        z.isTrigger = true;
        z.size = new Vector3(4, 1, 4);
        zone.AddComponent<SelfDestruct>();
        // The boxes stand side by side inside the zone, so several of them can be destroyed while
        // one step's events are still being delivered.
        for (int i = 0; i < 3; i++) Box(new Vector3(19 + i, 0.5f, 0));
        Run(2f);
        Assert.Equal(0, Engine.UnhandledErrors);
        Assert.Empty(Component.FindObjectsOfType<Rigidbody>());
    }

    [Fact]
    public void Static_triggers_ignore_static_colliders()
    {
        Floor();
        var zone = new GameObject("Zone");
        // The sphere at the origin overlaps the floor's surface, but neither object has a body, so
        // no event is expected.
        zone.AddComponent<SphereCollider>().isTrigger = true;
        var log = zone.AddComponent<Recorder>();
        Run(0.2f);
        Assert.Empty(log.events);
    }
}
