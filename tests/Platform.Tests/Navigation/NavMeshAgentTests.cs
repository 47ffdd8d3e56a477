/*
 * Checks how a NavMeshAgent plans and follows routes on a small baked floor with one wall across
 * its middle. The constructor bakes that mesh before each test, so it must stay ahead of any Spawn
 * or SetDestination. Most tests spawn an agent, run one frame, set a destination and step
 * Engine.Frame at 60 frames a second while watching position and remaining distance. SelfDriver
 * covers the other way of use, where a parent object does the moving and asks its child agent for
 * a direction.
 */
using System.Numerics;
using Blockwreck.Platform;

namespace Blockwreck.Platform.Tests.Navigation;

public class NavMeshAgentTests : EngineTest
{
    /// <summary>
    /// The floor's top is at y = 0 and reaches from -20 to 20 in x and z.
    /// </summary>
    private static readonly Bounds Floor = new(new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
    /// <summary>
    /// Covers x from -10 to 10 and z from -0.5 to 0.5. The 1 m agent radius grows that to about 11
    /// and 1.5 on the mesh, so routes turn near x = 11 or -11.
    /// </summary>
    private static readonly Bounds Wall = new(new Vector3(0, 1.5f, 0), new Vector3(20, 3, 1));
    private const float Frame = 1f / 60f;

    public NavMeshAgentTests() =>
        NavMesh.Bake(new NavBakeSettings { area = Floor, cellSize = 0.5f, agentRadius = 1f }, [Floor, Wall]);

    private static NavMeshAgent Spawn(Vector3 at, Action<NavMeshAgent>? init = null)
    {
        var go = new GameObject("Agent");
        go.transform.position = at;
        return go.AddComponent(init);
    }

    /// <summary>
    /// Distance over the ground, ignoring height, and 0 inside the wall's footprint. For a point at
    /// x = 0, z = -2, dx is 0 and dz is -0.5 + 2 = 1.5, so the result is 1.5.
    /// </summary>
    private static float DistanceToWall(Vector3 p)
    {
        float dx = MathF.Max(MathF.Max(Wall.min.X - p.X, p.X - Wall.max.X), 0);
        float dz = MathF.Max(MathF.Max(Wall.min.Z - p.Z, p.Z - Wall.max.Z), 0);
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    [Fact]
    public void Agent_walks_round_the_wall_to_its_destination_and_stops_there()
    {
        var agent = Spawn(new Vector3(0, 0.5f, -6), a => { a.speed = 5; a.acceleration = 20; });
        var target = new Vector3(2, 0.5f, 6);
        Engine.Frame(Frame);

        Assert.True(agent.SetDestination(target));
        Assert.True(agent.hasPath);
        Assert.False(agent.pathPending);
        var corners = agent.path.corners;
        float start = agent.remainingDistance;
        // The straight line is about 12 m, so the lower bound proves that the distance is measured
        // along the route round the wall. By way of x = 11 that is roughly 12 + 3 + 10 = 25 m.
        Assert.InRange(start, 24f, 30f);

        float last = start;
        int frames = 0;
        // The frame limit of 15 s ends the loop if the agent gets stuck, and the range check on
        // the frame count then fails.
        for (; frames < 60 * 15 && agent.remainingDistance > 1e-4f; frames++)
        {
            Engine.Frame(Frame);
            var p = agent.transform.position;
            Assert.True(DistanceToWall(p) > 0.5f, $"agent at {p} ran into the wall");
            // The mesh lies at y = 0, but the agent must keep the height it was spawned at.
            Assert.Equal(0.5f, p.Y, 4);
            Assert.True(agent.remainingDistance <= last + 1e-3f);
            last = agent.remainingDistance;
        }

        // About 27 m at 5 m/s with a short speed-up and braking.
        Assert.InRange(frames, 60 * 5, 60 * 7);
        var end = agent.transform.position;
        Assert.Equal(target.X, end.X, 4);
        Assert.Equal(target.Z, end.Z, 4);
        Assert.Equal(Vector3.Zero, agent.desiredVelocity);
        // The wanted velocity is zero on arrival, while the actual velocity is checked one frame
        // later.
        Engine.Frame(Frame);
        Assert.Equal(Vector3.Zero, agent.velocity);
        // Turned to face the way it went on the last leg.
        var lastLeg = Vector3.Normalize(corners[^1] - corners[^2]);
        // A dot product of 0.95 allows about 18 degrees between the facing and the last leg.
        Assert.True(Vector3.Dot(agent.transform.forward, lastLeg) > 0.95f);
    }

    [Fact]
    public void Agent_without_position_updates_leaves_the_transform_and_plans_from_next_position()
    {
        var agent = Spawn(new Vector3(0, 0.5f, -6), a => { a.updatePosition = false; a.updateRotation = false; a.speed = 1; });
        var rot = agent.transform.rotation;
        Engine.Frame(Frame);
        Assert.True(agent.SetDestination(new Vector3(0, 0.5f, -16)));

        // Straight south on open ground: the wanted velocity is the full speed along -z, at once.
        var want = agent.desiredVelocity;
        Assert.Equal(0f, want.X, 4);
        Assert.Equal(-1f, want.Z, 4);
        // Route points lie on the mesh surface, so y is 0 although the destination was given at
        // 0.5.
        Assert.Equal(new Vector3(0, 0, -16), agent.steeringTarget);

        for (int i = 0; i < 30; i++) Engine.Frame(Frame);
        Assert.Equal(new Vector3(0, 0.5f, -6), agent.transform.position);
        Assert.Equal(rot, agent.transform.rotation);

        // The game moves the agent; the next plan starts there.
        agent.nextPosition = new Vector3(-14, 0.5f, -2);
        Assert.True(agent.SetDestination(new Vector3(-14, 0.5f, 6)));
        Assert.Equal(new Vector3(-14, 0, -2), agent.path.corners[0]);
        // x = -14 is clear of the grown wall's end at -11, so the route is straight from z = -2 to
        // 6, which is 8 m. Starting from the unmoved transform would give a different length.
        Assert.Equal(8f, agent.remainingDistance, 3);
        Assert.Equal(new Vector3(-14, 0.5f, -2), agent.nextPosition);
    }

    [Fact]
    public void Stopped_agent_holds_its_place_and_resumes_the_same_path()
    {
        // With this acceleration, full speed comes almost at once: 30 frames at 4 m/s cover 2 m,
        // from z = -10 to about -8.
        var agent = Spawn(new Vector3(-15, 0, -10), a => { a.speed = 4; a.acceleration = 1000; });
        Engine.Frame(Frame);
        agent.SetDestination(new Vector3(-15, 0, -2));
        for (int i = 0; i < 30; i++) Engine.Frame(Frame);
        float halfway = agent.transform.position.Z;
        Assert.InRange(halfway, -8.5f, -7.5f);

        agent.isStopped = true;
        Assert.Equal(Vector3.Zero, agent.desiredVelocity);
        for (int i = 0; i < 30; i++) Engine.Frame(Frame);
        Assert.Equal(halfway, agent.transform.position.Z, 1);
        Assert.True(agent.hasPath);

        agent.isStopped = false;
        // No new destination is set, so the kept path must carry the agent on. The 6 m left take
        // about 90 frames at 4 m/s, and the rest is slack.
        for (int i = 0; i < 120; i++) Engine.Frame(Frame);
        Assert.Equal(-2f, agent.transform.position.Z, 2);
    }

    [Fact]
    public void Stopping_distance_halts_the_agent_short_of_the_end()
    {
        var agent = Spawn(new Vector3(-15, 0, -10), a => { a.speed = 4; a.stoppingDistance = 2; });
        Engine.Frame(Frame);
        agent.SetDestination(new Vector3(-15, 0, 0));
        for (int i = 0; i < 60 * 6; i++) Engine.Frame(Frame);
        Assert.InRange(agent.transform.position.Z, -2.1f, -1.9f);
        // The remaining distance still counts to the destination, so it settles near the stopping
        // distance of 2 and not at 0.
        Assert.InRange(agent.remainingDistance, 1.9f, 2.1f);
    }

    [Fact]
    public void Off_mesh_agent_cannot_plan_and_warp_only_lands_on_the_mesh()
    {
        // z = 60 is 40 m beyond the floor's edge.
        var agent = Spawn(new Vector3(0, 0, 60));
        Engine.Frame(Frame);
        Assert.False(agent.isOnNavMesh);
        Assert.False(agent.SetDestination(Vector3.Zero));
        Assert.False(agent.hasPath);
        Assert.Equal(float.PositiveInfinity, agent.remainingDistance);

        Assert.False(agent.Warp(new Vector3(0, 0, 80)));
        // A refused warp must leave the agent where it was.
        Assert.Equal(new Vector3(0, 0, 60), agent.transform.position);

        Assert.True(agent.Warp(new Vector3(5, 0, -5)));
        Assert.Equal(new Vector3(5, 0, -5), agent.transform.position);
        Assert.True(agent.isOnNavMesh);
        // Planning works straight after the warp, with no frame in between.
        Assert.True(agent.SetDestination(new Vector3(5, 0, 5)));
        Assert.Equal(NavMeshPathStatus.PathComplete, agent.pathStatus);
    }

    [Fact]
    public void Disabled_agent_refuses_destinations()
    {
        var agent = Spawn(new Vector3(-15, 0, -10));
        Engine.Frame(Frame);
        // The agent stands on the mesh with open ground ahead, so being disabled is the one reason
        // for the refusal.
        agent.enabled = false;
        Assert.False(agent.SetDestination(new Vector3(-15, 0, 0)));
    }

    // Drives itself like a computer car: each physics step it pulls its agent back to itself, asks for a route to the
    // target and moves along the wanted velocity.
    private sealed class SelfDriver : Behaviour
    {
        public NavMeshAgent agent = null!;
        public Vector3 target;
        public float pace = 6f;

        protected internal override void FixedUpdate()
        {
            // Puts the agent back on the car before planning, so that the route starts from the
            // car's present place and not from where the agent has walked by itself.
            agent.transform.localPosition = Vector3.Zero;
            if (!agent.isOnNavMesh || !agent.SetDestination(target)) return;
            var want = agent.desiredVelocity;
            // The agent's speed is set to 1, so the wanted velocity serves as a direction of
            // length 1 at most and pace turns it into metres per second. A throw here is what the
            // test's closing check on UnhandledErrors looks for.
            if (want.Length() > 1f + 1e-4f) throw new InvalidOperationException($"wanted {want} is faster than the agent's speed");
            transform.position += want * pace * Time.deltaTime;
        }
    }

    [Fact]
    public void A_car_steering_by_its_child_agent_gets_round_the_wall()
    {
        var car = new GameObject("Car");
        car.transform.position = new Vector3(0, 0.5f, -6);
        var nav = new GameObject("Navigator");
        nav.transform.SetParent(car.transform, false);
        var agent = nav.AddComponent<NavMeshAgent>(a => { a.speed = 1; a.radius = 1; });
        var target = new Vector3(1, 0.5f, 6);
        car.AddComponent<SelfDriver>(d => { d.agent = agent; d.target = target; });

        // Allows 12 s, enough for 72 m at pace 6 against a route of about 25 m.
        for (int i = 0; i < 60 * 12 && Vector3.Distance(car.transform.position, target) > 0.5f; i++)
        {
            Engine.Frame(Frame);
            Assert.True(DistanceToWall(car.transform.position) > 0.5f, $"car at {car.transform.position} ran into the wall");
        }

        // The loop also ends when time runs out, so arrival has to be checked separately.
        Assert.True(Vector3.Distance(car.transform.position, target) <= 0.5f, $"car stuck at {car.transform.position}");
        Assert.Equal(0, Engine.UnhandledErrors);
    }
}
