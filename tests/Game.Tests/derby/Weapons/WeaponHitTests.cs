/*
 * Drives weapon hits in a running scene and judges them by what they leave behind: velocities,
 * destroyed chunks, effect clones and laser segments. The hit-rule tests put a bare
 * csFunctionGroup component into the derby scene, call ApplyForce themselves and step physics
 * before reading speeds. The cannon and mirror laser tests build their objects in the scene
 * callback and hold a key on an input device, so the shot comes from the component's own frame
 * work. frameTimer serves throughout as a count of ApplyForce calls, which tells a hit that moved
 * nothing from a hit that was not processed.
 */
using System.Numerics;
using Blockwreck.Game.Derby;
using Blockwreck.Game.Tests.MatchFlow;
using Blockwreck.Game.Voxels;
using Blockwreck.Platform;

namespace Blockwreck.Game.Tests.Derby;

/// <summary>The weapon kit's hit rule, the cannon's travel delay and the mirror laser's path.</summary>
public class WeaponHitTests : DerbyFixture
{
    /// <summary>
    /// Adds nothing to its base, so ApplyForce and its counters run just as csFunctionGroup defines
    /// them.
    /// </summary>
    private sealed class Kit : csFunctionGroup { }

    // A root, its child collider "Part" (with its own body when partBody), and the root's body when rootBody.
    private static (GameObject root, GameObject part, Rigidbody? rootRb, Rigidbody? partRb) Target(string tag, bool rootBody, bool partBody)
    {
        var root = new GameObject("Target") { tag = tag };
        root.transform.position = new Vector3(0f, 5f, 0f);
        // The exploder hangs under the root by the damage manager's own name for it, and the test
        // that removes it finds it by that name.
        var exploder = new GameObject(VoxelDamageManager.ExploderName);
        exploder.transform.SetParent(root.transform, false);
        exploder.AddComponent<Exploder>();
        var part = new GameObject("Part");
        part.transform.SetParent(root.transform, false);
        // One unit ahead of the root, so the part's world position is (0, 5, 1) and a push on the
        // part can be told from one on the root.
        part.transform.localPosition = new Vector3(0f, 0f, 1f);
        part.AddComponent<BoxCollider>();
        // Without gravity a resting body keeps zero speed, so speed found later comes from the hit
        // and not from falling.
        Rigidbody? rb = rootBody ? root.AddComponent<Rigidbody>(r => { r.useGravity = false; r.mass = 10f; }) : null;
        Rigidbody? pb = partBody ? part.AddComponent<Rigidbody>(r => { r.useGravity = false; r.mass = 10f; }) : null;
        return (root, part, rb, pb);
    }

    /// <summary>
    /// A missing body counts as still, which lets rows without that body expect false. The small
    /// threshold passes over rounding residue.
    /// </summary>
    private static bool Moving(Rigidbody? rb) => rb != null && rb.velocity.Length() > 1e-3f;

    // What one hit moves, by the root's tag, where the bodies are and the kind of hit. The blast point lies
    // beside the target, so every push is felt.
    [Theory]
    [InlineData("Untagged", true, false, "bulletRaycast", false, false)]      // not a vehicle
    [InlineData("OtherPlayerCar", false, false, "bulletRaycast", false, false)] // a vehicle with no body at all
    [InlineData("OtherPlayerCar", true, false, "bulletRaycast", true, false)]  // a child collider pushes the body it belongs to
    [InlineData("Player", true, false, "bulletNormal", true, false)]
    [InlineData("OtherPlayerCar", true, false, "rocket", true, false)]
    [InlineData("OtherPlayerCar", false, true, "rocket", false, true)]       // a root without a body: the part's own body
    [InlineData("OtherPlayerCar", true, true, "laserRail", true, false)]     // a rail laser pushes the root, not the part
    [InlineData("OtherPlayerCar", false, true, "laserRail", false, false)]
    public void A_hit_pushes_only_vehicles_and_the_body_its_kind_names(string tag, bool rootBody, bool partBody, string kind,
        bool rootMoves, bool partMoves)
    {
        // Filled in by the scene callback, which LoadDerby has run by the time it returns; the
        // lines after it depend on that.
        Kit kit = null!;
        GameObject part = null!;
        Rigidbody? rootRb = null, partRb = null;
        LoadDerby(scene: () =>
        {
            kit = new GameObject("Kit").AddComponent<Kit>();
            (_, part, rootRb, partRb) = Target(tag, rootBody, partBody);
        });
        // The child is passed as the object hit, so the rule has to work its way from a collider
        // to the tagged root. The blast point is two units to the side, at (2, 5, 1).
        kit.ApplyForce([], 5000f, 50f, part.transform.position + new Vector3(2f, 0f, 0f), part, kind);
        // A push shows in the velocity once physics has stepped; 0.04 s holds two steps of 0.02 s.
        Steps(0.04f);

        Assert.Equal((rootMoves, partMoves), (Moving(rootRb), Moving(partRb)));
        // Holds for the rows where nothing moves as well: the call is counted before or apart from
        // the decision to push.
        Assert.Equal(1, kit.frameTimer);
    }

    /// <summary>
    /// One call gets null and the other a plain object with no tag, body or exploder. Neither may
    /// throw, and the count still reaches 2.
    /// </summary>
    [Fact]
    public void Every_call_counts_even_with_nothing_hit()
    {
        LoadDerby();
        var kit = new GameObject("Kit").AddComponent<Kit>();
        kit.ApplyForce([], 1f, 1f, Vector3.Zero, null, csFunctionGroup.Cannon);
        kit.ApplyForce([], 1f, 1f, Vector3.Zero, new GameObject("Rock"), csFunctionGroup.LaserContinuous);
        Assert.Equal(2, kit.frameTimer);
    }

    [Fact]
    public void A_vehicle_without_an_exploder_still_takes_a_rocket_push()
    {
        LoadDerby();
        var (root, part, rb, _) = Target("OtherPlayerCar", true, false);
        // The exploder has to be gone at once, since no frame runs between here and the ApplyForce
        // call.
        EngineObject.DestroyImmediate(root.transform.Find(VoxelDamageManager.ExploderName)!.gameObject);
        var kit = new GameObject("Kit").AddComponent<Kit>();
        kit.ApplyForce([], 5000f, 50f, part.transform.position + Vector3.UnitX, part, csFunctionGroup.Rocket);
        Steps(0.04f);
        Assert.True(Moving(rb));
    }

    [Fact]
    public void A_continuous_laser_blasts_the_vehicle_on_every_fifteenth_call_and_the_damage_model_counts_it()
    {
        LoadDerby();
        var v = Vehicle(false, new Vector3(0f, 1f, 0f));
        v.root.AddComponent<Rigidbody>(r => r.useGravity = false);
        Steps(1.2f); // past the priming blast and its rebuild
        var kit = new GameObject("Laser").AddComponent<Kit>();
        var centre = v.root.transform.position;

        // Holds the numbers of the calls during which the chunk count rose. No frame runs inside
        // the loop, so a blast has to destroy its chunks within ApplyForce itself to be noted.
        var blastsAt = new List<int>();
        // 45 calls make three full periods of fifteen. A counter that started one off, or that did
        // not restart after a blast, would give a different list from 15, 30, 45.
        for (int call = 1; call <= 45; call++)
        {
            int before = v.vdm.destroyedChunks;
            kit.ApplyForce([], 100f, 5f, centre, v.body.gameObject, csFunctionGroup.LaserContinuous);
            if (v.vdm.destroyedChunks > before) blastsAt.Add(call);
        }

        Assert.Equal([15, 30, 45], blastsAt);
        Assert.Equal(3, kit.laserBlasts);
        Assert.Equal(csFunctionGroup.LaserBlastRadius, v.vdm.exploder!.ExplosionRadius);
        // The blast point may be moved from the hit, but by no more than one unit; the extra 1e-4
        // allows for float rounding.
        Assert.True((v.vdm.exploder.transform.position - centre).Length() <= 1f + 1e-4f, "the blast lands within a metre of the hit");
    }

    [Fact]
    public void A_rocket_leaves_an_opponents_exploder_small_for_its_later_collisions()
    {
        LoadDerby();
        var v = Vehicle(false, Vector3.Zero);
        v.root.AddComponent<Rigidbody>(r => r.useGravity = false);
        Steps(1.2f);
        // The starting radius is pinned down first, so that the value at the end is known to come
        // from the rocket.
        Assert.Equal(VoxelDamageManager.OpponentRadius, v.vdm.exploder!.ExplosionRadius);
        var kit = new GameObject("Missile").AddComponent<Kit>();
        kit.ApplyForce([], 100f, 5f, Vector3.UnitX, v.body.gameObject, csFunctionGroup.Rocket);

        // Two contacts on opposite sides, with steps between them, give the collision code two
        // chances to put the opponent radius back. The rocket's radius has to outlast both.
        v.vdm.HandleContact(new GameObject("Wall"), new Vector3(0.8f, 0f, 0f));
        Steps(0.2f);
        v.vdm.HandleContact(new GameObject("Wall"), new Vector3(-0.8f, 0f, 0f));
        Assert.Equal(csFunctionGroup.RocketBlastRadius, v.vdm.exploder.ExplosionRadius);
    }

    // A cannon shell lands distance / 20 s after the shot: its hit effect shows then, and it pushes nothing.
    [Theory]
    [InlineData(10f)]
    [InlineData(30f)]
    public void A_cannon_hit_lands_after_distance_over_twenty_and_pushes_nothing(float distance)
    {
        var keys = new HeldKeys();
        csCanon cannon = null!;
        Rigidbody target = null!;
        LoadDerby(scene: () =>
        {
            // A clone of this template is named "Shell(Clone)", the name looked up below to tell
            // whether the effect has appeared.
            var effect = GameObject.CreateTemplate("Shell");
            var gun = new GameObject("Cannon");
            var muzzle = new GameObject("Muzzle");
            muzzle.transform.SetParent(gun.transform, false);
            cannon = gun.AddComponent<csCanon>(c =>
            {
                c.FirePoint = [muzzle.transform];
                c.RaycastPoint = [muzzle.transform];
                c.RaycastHitEffect = effect;
                // Force and radius are far larger than needed, so a push given by mistake could
                // not go unnoticed.
                c.RigidBodyHitForce = 1e6f;
                c.RigidBodyHitRadious = 100f;
            });
            // A vehicle whose near face is `distance` ahead.
            var wall = new GameObject("Target") { tag = VoxelDamageManager.OpponentTag };
            // The box is 1 deep, so its centre goes half a unit further out: for distance 10 the
            // centre is at 10.5 and the near face at 10. The 20 by 20 face leaves the ray no way
            // past it.
            wall.transform.position = new Vector3(0f, 0f, distance + 0.5f);
            wall.AddComponent<BoxCollider>().size = new Vector3(20f, 20f, 1f);
            target = wall.AddComponent<Rigidbody>(r => r.useGravity = false);
        });
        Input.AddDevice(keys);
        // The key is down for a single frame, which gives one shot and a firing time that can be
        // read right after it.
        keys.held.Add(KeyCode.A);
        Engine.Frame(0.02f);
        keys.held.Remove(KeyCode.A);
        // Distance 10 gives a delay of 10 / 20 = 0.5 s and distance 30 gives 1.5 s, so a fixed
        // delay would fail one of the rows.
        float fired = Time.time, delay = distance / csCanon.ShellSpeed;
        Assert.Equal(1, cannon.shotsFired);

        while (Time.time < fired + delay - 0.03f) Engine.Frame(0.02f);
        // The loop stops between 0.03 and 0.01 s short of the landing, as its frames last 0.02 s.
        // The 0.06 s run below then carries time past the landing.
        Assert.Null(GameObject.Find("Shell(Clone)"));
        Assert.Equal(0, cannon.frameTimer);
        Steps(0.06f);
        Assert.NotNull(GameObject.Find("Shell(Clone)"));
        Assert.Equal(1, cannon.frameTimer);
        // Exact equality is possible because the body has no gravity and starts at rest.
        Assert.Equal(Vector3.Zero, target.velocity);
    }

    [Theory]
    [InlineData(1f, 0f, 0f, -1f, 0f, 0f, -1f, 0f, 0f)]  // head on: straight back
    [InlineData(0f, 0f, 1f, -0.70710677f, 0f, -0.70710677f, -1f, 0f, 0f)] // a mirror at 45 degrees turns it a right angle
    [InlineData(1f, -1f, 0f, 0f, 1f, 0f, 1f, 1f, 0f)]   // off the floor: the vertical part flips
    public void A_direction_reflects_about_the_mirror_normal(float dx, float dy, float dz, float nx, float ny, float nz, float rx, float ry, float rz)
    {
        // The expected values follow r = d - 2(d·n)n. In the second row d·n is -0.7071, so 1.4142
        // n = (-1, 0, -1) is added to (0, 0, 1), giving (-1, 0, 0). The third row's direction is
        // not of unit length, and its length is kept.
        var r = csLaser_MirrorReflect.Reflect(new Vector3(dx, dy, dz), new Vector3(nx, ny, nz));
        Assert.True((r - new Vector3(rx, ry, rz)).Length() < 1e-5f, r.ToString());
    }

    // A mirror turned 45 degrees at z = 5 sends the beam toward -x, where a wall ends it.
    [Theory]
    [InlineData(5, 2, true)]
    [InlineData(1, 1, false)] // one segment at most: it stops at the mirror
    public void The_mirror_laser_bounces_off_mirrors_and_ends_on_anything_else(int maxSegments, int segments, bool endsOnWall)
    {
        var keys = new HeldKeys();
        csLaser_MirrorReflect laser = null!;
        LoadDerby(scene: () =>
        {
            var mirror = new GameObject("Mirror") { tag = "Mirror" };
            mirror.transform.position = new Vector3(0f, 1f, 5f);
            // Turned this way the mirror sends a beam travelling along +z toward -x, where the
            // wall stands.
            mirror.transform.rotation = MathX.Euler(0f, 45f, 0f);
            mirror.AddComponent<BoxCollider>().size = new Vector3(3f, 3f, 0.1f);
            var wall = new GameObject("Wall");
            wall.transform.position = new Vector3(-6f, 1f, 5f);
            wall.AddComponent<BoxCollider>().size = new Vector3(1f, 3f, 5f);
            var other = GameObject.CreateTemplate("Spark");
            var go = new GameObject("MirrorLaser");
            go.transform.position = new Vector3(0f, 1f, 0f);
            laser = go.AddComponent<csLaser_MirrorReflect>(l =>
            {
                l.MirrorTag = ["Mirror"];
                l.OtherHitEffect = other;
                l.MaxLaserMakeCount = maxSegments;
            });
            new GameObject("Controller").AddComponent<csLaserFireController>(c => { c.AttackKey = KeyCode.Alpha7; c.ReflectLaser = [laser]; });
        });
        Input.AddDevice(keys);
        Engine.Frame(0.02f);
        // With the key up, a frame must leave no segments, so those counted below come from the
        // key press.
        Assert.Empty(laser.Lasers);

        keys.held.Add(KeyCode.Alpha7);
        Engine.Frame(0.02f);
        Assert.Equal(segments, laser.Lasers.Count);
        // Segments are listed in beam order, so the last one ends where the beam stops; position 1
        // is its far end.
        var last = laser.Lasers[^1].GetComponent<LineRenderer>()!;
        Assert.Equal(endsOnWall, laser.isHit);
        if (endsOnWall)
        {
            // The wall's centre is at x = -6 and it is 1 thick, so the beam meets its near face at
            // -5.5.
            Assert.Equal(-5.5f, last.GetPosition(1).X, 0.01f);
            // The beam turns at the mirror's surface, not its centre. The surface is 0.05 out
            // along a 45 degree normal, so the turn is near z = 5 - 0.07 = 4.93, and the reflected
            // beam keeps that z.
            Assert.InRange(last.GetPosition(1).Z, 4.8f, 5.1f);
            Assert.True(laser._OtherHitEffect!.activeSelf);
        }
        else Assert.InRange(last.GetPosition(1).Z, 4.8f, 5.1f);

        // Releasing the key has to clear both the segments and the hit flag within one frame.
        keys.held.Remove(KeyCode.Alpha7);
        Engine.Frame(0.02f);
        Assert.Empty(laser.Lasers);
        Assert.False(laser.isHit);
    }
}
