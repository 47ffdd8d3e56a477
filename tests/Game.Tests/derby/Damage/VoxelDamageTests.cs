/*
 * Drives the voxel damage model of derby vehicles on a manual clock and checks the damage counts,
 * cash, timers and upgrades that come out of it. Most tests call Setup, then feed one vehicle's
 * damage manager either a contact, which sets off a blast, or a ready count of lost voxels, and
 * read the counters back. Game time moves only through Steps in frames of 0.02 s, so each wait is
 * a fixed number of frames. Saved preferences are written before the vehicles are built, because
 * the vehicles take their mode and upgrades from them.
 */
using System.Numerics;
using Blockwreck.Game.Core;
using Blockwreck.Game.Derby;
using Blockwreck.Game.Voxels;
using Blockwreck.Platform;
using Dravik;
using TimeManager = Blockwreck.Game.Core.TimeManager;

namespace Blockwreck.Game.Tests.Derby;

public class VoxelDamageTests : DerbyFixture
{
    private TestVehicle player = null!, opponent = null!;

    /// <summary>
    /// The closing second (50 frames) lets each vehicle's priming blast go off and its body heal,
    /// so the tests start with whole bodies and zero counts. The two cars stand 10 m apart with
    /// bodies 1.6 m wide, so a blast on one does not reach the other.
    /// </summary>
    private void Setup()
    {
        LoadDerby();
        player = Vehicle(true, new Vector3(0f, 0f, 0f));
        opponent = Vehicle(false, new Vector3(10f, 0f, 0f));
        match.playerObject = player.root;
        Steps(1f);
    }

    // Who is charged for a report: the reporting vehicle's exploder hid `amount` voxels of one body.
    [Theory]
    [InlineData(false, true, 3, 3, 40, 20)]    // an opponent's blast on the player's body: voxel for voxel, and at least 40 to the opponent
    [InlineData(false, true, 60, 60, 60, 30)]
    [InlineData(true, true, 5, 5, 0, 0)]       // the player's own body only: no score
    [InlineData(false, false, 7, 0, 7, 3)]     // an opponent's own body: its charge is cash
    [InlineData(true, false, 4, 40, 40, 0)]    // the player's blast on an opponent: both at least 40, no cash
    public void A_report_charges_by_the_owner_of_the_body_that_lost_voxels(bool reporterIsPlayer, bool playerBody, int amount,
        int playerDamage, int opponentDamage, int cash)
    {
        Setup();
        var reporter = reporterIsPlayer ? player : opponent;
        // The first argument is the damage and the second is the body that lost it, so the
        // reporter and the victim can differ. Only the reporter's manager is called; the other
        // vehicle's count has to arrive by way of the hub.
        reporter.vdm.UpdateChunks(amount, (playerBody ? player : opponent).body.gameObject);

        // Cash is half of what the opponent is charged, rounded down, unless the player made the
        // report: 3 voxels raise the opponent's charge to 40 and pay 20, and 7 pay 3.
        Assert.Equal((playerDamage, opponentDamage, cash), (player.vdm.destroyedChunks, opponent.vdm.destroyedChunks, arena.totalDamage));
        Assert.Equal("Total damage: $" + cash, arena.scoreLabel!.text);
    }

    [Fact]
    public void The_priming_blast_is_never_counted_and_the_body_is_whole_again_after_it()
    {
        LoadDerby();
        var v = Vehicle(true, Vector3.Zero);
        int solid = v.body.GetCurrentFrame().Voxels.Length;
        // Ten frames in, the priming blast has gone off and its voxels are still hidden; 30 frames
        // later they must be back. The counter has to stay at 0 throughout, or every vehicle would
        // enter the match already damaged.
        Steps(0.2f);
        Assert.True(Hidden(v.body) > 0, "the priming blast hides voxels");
        Assert.Equal(0, v.vdm.destroyedChunks);
        Steps(0.6f);
        Assert.Equal(0, Hidden(v.body));

        // The next blast is the first that counts, every voxel of it.
        v.vdm.HandleContact(new GameObject("Wall"), new Vector3(0.8f, 0f, 0f));
        // The contact point lies on the body's side face: 16 voxels of 0.1 m centred on the root
        // reach 0.8 m each way. The body was whole just before, so the hidden voxels are exactly
        // those of this blast.
        int hit = Hidden(v.body);
        Assert.True(hit > 0);
        Assert.Equal(hit, v.vdm.destroyedChunks);
        Assert.Equal(solid - hit, v.body.GetCurrentFrame().Voxels.Count(x => x.Active));
    }

    [Fact]
    public void One_blast_per_contact_a_second_contact_within_a_sixteenth_of_a_second_does_nothing()
    {
        Setup();
        var wall = new GameObject("Wall");
        player.vdm.HandleContact(wall, new Vector3(0.8f, 0f, 0f));
        int first = player.vdm.destroyedChunks;
        Assert.True(first > 0);
        Assert.True(player.vdm.IsDisarmed);

        // Two frames after the blast (0.04 s) is still inside the 0.0625 s pause. The second
        // contact is on the opposite, undamaged face, so a blast there would have raised the
        // count.
        Steps(0.04f);
        player.vdm.HandleContact(wall, new Vector3(-0.8f, 0f, 0f));
        Assert.Equal(first, player.vdm.destroyedChunks);

        // Three more frames make 0.1 s since the blast, past the pause, and the same contact that
        // was ignored before now counts.
        Steps(0.06f);
        Assert.False(player.vdm.IsDisarmed);
        player.vdm.HandleContact(wall, new Vector3(-0.8f, 0f, 0f));
        Assert.True(player.vdm.destroyedChunks > first);
    }

    [Theory]
    [InlineData(false, 0.45f)]
    [InlineData(true, 0.2f)]
    public void The_players_blast_is_smaller_against_the_floor(bool floor, float radius)
    {
        Setup();
        var other = new GameObject("Ground") { layer = floor ? VoxelDamageManager.FloorLayer : 0 };
        // The radius is chosen during the contact, from the layer of the object that was hit, and
        // is read back afterwards. The opponent's exploder must keep its own 0.4.
        player.vdm.HandleContact(other, Vector3.Zero);
        Assert.Equal(radius, player.vdm.exploder!.ExplosionRadius);
        Assert.Equal(0.4f, opponent.vdm.exploder!.ExplosionRadius);
    }

    // The damage model alone sets its exploder's radius, by mode and by who drives.
    [Theory]
    [InlineData(false, 0.45f, 0.4f)]
    [InlineData(true, 0.6f, 0.36f)]   // big cars: the player's blast grows, an opponent's shrinks
    public void Each_vehicle_starts_with_the_blast_radius_of_its_mode(bool bigCars, float playerRadius, float opponentRadius)
    {
        // The mode has to be saved before Setup builds the vehicles, since no contact follows that
        // could set the radius later.
        if (bigCars) Prefs.SetInt(SaveKeys.BigCarsMode, 1);
        Setup();
        Assert.Equal((playerRadius, opponentRadius), (player.vdm.exploder!.ExplosionRadius, opponent.vdm.exploder!.ExplosionRadius));
    }

    // Resistance 0.2 rounds up to 1 more hit point; half of 1001 is still 500.
    [Theory]
    [InlineData(0f, 1000)]
    [InlineData(0.2f, 1001)]
    public void Smoke_shows_once_damage_passes_half_the_hit_points(float resistance, int hitPoints)
    {
        // The key ends in 0 because no car index is saved here and the player then drives car 0.
        if (resistance > 0f) Prefs.SetFloat("ResistValue_0", resistance);
        Setup();
        Assert.Equal(hitPoints, player.vdm.totalHP);
        Assert.False(player.vdm.smokeParticle!.activeSelf);

        // The player reports on its own body, so the amounts are charged one for one: 500 in total
        // is not more than half, and 501 is.
        player.vdm.UpdateChunks(500, player.body.gameObject);
        Assert.False(player.vdm.smokeParticle.activeSelf);
        player.vdm.UpdateChunks(1, player.body.gameObject);
        Assert.True(player.vdm.smokeParticle.activeSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_players_death_leaves_its_text_on_the_red_panel_and_ends_the_match_as_lost_3_s_later_once(bool byOpponent)
    {
        Setup();
        // An opponent's hit reaches the player through the hub's message; it must kill as any damage does.
        if (byOpponent) opponent.vdm.UpdateChunks(1000, player.body.gameObject);
        else player.vdm.UpdateChunks(1000, player.body.gameObject);

        Assert.True(player.vdm.isDead);
        Assert.False(player.vdm.isActive);
        // The checks fall 1.5, 2.9 and 3.1 s after death, on both sides of the 3 s delay. The 50
        // voxels reported at 1.5 s still add up to 1050 but must not restart the delay, which
        // would then end at 4.5 s.
        Steps(1.5f);
        Assert.Equal("Player crushed!", Shown(arena.redTextLabel));
        player.vdm.UpdateChunks(50, player.body.gameObject);
        Steps(1.4f);
        Assert.Null(MatchSummary.result);
        Steps(0.2f);
        Assert.Equal("Fail", MatchSummary.result);
        Assert.Equal(1050, player.vdm.destroyedChunks);
        // A long wait after the end shows that the second report did not queue another ending.
        Steps(5f);
        Assert.Equal(1, MatchSummary.endedMatches);
        Assert.Equal("Player crushed!", Shown(arena.redTextLabel));
    }

    [Theory]
    [InlineData("No", true)]
    [InlineData("Yes", false)]
    [InlineData(null, false)]
    public void A_crushed_opponent_is_counted_frozen_and_recycled_with_a_time_bonus_only_when_the_match_is_no_tank_play(
        string? special, bool bonus)
    {
        // The null case leaves the key unwritten, and a missing key must act like "Yes": no time
        // bonus.
        if (special != null) Prefs.SetString("isSpecial", special);
        var template = OpponentTemplate("Rival");
        LoadDerby(templates: [template], init: a => a.maxPoolSize = 1);
        TimeManager.I!.timeToComplete = 180f;
        // Vehicles of this test come from the arena's own spawning, which has to have produced one
        // opponent by now; Single fails on none or on two.
        Steps(5.2f);
        var car = arena.activeAiTransforms.Single().gameObject;
        var vdm = car.GetComponent<VoxelDamageManager>()!;
        // A count other than zero is planted so that the reset to 0 on recycling can be seen.
        vdm.destroyedChunks = 300;

        vdm.AIisDead();
        Assert.Equal(1, arena.deadOpponentCount);
        Assert.Equal("Opponents crushed: 1", arena.oppCounterLabel!.text);
        Assert.Equal("Opponent crushed!", Shown(arena.redTextLabel));
        Steps(1.3f);
        float limit = TimeManager.I.timeToComplete;
        // The bonus must have arrived 1.3 s after death. It adds at most 14 s to the 180 and
        // leaves a whole number of seconds.
        Assert.Equal(bonus, limit > 180f);
        Assert.InRange(limit, 180f, 194f);
        if (bonus) Assert.Equal(limit, MathF.Round(limit));

        // Times are counted from the death, and each wait is written as the difference of two such
        // times. The body is still free at 11.3 s and frozen by 11.7 s; the car is still dead at
        // 16.4 s and recycled by 16.7 s. The opponent holds its place in the count until it is
        // recycled, not merely until it is frozen.
        Steps(11.3f - 1.3f);
        Assert.False(car.GetComponent<Rigidbody>()!.isKinematic);
        Steps(0.4f);
        Assert.True(car.GetComponent<Rigidbody>()!.isKinematic);
        Assert.Equal(1, arena.currentOpponentCount);
        Steps(16.4f - 11.7f);
        Assert.True(vdm.isDead);
        Steps(0.3f);
        Assert.False(vdm.isDead);
        Assert.Equal(0, vdm.destroyedChunks);
        Assert.Equal(0, arena.currentOpponentCount);
        Assert.Equal(arena.inactivePosition!.position, car.transform.position);
    }

    [Fact]
    public void In_super_bounce_an_opponent_touching_the_player_neither_pushes_nor_blasts_and_reacts_to_its_next_contact()
    {
        Prefs.SetInt("_superBounceMode", 1);
        Setup();
        var body = player.root.AddComponent<Rigidbody>();
        // With gravity off, any velocity can only come from a push, which allows the exact
        // comparison with zero below.
        body.useGravity = false;
        var opponentBody = opponent.root.AddComponent<Rigidbody>();
        opponentBody.useGravity = false;
        Steps(0.1f);
        Assert.True(opponent.vdm.isSuperBounceOn);

        opponent.vdm.HandleContact(player.root, new Vector3(0.8f, 0f, 0f));
        Steps(0.1f);
        Assert.Equal(Vector3.Zero, body.velocity);
        Assert.Equal(0, opponent.vdm.destroyedChunks);

        // The player's contact pushes the opponent away.
        player.vdm.HandleContact(opponent.root, new Vector3(9.2f, 0f, 0f));
        // The contact point, x 9.2, is the opponent's near face (10 - 0.8), so the push has to run
        // towards positive x.
        Steps(0.04f);
        Assert.True(opponentBody.velocity.X > 1f, $"pushed at {opponentBody.velocity}");
        // Re-armed, the opponent blasts at its next contact with something else.
        opponent.vdm.HandleContact(new GameObject("Wall"), opponent.root.transform.position + new Vector3(0.8f, 0f, 0f));
        Assert.True(opponent.vdm.destroyedChunks > 0);
    }

    /// <summary>
    /// Each row gives the vehicle kind, the saved keys, then the expected top speed, drive force
    /// and hit points. 27.78, 2000 and 1000 are the values without an upgrade. Resistance is
    /// rounded up and added to the hit points, so 2.5 gives 1003. Speed and force stand or fall
    /// together: a NaN speed also discards a valid force of 9000. Some rows hold keys of another
    /// family with different values, which would show up in the result if the wrong family were
    /// read.
    /// </summary>
    public static TheoryData<string, (string key, object value)[], float, float, int> UpgradeCases => new()
    {
        // Car 3: its own speed, force and resistance.
        { "car", [("CarIndex", 3), ("SpeedValue_3", 40f), ("ForceValue_3", 9000f), ("ResistValue_3", 0.2f), ("SpeedValue_3_BIG", 99f)], 40f, 9000f, 1001 },
        // Tank 1 (index 101): the _TANK family; hit points stay.
        { "tank", [("CarIndex", 101), ("SpeedValue_101_TANK", 20f), ("ForceValue_101_TANK", 7000f), ("ResistValue_101_TANK", 5f), ("SpeedValue_101", 1f)], 20f, 7000f, 1000 },
        // Big car 1: the _BIG family of the big-car index, never car 1's keys.
        { "big", [("BigCarsMode", 1), ("BigCarIndex", 1), ("CarIndex", 1), ("SpeedValue_1_BIG", 30f), ("ForceValue_1_BIG", 15000f),
            ("ResistValue_1_BIG", 2.5f), ("SpeedValue_1", 5f), ("ForceValue_1", 5f)], 30f, 15000f, 1003 },
        // Speed without force changes nothing.
        { "car", [("CarIndex", 2), ("SpeedValue_2", 40f)], 27.78f, 2000f, 1000 },
        // Values no upgrade screen writes are ignored: a huge or infinite resistance no longer overflows the hit
        // points (the player died at the first hit), a negative one no longer takes them away.
        { "car", [("CarIndex", 0), ("ResistValue_0", 1e30f)], 27.78f, 2000f, 1000 },
        { "car", [("CarIndex", 0), ("ResistValue_0", float.PositiveInfinity)], 27.78f, 2000f, 1000 },
        { "car", [("CarIndex", 0), ("ResistValue_0", -5000f)], 27.78f, 2000f, 1000 },
        { "car", [("CarIndex", 0), ("ResistValue_0", float.NaN), ("SpeedValue_0", float.NaN), ("ForceValue_0", 9000f)], 27.78f, 2000f, 1000 },
        { "car", [("CarIndex", 0), ("SpeedValue_0", -40f), ("ForceValue_0", -9000f)], 27.78f, 2000f, 1000 },
        { "big", [("BigCarsMode", 1), ("BigCarIndex", 0), ("SpeedValue_0_BIG", 30f), ("ForceValue_0_BIG", float.NegativeInfinity),
            ("ResistValue_0_BIG", 10_000.5f)], 27.78f, 2000f, 1000 },
        { "tank", [("CarIndex", 100), ("SpeedValue_100_TANK", 1e9f), ("ForceValue_100_TANK", 7000f)], 27.78f, 2000f, 1000 },
    };

    [Theory]
    [MemberData(nameof(UpgradeCases))]
    public void Upgrades_come_from_the_key_family_of_the_players_vehicle_kind(string kind, (string key, object value)[] keys,
        float speed, float force, int hitPoints)
    {
        foreach (var (key, value) in keys)
        {
            // The values are boxed, so a row must hold an int or a float; a double literal would
            // fail the cast.
            if (value is int i) Prefs.SetInt(key, i);
            else Prefs.SetFloat(key, (float)value);
        }
        LoadDerby();
        var v = Vehicle(true, Vector3.Zero, _ => { });
        var vc = v.root.AddComponent<VehicleController>();
        // A known base is set right before the call, so the expected hit points are 1000 plus the
        // rounded resistance, whatever the vehicle did while it was being built.
        v.vdm.totalHP = 1000;
        v.vdm.ApplyUpgrades();

        Assert.Equal((speed, force, hitPoints), (vc.maxSpeedForward, vc.maxDriveForce, v.vdm.totalHP));
        Assert.Equal(kind, v.vdm.isCurrentBig ? "big" : v.vdm.isCurrentTank ? "tank" : "car");
    }
}
