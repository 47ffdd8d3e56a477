/*
 * Runs the pick-up manager on the derby hub over rows of empty spots and checks what each mode
 * spawns, how the caps hold and what taking a pick-up changes. LoadPickUps builds the spots and
 * one template per kind; tests then advance time with Steps and count what stands under the spots,
 * or call DropHealth for kits. Contact is staged: a test hands a collider from Body to Entered, or
 * sends the hub message itself. A mode's pref must be stored before LoadPickUps, and
 * match.playerObject set before a kit is taken. Seeding Rng makes the random drops repeatable.
 */
using System.Numerics;
using Blockwreck.Game.Core;
using Blockwreck.Game.Derby;
using Blockwreck.Platform;

namespace Blockwreck.Game.Tests.Derby;

public class PickUpTests : DerbyFixture
{
    /// <summary>
    /// These and the spot rows are null until LoadPickUps has run, so each test that uses them
    /// calls it first.
    /// </summary>
    private PowerUpManagerVoxel pickUps = null!;
    private Transform boostSpots = null!, repairSpots = null!, bombSpots = null!;

    /// <summary>
    /// The kind callback sets the flags that make the pick-up a boost, kit, bomb or coin; the rest
    /// is alike. The renderer sits on a child, so tests look for it with GetComponentInChildren.
    /// </summary>
    private static GameObject Template(string name, Action<PowerUpVoxel> kind)
    {
        var t = GameObject.CreateTemplate(name);
        t.AddComponent<BoxCollider>(c => { c.isTrigger = true; c.size = new Vector3(2f); });
        var model = new GameObject("Model");
        model.transform.SetParent(t.transform, false);
        model.AddComponent<MeshRenderer>();
        t.AddComponent<PowerUpVoxel>(kind);
        return t;
    }

    /// <summary>
    /// Spots stand 10 m apart along x at z = 30, clear of the origin where the tests put vehicles
    /// and kits. A spot counts as free while it has no children.
    /// </summary>
    private static Transform Spots(string name, int n)
    {
        var parent = new GameObject(name);
        for (int i = 0; i < n; i++)
        {
            var spot = new GameObject("Spot" + i);
            spot.transform.SetParent(parent.transform, false);
            spot.transform.localPosition = new Vector3(i * 10f, 1f, 30f);
        }
        return parent.transform;
    }

    private void LoadPickUps(int boosts = 3, int repairs = 2, int bombs = 6, int spawnDelay = 5, Action<PowerUpManagerVoxel>? init = null)
    {
        LoadDerby(scene: () =>
        {
            boostSpots = Spots("Boosts", boosts);
            repairSpots = Spots("Repairs", repairs);
            bombSpots = Spots("Bombs", bombs);
            pickUps = hub.AddComponent<PowerUpManagerVoxel>(m =>
            {
                m.spawnDelay = spawnDelay;
                m.powerPositions = boostSpots;
                m.healthPositions = repairSpots;
                m.bombSpawnPositions = bombSpots;
                m.powerUps = [Template("Boost", p => p.giveBoost = true)];
                m.healths = [Template("Kit", p => p.giveHealth = true)];
                m.bombs = [Template("Bomb", p => { p.explode = true; p.radius = 6f; p.power = 500f; })];
                m.coins = [Template("Coin", p => { p.isCoin = true; p.coinValue = 50; })];
                // Runs last, so a test can replace a value set above, such as healths, or add one,
                // such as kitReserve.
                init?.Invoke(m);
            });
        });
    }

    /// <summary>
    /// Copies carry the template's name with a suffix, as in "Kit(Clone)", hence the prefix match.
    /// Only a spot's first child is looked at.
    /// </summary>
    private static int Standing(Transform spots, string kind) =>
        spots.Children.Count(s => s.childCount > 0 && s.Children[0].name.StartsWith(kind, StringComparison.Ordinal));

    [Theory]
    [InlineData(null, 1, 1, 0)]       // a car match: boosts and bombs
    [InlineData("WarMode", 1, 0, 0)]  // war: boosts only
    [InlineData("TankRunMode", 1, 0, 1)] // tank run: boosts and coins on the bomb spots
    public void Each_mode_starts_its_generators_at_5_s(string? mode, int boosts, int bombs, int coins)
    {
        // The mode is a pref set to 1 under its own name; with null none is stored and the match
        // is a car match.
        if (mode != null) Prefs.SetInt(mode, 1);
        LoadPickUps();
        // The two steps bracket the 5 s spawn delay: nothing stands at 4.9 s, and the first tick
        // has passed at 5.1 s.
        Steps(4.9f);
        Assert.Equal(0, Standing(boostSpots, "Boost") + Standing(bombSpots, "Bomb") + Standing(bombSpots, "Coin"));
        Steps(0.2f);
        Assert.Equal((boosts, bombs, coins), (Standing(boostSpots, "Boost"), Standing(bombSpots, "Bomb"), Standing(bombSpots, "Coin")));
        // No mode fills the repair spots by timer. In these tests kits come from DropHealth or are
        // made by hand.
        Assert.Equal(0, Standing(repairSpots, "Kit"));
    }

    [Fact]
    public void Two_boosts_standing_hold_the_cap_until_one_is_taken()
    {
        LoadPickUps(boosts: 4);
        // At 25.1 s five ticks have passed (5, 10, 15, 20 and 25 s) and four spots were there to
        // fill, so only the cap can hold the number at two.
        Steps(5.1f + 5f * 4f);
        Assert.Equal(2, Standing(boostSpots, "Boost"));
        Assert.Equal(2, pickUps.currentPowerups);
        Assert.Equal(3, pickUps.powerPosition.Length);

        var taken = boostSpots.Children.First(s => s.childCount > 0).Children[0].gameObject;
        // Nothing drives into the boost here, so the test sends the message itself, while the
        // object is still alive, and destroys it afterwards.
        SimulatorManager.SendToHub("BoostPowerUp", taken);
        EngineObject.Destroy(taken);
        Assert.Equal("Boost added", Shown(arena.greenTextLabel));
        // One more tick refills the place: the count went from 2 to 1 when the boost was taken,
        // which let a new one in.
        Steps(5f);
        Assert.Equal(2, Standing(boostSpots, "Boost"));
        Assert.Equal(1, pickUps.boostsTaken);
    }

    [Fact]
    public void A_tank_run_has_three_coins_at_most_however_many_are_taken()
    {
        Prefs.SetInt("TankRunMode", 1);
        LoadPickUps();
        for (int tick = 0; tick < 10; tick++)
        {
            Steps(5f);
            // ToList takes a copy first, because the loop changes the very children it is reading.
            foreach (var coin in bombSpots.Children.Where(s => s.childCount > 0).Select(s => s.Children[0].gameObject).ToList())
            {
                SimulatorManager.SendToHub("CoinCollected", coin);
                // Detaching frees the spot at once, whenever the destroy takes effect, so a lack
                // of spots cannot be what limits the coins.
                coin.transform.SetParent(null);
                EngineObject.Destroy(coin);
            }
        }
        // currentCoins is not lowered by a collection, which makes it a limit for the whole run:
        // ten ticks still give 3 coins, worth 3 x 50 = 150.
        Assert.Equal(3, pickUps.currentCoins);
        Assert.Equal(150, arena.totalDamage);
        Assert.Equal("Cash: $150", arena.scoreLabel!.text);
    }

    [Fact]
    public void A_recycled_opponent_drops_the_first_kit_when_the_draw_is_above_50_and_never_without_a_free_repair_spot()
    {
        // Two kit templates are offered so that the name check below can tell that the first one
        // is used each time.
        LoadPickUps(init: m => m.healths = [Template("Kit", p => p.giveHealth = true), Template("OtherKit", p => p.giveHealth = true)]);
        var at = new GameObject("Wreck").transform;
        at.position = new Vector3(3f, 0f, 4f);
        Rng.Seed(5);
        // Plays the draws ahead to learn how many of 99 exceed 50, then seeds again so DropHealth
        // meets the same sequence. The counts agree only while each call takes exactly one draw
        // from this range.
        int expected = Enumerable.Range(0, 99).Count(_ => Rng.Range(1, 100) > 50);
        Rng.Seed(5);
        for (int i = 0; i < 99; i++) pickUps.DropHealth(at);

        var kits = FindKits();
        Assert.Equal(expected, kits.Count);
        // Guards the seed: a sequence with almost no drops, or almost only drops, would prove
        // little.
        Assert.InRange(kits.Count, 30, 70);
        Assert.All(kits, k => Assert.Equal(("Kit(Clone)", at.position), (k.name, k.transform.position)));
        // Dropped kits have no parent, so they fill no repair spot and leave currentHealth at 0.
        // That is why 99 calls in a row can all find a free spot.
        Assert.All(kits, k => Assert.Null(k.transform.parent));
        Assert.Equal(0, pickUps.currentHealth);

        // Any child makes a spot taken. With both spots filled, 30 more calls must add nothing,
        // whatever they draw.
        foreach (var spot in repairSpots.Children) new GameObject("Taken").transform.SetParent(spot);
        for (int i = 0; i < 30; i++) pickUps.DropHealth(at);
        Assert.Equal(expected, FindKits().Count);
    }

    /// <summary>
    /// Kits that are switched off are not in this list; the tests for put-away and reserved kits
    /// depend on that.
    /// </summary>
    private static List<GameObject> FindKits() =>
        Component.FindObjectsOfType<PowerUpVoxel>().Where(p => p.giveHealth).Select(p => p.gameObject).ToList();

    /// <summary>
    /// The rigidbody is on the root, while the tag and layer are on the child whose collider is
    /// returned, since that collider is what Entered receives.
    /// </summary>
    private (GameObject body, Collider collider) Body(string tag, int layer)
    {
        // Far from every trigger: the test says when the body enters.
        var root = new GameObject("Car") { layer = 10 };
        root.transform.position = new Vector3(0f, 0f, -100f);
        var body = root.AddComponent<Rigidbody>(r => r.useGravity = false);
        var chassis = new GameObject("BodyCollider") { tag = tag, layer = layer };
        chassis.transform.SetParent(root.transform, false);
        return (root, chassis.AddComponent<BoxCollider>());
    }

    [Theory]
    [InlineData("Chasis", 15, true)]
    [InlineData("Untagged", 13, false)]
    public void A_bomb_goes_off_only_under_a_body_tagged_Chasis_and_pushes_that_car(string tag, int layer, bool goesOff)
    {
        // Gives layer 15 its name before the scene loads, so that a lookup of "PlayerBody" finds
        // the layer the Chasis body is on.
        Physics.DefineLayer(15, "PlayerBody");
        LoadPickUps();
        Steps(5.1f);
        var bomb = bombSpots.Children.First(s => s.childCount > 0).Children[0].GetComponent<PowerUpVoxel>()!;
        var (car, collider) = Body(tag, layer);
        Steps(0.1f);
        // The blast reaches 6 m: the car stands 2 m off before it drives in.
        car.GetComponent<Rigidbody>()!.position = bomb.transform.position + new Vector3(0f, -0.5f, 2f);
        Steps(0.02f);
        // Read after the move has been stepped and with gravity off, so a later change of velocity
        // comes from the blast.
        var before = car.GetComponent<Rigidbody>()!.velocity;
        bomb.Entered(collider);
        Steps(0.02f);

        Assert.Equal(goesOff ? 1 : 0, pickUps.bombsSetOff);
        // One bomb was spawned at 5 s and the next tick is at 10 s, so the count can only fall
        // here through the bomb going off.
        Assert.Equal(goesOff ? 0 : 1, pickUps.currentBombs);
        Assert.Equal(goesOff, car.GetComponent<Rigidbody>()!.velocity != before);
        // A bomb that went off is gone 0.62 s after the contact; one that was not triggered must
        // still stand.
        Steps(0.6f);
        Assert.Equal(!goesOff, EngineObject.IsAlive(bomb));
    }

    /// <summary>
    /// The pick is a parameter, so the three outcomes need no random draw: from x = 5, pick 0 stays
    /// at 5, pick 1 gives 8 and pick 2 gives 2. Height and z do not change.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 3f)]
    [InlineData(2, -3f)]
    public void A_bomb_blasts_from_itself_or_three_metres_either_way_along_x(int pick, float dx) =>
        Assert.Equal(new Vector3(5f + dx, 1f, 2f), PowerUpVoxel.BlastCentre(new Vector3(5f, 1f, 2f), 3f, pick));

    [Fact]
    public void The_players_body_takes_a_repair_kit_the_repair_puts_every_tyre_back_and_the_kit_goes_half_a_second_later()
    {
        Physics.DefineLayer(15, "PlayerBody");
        LoadPickUps();
        var player = Vehicle(true, new Vector3(0f, 0f, 0f));
        // The repair goes to this object. The bodies that enter below are separate cars, so the
        // tag and layer of the collider decide the taking, not its owner.
        match.playerObject = player.root;
        Steps(0.6f);
        player.vdm.destroyedChunks = 600;
        var tyreObject = new GameObject("TireFL");
        tyreObject.transform.SetParent(player.root.transform, false);
        var tyre = tyreObject.AddComponent<DetachableTire>();
        tyre.detached = true;
        player.vdm.detachableTires.Add(tyre);
        // Two are recorded though the list holds one tyre; the 0 expected later shows that the
        // repair resets the count instead of taking one off per tyre.
        player.vdm.howManyDetachedTires = 2;
        var kit = EngineObject.Instantiate(pickUps.healths[0], new Vector3(0f, 1f, 0f), Quaternion.Identity).GetComponent<PowerUpVoxel>()!;
        var (_, wheel) = Body("Untagged", 13);
        var (_, body) = Body("Chasis", 15);
        Steps(0.05f);

        kit.Entered(wheel);
        Assert.Equal(0, pickUps.repairsTaken);
        kit.Entered(body);
        // A taken kit stays alive for half a second, and a second contact in that time must not
        // repair again: one repair gives 600 - 333 = 267, two would take off more.
        kit.Entered(body);
        Assert.Equal(1, pickUps.repairsTaken);
        Assert.Equal(600 - 333, player.vdm.destroyedChunks);
        Assert.Equal(0, player.vdm.howManyDetachedTires);
        Assert.False(tyre.detached);
        // The kit can no longer be touched or seen from the moment it is taken, although the
        // object itself lives on: alive at 0.4 s, gone at 0.6 s.
        Assert.False(kit.GetComponent<Collider>()!.enabled);
        Assert.False(kit.GetComponentInChildren<MeshRenderer>()!.enabled);
        Steps(0.4f);
        Assert.True(EngineObject.IsAlive(kit));
        Steps(0.2f);
        Assert.False(EngineObject.IsAlive(kit));
    }

    [Fact]
    public void A_dropped_kit_once_taken_is_put_away_and_the_next_drop_shows_it_again_whole_and_takeable()
    {
        Physics.DefineLayer(15, "PlayerBody");
        LoadPickUps();
        var player = Vehicle(true, Vector3.Zero);
        match.playerObject = player.root;
        var (_, body) = Body("Chasis", 15);
        var wreck = new GameObject("Wreck").transform;
        wreck.position = new Vector3(3f, 0f, 4f);
        PowerUpVoxel Drop()
        {
            // A single call may draw 50 or less and drop nothing, so the call is repeated until a
            // kit shows. The fixed seed makes the number of calls the same every run. No kit may
            // be standing beforehand, or the loop would not run.
            Rng.Seed(1);
            while (FindKits().Count == 0) pickUps.DropHealth(wreck);
            return FindKits().Single().GetComponent<PowerUpVoxel>()!;
        }
        var kit = Drop();
        Steps(1f);
        kit.Entered(body);
        Steps(0.6f);
        // A kit made by Instantiate in the test above is destroyed at this point; one that came
        // from DropHealth is only switched off, ready for the next drop.
        Assert.True(EngineObject.IsAlive(kit));
        Assert.False(kit.gameObject.activeSelf);

        wreck.position = new Vector3(-6f, 0f, 2f);
        Assert.Same(kit, Drop());
        Assert.Equal(wreck.position, kit.transform.position);
        Assert.True(kit.GetComponent<Collider>()!.enabled);
        Assert.True(kit.GetComponentInChildren<MeshRenderer>()!.enabled);
        // The second taking counts only if showing the kit again also cleared its taken state; a
        // kit that merely looked whole would leave the count at 1.
        kit.Entered(body);
        Assert.Equal(2, pickUps.repairsTaken);
    }

    [Fact]
    public void Drops_show_the_kits_made_hidden_at_start_first_and_make_a_kit_only_beyond_them()
    {
        Physics.DefineLayer(15, "PlayerBody");
        LoadPickUps(init: m => m.kitReserve = 2);
        var player = Vehicle(true, Vector3.Zero);
        match.playerObject = player.root;
        var (_, body) = Body("Chasis", 15);
        Steps(0.1f);
        Assert.Equal(2, pickUps.KitsInReserve);
        // The two reserved kits exist but are inactive, so the search does not see them.
        Assert.Empty(FindKits());
        var wreck = new GameObject("Wreck").transform;
        long DropOne(Vector3 at)
        {
            wreck.position = at;
            int before = FindKits().Count;
            Rng.Seed(1);
            // Overwritten on each pass, so the result is the cost of the one call that dropped a
            // kit; draws that dropped nothing are left out.
            long bytes = 0;
            while (FindKits().Count == before)
            {
                long start = GC.GetAllocatedBytesForCurrentThread();
                pickUps.DropHealth(wreck);
                bytes = GC.GetAllocatedBytesForCurrentThread() - start;
            }
            return bytes;
        }
        long reserved = DropOne(new Vector3(3f, 0f, 4f));
        DropOne(new Vector3(-6f, 0f, 2f));
        Assert.Equal(0, pickUps.KitsInReserve);
        long made = DropOne(new Vector3(8f, 0f, -5f));
        // Memory tells showing a kit from building one. The check is a ratio, so it does not
        // depend on the exact size of a kit.
        Assert.True(reserved * 4 < made, $"a reserved kit's drop took {reserved} B, a new kit's {made} B");

        var kits = FindKits();
        Assert.Equal(3, kits.Count);
        // Positions are compared in order of dropping, and the lines below take kits[0] to be the
        // first drop.
        Assert.Equal([new Vector3(3f, 0f, 4f), new Vector3(-6f, 0f, 2f), new Vector3(8f, 0f, -5f)], kits.Select(k => k.transform.position));
        Steps(1f);
        var first = kits[0].GetComponent<PowerUpVoxel>()!;
        first.Entered(body);
        Assert.Equal(1, pickUps.repairsTaken);
        Steps(0.6f);
        Assert.False(first.gameObject.activeSelf);
        Assert.Same(first.gameObject, kits[0]);
        // The reserve is already used up, so the kit that was just put away is the one this drop
        // must show.
        DropOne(new Vector3(1f, 0f, 1f));
        Assert.True(first.gameObject.activeSelf, "a taken reserved kit is put away and shown again");
    }

    [Fact]
    public void A_pick_up_turns_60_degrees_a_second_about_the_vertical()
    {
        LoadPickUps();
        var coin = EngineObject.Instantiate(pickUps.coins[0], Vector3.Zero, Quaternion.Identity);
        Steps(1.5f);
        // 60 degrees a second for 1.5 s is 90 degrees; the 2 degrees either side allow for the
        // length of a frame.
        Assert.InRange(MathX.ToEuler(coin.transform.rotation).Y, 88f, 92f);
    }
}
