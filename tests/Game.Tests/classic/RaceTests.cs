/*
 * Drives cars through a small test level to check how checkpoints, racers, standings and the end
 * text work together. `LoadGates` must run first: it builds the level and sets `cm` and `gates`,
 * which the tests read along with the fixture's `match`, `level` and `clock`. `Through` then moves
 * a car in and out of a gate so that physics reports the entry, and the tests read the counters
 * that follow. The text tests instead set the results directly and read what `EndLabel`'s labels
 * show after a short run. xUnit makes a new instance for each test, so the gate list starts empty
 * every time.
 */
using System.Numerics;
using Blockwreck.Game.Classic;
using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Tests.Classic;

/// <summary>Checkpoints, the racers' checkpoint follower, the standings and the end-of-race text.</summary>
public class RaceTests : ClassicLevelFixture
{
    /// <summary>
    /// Null until `LoadGates` has run its level callback.
    /// </summary>
    private CheckpointManager cm = null!;
    private readonly List<GameObject> gates = new();

    // Three gates 20 m apart along z, the start point behind them.
    private void LoadGates(bool race)
    {
        LoadLevel(m => m.isRace = race, onLevel: l =>
        {
            // No field is given this point, yet the manager must make it entry 0 of its list, so
            // keep the object names and the nesting under the level.
            var start = new GameObject("Start");
            start.transform.SetParent(l.transform, false);
            var point = new GameObject("StartingPosition");
            point.transform.SetParent(start.transform, false);
            var parent = new GameObject("Checkpoints");
            parent.transform.SetParent(l.transform, false);
            // Centres at z = 20, 40 and 60, each gate 1 m deep, which leaves clear road between
            // them.
            for (int i = 0; i < 3; i++)
            {
                var gate = Trigger("Checkpoint" + (i + 1), new Vector3(0f, 1f, 20f * (i + 1)), new Vector3(10f, 3f, 1f), parent);
                // Each gate is its own spawn point, so a test can compare the stored spawn point
                // with the gate itself.
                gate.AddComponent<CheckPoint>(c => c.spawnPoint = gate.transform);
                gates.Add(gate);
            }
            cm = l.AddComponent<CheckpointManager>(c => c.LevelCheckpoints = parent.transform);
        });
    }

    /// <summary>
    /// Places the car in the gate, then 10 m past it, halfway to the next one, with physics steps
    /// after each move. Without the second move the car would still be inside, and a repeated pass
    /// would not be a new entry.
    /// </summary>
    private static void Through(GameObject car, GameObject gate)
    {
        MoveTo(car, gate.transform.position);
        Steps(0.06f);
        MoveTo(car, gate.transform.position + new Vector3(0f, 0f, 10f));
        Steps(0.06f);
    }

    [Fact]
    public void The_checkpoint_list_is_the_start_then_the_gates_in_child_order()
    {
        LoadGates(race: true);
        Assert.Equal(4, cm.checkpoints.Length);
        Assert.Equal("StartingPosition", cm.checkpoints[0].gameObject.name);
        Assert.Equal(gates.Select(g => g.transform), cm.checkpoints.Skip(1));
        // The total leaves out the start point, so it is one less than the list length.
        Assert.Equal(3, cm.totalCheckPoints);
        Assert.Equal(0, cm.lastSpotPassedIndex);
    }

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 1)]
    public void Driving_through_a_checkpoint_twice_counts_twice_only_in_a_race(bool race, int counted)
    {
        LoadGates(race);
        var (car, _) = Car();
        Steps(0.1f);
        Through(car, gates[0]);
        Through(car, gates[0]);
        Assert.Equal(counted, cm.lastSpotPassedIndex);
        Assert.Same(gates[0].transform, match.lastCheckpointSpawnPoint);
        // Outside a race the first pass switches the gate's collider off, which is why the second
        // pass cannot count; in a race it stays on.
        Assert.Equal(race, gates[0].GetComponent<BoxCollider>()!.enabled);
    }

    [Theory]
    // Every gate in turn: the race may be finished.
    [InlineData(new[] { 0, 1, 2 }, true)]
    // The middle gate missed, or the last one entered before the others: it may not.
    [InlineData(new[] { 0, 2 }, false)]
    [InlineData(new[] { 2, 0, 1 }, false)]
    // A gate entered again on the way does not break the order.
    [InlineData(new[] { 0, 0, 1, 2 }, true)]
    public void The_race_may_be_finished_once_the_last_gate_is_entered_after_every_earlier_one_in_turn(int[] order, bool canFinish)
    {
        LoadGates(race: true);
        Assert.False(match.canFinishRace);
        var (car, _) = Car();
        Steps(0.1f);
        foreach (int g in order) Through(car, gates[g]);
        Assert.Equal(canFinish, match.canFinishRace);
        // The pass counter keeps its own count, up to the number of gates.
        Assert.Equal(Math.Min(order.Length, 3), cm.lastSpotPassedIndex);
    }

    [Fact]
    public void A_racer_heads_for_the_checkpoints_in_turn_up_to_the_one_before_last_and_stops_at_the_spot_once()
    {
        LoadGates(race: true);
        var (racer, _) = Car(ClassicTags.RacerBody, name: "Racer 7");
        racer.tag = ClassicTags.Racer;
        var ai = racer.AddComponent<Blockwreck.Game.Derby.PrystAICar>();
        var handler = racer.AddComponent<OpponentHandlerAI>();
        var standings = level.AddComponent<PositionManager>();
        standings.Fill(2);
        // The handler has no target at 0.2 s and has one by 0.4 s, so the two waits must stay on
        // either side of its delayed start.
        Steps(0.2f);
        Assert.Null(handler.nextCheckpoint);
        Steps(0.2f);
        Assert.Same(gates[0].transform, handler.nextCheckpoint);
        Assert.Same(gates[0].transform, ai.waypoint);
        Assert.Equal(2, handler.maxCheckpoints);

        // Its body entering gates sends "SetNextWaypoint" to the racer; past the one before last it stays there.
        foreach (var gate in gates.Concat(gates)) Through(racer, gate);
        Assert.Equal(2, handler.startingCheckpointIndex);
        Assert.Same(gates[1].transform, ai.waypoint);
        // A racer's passes must not move the player's counter.
        Assert.Equal(0, cm.lastSpotPassedIndex);

        // Both its colliders touch the spot, yet it is entered into the standings once.
        var spot = Trigger("ParkingSpot", new Vector3(0f, 1f, 200f), new Vector3(8f, 3f, 8f));
        spot.tag = ClassicTags.ParkingSpot;
        // A second collider under the racer, so the spot is touched twice. If both touches
        // counted, the second place would also read "Racer 7" and the finished count would be 2.
        var cabin = new GameObject("Cabin");
        cabin.transform.SetParent(racer.transform, false);
        cabin.AddComponent<BoxCollider>();
        MoveTo(racer, spot.transform.position);
        Steps(0.1f);
        Assert.True(ai.brakeOnEnd);
        Assert.Equal(["Racer 7", "NaN"], standings.names);
        Assert.Equal(1, standings.opponentsFinished);
    }

    [Fact]
    public void Standings_fill_in_arrival_order_and_a_call_with_no_place_left_changes_only_the_finished_count()
    {
        LoadGates(race: true);
        var standings = level.AddComponent<PositionManager>();
        Steps(0.02f);
        Assert.Equal(1, standings.totalRacers);
        // The total came out as 1 here, so two places are made by hand.
        standings.Fill(2);
        Assert.Equal(["NaN", "NaN"], standings.names);
        Assert.Equal(["00:00", "00:00"], standings.times);

        standings.UpdatePositionName("Racer 1");
        standings.UpdatePositionTime(125.7f);
        standings.UpdatePositionName("Player");
        standings.UpdatePositionTime(59.99f);
        // Both places are taken: the name and time are dropped, but the finished count still
        // rises. It ends at 2 for Racer 1 and Racer 2, as the player is not counted.
        standings.UpdatePositionName("Racer 2");
        standings.UpdatePositionTime(200f);

        Assert.Equal(["Racer 1", "Player"], standings.names);
        // Times are cut to whole seconds, not rounded: 125.7 is 2 × 60 + 5, and 59.99 stays 00:59.
        Assert.Equal(["02:05", "00:59"], standings.times);
        Assert.Equal(2, standings.opponentsFinished);
        Assert.Equal(2, standings.PlayerPosition);
    }

    [Fact]
    public void The_race_text_marks_the_player_and_empty_places_and_a_loss_shows_the_lost_line()
    {
        var text = RaceInfoUI.Standings(["Racer 1", "Player", "NaN"], ["01:10", "01:12", "00:00"]);
        // "NaN" marks an empty place and is shown as "Opponent" with its place number. The tabs
        // and the "\n\r" order are compared exactly.
        Assert.Equal("1. Racer 1 \t\t01:10\n\r2. Player \t\t\t\t\t01:12\n\r3. Opponent 3 \t\t00:00\n\r", text);

        LoadGates(race: true);
        var standings = level.AddComponent<PositionManager>();
        Steps(0.02f);
        standings.Fill(2);
        // No time call follows, so the place keeps its initial 00:00.
        standings.UpdatePositionName("Racer 1");
        var (label, lost) = EndLabel();
        Steps(0.02f);
        // Without the player in the standings: only the opponents' lines, and no lost message (shown, empty).
        Assert.Equal("1. Racer 1 \t\t00:00\n\r2. Opponent 2 \t\t00:00\n\r", label.text);
        Assert.Equal("", lost.text);
        Assert.True(lost.gameObject.activeSelf);

        // The player now arrives second, which is a loss. New labels are made so that the text is
        // built from the changed standings.
        standings.UpdatePositionName("Player");
        (label, lost) = EndLabel();
        Steps(0.02f);
        Assert.Contains("2. Player", label.text);
        Assert.Equal(RaceInfoUI.LostText, lost.text);
    }

    private static (Text label, Text lost) EndLabel()
    {
        var lost = new GameObject("Lost").AddComponent<Text>();
        // Starts hidden, so finding it active later proves that `RaceInfoUI` turned it on.
        lost.gameObject.SetActive(false);
        var label = new GameObject("RaceInfo").AddComponent<Text>();
        // `unlockedYeah` is the field that receives the lost line.
        label.gameObject.AddComponent<RaceInfoUI>(r => r.unlockedYeah = lost);
        return (label, lost);
    }

    [Fact]
    public void Speed_parking_and_time_texts_read_the_clock_the_stars_and_the_times()
    {
        LoadGates(race: false);
        match.isSpeedParking = true;
        // Shown as 02:05, with the fraction cut off, whereas the times below are rounded to two
        // decimals: 31.456 gives 31.46.
        clock.timer = 125.7f;
        match.newStarsForThisLevel = 2;
        var (label, _) = EndLabel();
        Steps(0.02f);
        Assert.Equal("Time played: 02:05\n\nYou got 2 stars.", label.text);

        match.isSpeedParking = false;
        match.playerTime = 31.456f;
        (label, _) = EndLabel();
        Steps(0.02f);
        Assert.Equal("Your time: 31.46 sec", label.text);

        // Set before the next label is made, together with the opponent's time, so that the second
        // line appears.
        match.overrideMultiplayer = false;
        match.opponentTime = 40f;
        (label, _) = EndLabel();
        Steps(0.02f);
        Assert.Equal("Your time: 31.46 sec\nOpponent time: 40.00 sec", label.text);
    }
}
