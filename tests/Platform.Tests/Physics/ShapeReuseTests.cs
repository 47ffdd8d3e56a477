/*
 * Checks that collision shapes which are reused match freshly built ones, and that rebuilding a
 * body leaves the world's records right. The first tests drive HullShape directly, with the
 * physics library's own PointCloudShape and SampleHull as the reference. The later ones work
 * through the engine: they change a mesh or move a collider to another parent, run frames, then
 * inspect the body's shapes and contacts and the byShape map from shape id to collider. Two tests
 * also count the bytes allocated on the current thread, so what happens between the two readings
 * matters.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using P = Blockwreck.Platform.Physics;

namespace Blockwreck.Platform.Tests.Physics;

/// <summary>
/// A body rebuilt again and again (a car under a blast) and a hull set again in place (a dented car) reuse their
/// shapes: they must still be the shapes a fresh build gives, and leave nothing stale behind.
/// </summary>
public class ShapeReuseTests : PhysicsFixture
{
    /// <summary>
    /// The seed makes a cloud repeatable; each coordinate lies between minus and plus its axis
    /// scale, so sx = 3 spreads x over -3 to 3.
    /// </summary>
    private static JVector[] Cloud(int n, int seed, float sx = 1f, float sy = 1f, float sz = 1f)
    {
        var random = new Random(seed);
        var points = new JVector[n];
        for (int i = 0; i < n; i++)
            points[i] = new JVector(sx * (random.NextSingle() * 2f - 1f), sy * (random.NextSingle() * 2f - 1f), sz * (random.NextSingle() * 2f - 1f));
        return points;
    }

    private static readonly JVector[] Directions =
        [JVector.UnitX, -JVector.UnitY, new(1f, 1f, 1f), new(-0.3f, 0.2f, 0.9f), new(0.5f, -2f, 0.1f)];

    // Each case sets the hull over points it held before: fewer (old points beyond the count must not count),
    // then many more (the storage grows).
    public static TheoryData<int, int> Sizes => new() { { 40, 9 }, { 9, 200 }, { 200, 33 } };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void A_hull_set_again_in_place_is_the_library_cloud_of_its_new_points(int before, int after)
    {
        var hull = new HullShape();
        // This first fill is wider in x than the second, so a point left over from it would show
        // in the support points and the box.
        Assert.True(hull.Set(Cloud(before, 1, 3f, 0.5f, 1f)));
        var points = Cloud(after, 2, 1f, 2f, 0.7f);
        Assert.True(hull.Set(points));
        var cloud = new PointCloudShape(points);

        hull.CalculateMassInertia(out var inertia, out var centre, out var mass);
        cloud.CalculateMassInertia(out var cloudInertia, out var cloudCentre, out var cloudMass);
        // These comparisons have no tolerance: the hull has to give the very numbers the library
        // gives, not close ones.
        Assert.Equal(cloudMass, mass);
        Assert.Equal(cloudCentre, centre);
        Assert.Equal(cloudInertia, inertia);
        foreach (var d in Directions)
        {
            hull.SupportMap(d, out var p);
            cloud.SupportMap(d, out var q);
            Assert.Equal(q, p);
        }
        // A turned and shifted pose makes sure the box is computed for the pose and not only in
        // the hull's own space.
        var turn = JQuaternion.CreateFromMatrix(JMatrix.CreateRotationY(0.7f) * JMatrix.CreateRotationX(0.3f));
        hull.CalculateBoundingBox(turn, new JVector(5f, -1f, 2f), out var box);
        cloud.CalculateBoundingBox(turn, new JVector(5f, -1f, 2f), out var cloudBox);
        Assert.Equal(cloudBox.Min, box.Min);
        Assert.Equal(cloudBox.Max, box.Max);
    }

    [Fact]
    public void A_hull_that_outgrows_its_first_points_takes_room_for_its_bound_at_once()
    {
        // A dented car's hull gains corners blast by blast: one growth, then nothing up to the bound.
        var hull = new HullShape(300);
        // The clouds are made before the first reading of the allocation counter, so their arrays
        // do not count.
        JVector[] few = Cloud(8, 5), more = Cloud(120, 6), most = Cloud(300, 7);
        Assert.True(hull.Set(few));
        // Going from 8 to 120 points forces the one growth allowed. It must make room for all 300,
        // as the next larger set is measured and may allocate nothing.
        Assert.True(hull.Set(more));
        long before = GC.GetAllocatedBytesForCurrentThread();
        Assert.True(hull.Set(most));
        // Back to 8 points with 292 old ones possibly still in storage; the support check below
        // shows that they are not used.
        Assert.True(hull.Set(few));
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        hull.SupportMap(JVector.UnitX, out var p);
        new PointCloudShape(few).SupportMap(JVector.UnitX, out var q);
        Assert.Equal(q, p);
    }

    [Fact]
    public void A_large_hull_samples_the_points_the_library_samples_and_a_flat_one_has_no_volume()
    {
        var points = Cloud(1000, 3, 2f, 1f, 1.5f);
        var sampler = new HullShape();
        sampler.Load(points);
        Assert.Equal(ShapeHelper.SampleHull(points, 3).ToArray(), sampler.SampleSurface(3).ToArray());

        var flat = Cloud(20, 4);
        // With every y at zero the hull has no thickness, and Set reports that by returning false.
        for (int i = 0; i < flat.Length; i++) flat[i].Y = 0f;
        Assert.False(new HullShape().Set(flat));
    }

    [Fact]
    public void A_flat_convex_mesh_on_a_body_warns_that_it_has_no_volume_and_is_left_out()
    {
        using var log = Log.Capture();
        var go = new GameObject("Plate");
        var flat = new Vector3[8];
        // Lays the points out in rows of three in the plane y = 0: i = 7 gives (1, 0, 2).
        for (int i = 0; i < 8; i++) flat[i] = new Vector3(i % 3, 0f, i / 3);
        go.AddComponent<MeshCollider>(m => { m.convex = true; m.sharedMesh = new Mesh { vertices = flat }; });
        var rb = go.AddComponent<Rigidbody>();
        Run(0.1f);

        // The flat mesh must end in a warning and a body without shapes, not in an exception
        // during the frame.
        Assert.Equal(0, Engine.UnhandledErrors);
        Assert.Contains("Plate: mesh collider has no volume and is ignored", log.Messages(LogLevel.Warning));
        Assert.Empty(rb.body!.Shapes);
    }

    // A body with a hull of its own and a box child, on the floor: the hull's mesh changes every step.
    private static (Rigidbody body, MeshCollider hull, Mesh mesh) Car()
    {
        var go = new GameObject("Car");
        // The hull reaches 0.5 m below the origin, so the car starts 0.1 m above the floor and
        // soon rests on it. The bumper reaches down only 0.2 m and stays clear.
        go.transform.position = new Vector3(0f, 0.6f, 0f);
        var mesh = new Mesh { vertices = Corners(0.5f) };
        var hull = go.AddComponent<MeshCollider>(m => { m.convex = true; m.sharedMesh = mesh; });
        var child = new GameObject("Bumper");
        child.transform.SetParent(go.transform, false);
        child.transform.localPosition = new Vector3(0f, 0f, 0.8f);
        child.AddComponent<BoxCollider>().size = new Vector3(1f, 0.4f, 0.3f);
        var rb = go.AddComponent<Rigidbody>();
        rb.mass = 5f;
        return (rb, hull, mesh);
    }

    private static Vector3[] Corners(float half)
    {
        var v = new Vector3[8];
        // The three low bits of i choose the side on x, y and z, and the +z face is pulled in to
        // 0.6 of the half size. With half = 0.5, i = 5 gives (0.5, -0.5, 0.3).
        for (int i = 0; i < 8; i++) v[i] = new Vector3((i & 1) == 0 ? -half : half, (i & 2) == 0 ? -half : half, (i & 4) == 0 ? -half : 0.6f * half);
        return v;
    }

    [Fact]
    public void A_body_rebuilt_every_step_after_its_warm_up_allocates_nothing_and_keeps_resting_on_its_contacts()
    {
        Floor();
        var (rb, hull, mesh) = Car();
        // Both corner sets are made once up front, so swapping them allocates nothing that would
        // be charged to the engine.
        Vector3[] dented = Corners(0.45f), whole = Corners(0.5f);
        var world = PhysicsWorld.Current!;
        int step = 0;
        void Dent()
        {
            // Alternating the two sets makes every step a real change of shape, which forces a
            // rebuild.
            mesh.vertices = step++ % 2 == 0 ? dented : whole;
            Engine.Frame(0.02f);
        }
        // The warm-up lets the car land and lets reused storage reach its full size before
        // counting begins.
        for (int i = 0; i < 60; i++) Dent();
        int generation = rb.generation;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) Dent();
        // Read straight after the loop, because the assertions that follow may allocate
        // themselves.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Without at least one rebuild per step, the zero above would prove nothing.
        Assert.True(rb.generation - generation >= 100);
        // Still lying on the floor with fresh contacts, every contact and map entry naming a shape on a body.
        Assert.InRange(rb.transform.position.Y, 0.3f, 0.7f);
        var body = rb.body!;
        Assert.Equal(2, body.Shapes.Count);
        Assert.NotEmpty(body.Contacts);
        foreach (var arbiter in body.Contacts)
        {
            Assert.True(world.byShape.ContainsKey(arbiter.Handle.Data.Key.Key1));
            Assert.True(world.byShape.ContainsKey(arbiter.Handle.Data.Key.Key2));
        }
        // The other direction: an id left in the map by an earlier build would find no live shape
        // on its collider.
        foreach (var (id, collider) in world.byShape)
            Assert.Contains(collider.simShapes, s => s.ShapeId == id && s.RigidBody != null);
        // The body's own hull comes first in its shapes and the bumper second.
        Assert.Same(hull, world.byShape[((RigidBodyShape)body.Shapes[0]).ShapeId]);
    }

    [Fact]
    public void A_collider_moved_to_a_body_that_rebuilds_first_gets_a_shape_of_its_own()
    {
        P.gravity = Vector3.Zero;
        var first = Box(new Vector3(-3f, 0f, 0f));
        var second = Box(new Vector3(3f, 0f, 0f));
        var part = new GameObject("Part");
        part.transform.SetParent(second.transform, false);
        part.AddComponent<SphereCollider>().radius = 0.3f;
        Run(0.1f);
        // The second body starts with its own box and the part's sphere; the move must take
        // exactly one shape away.
        Assert.Equal(2, second.body!.Shapes.Count);

        // Both bodies rebuild in one step, the first before the second still holds the part's old shape.
        part.transform.SetParent(first.transform, false);
        Run(0.1f);

        Assert.Equal(2, first.body!.Shapes.Count);
        Assert.Single(second.body.Shapes);
        // The part's shape follows the first body's own box. It must be known to the map and
        // belong to the first body, not still to the second.
        var onFirst = first.body.Shapes[1];
        Assert.Same(part.GetComponent<SphereCollider>(), PhysicsWorld.Current!.byShape[onFirst.ShapeId]);
        Assert.Same(first.body, onFirst.RigidBody);
    }
}
