/*
 * Checks ray casts, sphere casts, overlaps, layers and triggers, and how colliders reach the world
 * those queries search. Most scenes are thin walls standing across the x axis, with rays sent from
 * the origin along it, so expected distances follow from a wall's position. A new or moved
 * collider is found only after a frame or a call to SyncTransforms, which is why one of these
 * comes before the queries. Two further tests let bodies fall, to check ignored layer pairs and
 * mesh colliders.
 */
using System.Numerics;
using P = Blockwreck.Platform.Physics;

namespace Blockwreck.Platform.Tests.Physics;

public class QueryTests : PhysicsFixture
{
    private static Collider Wall(float x, int layer, bool trigger = false)
    {
        var go = new GameObject("Wall" + x) { layer = layer };
        go.transform.position = new Vector3(x, 0, 0);
        var box = go.AddComponent<BoxCollider>();
        // The wall is 0.2 m thick, so a ray from the origin meets its near face 0.1 m before x: a
        // wall at 2 is hit at 1.9.
        box.size = new Vector3(0.2f, 4, 4);
        box.isTrigger = trigger;
        return box;
    }

    [Fact]
    public void A_ray_ignores_masked_layers()
    {
        P.DefineLayer(8, "Car");
        var near = Wall(2, 8);
        var far = Wall(5, 0);
        // The frame brings both walls into the world; before it the rays would find nothing.
        Engine.Frame(0.02f);

        Assert.True(P.Raycast(Vector3.Zero, Vector3.UnitX, out var hit));
        Assert.Same(near, hit.collider);
        Assert.Equal(1.9f, hit.distance, 3);
        Assert.Equal(-Vector3.UnitX, hit.normal);

        // The complement keeps every layer except Car, so the ray goes through the near wall and
        // meets the far one at 5 - 0.1 = 4.9.
        Assert.True(P.Raycast(Vector3.Zero, Vector3.UnitX, out hit, 100f, ~LayerMask.GetMask("Car")));
        Assert.Same(far, hit.collider);
        Assert.Equal(new Vector3(4.9f, 0, 0), hit.point);

        // The range ends at 1.5, short of the first face at 1.9.
        Assert.False(P.Raycast(Vector3.Zero, Vector3.UnitX, out _, 1.5f));
        Assert.False(P.Raycast(Vector3.Zero, -Vector3.UnitX, out _));
        Assert.Equal(2, P.RaycastAll(Vector3.Zero, Vector3.UnitX).Length);
    }

    [Fact]
    public void Sync_lets_casts_see_new_and_moved_colliders_before_the_next_step()
    {
        var wall = Wall(2, 0);
        // The wall exists as an object but has not been handed to the world yet.
        Assert.False(P.Raycast(Vector3.Zero, Vector3.UnitX, out _));
        P.SyncTransforms();
        Assert.True(P.Raycast(Vector3.Zero, Vector3.UnitX, out var hit));
        Assert.Equal(1.9f, hit.distance, 3);
        wall.transform.position = new Vector3(4, 0, 0);
        P.SyncTransforms();
        Assert.True(P.Raycast(Vector3.Zero, Vector3.UnitX, out hit));
        Assert.Equal(3.9f, hit.distance, 3);
    }

    [Fact]
    public void Layer_names_are_standard_and_content_can_add_more()
    {
        Assert.Equal(0, LayerMask.NameToLayer("Default"));
        Assert.Equal(2, LayerMask.NameToLayer("Ignore Raycast"));
        Assert.Equal(-1, LayerMask.NameToLayer("ThePlayer"));
        P.DefineLayer(9, "ThePlayer");
        Assert.Equal(9, LayerMask.NameToLayer("ThePlayer"));
        // An unknown name adds no bit, so Nope leaves the mask at 512 + 16 = 528.
        Assert.Equal((1 << 9) | (1 << 4), LayerMask.GetMask("ThePlayer", "Water", "Nope"));
        // A reset forgets the names that content added, so they cannot leak into another test.
        Engine.Reset();
        Assert.Equal(-1, LayerMask.NameToLayer("ThePlayer"));
    }

    [Fact]
    public void Triggers_are_seen_only_when_asked()
    {
        var trig = Wall(2, 0, trigger: true);
        Engine.Frame(0.02f);
        Assert.False(P.Raycast(Vector3.Zero, Vector3.UnitX, out _, 10f, LayerMask.Everything, QueryTriggerInteraction.Ignore));
        Assert.True(P.Raycast(Vector3.Zero, Vector3.UnitX, out var hit, 10f, LayerMask.Everything, QueryTriggerInteraction.Collide));
        Assert.Same(trig, hit.collider);
    }

    [Fact]
    public void Sphere_cast_and_overlap_find_what_is_near()
    {
        var wall = Wall(3, 0);
        Engine.Frame(0.02f);
        Assert.True(P.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitX, out var hit, 10f));
        Assert.Same(wall, hit.collider);
        // The distance is how far the sphere's centre travels: its front touches the face at 2.9
        // when the centre is one radius short of it, at 2.4.
        Assert.Equal(2.4f, hit.distance, 2);
        // The first sphere reaches x = 3.0, past the face at 2.9; the second ends at 1.5.
        Assert.Single(P.OverlapSphere(new Vector3(2.5f, 0, 0), 0.5f));
        Assert.Empty(P.OverlapSphere(new Vector3(1f, 0, 0), 0.5f));
    }

    [Fact]
    public void Colliders_report_bounds_and_closest_points_and_static_ones_move_with_their_transform()
    {
        var wall = Wall(3, 0);
        // No frame has run yet, so bounds and closest points must come from the collider and its
        // transform without waiting for a step.
        Assert.Equal(new Vector3(2.9f, -2, -2), wall.bounds.min);
        Assert.Equal(new Vector3(2.9f, 0, 0), wall.ClosestPoint(Vector3.Zero));
        // A point inside the collider is its own closest point and is not moved to the surface.
        Assert.Equal(new Vector3(3f, 0, 0), wall.ClosestPoint(new Vector3(3f, 0, 0)));

        Engine.Frame(0.02f);
        wall.transform.position = new Vector3(6, 0, 0);
        // The wall has no rigidbody; the frame alone must carry its new position into the world,
        // with no call to SyncTransforms.
        Engine.Frame(0.02f);
        Assert.True(P.Raycast(Vector3.Zero, Vector3.UnitX, out var hit));
        Assert.Equal(5.9f, hit.distance, 3);
    }

    [Fact]
    public void Ignored_layer_pairs_pass_through_each_other()
    {
        P.DefineLayer(8, "Debris");
        P.IgnoreLayerCollision(0, 8);
        Floor();
        var rb = Box(new Vector3(0, 2, 0));
        // The layer changes after the box is built but before the first step, and the ignored pair
        // must still apply.
        rb.gameObject.layer = 8;
        Run(1f);
        // A second of free fall from y = 2 ends near -2.9, whereas a box stopped by the floor
        // would rest at 0.5.
        Assert.True(rb.transform.position.Y < -1f);
    }

    [Fact]
    public void Mesh_colliders_work_convex_on_bodies_and_concave_as_ground()
    {
        var quad = new Mesh
        {
            vertices = [new(-10, 0, -10), new(-10, 0, 10), new(10, 0, 10), new(10, 0, -10)],
            triangles = [0, 1, 2, 0, 2, 3],
        };
        var ground = new GameObject("Ground").AddComponent<MeshCollider>();
        ground.sharedMesh = quad;

        // Only corners and no triangles: a convex collider needs just the points its hull is
        // wrapped around.
        var cube = new Mesh
        {
            vertices = [new(-0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, -0.5f), new(-0.5f, 0.5f, -0.5f),
                new(-0.5f, -0.5f, 0.5f), new(0.5f, -0.5f, 0.5f), new(0.5f, 0.5f, 0.5f), new(-0.5f, 0.5f, 0.5f)],
        };
        var go = new GameObject("Rock");
        go.transform.position = new Vector3(0, 2, 0);
        var mc = go.AddComponent<MeshCollider>();
        mc.convex = true;
        mc.sharedMesh = cube;
        var rb = go.AddComponent<Rigidbody>();
        Run(3f);
        // The cube's half height is 0.5, so at rest on the ground at y = 0 its centre is at about
        // 0.5.
        Assert.InRange(rb.transform.position.Y, 0.4f, 0.6f);
    }
}
