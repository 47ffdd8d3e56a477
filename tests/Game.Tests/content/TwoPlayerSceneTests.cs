/*
 * Plays the time trial and the two-player race from input scripts and checks how they end, then
 * starts both from the main menu by invoking its buttons. Play runs a scene until the match has a
 * result, and the tests read that outcome from the match, its manager and the facade. The other
 * player is a ghost made of recorded state lines; it must be loaded before the race begins, and
 * without it the opponent counts as gone.
 */
using Blockwreck.Game.Classic;
using Blockwreck.Game.Content;
using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Tests.Content;

/// <summary>The time trial and the two-player race played by their scripts, and the facade's starts from the menu.</summary>
public class TwoPlayerSceneTests : AllScenesFixture
{
    /// <summary>
    /// Returns the number of frames stepped, so callers can turn it into seconds. The seed is set
    /// before the load to make runs repeat. Reaching the time limit is no failure here: with 300
    /// seconds the loop gives up after 18000 frames, and the caller's check of the result has to
    /// notice it.
    /// </summary>
    private static int Play(string scene, string script, float seconds)
    {
        Rng.Seed(1);
        ClassicScenes.ApplyLevelOption(scene, "Level 1");
        Engine.LoadSceneNow(scene);
        Input.AddDevice(ScriptedInputDevice.Load(Script(script)));
        int frames = 0;
        while (MatchSummary.result == null && frames < seconds * 60f)
        {
            Engine.Frame(1f / 60f);
            frames++;
        }
        return frames;
    }

    [Fact]
    public void The_time_trial_ends_won_on_entering_the_box_and_sends_nothing()
    {
        Play(ClassicScenes.TimeTrialScene, "timetrial-level1.input", 300f);
        Assert.Equal("Win", MatchSummary.result);
        var match = GameManager.I!;
        Assert.True(match.overrideMultiplayer && match.playerFinished);
        var facade = GameServicesActions.I!;
        Assert.True(facade.isSingle);
        Assert.Equal(0, facade.statesSent);
        Assert.Null(match.opponentObject);
        Assert.Equal(0, Engine.UnhandledErrors);
    }

    [Fact]
    public void Against_the_slow_ghost_the_player_finishes_first_and_its_malformed_lines_are_ignored()
    {
        TwoPlayerGhost.Load(File.ReadAllBytes(Script("mp-ghost-slow.states")));
        int loads = 0;
        // Subscribed before the race loads, so the count of 1 checked below is that load alone and
        // shows that no reload followed.
        SceneManager.sceneLoaded += _ => loads++;
        Play(ClassicScenes.TwoPlayerScene, "timetrial-level1.input", 300f);

        Assert.Equal("Win", MatchSummary.result);
        var match = GameManager.I!;
        var manager = Component.FindObjectOfType<MP_GameManager>()!;
        var facade = GameServicesActions.I!;
        // Won at the box, not by the other player's silence.
        Assert.True(match.playerFinished);
        // A win can also come from the opponent going silent, so both of the other endings are
        // ruled out.
        Assert.False(match.opponentFinished || manager.OpponentGone);
        Assert.True(facade._isGameInProgress);
        Assert.Equal(1, loads);
        Assert.True(facade.statesTaken > 100, $"{facade.statesTaken}");
        // This count and the next are exact and belong to the ghost recording, so changing its
        // malformed lines means changing them as well.
        Assert.Equal(9, facade.statesRefused);
        Assert.Equal(11, facade.Ignored);
        Assert.True(facade.statesSent > 100);
        // The opponent's car follows the ghost down its side of the first straight, never the player's car.
        var opponent = match.opponentObject!;
        Assert.NotEqual("Player", opponent.tag);
        Assert.NotNull(opponent.GetComponent<s_Waypoints_MP>());
        Assert.InRange(opponent.transform.position.X, 3f, 7f);
        Assert.Equal(0, Engine.UnhandledErrors);
    }

    [Fact]
    public void With_nobody_in_the_room_the_two_player_race_ends_through_the_disconnect_countdown()
    {
        int frames = Play(ClassicScenes.TwoPlayerScene, "timetrial-level1.input", 60f);
        Assert.Equal("Win", MatchSummary.result);
        Assert.True(Component.FindObjectOfType<MP_GameManager>()!.OpponentGone);
        // The match is won without its start ever having fired, so the win comes from the
        // countdown and not from driving.
        Assert.False(GameManager.I!.firedStartOnce);
        // Frames become seconds at 60 a second. The end may not come before the countdown's set
        // time, and 20 seconds bounds how late it may be.
        Assert.InRange(frames / 60f, ClassicExtrasTuning.TwoPlayer.DisconnectEndTime, 20f);
    }

    /// <summary>
    /// Opens the panel through the button's own click handler. The menu gets two frames to start
    /// before it is used and one more after the click, and the assertion stops a test early if the
    /// panel did not open.
    /// </summary>
    private static MenuHandlerMainMenu OpenTwoPlayerPanel()
    {
        Engine.LoadSceneNow(GameScenes.DefaultScene);
        Frames(2);
        var menu = MenuHandlerMainMenu.Instance!;
        menu.gameTypeMenu!.transform.Find("TwoPlayerButton")!.GetComponent<Button>()!.onClick.Invoke();
        Frames(1);
        Assert.True(menu.twoPlayerMenu!.activeSelf);
        return menu;
    }

    /// <summary>
    /// Courses count from 0, so 0 is "Level 1" and 1 is "Level 2".
    /// </summary>
    private static Button CourseButton(MenuHandlerMainMenu menu, int course, string name) =>
        MPLevelManager.I!.mpLevels[course].transform.Find(name)!.GetComponent<Button>()!;

    [Fact]
    public void The_menus_time_trial_saves_the_course_and_opens_the_time_trial_scene()
    {
        var menu = OpenTwoPlayerPanel();
        Assert.Equal(["Level 1", "Level 2"], MPLevelManager.I!.mpLevels.Select(l => l.name));
        CourseButton(menu, 1, "TimeTrialButton").onClick.Invoke();
        // The click only asks for the scene, so a few frames pass before the active one is
        // checked.
        Frames(3);
        Assert.Equal(ClassicScenes.TimeTrialScene, SceneManager.GetActiveScene().name);
        Assert.Equal("Level 2", Prefs.GetString(SaveKeys.SelectedLevel));
        Assert.Equal("Level 2", SimulatorManager.I!.currentLevelName);
        Assert.True(GameServicesActions.I!.isSingle);
    }

    [Fact]
    public void Racing_a_player_waits_for_a_room_that_never_fills_and_with_the_ghost_opens_the_race_once()
    {
        var menu = OpenTwoPlayerPanel();
        var room = menu.twoPlayerMenu!.transform.Find("RoomConnection")!.gameObject;
        CourseButton(menu, 0, "RaceButton").onClick.Invoke();
        Assert.True(room.activeSelf);
        Assert.False(GameServicesActions.I!.isSingle);
        // Just past ten seconds the wait has run out: the menu is still the active scene and the
        // dialog offers a retry.
        Run(10.2f);
        Assert.Equal(MainMenuBuilder.SceneName, SceneManager.GetActiveScene().name);
        Assert.True(room.transform.Find("Dialog/RetryButton")!.gameObject.activeSelf);

        // A single state line is all the ghost has, which is why exactly one state is taken below,
        // and it is enough to make the opponent ready.
        TwoPlayerGhost.Load(System.Text.Encoding.UTF8.GetBytes("0.1 R,0.00,0.00,0.00,0.00,0.00,0.00,0.00,0.00,0.00,0.00,0.00,0.00,True,0"));
        int loads = 0;
        // Counting starts after the menu has loaded, so only the race's own load is expected.
        SceneManager.sceneLoaded += _ => loads++;
        room.transform.Find("Dialog/RetryButton")!.GetComponent<Button>()!.onClick.Invoke();
        Run(2f);
        Assert.Equal(ClassicScenes.TwoPlayerScene, SceneManager.GetActiveScene().name);
        Assert.Equal(1, loads);
        Assert.Equal("Level 1", Prefs.GetString(SaveKeys.SelectedLevel));
        Assert.Equal(1, GameServicesActions.I!.statesTaken);
        Assert.True(GameManager.I!.opponentReady);
    }
}
