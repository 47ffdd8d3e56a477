/*
 * Drives the in-match menu frame by frame and checks what pausing, giving up, restarting and
 * moving on do to the time scale, the match result, the saved keys and the scene loads. Most tests
 * start with LoadCareer, which builds the play scene through the fixture and then has RecordLoads
 * append the name of each later load to loaded. That order matters, because a subscription made
 * earlier would also record the scene under test. Delays are checked from both sides: one run
 * stops just short of the moment with nothing changed, the next passes it. Tests that need the
 * built scene's own sprites and buttons load it through GameSceneBuilder instead.
 */
using Blockwreck.Game.Content;
using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Tests.MatchFlow;

public class InGameMenuTests : MatchFlowFixture
{
    /// <summary>
    /// Scene names in load order. xUnit creates a new instance for each test case, so the list
    /// starts empty without being cleared.
    /// </summary>
    private readonly List<string> loaded = new();

    /// <summary>The play scene with the levels named, plus a menu scene; loads are recorded.</summary>
    private void LoadCareer(string level, params string[] names)
    {
        // LoadMatch takes the list of levels first and the level to play second, the reverse of
        // this method's own order.
        LoadMatch(names, level);
        RecordLoads();
    }

    /// <summary>
    /// Call this once the scene under test is loaded. It registers an empty MainMenu so that
    /// leaving has a scene to go to, and only then starts recording.
    /// </summary>
    private void RecordLoads()
    {
        SceneManager.Register("MainMenu", 0, _ => { });
        SceneManager.sceneLoaded += s => loaded.Add(s.name);
        Running();
    }

    /// <summary>
    /// The match scale is 1.2, so a resume that simply wrote 1 would fail on the scale check.
    /// PauseGame is a toggle: the first call opens the options panel and the second closes it.
    /// </summary>
    [Fact]
    public void Pause_holds_the_match_and_continue_restores_the_match_scale_not_1()
    {
        LoadCareer("Level 1", "Level 1");
        var clock = TimeManager.I!;
        RunGame(1f);
        float before = clock.timer;

        menu.PauseGame();
        Assert.Equal(MenuHandlerGameplay.PausedTimeScale, Time.timeScale);
        Assert.True(menu.optionsMenu!.activeSelf);
        // 600 frames of 1/60 s make ten unscaled seconds. The timer is then compared exactly, so
        // even a slow creep under the pause scale would fail.
        for (int i = 0; i < 600; i++) Engine.Frame(1f / 60f);
        Assert.Equal(before, clock.timer);

        menu.PauseGame();
        Assert.Equal(1.2f, Time.timeScale);
        Assert.False(menu.optionsMenu.activeSelf);
        Assert.True(menu.gameplayCanvas!.activeSelf);
        RunGame(0.5f);
        // Half a second is run, and the window of 0.05 s to each side leaves room for whole
        // frames.
        Assert.InRange(clock.timer - before, 0.45f, 0.55f);
    }

    /// <summary>
    /// No frame runs between the click and the checks, so the scale, the result and both panels
    /// must change inside the call itself. The scale goes to 1 here, not back to the match's 1.2.
    /// </summary>
    [Fact]
    public void Main_menu_from_the_pause_panel_ends_the_match_lost_at_scale_1()
    {
        LoadCareer("Level 1", "Level 1");
        menu.PauseGame();
        menu.showAdFromPauseMainMenu();
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal("Fail", MatchSummary.result);
        Assert.True(menu.gameoverCanvas!.activeSelf);
        Assert.False(menu.optionsMenu!.activeSelf);
    }

    /// <summary>
    /// Both keys are read straight after the call, before any frame, because the choice must be
    /// stored by the time the reloaded scene picks its level. The load is due at 1 s: nothing at
    /// 0.95 s, GameScene at 1.05 s, and the new hub then reports Level 8.
    /// </summary>
    [Fact]
    public void Next_level_from_level_7_writes_level_8_to_both_keys_and_loads_the_play_scene_1_s_later()
    {
        LoadCareer("Level 7", "Level 7", "Level 8");
        menu.NextLevel();
        Assert.Equal("Level 8", Prefs.GetString("SceneIndex"));
        Assert.Equal("Level 8", Prefs.GetString("SelectedLevelGameObjectName"));

        RunGame(0.95f);
        Assert.Empty(loaded);
        RunGame(0.1f);
        Assert.Equal(["GameScene"], loaded);
        Assert.Equal("Level 8", SimulatorManager.I!.currentLevelName);
    }

    /// <summary>
    /// There are two ways to have no successor: Level 2 is the last numbered level, as no Level 3
    /// exists, and FreeDrive carries no number to count up from. The saved level must stay as it
    /// was, so the menu does not point at a level that is missing.
    /// </summary>
    [Theory]
    [InlineData("Level 2")]
    [InlineData("FreeDrive")]
    public void Next_level_with_no_level_after_this_one_goes_back_to_the_menu(string current)
    {
        LoadCareer(current, "Level 1", "Level 2", "FreeDrive");
        menu.NextLevel();
        RunGame(1.5f);
        Assert.Equal(["MainMenu"], loaded);
        Assert.Equal(current, Prefs.GetString("SelectedLevelGameObjectName"));
    }

    /// <summary>
    /// The match runs in Arena, while gameSceneLevels names what GameScene holds. In the first row
    /// Level 2 is missing here but present there, so it is saved and GameScene loads. In the second
    /// row it is present here but missing there, so the menu loads and Level 1 stays saved.
    /// </summary>
    [Theory]
    [InlineData("Level 1", "Level 1,Level 2", "GameScene", "Level 2")]
    [InlineData("Level 1,Level 2", "Level 1", "MainMenu", "Level 1")]
    public void Next_level_looks_for_the_level_in_the_scene_it_loads_not_in_this_one(
        string levelsHere, string levelsOfGameScene, string loads, string saved)
    {
        // The list is set in the build callback, before the call returns, and Arena gets index 3
        // so that it does not share one with GameScene at 2 or MainMenu at 0.
        LoadMatch(levelsHere.Split(','), "Level 1", () => menu.gameSceneLevels = levelsOfGameScene.Split(','), scene: "Arena", index: 3);
        SceneManager.Register("GameScene", 2, _ => { });
        RecordLoads();

        menu.NextLevel();
        RunGame(1.5f);
        Assert.Equal([loads], loaded);
        Assert.Equal(saved, Prefs.GetString("SelectedLevelGameObjectName"));
    }

    /// <summary>
    /// Traces the order of a restart: the banner goes at once, the interstitial opens between 0.35
    /// and 0.45 s after the call, and the scene loads between 0.85 and 0.95 s.
    /// </summary>
    [Fact]
    public void Restart_hides_the_banner_and_reloads_the_scene_after_the_interstitial()
    {
        LoadCareer("Level 1", "Level 1");
        // AdKinds.All is passed here; the test without an ad network leaves that argument out and
        // expects no ad at all.
        var ads = LocalAdsService.Install(() => new LocalAdsService(0.1f, 5f, new AdReward(1, "Reward"), AdKinds.All));
        new GameObject("Ads").AddComponent<AdManager>(a =>
        {
            a.bvc = a.gameObject.AddComponent<BannerAdController>();
            a.ivc = a.gameObject.AddComponent<InterstitialAdController>();
        });
        Engine.Frame(1f / 60f);
        AdManager.I!.DisplayBanner();
        RunGame(0.2f);
        Assert.True(ads.BannerVisible);
        Assert.True(ads.InterstitialReady);

        // The second call stands for a double click. It must not queue another load, which the
        // extra second at the end would reveal as a second entry in the list.
        menu.RestartScene();
        menu.RestartScene();
        Assert.False(ads.BannerVisible);
        RunGame(0.35f);
        Assert.False(ads.InterstitialOpen);
        RunGame(0.1f);
        Assert.True(ads.InterstitialOpen);
        RunGame(0.4f);
        Assert.Empty(loaded);
        RunGame(0.1f);
        Assert.Equal(["GameScene"], loaded);
        RunGame(1f);
        Assert.Single(loaded);
    }

    /// <summary>
    /// Giving up is delayed, not immediate: the match still runs at 0.9 s and has ended as lost by
    /// 1.1 s. The key must not open the pause menu on the way.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.Backspace)]
    [InlineData(KeyCode.JoystickButton6)]
    public void The_back_key_ends_a_running_match_as_lost_a_second_later(KeyCode back)
    {
        LoadCareer("Level 1", "Level 1");
        Press(back);
        Assert.False(menu.gamePaused);
        RunGame(0.9f);
        Assert.True(match.inGame);
        RunGame(0.2f);
        Assert.Equal("Fail", MatchSummary.result);
    }

    /// <summary>
    /// Covers the two states in which the key has to be ignored. The keys are pressed first and
    /// time runs afterwards, so a loss queued by either press would show up.
    /// </summary>
    [Fact]
    public void The_back_key_during_the_intro_or_while_paused_queues_no_loss()
    {
        LoadCareer("Level 1", "Level 1");
        // Clearing inGame puts the match in the state it has before play begins; it is set again
        // below so that a queued loss would have a running match to end.
        match.inGame = false;
        Press(KeyCode.Backspace);
        match.inGame = true;
        menu.PauseGame();
        Press(KeyCode.Backspace);
        menu.PauseGame();
        // Three seconds is well past the one-second delay of a real back press.
        RunGame(3f);
        Assert.True(match.inGame);
        Assert.Null(MatchSummary.result);
    }

    /// <summary>
    /// Escape and joystick button 7 toggle the same pause as PauseGame. The closing run of 3 s
    /// outlasts the one-second delay of the back key, so a pause key that also gave up would be
    /// caught.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.Escape)]
    [InlineData(KeyCode.JoystickButton7)]
    public void The_pause_key_opens_and_closes_the_pause_menu_and_ends_nothing(KeyCode pause)
    {
        LoadCareer("Level 1", "Level 1");
        Press(pause);
        Assert.True(menu.gamePaused);
        Assert.True(menu.optionsMenu!.activeSelf);
        Assert.Equal(MenuHandlerGameplay.PausedTimeScale, Time.timeScale);
        Press(pause);
        Assert.False(menu.gamePaused);
        Assert.Equal(1.2f, Time.timeScale);
        RunGame(3f);
        Assert.True(match.inGame);
        Assert.Null(MatchSummary.result);
    }

    /// <summary>
    /// Checks three moments in turn: before play, in the second between giving up and the loss, and
    /// after the result is set. A pause in the middle one would slow the game while a loss is
    /// pending.
    /// </summary>
    [Fact]
    public void The_pause_key_does_nothing_before_the_match_on_its_end_screen_or_once_given_up()
    {
        LoadCareer("Level 1", "Level 1");
        match.inGame = false;
        Press(KeyCode.Escape);
        Assert.False(menu.gamePaused);

        match.inGame = true;
        Press(KeyCode.Backspace);
        Press(KeyCode.Escape);
        Assert.False(menu.gamePaused);
        // The back press is due after 1 s, so 1.1 s brings the match to its end screen.
        RunGame(1.1f);
        Assert.Equal("Fail", MatchSummary.result);
        Press(KeyCode.Escape);
        Assert.False(menu.gamePaused);
        Assert.Equal(1.2f, Time.timeScale);
    }

    /// <summary>
    /// Each row gives a way out, the scene it loads and the game seconds until then. The checks
    /// fall 0.05 s to either side: for a restart nothing is loaded at 0.85 s and GameScene is
    /// loaded at 0.95 s. The waits hold although no ad is there to fill them.
    /// </summary>
    [Theory]
    [InlineData("restart", "GameScene", 0.9f)]
    [InlineData("main menu", "MainMenu", 0.9f)]
    [InlineData("next level", "GameScene", 1f)]
    public void Without_an_ad_network_pause_and_leaving_show_no_ad_and_keep_their_waits(string way, string scene, float loadsAfter)
    {
        LoadCareer("Level 1", "Level 1", "Level 2");
        var ads = LocalAdsService.Install(() => new LocalAdsService(0.1f, 5f, new AdReward(1, "Reward")));
        new GameObject("Ads").AddComponent<AdManager>(a =>
        {
            a.bvc = a.gameObject.AddComponent<BannerAdController>();
            a.ivc = a.gameObject.AddComponent<InterstitialAdController>();
        });
        RunGame(0.5f);
        bool adSeen = false;
        // Looks for an ad after every frame, since one that opened and closed between two asserts
        // would otherwise go unseen. The loop counts Time.deltaTime, so it measures the engine's
        // frame time and not a fixed number of frames.
        void Watch(float seconds)
        {
            for (float t = 0f; t < seconds; t += Time.deltaTime)
            {
                Engine.Frame(1f / 60f);
                adSeen |= ads.BannerVisible || ads.InterstitialOpen || Overlay.Commands.Any(c => c.text == "Advertisement");
            }
        }

        menu.PauseGame();
        // The pause is stepped by frame count, 30 frames or half an unscaled second, because a
        // loop over Time.deltaTime depends on the pause scale.
        for (int i = 0; i < 30; i++) Engine.Frame(1f / 60f);
        adSeen |= ads.BannerVisible || Overlay.Commands.Any(c => c.text == "Advertisement");
        menu.PauseGame();
        Action leave = way switch { "restart" => menu.RestartScene, "main menu" => menu.MainMenu, _ => menu.NextLevel };
        leave();
        Watch(loadsAfter - 0.05f);
        Assert.Empty(loaded);
        Watch(0.1f);
        Assert.Equal([scene], loaded);
        Assert.False(adSeen);
    }

    /// <summary>
    /// The presses come at 0 and 0.5 s. The first ends the match by 1.1 s and shows the banner; a
    /// second quit would fall due at about 1.5 s, inside the final second that is run after the
    /// banner is hidden.
    /// </summary>
    [Fact]
    public void A_second_back_press_starts_no_second_quit()
    {
        LoadCareer("Level 1", "Level 1");
        var ads = LocalAdsService.Install(() => new LocalAdsService(0.5f, 5f, new AdReward(1, "Reward"), AdKinds.All));
        new GameObject("Ads").AddComponent<AdManager>(a => a.bvc = a.gameObject.AddComponent<BannerAdController>());
        Engine.Frame(1f / 60f);

        Press(KeyCode.Backspace);
        RunGame(0.5f);
        Press(KeyCode.Backspace);
        RunGame(0.6f);
        Assert.Equal("Fail", MatchSummary.result);
        Assert.True(ads.BannerVisible);

        // Leaving hides the banner; a second quit would bring it back half a second later.
        AdManager.I!.HideBanner();
        RunGame(1f);
        Assert.False(ads.BannerVisible);
    }

    /// <summary>
    /// A missing PlayerVolume counts as on, so the first switch has to write 0 and mute the
    /// listener. A menu that took the missing key for off would write 1 and seem to do nothing.
    /// </summary>
    [Fact]
    public void The_sound_switch_turns_sounds_off_first_when_nothing_is_saved()
    {
        LoadCareer("Level 1", "Level 1");
        Assert.True(menu.soundsOn);
        menu.EnableSound();
        Assert.Equal((0, 0f, false), (Prefs.GetInt("PlayerVolume"), AudioListener.volume, menu.soundsOn));
        menu.EnableSound();
        Assert.Equal((1, 1f, true), (Prefs.GetInt("PlayerVolume"), AudioListener.volume, menu.soundsOn));
    }

    /// <summary>
    /// The key is saved before the scene loads because the menu reads it when it starts. The built
    /// scene is used since it supplies the sprites.
    /// </summary>
    [Fact]
    public void The_sound_icon_shows_the_saved_switch_when_the_match_starts()
    {
        Prefs.SetInt("PlayerVolume", 0);
        GameSceneBuilder.Register();
        GameSceneBuilder.ApplyLevelOption("Level 1");
        Engine.LoadSceneNow(GameSceneBuilder.SceneName);
        Engine.Frame(1f / 60f);
        var career = MenuHandlerGameplay.Instance!;
        Assert.False(career.soundsOn);
        // Without this check the next one would also pass if both sprites were null.
        Assert.NotNull(career.soundsOFFSprite);
        Assert.Same(career.soundsOFFSprite, career.soundSprite!.sprite);
    }

    /// <summary>
    /// Clicks the buttons themselves instead of calling the menu, so the wiring done by
    /// GameCanvasOnClickListeners is what is tested.
    /// </summary>
    [Fact]
    public void The_canvas_buttons_pause_resume_and_leave_through_the_menu()
    {
        // These stay null until LoadMatch runs the build callback, so they must not be used before
        // that call.
        Button pause = null!, resume = null!, restart = null!;
        GameObject loadBG = null!, background = null!;
        LoadMatch(["Level 1"], "Level 1", () =>
        {
            pause = Add<Button>("Pause");
            resume = Add<Button>("Continue");
            restart = Add<Button>("Restart");
            loadBG = new GameObject("LoadBG");
            // Starts hidden, so that finding it active after the restart click proves the click
            // showed it.
            loadBG.SetActive(false);
            background = new GameObject("Background");
            Add<GameCanvasOnClickListeners>("Listeners", l =>
            {
                l.pauseButton = pause;
                l.onPausedContinueButton = resume;
                l.restartOnGameOver = restart;
                l.loadBG = loadBG;
                l.gameOverBackground = background;
            });
        });
        SceneManager.sceneLoaded += s => loaded.Add(s.name);
        Running();

        pause.onClick.Invoke();
        Assert.True(menu.gamePaused);
        Assert.True(TimeManager.I!.isGamePaused);
        resume.onClick.Invoke();
        Assert.False(menu.gamePaused);
        Assert.Equal(1.2f, Time.timeScale);

        restart.onClick.Invoke();
        Assert.True(loadBG.activeSelf);
        Assert.False(background.activeSelf);
        RunGame(1f);
        Assert.Equal(["GameScene"], loaded);
    }

    /// <summary>
    /// MainMenu is deliberately not registered, so the button has nowhere to go. The end screen
    /// must survive that: no load, no loading canvas left on top, and a restart button that still
    /// works, on the lost and the won screen alike.
    /// </summary>
    [Theory]
    [InlineData("Fail", "Background/MainMenuButton", "Background/RestartButton")]
    [InlineData("Win", "WinPanel/MainMenuButton", "WinPanel/RestartButton")]
    public void With_no_menu_scene_the_end_screen_main_menu_button_leaves_the_screen_usable(string result, string menuPath, string restartPath)
    {
        GameSceneBuilder.Register();
        GameSceneBuilder.ApplyLevelOption("Level 1");
        Engine.LoadSceneNow(GameSceneBuilder.SceneName);
        SceneManager.sceneLoaded += s => loaded.Add(s.name);
        Engine.Frame(1f / 60f);
        var career = MenuHandlerGameplay.Instance!;
        // The match is put into play by hand, so that EndGame has a running match to end.
        GameManager.I!.inGame = true;
        GameManager.I.EndGame(result);
        var screen = result == "Win" ? career.gamewinCanvas! : career.gameoverCanvas!;
        RunGame(1.5f);

        screen.transform.Find(menuPath)!.GetComponent<Button>()!.onClick.Invoke();
        RunGame(2f);

        Assert.Empty(loaded);
        Assert.False(career.loadingCanvas!.activeSelf);
        var restart = screen.transform.Find(restartPath)!;
        // activeInHierarchy also fails if a parent panel was hidden, which activeSelf on the
        // button would miss.
        Assert.True(restart.gameObject.activeInHierarchy);
        restart.GetComponent<Button>()!.onClick.Invoke();
        RunGame(1f);
        Assert.Equal(["GameScene"], loaded);
    }
}
