/*
 * Follows a car's tyres through wear, coming off, flying as loose copies and being put back. Tests
 * that need a car call Layers, LoadDerby and Car in that order, then run 1.1 s, because a tyre
 * only learns its wheel about a second after start. Wear goes in through UpdateHealth or a real
 * collision, while a crush sends the tyres off through the damage manager. Each loss shows in the
 * tyre's flag, the wheel's radius, the manager's count and a copy named after the holder. The
 * pooled copies are also checked for reuse without allocation.
 */
using System.Numerics;
using Blockwreck.Game.Derby;
using Blockwreck.Platform;
using Dravik;

namespace Blockwreck.Game.Tests.Derby;

public class DetachableTireTests : DerbyFixture
{
    /// <summary>
    /// Every wheel starts at this radius; a lost tyre shrinks it and a repair must restore it
    /// exactly.
    /// </summary>
    private const float WheelRadius = 0.4f;

    /// <summary>
    /// Wear and the fake wheels go by layer name, so the names have to exist before a car is built.
    /// The tests also use two of the numbers directly: 9 for the wall and 14 for a loose copy.
    /// </summary>
    private static void Layers()
    {
        Physics.DefineLayer(9, "MapBorder");
        Physics.DefineLayer(10, "ThePlayer");
        Physics.DefineLayer(11, "OtherPlayer");
        Physics.DefineLayer(12, "AIBody");
        Physics.DefineLayer(14, "CollideWithMapOnly");
    }

    /// <summary>
    /// A car floating in place: four wheel colliders, four tyre holders "TireFL" … each with a small visible
    /// mesh, the vehicle controller (player) or the AI car (opponent), and the damage model.
    /// </summary>
    private static (GameObject root, VoxelDamageManager vdm, DetachableTire[] tyres, WheelCollider[] wheels) Car(bool player, Vector3 at)
    {
        var root = new GameObject(player ? "Player" : "Opponent") { tag = player ? VoxelDamageManager.PlayerTag : VoxelDamageManager.OpponentTag };
        // The car stays inactive while it is put together, so its components start only once
        // wheels, tyres, controller and damage manager are all there.
        root.SetActive(false);
        root.transform.position = at;
        root.AddComponent<Rigidbody>(r => r.useGravity = false);
        var labels = new[] { "FL", "FR", "RL", "RR" };
        var wheels = new WheelCollider[4];
        var tyres = new DetachableTire[4];
        for (int i = 0; i < 4; i++)
        {
            // Even indexes are on the left and the first two at the front, matching the labels: i
            // = 2 gives (-0.8, 0, -1.2), the rear left.
            var offset = new Vector3(i % 2 == 0 ? -0.8f : 0.8f, 0f, i < 2 ? 1.2f : -1.2f);
            var wheel = new GameObject("Wheel" + labels[i]);
            wheel.transform.SetParent(root.transform, false);
            wheel.transform.localPosition = offset;
            wheels[i] = wheel.AddComponent<WheelCollider>(w => { w.radius = WheelRadius; w.suspensionDistance = 0.2f; });
            var holder = new GameObject("Tire" + labels[i]);
            holder.transform.SetParent(root.transform, false);
            holder.transform.localPosition = offset;
            var mesh = new GameObject("Mesh");
            mesh.transform.SetParent(holder.transform, false);
            mesh.AddComponent<MeshFilter>().mesh = Primitives.Box(Vector3.Zero, new Vector3(0.3f, 0.8f, 0.8f));
            mesh.AddComponent<MeshRenderer>();
            // The holder's name carries the position label, and the tyre and wheel at the same
            // index share one offset. That lets the tests compare tyres[i] with wheels[i].
            tyres[i] = holder.AddComponent<DetachableTire>();
        }
        // A player's wheels are listed in the vehicle controller and an opponent's sit in four
        // fields of the AI car, so a tyre has to find its wheel by a different way on each.
        if (player)
            root.AddComponent<VehicleController>(vc =>
            {
                foreach (var w in wheels) vc.wheels.Add(new Wheel { wheelCollider = w });
            });
        else
            root.AddComponent<PrystAICar>(ai =>
            {
                (ai.FrontLeftWheelCollider, ai.FrontRightWheelCollider, ai.RearLeftWheelCollider, ai.RearRightWheelCollider) = (wheels[0], wheels[1], wheels[2], wheels[3]);
                ai.useCircuit = true;
            });
        var vdm = root.AddComponent<VoxelDamageManager>(v => v.isPlayer = player);
        root.SetActive(true);
        return (root, vdm, tyres, wheels);
    }

    /// <summary>
    /// Labels are looked for anywhere in the name, and a later match replaces an earlier one, so
    /// "FL_RR" gives RR. A name without a label, such as "Spare", falls back to FL.
    /// </summary>
    [Theory]
    [InlineData("TireFL", DetachableTire.TirePosition.FL)]
    [InlineData("Wheel RR Mesh", DetachableTire.TirePosition.RR)]
    [InlineData("RLFR", DetachableTire.TirePosition.RL)]     // both found: RL is tested after FR and wins
    [InlineData("FL_RR", DetachableTire.TirePosition.RR)]
    [InlineData("Spare", DetachableTire.TirePosition.FL)]
    public void The_position_comes_from_the_name_the_last_match_winning(string name, DetachableTire.TirePosition expected) =>
        Assert.Equal(expected, DetachableTire.PositionFromName(name));

    [Theory]
    [InlineData(true, "ThePlayer")]
    [InlineData(false, "OtherPlayer")]
    public void A_second_after_start_each_tyre_knows_its_wheel_and_carries_a_half_size_fake_wheel_just_outside_it(bool player, string layer)
    {
        Layers();
        LoadDerby();
        var car = Car(player, Vector3.Zero);
        Steps(0.9f);
        // At 0.9 s the link to the wheel is still missing; by 1.1 s the setup has to be complete.
        Assert.Null(car.tyres[0].wheelCollider);
        Steps(0.2f);

        Assert.Equal(car.tyres, car.vdm.detachableTires);
        for (int i = 0; i < 4; i++)
        {
            var tyre = car.tyres[i];
            Assert.Same(car.wheels[i], tyre.wheelCollider);
            Assert.Equal(WheelRadius, tyre.initialWheelRadius);
            Assert.Equal(!player, tyre.isAI);
            var fake = tyre.transform.Find("FakeWheel_" + tyre.tirePosition)!.gameObject;
            Assert.Equal(layer, LayerMask.LayerToName(fake.layer));
            Assert.Equal(new Vector3(0.5f), fake.transform.localScale);
            // The offset points away from the car: to -x on the left side and to +x on the right.
            Assert.Equal(i % 2 == 0 ? -0.2f : 0.2f, fake.transform.localPosition.X);
            Assert.True(fake.GetComponent<MeshCollider>()!.convex);
            // The fake wheel exists to collide, so its renderer stays off.
            Assert.False(fake.GetComponent<MeshRenderer>()!.enabled);
        }
    }

    /// <summary>
    /// The same layer costs a different amount depending on the owner: the border takes 2 from an
    /// opponent's tyre and 4 from the player's. A pairing with no rule, such as an opponent's tyre
    /// on AIBody, costs nothing.
    /// </summary>
    [Theory]
    [InlineData(true, "ThePlayer", -12)]
    [InlineData(true, "MapBorder", -2)]
    [InlineData(true, "AIBody", 0)]
    [InlineData(false, "MapBorder", -4)]
    [InlineData(false, "AIBody", -7)]
    [InlineData(false, "ThePlayer", 0)]
    [InlineData(false, "Default", 0)]
    public void Wear_by_who_the_tyre_is_on_and_what_its_fake_wheel_met(bool opponent, string otherLayer, int wear) =>
        Assert.Equal(wear, DetachableTire.Wear(opponent, otherLayer));

    [Fact]
    public void A_fake_wheel_driven_into_the_border_wears_its_tyre_by_4_and_no_other()
    {
        Layers();
        LoadDerby();
        var car = Car(true, Vector3.Zero);
        Steps(1.1f);
        // A wall just left of the front-left fake wheel, the car sliding into it.
        var wall = new GameObject("Wall") { layer = 9 };
        // The wall's near face is at x = -1.35 + 0.1 = -1.25, and the fake wheel's centre at -0.8
        // - 0.2 = -1.0, so they start apart and meet at 1 m/s well within 0.6 s. In z the wall
        // covers 0.9 to 1.5, which keeps the rear tyres clear of it.
        wall.transform.position = new Vector3(-1.35f, 0f, 1.2f);
        wall.AddComponent<BoxCollider>().size = new Vector3(0.2f, 2f, 0.6f);
        car.root.GetComponent<Rigidbody>()!.velocity = new Vector3(-1f, 0f, 0f);
        Steps(0.6f);

        // 100 - 4 = 96: the contact is charged once, although the car goes on pressing against the
        // wall.
        Assert.Equal(96, car.tyres[0].totalHealth);
        Assert.All(car.tyres.Skip(1), t => Assert.Equal(100, t.totalHealth));
    }

    [Fact]
    public void Scraped_to_no_wear_a_tyre_stays_on_until_the_car_has_lost_half_its_hit_points_then_flies_off_at_the_next_scrape()
    {
        Layers();
        LoadDerby();
        var car = Car(true, Vector3.Zero);
        Steps(1.1f);
        var tyre = car.tyres[0];
        // One chunk short of half of 1000. The 25 scrapes of 4 use up the tyre's 100 points, yet
        // it has to stay on.
        car.vdm.destroyedChunks = 499;
        for (int i = 0; i < 25; i++) tyre.UpdateHealth(-4);
        Assert.Equal(0, tyre.totalHealth);
        Assert.False(tyre.detached);

        car.vdm.destroyedChunks = 500;
        // Reaching half damage doesn't release the tyre by itself; the condition is tested when
        // wear is applied, so one more scrape is needed.
        tyre.UpdateHealth(-4);
        Assert.True(tyre.detached);
        Assert.Equal(1, car.vdm.howManyDetachedTires);
        // Losing the tyre takes 2.5 percent off the wheel, from 0.4 to 0.39.
        Assert.Equal(WheelRadius * 0.975f, car.wheels[0].radius, 5);
        Assert.False(tyre.GetComponentInChildren<MeshRenderer>()!.enabled);
        var copy = GameObject.Find("TireFL(Clone)")!;
        Assert.Equal("CollideWithMapOnly", LayerMask.LayerToName(copy.layer));
        // The layer has to reach the copy's children too, not just its root.
        Assert.All(copy.GetComponentsInChildren<Transform>(), t => Assert.Equal(copy.layer, t.gameObject.layer));
        Steps(0.1f);
        Assert.Equal(8f, copy.GetComponent<Rigidbody>()!.mass);
        // The copy's own start swaps its collider for a convex one and keeps the bounce it was given.
        var loose = copy.GetComponent<MeshCollider>()!;
        Assert.True(loose.convex);
        Assert.Equal(0.8f, loose.sharedMaterial!.bounciness);
        Assert.True(copy.GetComponent<Rigidbody>()!.velocity.LengthSquared() > 0f, "the copy is blasted away");
        Steps(10f);
        Assert.False(copy.activeSelf, "the copy is put away after 10 s");
    }

    [Fact]
    public void A_second_crush_throws_the_first_crushs_copies_again_from_where_the_tyres_are_now_and_makes_nothing()
    {
        Layers();
        LoadDerby();
        var car = Car(false, new Vector3(10f, 0f, 0f));
        Steps(1.1f);
        // The crush throws four copies, which are picked up by name here so that the second crush
        // can be shown to use the same objects.
        car.vdm.AIisDead();
        Steps(0.1f);
        var pool = SceneRegistry.Claimed<LooseTyres>()!;
        var first = car.tyres.Select(t => GameObject.Find(t.name + "(Clone)")!).ToArray();
        Assert.Equal(4, pool.Flying);
        // Longer than the 10 s a copy stays out, so all four are back in the pool before the next
        // crush.
        Steps(10.5f);
        Assert.Equal(0, pool.Flying);
        Assert.All(first, c => Assert.False(c.activeSelf));

        car.vdm.ResetForPool();
        // The car is moved and turned between the crushes, so a copy that kept its old launch pose
        // would fail the position and rotation checks.
        car.root.transform.position = new Vector3(30f, 2f, 5f);
        car.root.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        car.tyres[1].TireVisuals(false);     // already off: its copy flies unseen, as a new copy would
        long before = GC.GetAllocatedBytesForCurrentThread();
        car.vdm.ExplodeAllTires();
        long made = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, made);
        // Still four copies kept after eight launches, so none was added for the second crush.
        Assert.Equal(4, pool.Kept);
        for (int i = 0; i < 4; i++)
        {
            Assert.True(first[i].activeSelf);
            Assert.Equal(car.tyres[i].transform.position, first[i].transform.position);
            Assert.Equal(car.tyres[i].transform.rotation, first[i].transform.rotation);
            Assert.Equal(i != 1, first[i].GetComponentInChildren<MeshRenderer>()!.enabled);
        }
        var body = first[0].GetComponent<Rigidbody>()!;
        // The speed left from the first flight has to be cleared at launch; the new blast only
        // shows after the following steps.
        Assert.Equal(Vector3.Zero, body.velocity);
        Steps(0.1f);
        Assert.True(body.velocity.LengthSquared() > 0f, "the kept copy is blasted away again");
        Assert.Equal(8f, body.mass);
        Assert.Equal(0.8f, first[0].GetComponent<MeshCollider>()!.sharedMaterial!.bounciness);
        // The reset cleared the car's own count, so it reads 4 again, while the arena's total runs
        // on to 4 + 4 = 8.
        Assert.Equal(4, car.vdm.howManyDetachedTires);
        Assert.Equal(8, arena.tyresOff);
    }

    [Fact]
    public void A_built_car_keeps_a_hidden_copy_per_tyre_that_its_first_flight_shows_and_launches()
    {
        Layers();
        LoadDerby();
        var car = Car(false, new Vector3(10f, 0f, 0f));
        Steps(1.1f);
        // The spares are inactive, so the search has to include inactive objects. Single throws
        // unless there is exactly one copy per tyre.
        var spares = car.tyres.Select(t => Component.FindObjectsOfType<Transform>(includeInactive: true)
            .Single(x => x.name == t.name + "(Clone)").gameObject).ToArray();
        Assert.All(spares, c => Assert.False(c.activeSelf));

        car.tyres[0].ExplodeTire();     // the scene's pool of loose tyres is made here
        long before = GC.GetAllocatedBytesForCurrentThread();
        car.tyres[2].ExplodeTire();
        long made = GC.GetAllocatedBytesForCurrentThread() - before;
        // The scene's pool was made by tyre 0, outside the measurement, so this covers only the
        // launch of a copy that already exists.
        Assert.True(made < 1024, $"the first flight made {made} B");
        var flying = spares[2];
        Assert.True(flying.activeSelf);
        Assert.Equal(car.tyres[2].transform.position, flying.transform.position);
        // Only tyres 0 and 2 were thrown, so the spare of tyre 1 must still be hidden.
        Assert.False(spares[1].activeSelf);
        Steps(0.1f);
        Assert.True(flying.GetComponent<Rigidbody>()!.velocity.LengthSquared() > 0f, "the copy is blasted away");
        Assert.Equal(14, flying.layer);
    }

    [Fact]
    public void With_two_tyres_off_no_third_comes_off_and_a_repair_puts_both_back_and_allows_two_more()
    {
        Layers();
        LoadDerby();
        var car = Car(true, Vector3.Zero);
        Steps(1.1f);
        // Past half damage, so wear of -100 is enough to release a tyre and only the limit of two
        // can hold back the third.
        car.vdm.destroyedChunks = 600;
        foreach (var t in car.tyres.Take(3)) t.UpdateHealth(-100);
        Assert.Equal([true, true, false, false], car.tyres.Select(t => t.detached));
        Assert.Equal(2, car.vdm.howManyDetachedTires);

        // The repair undoes everything a loss changed, including wear on the third tyre, which was
        // worn down without coming off.
        car.vdm.ReattachAllTires();
        Assert.All(car.tyres, t => Assert.False(t.detached));
        Assert.All(car.tyres, t => Assert.Equal(100, t.totalHealth));
        Assert.All(car.wheels, w => Assert.Equal(WheelRadius, w.radius));
        Assert.All(car.tyres, t => Assert.True(t.GetComponentInChildren<MeshRenderer>()!.enabled));
        Assert.Equal(0, car.vdm.howManyDetachedTires);

        // The limit works on the current count, which the repair set back to 0, so the other two
        // tyres can now come off.
        car.tyres[2].UpdateHealth(-100);
        car.tyres[3].UpdateHealth(-100);
        Assert.Equal(2, car.vdm.howManyDetachedTires);
    }

    [Fact]
    public void The_players_death_sends_all_four_tyres_off_whatever_their_wear()
    {
        Layers();
        LoadDerby();
        var car = Car(true, Vector3.Zero);
        // The match has to know this car as the player before the fatal damage arrives.
        match.playerObject = car.root;
        Steps(1.1f);
        // Destroying 1000 chunks kills the car. The root is passed as the damaged object when the
        // car has no voxel volume.
        car.vdm.UpdateChunks(1000, car.root.GetComponentInChildren<Blockwreck.Game.Voxels.Volume>()?.gameObject ?? car.root);
        Steps(0.1f);
        Assert.All(car.tyres, t => Assert.True(t.detached));
        // Four are off although wear alone stops at two, so death does not go through that limit.
        Assert.Equal(4, car.vdm.howManyDetachedTires);
    }

    [Fact]
    public void A_crushed_opponent_loses_its_four_tyres_and_gets_them_back_when_it_is_recycled()
    {
        Layers();
        LoadDerby();
        var car = Car(false, new Vector3(10f, 0f, 0f));
        Steps(1.1f);
        // The tyres are checked with no frame in between, so the crush has to detach them within
        // this call.
        car.vdm.AIisDead();
        Assert.All(car.tyres, t => Assert.True(t.detached));
        Assert.Equal(4, car.vdm.howManyDetachedTires);

        car.vdm.ResetForPool();
        Assert.All(car.tyres, t => Assert.False(t.detached));
        Assert.All(car.wheels, w => Assert.Equal(WheelRadius, w.radius));
        Assert.Equal(0, car.vdm.howManyDetachedTires);
        // Worn down again after half damage, a tyre can come off once more.
        car.vdm.destroyedChunks = 500;
        // A single -100 takes a full tyre to 0. It comes off only if the reset restored the count
        // as well as the tyre.
        car.tyres[0].UpdateHealth(-100);
        Assert.True(car.tyres[0].detached);
    }
}
