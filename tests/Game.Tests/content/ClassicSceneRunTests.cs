using Blockwreck.Game.Classic;
using Blockwreck.Game.Content;
using Blockwreck.Game.Core;
using Blockwreck.Game.Tests.Core;
using Blockwreck.Platform;
using TimeManager = Blockwreck.Game.Core.TimeManager;

namespace Blockwreck.Game.Tests.MatchFlow;

/// <summary>The classic scenes played by their scripts, as the headless runner plays them with --seed 1.</summary>
public class ClassicSceneRunTests : EngineFixture
{
    private static int Play(string scene, string? level, string script, float seconds, Action? eachFrame = null)
    {
        Engine.Clock = new ManualClock();
        Rng.Seed(1);
        ClassicScenes.Register();
        if (level != null) ClassicScenes.ApplyLevelOption(scene, level);
        Engine.LoadSceneNow(scene);
        Input.AddDevice(ScriptedInputDevice.Load(Script(script)));
        int frames = 0;
        while (MatchSummary.result == null && frames < seconds * 60f)
        {
            Engine.Frame(1f / 60f);
            frames++;
            eachFrame?.Invoke();
        }
        // The report's late keys come with the frame after the end.
        Engine.Frame(1f / 60f);
        return frames;
    }

    [Fact]
    public void The_speed_parking_script_parks_wholly_inside_and_wins_with_the_stars_of_the_time_left()
    {
        // The HUD's countdown shows the whole seconds left while the car stands in the spot.
        var shown = new HashSet<string>();
        Play(ClassicScenes.SpeedScene, "Level 1", "speed-park.input", 120f, () =>
        {
            if (MenuHandlerGameplay.Instance?.gameplayCanvas?.transform.Find("SpotCountdown") is { } label && label.gameObject.activeInHierarchy)
                shown.Add(label.GetComponent<Text>()!.text);
        });
        Assert.Equal("Win", MatchSummary.result);
        Assert.Equal(["3", "2", "1"], shown.Order().Reverse());
        var match = GameManager.I!;
        Assert.True(match.isSpeedParking && match.canFinishRace);
        Assert.Equal(3, match.newStarsForThisLevel);
        var spot = GameObject.FindWithTag(ClassicTags.ParkingSpot)!.GetComponent<ParkingSpot>()!;
        Assert.False(spot.enabled);
        Assert.True(ParkingSpot.testBounds(spot.thisBounds, spot.otherBounds));
        Assert.Equal(0, Engine.UnhandledErrors);
    }

    [Fact]
    public void The_race_script_passes_every_gate_ahead_of_the_racers_and_finishes_first()
    {
        Play(ClassicScenes.RaceScene, "Level 1", "race-win.input", 300f);
        Assert.Equal("Win", MatchSummary.result);
        Assert.Equal("1", RunReport.Get("position"));
        var level = SimulatorManager.I!.currentActiveLevel!;
        var cm = level.GetComponent<CheckpointManager>()!;
        Assert.True(cm.totalCheckPoints >= 4);
        Assert.Equal(cm.totalCheckPoints, cm.lastSpotPassedIndex);
        Assert.Equal("Player", level.GetComponent<PositionManager>()!.names[0]);
        // The racers drove the course too: each has moved on past its first checkpoint.
        var racers = GameObject.FindGameObjectsWithTag(ClassicTags.Racer);
        Assert.True(racers.Length >= 2);
        Assert.All(racers, r => Assert.True(r.GetComponent<OpponentHandlerAI>()!.startingCheckpointIndex > 1));
        // The end screen reads the standings.
        var info = Component.FindObjectOfType<RaceInfoUI>()!;
        Assert.StartsWith("1. Player", info.label!.text);
        Assert.Equal(0, Engine.UnhandledErrors);
    }

    [Fact]
    public void The_endless_script_parks_twice_and_the_match_ends_when_the_clock_runs_out()
    {
        Play(ClassicScenes.EndlessScene, null, "endless-two-parks.input", 300f);
        Assert.Equal("Fail", MatchSummary.result);
        Assert.Equal("2", RunReport.Get("parks"));
        // 60 s at the start and 10 s for each park.
        Assert.Equal(80f, TimeManager.I!.timeToComplete);
        var endless = SimulatorManager.I!.GetComponent<EndlessManager>()!;
        Assert.True(endless.totalSpots >= 20);
        // The drawn path leads from the car to the spot the hub names.
        var path = Component.FindObjectOfType<ShowPath>()!;
        Assert.Same(GameObject.FindWithTag(ClassicTags.ParkingSpot)!.transform, path.target);
        Assert.True(path.line!.positionCount >= 2);
        Assert.Equal(0, Engine.UnhandledErrors);
    }
}
