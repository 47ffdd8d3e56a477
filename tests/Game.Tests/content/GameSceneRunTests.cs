/*
 * Plays whole career matches by stepping the engine frame by frame with scripted input, then
 * checks what the match left in MatchSummary, RunReport and the manager singletons. The tests that
 * play a match keep one order: set the clock, register the scene, choose the level, load the
 * scene, add the input device, then call Engine.Frame until a result appears. The level must be
 * chosen before the load, because the choice travels through the saved keys that the scene is set
 * up from. The last two tests need no input script and check those keys and the structure of the
 * loaded scene.
 */
using Blockwreck.Game.Content;
using Blockwreck.Game.Core;
using Blockwreck.Game.Tests.Core;
using TimeManager = Blockwreck.Game.Core.TimeManager;
using Blockwreck.Platform;

namespace Blockwreck.Game.Tests.MatchFlow;

public class GameSceneRunTests : EngineFixture
{
    [Fact]
    public void The_level_1_script_drives_into_the_spot_and_wins_within_60_s()
    {
        Engine.Clock = new ManualClock();
        GameSceneBuilder.Register();
        GameSceneBuilder.ApplyLevelOption("Level 1");
        Engine.LoadSceneNow(GameSceneBuilder.SceneName);
        Input.AddDevice(ScriptedInputDevice.Load(Script("level1-win.input")));

        int frames = 0;
        // 3600 frames of 1/60 s make 60 s of stepped time. A match still undecided by then leaves
        // the result null, so the assertion after the loop fails instead of the loop running on.
        while (MatchSummary.result == null && frames < 60 * 60)
        {
            Engine.Frame(1f / 60f);
            frames++;
        }

        Assert.Equal("Win", MatchSummary.result);
        var match = GameManager.I!;
        Assert.True(match.firedStartOnce && !match.brakeOnStart);
        // The course takes 20 to 40 s of the clock to drive.
        Assert.InRange(TimeManager.I!.timer, 20f, 40f);
        Assert.Equal(0, Engine.UnhandledErrors);
        Assert.Equal("Win", RunReport.Get("result"));
        // RunReport hands its values back as text, so the numbers are compared as strings.
        Assert.Equal("3", RunReport.Get("stars"));
        Assert.Equal("3", RunReport.Get("cash"));
        Assert.Equal("Level 1", SimulatorManager.I!.currentLevelName);
        // The HUD's score bar and the arrow that pointed the way to the spot.
        var bar = MenuHandlerGameplay.Instance!.gameplayCanvas!.GetComponentInChildren<UIBarScript>(true)!;
        Assert.NotNull(bar.GetComponent<ScoreUI>());
        // The course's score counts down with the clock; the label (refreshed every 0.2 s) shows about what was left at the spot.
        Assert.True(match.currentLevelScore > 0);
        int shown = int.Parse(bar.PercentTxtAlt!.GetComponent<Text>()!.text, System.Globalization.CultureInfo.InvariantCulture);
        // The label can lag but not lead. The score only falls, so an old reading is the higher
        // one: the floor is the current score, and the ceiling allows a full second of loss, well
        // above the 0.2 s refresh.
        Assert.InRange(shown, match.currentLevelScore, match.currentLevelScore + (int)GameSceneTuning.ScorePerSecond);
        var arrow = Component.FindObjectOfType<ArrowPointer>()!;
        Assert.NotNull(arrow.targetSpot);
        Assert.Equal("ParkingSpot", arrow.targetSpot!.tag);
    }

    /// <summary>
    /// In the first case Escape goes down at 300 and again at 600, so 600 - 300 = 300 paused frames
    /// are expected and the run still wins. In the second case Backspace at 300 ends the match as a
    /// loss with no paused frame.
    /// </summary>
    [Theory]
    [InlineData("@300 key Escape down\n@301 key Escape up\n@600 key Escape down\n@601 key Escape up", "Win", 300)]
    [InlineData("@300 key Backspace down\n@301 key Backspace up", "Fail", 0)]
    public void In_the_level_1_run_Escape_pauses_and_resumes_and_Backspace_gives_up(string keys, string result, int pausedFrames)
    {
        Engine.Clock = new ManualClock();
        GameSceneBuilder.Register();
        GameSceneBuilder.ApplyLevelOption("Level 1");
        Engine.LoadSceneNow(GameSceneBuilder.SceneName);
        // The extra keys join the level's own script in one device. The line break keeps the first
        // added entry from running into the script's last line.
        Input.AddDevice(ScriptedInputDevice.Parse(File.ReadAllText(Script("level1-win.input")) + "\n" + keys));

        int frames = 0, paused = 0;
        float pausedScale = 0;
        while (MatchSummary.result == null && frames < 60 * 60)
        {
            Engine.Frame(1f / 60f);
            frames++;
            // The flag is read after the frame has run, so the frame that handles the first Escape
            // counts as paused and the one that handles the second does not.
            if (MenuHandlerGameplay.Instance!.gamePaused)
            {
                paused++;
                pausedScale = Time.timeScale;
            }
        }

        Assert.Equal(result, MatchSummary.result);
        Assert.Equal(pausedFrames, paused);
        // pausedScale holds the scale of the last paused frame. It stays 0 in a run without a
        // pause, so it is compared only where a pause is expected.
        if (pausedFrames > 0) Assert.Equal(MenuHandlerGameplay.PausedTimeScale, pausedScale);
        // The loss comes a second of game time after the press, before the car can reach the spot.
        if (result == "Fail") Assert.InRange(frames, 300, 300 + 60);
        Assert.Equal(0, Engine.UnhandledErrors);
    }

    [Theory]
    [InlineData("Level 2", "level2-win.input")]
    [InlineData("Level 3", "level3-win.input")]
    [InlineData("Level 4", "level4-win.input")]
    [InlineData("Level 5", "level5-win.input")]
    [InlineData("Level 6", "level6-win.input")]
    public void Each_later_level_is_won_by_its_script_with_the_car_on_the_ground(string level, string script)
    {
        Engine.Clock = new ManualClock();
        GameSceneBuilder.Register();
        GameSceneBuilder.ApplyLevelOption(level);
        Engine.LoadSceneNow(GameSceneBuilder.SceneName);
        Input.AddDevice(ScriptedInputDevice.Load(Script(script)));

        int frames = 0;
        // Starting at the largest float lets the first height seen replace it. If no player car
        // ever appears, the value stays there and the range check below fails.
        float lowest = float.MaxValue;
        while (MatchSummary.result == null && frames < 60 * 60)
        {
            Engine.Frame(1f / 60f);
            frames++;
            // The manager or its player object may still be null in a frame, and the pattern then
            // skips the sample instead of throwing.
            if (GameManager.I?.playerObject is { } car) lowest = MathF.Min(lowest, car.transform.position.Y);
        }

        Assert.Equal("Win", MatchSummary.result);
        Assert.Equal(level, SimulatorManager.I!.currentLevelName);
        // This is the minimum over the whole run. Below -0.5 the car sank or fell at some moment,
        // even if it recovered later; above 1 it never came down to the ground.
        Assert.InRange(lowest, -0.5f, 1f);
        Assert.InRange(TimeManager.I!.timer, 20f, 40f);
        Assert.Equal(3, GameManager.I!.newStarsForThisLevel);
        Assert.Equal(0, Engine.UnhandledErrors);
    }

    [Fact]
    public void The_level_option_writes_both_level_keys_and_names_the_levels_when_wrong()
    {
        GameSceneBuilder.ApplyLevelOption("Level 3");
        Assert.Equal(("Level 3", "Level 3"), (Prefs.GetString("SceneIndex"), Prefs.GetString("SelectedLevelGameObjectName")));

        var ex = Assert.Throws<ArgumentException>(() => GameSceneBuilder.ApplyLevelOption("Level 99"));
        Assert.Contains("Level 1, Level 2", ex.Message);
        // The refused name must leave the earlier choice in place, so Level 3 from the first call
        // is still saved.
        Assert.Equal("Level 3", Prefs.GetString("SelectedLevelGameObjectName"));
    }

    [Fact]
    public void With_no_level_chosen_the_scene_plays_level_1_and_has_at_least_five_levels()
    {
        // ApplyLevelOption is left out on purpose, so the scene has to fall back to a level itself
        // and, as checked below, save that choice.
        GameSceneBuilder.Register();
        Engine.LoadSceneNow(GameSceneBuilder.SceneName);
        Engine.Frame(1f / 60f);

        Assert.True(GameSceneBuilder.LevelNames.Count >= 5);
        Assert.Equal("Level 1", SimulatorManager.I!.currentLevelName);
        Assert.Equal("Level 1", Prefs.GetString("SceneIndex"));
        var levels = SimpleLevelManager.I!.levels;
        // The comparison is ordered: the scene's level objects must have the same names in the
        // same sequence as LevelNames.
        Assert.Equal(GameSceneBuilder.LevelNames, levels.Select(l => l.name));
        Assert.Equal(1, levels.Count(l => l.activeSelf));
        foreach (var level in levels)
        {
            Assert.NotNull(level.transform.Find("Start/StartingPosition"));
            Assert.NotNull(level.transform.Find("Objects"));
            Assert.NotNull(level.GetComponent<LevelTime>());
        }
        var match = GameObject.Find("GameManagers")!.GetComponent<GameManager>()!;
        // The match state sets up the chase camera the spawner aims.
        Assert.Same(SceneVehicleSpawner.Instance!.cameraObject, match.vcc);
        // Two nulls would also pass the sameness check above, so this rules out that neither side
        // has a camera.
        Assert.NotNull(match.vcc);
        Assert.NotNull(GameObject.FindWithTag("ParkingSpot"));
        Assert.NotNull(SceneVehicleSpawner.Instance!.playerCar);
        Assert.Equal(0, Engine.UnhandledErrors);
    }
}
