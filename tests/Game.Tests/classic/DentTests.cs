/*
 * Dents cars, through direct Dent calls, reported impacts or a bare mesh, and compares vertices,
 * colliders and small nodes with copies taken beforehand. The player's car and the opponent have
 * separate damage components that dent alike but repair differently: the opponent's repair runs on
 * once started, while the player's moves vertices only in a repair window or in the frame of a key
 * press. Both work on the car's own meshes, so the shared model must stay untouched. Snapshots
 * have to be taken before the first dent, since the tests measure against them.
 */
using System.Numerics;
using Blockwreck.Game.Classic;
using Blockwreck.Game.Content;
using Blockwreck.Platform;

namespace Blockwreck.Game.Tests.Classic;

/// <summary>Dents of meshes, colliders and nodes, their limits, the snapshot and restore, and the repair.</summary>
public class DentTests : ClassicFixture
{
    private GameObject player = null!, rival = null!;

    /// <summary>
    /// Both cars use the deform model. The opponent's controls are off so that it cannot drive into
    /// something and add dents of its own.
    /// </summary>
    private void LoadBoth()
    {
        LoadClassic(() =>
        {
            player = Place(PlayerCar(useDeform: true), new Vector3(-10f, 0.3f, 0f));
            rival = Place(OpponentCar(useDeform: true), new Vector3(10f, 0.3f, 0f));
        });
        rival.GetComponent<Blockwreck.Game.Derby.PrystAICar>()!.canControl = false;
        Run(0.3f);
    }

    /// <summary>
    /// Returns a copy, because dents change the mesh in place and a kept reference would change
    /// along with it.
    /// </summary>
    private static Vector3[] Vertices(GameObject car, string child) => (Vector3[])car.transform.Find(child)!.GetComponent<MeshFilter>()!.mesh!.vertices.Clone();

    /// <summary>
    /// A point on the nose in car space, turned into the world space that Dent expects.
    /// </summary>
    private static Vector3 FrontOf(GameObject car) => car.transform.TransformPoint(new Vector3(0f, 0.8f, 2f));

    [Fact]
    public void A_vertex_at_the_reach_stays_and_one_at_the_contact_moves_by_the_contact_velocity()
    {
        LoadClassic();
        var go = new GameObject("Dented");
        // A bare object with round limits makes the expected shifts easy to work out, with no car
        // geometry or physics involved.
        var vd = go.AddComponent<VehicleDamageAI>(v =>
        {
            v.damageRadius = 1f;
            v.maxVertexFracture = 0.01f;
            v.maxDisplacement = 0.5f;
        });
        // At the contact, at the reach, beyond it, and half way.
        var original = new[] { Vector3.Zero, new Vector3(1f, 0f, 0f), new Vector3(0f, 1.2f, 0f), new Vector3(0f, 0f, 0.5f) };
        var mesh = new Mesh { vertices = (Vector3[])original.Clone() };
        var c = new Vector3(0f, -0.2f, 0f);

        // The shift falls off linearly with distance over the reach of 1. The contact vertex takes
        // all of c, 0.2 down, the one at 0.5 takes half, 0.1, and those at 1 and 1.2 stay exactly
        // where they were.
        float mean = vd.DeformMesh(mesh, original, go.transform, Vector3.Zero, c);

        var v = mesh.vertices;
        // The tolerance is the allowed fracture of 0.01 plus a little for rounding.
        Assert.True(Vector3.Distance(v[0], c) <= 0.0101f, $"the contact vertex moved to {v[0]}");
        Assert.Equal(original[1], v[1]);
        Assert.Equal(original[2], v[2]);
        Assert.True(Vector3.Distance(v[3], original[3] + c * 0.5f) <= 0.0101f);
        // The mean counts only the vertices that moved: (0.2 + 0.1) / 2 = 0.15, where all four
        // would give 0.075. With no vertex in reach, as in the next call, the result is 0.
        Assert.InRange(mean, 0.15f - 0.011f, 0.15f + 0.011f);
        Assert.Equal(0f, vd.DeformMesh(mesh, original, go.transform, new Vector3(10f, 0f, 0f), c));
    }

    [Fact]
    public void Many_impacts_never_push_a_vertex_or_node_beyond_the_limit()
    {
        LoadBoth();
        var vd = player.GetComponent<VehicleDamage>()!;
        var body = Vertices(player, "Body");
        var plate = player.transform.Find("PlateFront")!;
        var plateAt = plate.localPosition;
        // Sixty pushes of 1.5 would carry the nose far past the limit if each simply added to the
        // last.
        for (int i = 0; i < 60; i++) vd.Dent(FrontOf(player), player.transform.TransformDirection(new Vector3(0f, 0f, -1.5f)));

        var dented = Vertices(player, "Body");
        float furthest = dented.Select((v, i) => Vector3.Distance(v, body[i])).Max();
        // The lower bound shows that the limit was really reached; without it a car that barely
        // dents would pass too.
        Assert.InRange(furthest, ClassicTuning.MaxDisplacement * 0.9f, ClassicTuning.MaxDisplacement + 1e-4f);
        Assert.True(Vector3.Distance(plate.localPosition, plateAt) <= ClassicTuning.MaxDisplacement + 1e-4f);
        Assert.True(vd.meshDamage > 0f && vd.nodeDamage > 0f);
    }

    [Fact]
    public void Each_car_dents_its_own_mesh_and_colliders_never_the_shared_model()
    {
        GameObject a = null!, b = null!;
        var template = ClassicCars.Player(DerbyTuning.PlayerCars[0], useDeform: true);
        // Cloned before any car exists, so that damage to the shared mesh would show as a
        // difference.
        var shared = (Vector3[])template.transform.Find("Body")!.GetComponent<MeshFilter>()!.mesh!.vertices.Clone();
        var sharedCollider = template.transform.Find("Body/BodyCollider")!.GetComponent<MeshCollider>()!.sharedMesh!;
        LoadClassic(() =>
        {
            a = EngineObject.Instantiate(template, new Vector3(-10f, 0.3f, 0f), Quaternion.Identity);
            b = EngineObject.Instantiate(template, new Vector3(10f, 0.3f, 0f), Quaternion.Identity);
        });
        // The collider gets a new mesh when dented, and that must not shift the centre of mass, or
        // a dented car would handle differently.
        var centre = a.GetComponent<Rigidbody>()!.centerOfMass;
        a.GetComponent<VehicleDamage>()!.Dent(FrontOf(a), new Vector3(0f, 0f, -1f));

        Assert.NotEqual(shared, Vertices(a, "Body"));
        Assert.Equal(shared, Vertices(b, "Body"));
        Assert.Equal(shared, template.transform.Find("Body")!.GetComponent<MeshFilter>()!.mesh!.vertices);
        var collider = a.transform.Find("Body/BodyCollider")!.GetComponent<MeshCollider>()!;
        // The dented car swaps in a collider mesh of its own, while the other car still holds the
        // very same shared object.
        Assert.NotSame(sharedCollider, collider.sharedMesh);
        Assert.NotEqual(sharedCollider.vertices, collider.sharedMesh!.vertices);
        Assert.Same(sharedCollider, b.transform.Find("Body/BodyCollider")!.GetComponent<MeshCollider>()!.sharedMesh);
        Assert.True(a.GetComponent<VehicleDamage>()!.colliderDamage > 0f);
        Assert.Equal(centre, a.GetComponent<Rigidbody>()!.centerOfMass);
    }

    [Fact]
    public void Disabling_restores_meshes_colliders_and_nodes()
    {
        LoadBoth();
        var vd = player.GetComponent<VehicleDamage>()!;
        var body = Vertices(player, "Body");
        var collider = player.transform.Find("Body/BodyCollider")!.GetComponent<MeshCollider>()!;
        var colliderVerts = (Vector3[])collider.sharedMesh!.vertices.Clone();
        var plate = player.transform.Find("PlateFront")!;
        var (at, turn) = (plate.localPosition, plate.localRotation);
        for (int i = 0; i < 5; i++) vd.Dent(FrontOf(player), new Vector3(0f, 0f, -1f));
        Assert.NotEqual(body, Vertices(player, "Body"));

        // Disabling puts everything back at once, without a frame, and clears the three damage
        // sums.
        vd.enabled = false;

        Assert.Equal(body, Vertices(player, "Body"));
        Assert.Equal(colliderVerts, collider.sharedMesh!.vertices);
        Assert.Equal((at, turn), (plate.localPosition, plate.localRotation));
        Assert.Equal((0f, 0f, 0f), (vd.meshDamage, vd.colliderDamage, vd.nodeDamage));
        // Enabled again, the component must still react to impacts, so the restore must not leave
        // it cut off from the car's reports.
        vd.enabled = true;
        Impact(player, new Vector3(0f, 0f, -30f), new Vector3(0f, 0.8f, 2f));
        Assert.NotEqual(body, Vertices(player, "Body"));
    }

    [Fact]
    public void Repair_alone_moves_nothing_on_the_players_car_but_repairs_the_AIs()
    {
        LoadBoth();
        var mine = player.GetComponent<VehicleDamage>()!;
        var theirs = rival.GetComponent<VehicleDamageAI>()!;
        var myBody = Vertices(player, "Body");
        var theirBody = Vertices(rival, "Body");
        mine.Dent(FrontOf(player), new Vector3(0f, 0f, -1f));
        theirs.Dent(FrontOf(rival), new Vector3(0f, 0f, -1f));
        var myDented = Vertices(player, "Body");

        // Both calls set the repairing flag, but on the player's car the flag alone moves nothing
        // while no window is open, so it stays set. The opponent's repair runs to the end and
        // clears its flag.
        mine.Repair();
        theirs.Repair();
        Run(1f);
        Assert.Equal(myDented, Vertices(player, "Body"));
        Assert.True(mine.isRepairing);
        Run(5f);
        Assert.Equal(theirBody, Vertices(rival, "Body"));
        Assert.False(theirs.isRepairing);
        Assert.Equal(0f, theirs.meshDamage);
        Assert.NotEqual(myBody, Vertices(player, "Body"));
    }

    [Fact]
    public void The_repair_window_moves_the_dents_back_at_the_repair_rate_and_then_stops()
    {
        LoadBoth();
        var vd = player.GetComponent<VehicleDamage>()!;
        var body = Vertices(player, "Body");
        vd.Dent(FrontOf(player), new Vector3(0f, 0f, -0.6f));
        var dented = Vertices(player, "Body");
        // The deepest vertex is the measure, because a shallow one could be home before the second
        // is over and would show too low a rate.
        float worst = dented.Select((v, i) => Vector3.Distance(v, body[i])).Max();

        vd.RepairReset(3);
        Run(1f);
        var after = Vertices(player, "Body");
        float left = after.Select((v, i) => Vector3.Distance(v, body[i])).Max();
        // A second of game time at 1.0 time scale: about a tenth of a metre back.
        Assert.InRange(worst - left, vd.vertexRepairRate * 0.9f, vd.vertexRepairRate * 1.1f);
        // 3.5 s after the call the window has closed. What is left of the dent must then stay as
        // it is.
        Run(2.5f);
        Assert.False(vd.isRepairing);
        var stopped = Vertices(player, "Body");
        Run(1f);
        Assert.Equal(stopped, Vertices(player, "Body"));
    }

    // Both twins turn the car-space impact into world space: a car turned across the yard hit on its nose
    // has its nose pushed back along its own length, not sideways.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_turned_cars_nose_is_pushed_back_along_its_length(bool ai)
    {
        GameObject car = null!;
        LoadClassic(() => car = Place(ai ? OpponentCar(useDeform: true) : PlayerCar(useDeform: true), new Vector3(0f, 0.3f, 0f), yaw: 90f));
        if (ai) car.GetComponent<Blockwreck.Game.Derby.PrystAICar>()!.canControl = false;
        Run(0.3f);
        var nose = car.transform.Find("BumperFront")!;
        var before = (Vector3[])nose.GetComponent<MeshFilter>()!.mesh!.vertices.Clone();
        var at = nose.localPosition;
        // The nose is a direct child of the car, so its local position serves as the car-space
        // contact point.
        Impact(car, new Vector3(0f, 0f, -40f), at);

        var after = nose.GetComponent<MeshFilter>()!.mesh!.vertices;
        // The mean shift of the vertices in the mesh's own space, where -z is backwards along the
        // car. Had the impact been taken as a world direction, the quarter turn would have put the
        // push on x.
        var push = after.Select((v, i) => v - before[i]).Aggregate(Vector3.Zero, (a, b) => a + b) / after.Length;
        Assert.True(push.Z < -0.05f, $"mean push {push}");
        Assert.True(MathF.Abs(push.X) < MathF.Abs(push.Z) / 3f, $"mean push {push}");
    }

    // The debug key: on the player's car the repair moves only in the frame of the press; on the AI twin a
    // press starts a repair that runs on. The built cars have the key off (R is the desktop's gear key).
    [Fact]
    public void The_repair_key_moves_the_players_dents_one_frame_and_starts_the_AIs_repair()
    {
        LoadBoth();
        var mine = player.GetComponent<VehicleDamage>()!;
        var theirs = rival.GetComponent<VehicleDamageAI>()!;
        Assert.False(mine.enableRepairKey || theirs.enableRepairKey);
        mine.enableRepairKey = theirs.enableRepairKey = true;
        var myBody = Vertices(player, "Body");
        var theirBody = Vertices(rival, "Body");
        mine.Dent(FrontOf(player), new Vector3(0f, 0f, -1f));
        theirs.Dent(FrontOf(rival), new Vector3(0f, 0f, -1f));
        // Distance of the furthest vertex from its place in the given snapshot.
        float Worst(GameObject car, Vector3[] from) => Vertices(car, "Body").Select((v, i) => Vector3.Distance(v, from[i])).Max();
        float dented = Worst(player, myBody), theirsDented = Worst(rival, theirBody);

        // The key is held for 0.1 s, which spans several frames, so a repair tied to holding it
        // would move the player's dents too far.
        Input.AddDevice(ScriptedInputDevice.Parse("0 key R down\n0.1 key R up"));
        Run(2f);

        float frame = mine.vertexRepairRate / 60f;
        // One frame's share at 60 frames a second. The range of half to one and a half shuts out
        // both no movement and two frames of it.
        Assert.InRange(dented - Worst(player, myBody), frame * 0.5f, frame * 1.5f);
        // Two seconds of repair on the AI's car.
        Assert.InRange(theirsDented - Worst(rival, theirBody), 1.8f * theirs.vertexRepairRate, 2.2f * theirs.vertexRepairRate);
        Assert.True(theirs.isRepairing);
    }
}
