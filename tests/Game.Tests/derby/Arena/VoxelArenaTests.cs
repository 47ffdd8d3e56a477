/*
 * Tests the arena manager's opponent pool, spawn timing, repairs, pay and announcements in a small
 * derby built by the fixture. Saved settings have to be written before the derby is loaded;
 * simulated time is then stepped and the manager's counts and arrays are read. Spawn ticks start
 * at 5 s and repeat at the saved delay. Each tick sends out one waiting opponent while the number
 * out is below the maximum.
 */
using System.Numerics;
using Blockwreck.Game.Core;
using Blockwreck.Game.Derby;
using Blockwreck.Platform;

namespace Blockwreck.Game.Tests.Derby;

public class VoxelArenaTests : DerbyFixture
{
    private static GameObject[] Templates(int n) => Enumerable.Range(0, n).Select(i => OpponentTemplate("T" + i)).ToArray();

    [Fact]
    public void A_saved_delay_past_the_settings_bounds_still_sends_opponents_out_every_10_s()
    {
        Prefs.SetInt("_spawnDelayCar", int.MaxValue);
        LoadDerby(templates: Templates(4));
        // The delay is held at 10 s, so opponents leave at 5, 15 and 25 s; the run ends at 25.5 s,
        // just after the third.
        Steps(5f + 10f * 2 + 0.5f);
        Assert.Equal(3, arena.currentOpponentCount);
    }

    [Fact]
    public void With_a_saved_delay_of_7_opponents_go_out_at_5_12_and_19_s_up_to_the_maximum()
    {
        // The settings screen saves the delay as a whole number of seconds.
        Prefs.SetInt("_spawnDelayCar", 7);
        LoadDerby(templates: Templates(4));
        var outAt = new List<float>();
        int seen = 0;
        while (Time.time < 40f)
        {
            Engine.Frame(0.02f);
            // A time is noted only when the count changes. The ticks at 26 and 33 s add nothing
            // because the default maximum of 3 has been reached.
            if (arena.currentOpponentCount == seen) continue;
            seen = arena.currentOpponentCount;
            outAt.Add(Time.time);
        }
        Assert.Equal(3, outAt.Count);
        // The 0.05 s of slack covers the frame step of 0.02 s, as a tick can only be seen at the
        // end of a frame.
        for (int i = 0; i < 3; i++) Assert.InRange(outAt[i], 5f + 7f * i, 5.05f + 7f * i);
        Assert.Equal(3, arena.activeAiTransforms.Length);
        Assert.Equal(12, arena.inactiveAiTransforms.Length);
    }

    [Theory]
    [InlineData(0, false, 3)]
    [InlineData(6, false, 6)]
    [InlineData(6, true, 2)]
    [InlineData(1000, false, 9)] // past the settings panel's bounds
    public void The_saved_maximum_sets_how_many_are_out_and_tank_run_allows_two(int saved, bool tankRun, int expected)
    {
        // A saved value of 0 stands for nothing saved, which leaves the default of 3 in force.
        if (saved > 0) Prefs.SetInt("_maxOpponentsCar", saved);
        if (tankRun) Prefs.SetInt("TankRunMode", 1);
        Prefs.SetInt("_spawnDelayCar", 5);
        LoadDerby(templates: Templates(4));
        // 50 s give ten ticks, at 5, 10 and so on to 50, so even the largest maximum of 9 is
        // reached with a tick to spare.
        Steps(5f + 5f * 9f);
        Assert.Equal(expected, arena.currentOpponentCount);
        Assert.Equal(tankRun, arena.isTankRun);
    }

    [Fact]
    public void Opponents_never_appear_at_the_last_spawn_point_and_one_spawn_point_is_used()
    {
        Prefs.SetInt("_spawnDelayCar", 5);
        Prefs.SetInt("_maxOpponentsCar", 9);
        LoadDerby(spawns: 3, templates: Templates(4));
        Steps(5f + 5f * 9f);
        // Turns each opponent's position into the index of the one spawn point within 0.5 m; the
        // lookup throws if there is no such point or more than one.
        var used = arena.activeAiTransforms.Select(t => spawnPoints.IndexOf(spawnPoints.Single(p => Vector3.Distance(p.position, t.position) < 0.5f))).ToList();
        Assert.Equal(9, used.Count);
        Assert.DoesNotContain(2, used);
        Assert.Contains(0, used);
        Assert.Contains(1, used);

        // With a single spawn point the range "all but the last" is empty: that one point serves.
        Engine.Reset();
        // The second arena gets a fresh store, so the saved 9 and 5 s no longer apply, and the
        // shared list of points is emptied so that index 0 is the new arena's only point.
        Settings.Store = new MemorySettingsStore();
        spawnPoints.Clear();
        LoadDerby(spawns: 1, templates: Templates(4));
        Steps(5.1f);
        Assert.Equal(spawnPoints[0].position, Assert.Single(arena.activeAiTransforms).position);
    }

    /// <summary>
    /// The sum applies only to the low indexes: 0 gives 4 and 2 gives 6, but 3 already gives all 8
    /// and not 7. It is also capped by the templates there are, so index 0 with 3 templates gives
    /// 3.
    /// </summary>
    [Theory]
    [InlineData(0, 8, 4)]
    [InlineData(2, 8, 6)]
    [InlineData(3, 8, 8)]
    [InlineData(100, 8, 8)]
    [InlineData(0, 3, 3)]
    public void The_pool_draws_from_the_car_index_plus_4_templates_or_all_of_them(int carIndex, int templates, int limit) =>
        Assert.Equal(limit, VoxelArenaManager.TemplateLimit(carIndex, templates));

    [Fact]
    public void The_pool_holds_15_waiting_copies_of_the_first_templates_the_rule_allows()
    {
        Prefs.SetInt("CarIndex", 2);
        LoadDerby(templates: Templates(8));
        Assert.Equal(15, arena.allAiTransforms.Length);
        Assert.All(arena.allAiTransforms, t => Assert.Contains(t.gameObject.name, new[] { "T0", "T1", "T2", "T3", "T4", "T5" }.Select(n => n + "(Clone)")));
        Assert.All(arena.allAiTransforms, t => Assert.False(t.gameObject.activeSelf));
        // Each copy knows its own place in the pool, so these numbers must follow the order of the
        // array.
        Assert.Equal(Enumerable.Range(0, 15), arena.allAiTransforms.Select(t => t.gameObject.GetComponent<VoxelDamageManager>()!.poolCarIndex));
    }

    [Fact]
    public void A_crushed_opponent_counts_as_out_for_its_16_5_s_of_removal_and_is_never_sent_out_again_before_it_is_recycled()
    {
        Prefs.SetInt("_spawnDelayCar", 5);
        // A pool of 3 with a single template means that the crushed car is the only one left to
        // send once the two others are out.
        LoadDerby(templates: Templates(1), init: a => a.maxPoolSize = 3);
        Steps(5.1f);
        var crushed = Assert.Single(arena.activeAiTransforms).gameObject.GetComponent<VoxelDamageManager>()!;
        crushed.AIisDead();
        float recycleAt = Time.time + 16.5f;

        // Ticks at 10 s and 15 s send out the two others; the crushed one still counts, so the maximum of 3 is reached.
        while (Time.time < recycleAt - 0.1f)
        {
            Engine.Frame(0.02f);
            Assert.True(crushed.isDead);
            Assert.False(crushed.isActive, "a dying opponent was sent out again");
        }
        // The crushed car is still counted but is no longer among the active ones, hence 3 against
        // 2.
        Assert.Equal(3, arena.currentOpponentCount);
        Assert.Equal(2, arena.activeAiTransforms.Length);
        Steps(0.3f);
        Assert.False(crushed.isDead);
        Assert.Equal(2, arena.currentOpponentCount);
        // Recycling falls at about 21.6 s, so these 5 s take in the tick at 25 s, which sends the
        // car out again.
        Steps(5f);
        Assert.True(crushed.isActive);
    }

    [Fact]
    public void An_opponent_that_leaves_the_arena_goes_back_to_the_pool_and_one_flying_high_is_only_counted()
    {
        Prefs.SetInt("_spawnDelayCar", 5);
        LoadDerby(templates: Templates(1), init: a =>
        {
            a.maxPoolSize = 3;
            a.arenaHalfSize = new Vector2(100f, 100f);
        });
        Steps(10.1f);
        Assert.Equal(2, arena.activeAiTransforms.Length);
        var (lost, flying) = (arena.activeAiTransforms[0], arena.activeAiTransforms[1]);
        // This car is within the half size of 100 along x and z, so it is the height below the
        // floor that puts it outside.
        lost.position = new Vector3(10f, -5f, 0f);
        flying.position = new Vector3(20f, VoxelArenaManager.Ceiling + 3f, 0f);
        Steps(0.1f);

        Assert.Equal(2, arena.carsLeftArena);
        var vdm = lost.gameObject.GetComponent<VoxelDamageManager>()!;
        Assert.False(vdm.isActive);
        Assert.True(lost.gameObject.GetComponent<Rigidbody>()!.isKinematic);
        Assert.Equal(arena.inactivePosition!.position, lost.position);
        Assert.Equal(1, arena.currentOpponentCount);
        // Both cars were counted as having left, but only the one below the floor was withdrawn.
        Assert.Equal(new[] { flying }, arena.activeAiTransforms);
        Assert.True(flying.position.Y > VoxelArenaManager.Ceiling, "a car flying high was moved");
        // Back in range it is inside again; high again it counts again. The one withdrawn comes out again.
        flying.position = new Vector3(20f, 1f, 0f);
        Steps(0.1f);
        flying.position = new Vector3(20f, VoxelArenaManager.Ceiling + 3f, 0f);
        Steps(5f);
        // The flying car adds one for each time it rises past the ceiling, not one for each frame
        // above it: 2 + 1 = 3. The tick at 15 s brings the number out from 1 back to 2.
        Assert.Equal(3, arena.carsLeftArena);
        Assert.Equal(2, arena.currentOpponentCount);
    }

    [Fact]
    public void A_tick_with_no_opponent_waiting_does_nothing()
    {
        Prefs.SetInt("_spawnDelayCar", 5);
        LoadDerby(templates: Templates(1), init: a => a.maxPoolSize = 1);
        // Takes in the ticks at 5, 10, 15 and 20 s; the last three find the pool of one empty.
        Steps(5f + 5f * 3f);
        Assert.Equal(1, arena.currentOpponentCount);
        Assert.Equal(0, Engine.UnhandledErrors);
    }

    [Fact]
    public void Nothing_goes_out_while_the_match_is_not_running()
    {
        LoadDerby(templates: Templates(2));
        match.inGame = false;
        Steps(6f);
        Assert.Equal(0, arena.currentOpponentCount);
    }

    // A repair takes a third of the hit points off the damage; the whole body is rebuilt whatever the count.
    [Theory]
    [InlineData(200, 0, false)]
    [InlineData(800, 467, true)]
    public void A_repair_lowers_the_players_damage_by_a_third_and_rebuilds_the_body(int damage, int after, bool smoke)
    {
        LoadDerby();
        var player = Vehicle(true, Vector3.Zero);
        match.playerObject = player.root;
        Steps(1f);
        player.vdm.UpdateChunks(damage, player.body.gameObject);
        player.body.Explode(Vector3.Zero, 0.5f, 0, Blockwreck.Game.Voxels.ExplodeValueFilterOperation.GreaterThanOrEqualTo).Dispose();
        Assert.True(Hidden(player.body) > 0);

        arena.UpdatePlayerHealth();
        Assert.Equal(after, player.vdm.destroyedChunks);
        Assert.Equal(smoke, player.vdm.smokeParticle!.activeSelf);
        Assert.Equal(0, Hidden(player.body));
        Assert.Equal("33% health restored", Shown(arena.greenTextLabel));
    }

    /// <summary>
    /// Cash is in whole units, so a third of 100 pays 33 and half of 1 pays 0. War brings 50 down
    /// to 34 and 33 down to 22, about two thirds.
    /// </summary>
    [Theory]
    [InlineData(null, 0, false, 100, 50)]
    [InlineData("Yes", 0, false, 100, 33)]
    [InlineData(null, 1, false, 100, 34)]
    [InlineData("Yes", 1, false, 100, 22)]
    [InlineData(null, 0, true, 100, 0)]
    [InlineData(null, 0, false, 1, 0)]
    public void Damage_to_opponents_pays_half_a_third_in_tank_play_less_in_war_and_nothing_in_tank_run(string? special, int war, bool tankRun,
        int amount, int cash)
    {
        if (special != null) Prefs.SetString("isSpecial", special);
        Prefs.SetInt("WarMode", war);
        if (tankRun) Prefs.SetInt("TankRunMode", 1);
        LoadDerby();
        arena.UpdateScore(amount);
        Assert.Equal(cash, arena.totalDamage);
        Assert.Equal(tankRun ? "$0" : "Total damage: $" + cash, arena.scoreLabel!.text);
    }

    [Fact]
    public void Announcements_stay_up_for_a_second_and_the_red_loop_stays()
    {
        LoadDerby();
        arena.ShowGreen("one");
        Steps(0.5f);
        // The second text restarts the second: it comes at 0.5 s, is still up at 1.2 s, when the
        // first would have ended, and is gone by 1.6 s.
        arena.ShowGreen("two");
        Steps(0.7f);
        Assert.Equal("two", Shown(arena.greenTextLabel));
        Steps(0.4f);
        Assert.Null(Shown(arena.greenTextLabel));

        arena.ShowRed("brief");
        arena.ShowRedLoop("for good");
        // Long enough for the brief text's second to run out, which must not take the lasting text
        // down with it.
        Steps(3f);
        Assert.Equal("for good", Shown(arena.redTextLabel));
    }
}
