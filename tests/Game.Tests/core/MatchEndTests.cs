/*
 * Runs matches in a small play scene and checks what their end pays, saves, counts and switches
 * off, and in a few cases what their start sets up. A test stores its saved values first, then
 * StartMatch builds the scene, steps one frame and marks the match as running, and EndGame ends
 * it. Results are read back from Prefs, MatchSummary, the log and the stubs. Prefs outlive a scene
 * load, so a second match in one test sees what the first one saved.
 */
using Blockwreck.Game.Core;
using Blockwreck.Platform;
using Dravik;

namespace Blockwreck.Game.Tests.Core;

public class MatchEndTests : EngineFixture
{
    private GameManager gm = null!;
    private StubHub? hub;
    private StubArena? arena;

    public MatchEndTests()
    {
        // Both keys name the same level, and the saved keys in the tests follow from it: "Level
        // 5_currentLevelStars" holds the whole name, "_level_5_timesLost" only the number.
        Prefs.SetString("SelectedLevelGameObjectName", "Level 5");
        Prefs.SetString("SceneIndex", "Level 5");
    }

    /// <summary>Load a play scene with the match state (and optionally a hub with an arena), then start the match.</summary>
    private void StartMatch(int startingScore = 0, bool withHub = true, int roundCash = 0, Action<GameManager>? setup = null)
    {
        Load("Play", 1, _ =>
        {
            Add<VehicleList>("Catalogue");
            if (withHub)
            {
                hub = Add<StubHub>("LevelHub");
                arena = hub.gameObject.AddComponent<StubArena>(a => a.cash = roundCash);
            }
            gm = Add<GameManager>("GameManagers", g =>
            {
                g.startingScore = startingScore;
                g.overrideMultiplayer = true;
                // Runs after the two defaults above it, so a test can undo them, as the mode test
                // does with overrideMultiplayer.
                setup?.Invoke(g);
            });
        });
        // The manager gets one frame to start before the flags are set. EndGame ignores a match
        // that isn't inGame, and brakeOnStart would hold the player's brake at 1.
        Engine.Frame(1f / 60f);
        gm.inGame = true;
        gm.brakeOnStart = false;
    }

    [Fact]
    public void Two_ends_in_one_frame_pay_once()
    {
        StartMatch();
        gm.EndGame("Win");
        // Only the first call counts. If the later ones got through, endedMatches would pass 1 and
        // the Fail would add a loss and change the result.
        gm.EndGame("Win");
        gm.EndGame("Fail");

        Assert.Equal(3, Prefs.GetInt("PlayerCoins"));
        Assert.Equal(3, Prefs.GetInt("Level 5_currentLevelStars"));
        Assert.Equal(1, Prefs.GetInt("unlockedLevelCount"));
        Assert.Equal(0, Prefs.GetInt("_level_5_timesLost"));
        Assert.Equal(("Win", 3, 1), (MatchSummary.result, MatchSummary.cash, MatchSummary.endedMatches));
    }

    [Fact]
    public void End_before_the_match_runs_is_ignored()
    {
        StartMatch();
        gm.inGame = false;
        gm.EndGame("Fail");
        Assert.Equal(0, Prefs.GetInt("_level_5_timesLost"));
        Assert.Null(MatchSummary.result);
    }

    [Fact]
    public void Star_gain_pays_the_difference_once()
    {
        Prefs.SetString("starScoreData_Level 5", "10,20,30");
        // One star is already saved, so a three-star win is worth 3 - 1 = 2 coins, not 3.
        Prefs.SetInt("Level 5_currentLevelStars", 1);

        StartMatch(startingScore: 30);
        Assert.Equal((10, 20, 30), (gm.oneStarScore, gm.twoStarsScore, gm.threeStarsScore));
        gm.EndGame("Win");
        Assert.Equal(2, Prefs.GetInt("PlayerCoins"));
        Assert.Equal(3, Prefs.GetInt("Level 5_currentLevelStars"));

        // A score of 20 reaches the second threshold exactly and earns two stars. That is below
        // the three saved, so the coins stay at 2 and the saved stars aren't lowered.
        StartMatch(startingScore: 20);
        gm.EndGame("Win");
        Assert.Equal(2, gm.newStarsForThisLevel);
        Assert.Equal(2, Prefs.GetInt("PlayerCoins"));
        Assert.Equal(3, Prefs.GetInt("Level 5_currentLevelStars"));
    }

    [Fact]
    public void First_win_of_a_level_unlocks_once()
    {
        Prefs.SetInt("unlockedLevelCount", 4);
        StartMatch();
        gm.EndGame("Win");
        // The first win moved the count from 4 to 5 and saved passOnce as 1, so this one must
        // leave the count alone.
        StartMatch();
        gm.EndGame("Win");

        Assert.Equal(5, Prefs.GetInt("unlockedLevelCount"));
        Assert.Equal(1, Prefs.GetInt("passOnce_Level 5"));
        Assert.Single(log.Messages(), m => m == "Unlock count: 5");
    }

    /// <summary>
    /// The round is paid in full whether or not it beats the best: 1000 + 250 = 1250 with the best
    /// kept at 300, and 1000 + 400 = 1400 with the best raised to 400.
    /// </summary>
    [Theory]
    [InlineData(250, 300, 250, 300)]
    [InlineData(400, 300, 400, 400)]
    public void Fail_pays_the_round_cash_and_keeps_the_best_round(int round, int best, int paid, int bestAfter)
    {
        Prefs.SetInt("PlayerCoins", 1000);
        Prefs.SetInt("BestRoundCash", best);
        StartMatch(roundCash: round);
        var achievements = Add<StubAchievements>("Achievements");

        gm.EndGame("Fail");

        Assert.Equal(1000 + paid, Prefs.GetInt("PlayerCoins"));
        Assert.Equal(bestAfter, Prefs.GetInt("BestRoundCash"));
        Assert.Equal(1, Prefs.GetInt("_level_5_timesLost"));
        Assert.Equal([("TotalCoins", round)], achievements.events);
        Assert.Contains($"Prefs round score: {best}, This Round score: {round}", log.Messages());
        Assert.Equal(("Fail", paid), (MatchSummary.result, MatchSummary.cash));
    }

    [Fact]
    public void Fail_in_a_scene_without_hub_or_arena_pays_nothing_and_ends_cleanly()
    {
        StartMatch(withHub: false);
        gm.EndGame("Fail");
        // The end leaves a delayed step behind, which must also work without a hub. After 1.2 s it
        // has run, so an error in it would show below.
        Run(1.2f);

        Assert.Equal(0, Prefs.GetInt("PlayerCoins"));
        Assert.Equal(1, Prefs.GetInt("_level_5_timesLost"));
        Assert.Contains("Delayed FAIL", log.Messages());
        Assert.Empty(log.Messages(LogLevel.Error));
        Assert.Equal(0, Engine.UnhandledErrors);
    }

    /// <summary>
    /// A time of 0 on either side means there is none: played 0 leaves the stored 35, and stored 0
    /// takes the played 40. Otherwise the shorter time wins, so 30 replaces 35 but 40 doesn't.
    /// </summary>
    [Theory]
    [InlineData(0f, 35f, 35f)]
    [InlineData(30f, 35f, 30f)]
    [InlineData(40f, 35f, 35f)]
    [InlineData(40f, 0f, 40f)]
    public void Best_time_of_a_single_player_win(float played, float stored, float expected)
    {
        Prefs.SetFloat("_level_5_bestTime", stored);
        StartMatch();
        gm.playerTime = played;
        gm.EndGame("Win");
        Assert.Equal(expected, Prefs.GetFloat("_level_5_bestTime"));
    }

    // Progress the game could never have saved (a hand-edited or foreign store) reads within its meaning, so a
    // win still pays and unlocks as on a sound store: cash from 0, the level count from 0, stars from 0 to 3.
    public static TheoryData<string, (string key, object value)[], int, int> UnsoundWinCases => new()
    {
        // case, stored keys, cash after the win, unlocked level count after it
        { "negative cash", [("PlayerCoins", -2295)], 3, 1 },
        { "negative level count", [("unlockedLevelCount", -7)], 3, 1 },
        { "level count at the top", [("unlockedLevelCount", int.MaxValue)], 3, int.MaxValue },
        { "stars far below 0", [("Level 5_currentLevelStars", int.MinValue), ("PlayerCoins", 10)], 13, 1 },
    };

    /// <summary>
    /// The pay is 3 minus the saved stars, which are first held within 0 to 3. For int.MinValue
    /// that gives 3 - 0, so 10 coins become 13, while subtracting the raw value would overflow to a
    /// negative number. A balance of -2295 counts as 0 and ends at 3, and a level count of -7 ends
    /// at 1. A count of int.MaxValue stays put, since adding 1 would wrap around.
    /// </summary>
    [Theory]
    [MemberData(nameof(UnsoundWinCases))]
    public void A_win_on_unsound_saved_progress_pays_and_unlocks_as_on_sound_progress(string why, (string key, object value)[] stored, int cash, int unlocked)
    {
        // The values are boxed and this cast accepts only an exact int, so a case with another
        // number type would throw here.
        foreach (var (key, value) in stored) Prefs.SetInt(key, (int)value);
        StartMatch();
        gm.EndGame("Win");
        Assert.True((cash, unlocked) == (Prefs.GetInt("PlayerCoins"), Prefs.GetInt("unlockedLevelCount")),
            $"{why}: cash {Prefs.GetInt("PlayerCoins")}, unlocked {Prefs.GetInt("unlockedLevelCount")}");
    }

    [Fact]
    public void A_fail_on_a_negative_balance_pays_the_round_from_0()
    {
        // A negative balance is read as 0, so the fail leaves 0 + 250 = 250 rather than -250.
        Prefs.SetInt("PlayerCoins", -500);
        Prefs.SetInt("BestRoundCash", -3);
        StartMatch(roundCash: 250);
        gm.EndGame("Fail");
        Assert.Equal((250, 250), (Prefs.GetInt("PlayerCoins"), Prefs.GetInt("BestRoundCash")));
    }

    /// <summary>
    /// A plain test for a shorter time would keep these for good: comparisons with NaN are false,
    /// and 35 is never below negative infinity or -5.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(-5f)]
    public void A_best_time_no_win_could_have_set_is_replaced_by_the_next_win(float stored)
    {
        Prefs.SetFloat("_level_5_bestTime", stored);
        StartMatch();
        gm.playerTime = 35f;
        gm.EndGame("Win");
        Assert.Equal(35f, Prefs.GetFloat("_level_5_bestTime"));
    }

    [Fact]
    public void Wins_are_counted_by_mode()
    {
        StartMatch(setup: g => g.overrideMultiplayer = false);
        gm.EndGame("Win");
        Assert.Equal(1, Prefs.GetInt("_level_5_timesWon"));

        StartMatch(setup: g => g.isArenaMode = true);
        gm.EndGame("Win");
        Assert.Equal(1, Prefs.GetInt("_timesWonArena"));
        Assert.Equal(1, Prefs.GetInt("_level_5_timesWon"));

        // Endless play overrides arena mode for counting: with both flags set, the arena counter
        // stays at 1.
        StartMatch(setup: g => { g.isArenaMode = true; g.isArenaEndless = true; });
        gm.EndGame("Win");
        Assert.Equal(1, Prefs.GetInt("_timesWonArena"));
    }

    /// <summary>
    /// Three stars need strictly more than 10 s left: 10.01 earns them, while 10 itself drops to
    /// two. 5 s gives one star and 0.05 s none, so merely having time left isn't enough.
    /// </summary>
    [Theory]
    [InlineData(10.01f, 3)]
    [InlineData(10f, 2)]
    [InlineData(9.99f, 2)]
    [InlineData(5f, 1)]
    [InlineData(0.05f, 0)]
    public void Speed_parking_stars_come_from_the_time_left(float left, int stars)
    {
        StartMatch(setup: g => g.isSpeedParking = true);
        Add<StubClock>("Clock", c => c.leftValue = left);
        gm.EndGame("Win");
        Assert.Equal(stars, gm.newStarsForThisLevel);
    }

    [Fact]
    public void Crash_level_computes_no_stars()
    {
        // Score 0 without stored thresholds earns three stars in a plain level, so the 0 here
        // comes from crash mode, and no stars gained means no coins.
        StartMatch(setup: g => g.isCrashMode = true);
        gm.EndGame("Win");
        Assert.Equal(0, gm.newStarsForThisLevel);
        Assert.Equal(0, Prefs.GetInt("PlayerCoins"));
    }

    [Fact]
    public void Free_drive_level_skips_its_per_level_counters()
    {
        Prefs.SetString("SelectedLevelGameObjectName", "FreeDrive");
        StartMatch(withHub: false);
        gm.SetPlayerReady();
        gm.EndGame("Fail");
        Assert.Null(GameManager.LevelId);
        Assert.False(Prefs.Has("_level_5_timesLost"));
        // This key and the next are what a null level id would produce if it were put into the key
        // unchecked.
        Assert.False(Prefs.Has("_level__timesLost"));
        Assert.False(Prefs.Has("_level__timesPlayed"));
        Assert.Equal("Fail", MatchSummary.result);
        Assert.Empty(log.Messages(LogLevel.Error));
    }

    [Fact]
    public void Win_screen_shows_the_total_and_the_music_keeps_playing()
    {
        StubMenus menus = null!;
        AudioSource effect = null!, music = null!, endSound = null!;
        StubTotal total = null!;
        var controller = (StubController)null!;
        StartMatch(setup: g =>
        {
            menus = Add<StubMenus>("Menus");
            menus.gameplay = new GameObject("Gameplay");
            menus.win = new GameObject("Win");
            total = new GameObject("Total").AddComponent<StubTotal>();
            total.transform.parent = menus.win.transform;
            effect = Add<AudioSource>("Engine");
            music = Add<AudioSource>("Music");
            // This component sets the music apart from the engine sound: the end switches off the
            // engine's source and leaves this one on.
            music.gameObject.AddComponent<Soundtracks>();
            endSound = Add<AudioSource>("EndSound");
            endSound.clip = new AudioClip("fanfare", 2f);
            endSound.enabled = false;
            g.endOfLevelSound = endSound;
            g.playerObject = new GameObject("Player");
            controller = g.playerObject.AddComponent<StubController>();
        });
        gm.AddScore(120);
        Engine.Frame(1f / 60f);

        gm.EndGame("Win");

        Assert.Equal(["Enable Win", "Disable Gameplay"], menus.calls);
        Assert.Equal(120, total.shown);
        Assert.False(effect.enabled);
        Assert.True(music.enabled);
        Assert.True(endSound.isPlaying);
        Assert.False(controller.enabled);
        // The delayed step doesn't run within EndGame itself; it comes at some point in the next
        // 1.1 s.
        Assert.DoesNotContain("Delayed WIN", log.Messages());
        Run(1.1f);
        Assert.Contains("Delayed WIN", log.Messages());
    }

    [Fact]
    public void Fail_spares_the_win_sound_object()
    {
        AudioSource effect = null!, soundWin = null!;
        StartMatch(setup: _ =>
        {
            effect = Add<AudioSource>("Horn");
            // Set up like the horn apart from its object's name, and yet it stays enabled when the
            // match fails.
            soundWin = Add<AudioSource>("SoundWin");
        });
        gm.EndGame("Fail");
        Assert.False(effect.enabled);
        Assert.True(soundWin.enabled);
    }

    [Fact]
    public void Start_lock_holds_the_brake_and_ready_counts_a_play()
    {
        StubController controller = null!;
        StartMatch(setup: g =>
        {
            g.playerObject = new GameObject("Player");
            controller = g.playerObject.AddComponent<StubController>();
        });
        gm.brakeOnStart = true;
        Engine.Frame(1f / 60f);
        Assert.Equal(1f, controller.brakeInput);

        gm.SetPlayerReady();
        Assert.True(gm.playerReady);
        Assert.Equal(1, Prefs.GetInt("_level_5_timesPlayed"));
    }

    private static Transform Parent(string name, params string[] children)
    {
        var parent = new GameObject(name).transform;
        foreach (var n in children) new GameObject(n).transform.parent = parent;
        return parent;
    }

    /// <summary>A counter label inside its frame object.</summary>
    private static Text Counter(string frame)
    {
        // The label sits under a frame of its own because the match hides the frame, not the text;
        // the test reads activeSelf on the parent.
        var label = new GameObject("Count").AddComponent<Text>();
        label.transform.SetParent(new GameObject(frame).transform, false);
        return label;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_counter_a_level_is_won_by_counts_up_to_its_total_and_the_win_while_the_other_is_hidden(bool rings)
    {
        Text coinLabel = null!, ringLabel = null!;
        StartMatch(setup: g =>
        {
            (coinLabel, ringLabel) = (Counter("CoinFrame"), Counter("RingFrame"));
            // "Energy" doesn't match the "Coin" string and is left out, so the coin total is 2
            // while the rings come to 3.
            g.collectableObjects = Parent("Coins", "Coin1", "Coin2", "Energy");
            g.coinObjectString = "Coin";
            g.passableRings = Parent("Rings", "Ring1", "Ring2", "Ring3");
            g.ringObjectString = "Ring";
            g.collectCoinsForWin = !rings;
            g.passRingsForWin = rings;
            Add<StubMenus>("Menus", m => (m.coins, m.rings) = (coinLabel, ringLabel));
        });
        Assert.Equal((2, 3), (gm.totalCoinObjectsInLevel, gm.totalRingObjectsInLevel));
        var (counted, hidden, total) = rings ? (ringLabel, coinLabel, 3) : (coinLabel, ringLabel, 2);
        Action deduct = rings ? gm.DeductRings : gm.DeductCoins;
        Assert.Equal("0 / " + total, counted.text);
        Assert.True(counted.transform.parent!.gameObject.activeSelf);
        Assert.False(hidden.transform.parent!.gameObject.activeSelf);

        // Stops one short of the total: with three rings it checks 1 / 3 and 2 / 3, and the match
        // must still be running after each.
        for (int i = 1; i < total; i++)
        {
            deduct();
            Assert.Equal(i + " / " + total, counted.text);
            Assert.True(gm.inGame);
        }
        deduct();
        Assert.Equal(total + " / " + total, counted.text);
        Assert.Equal("Win", MatchSummary.result);
        // A late pick-up after the last one neither counts past the total nor ends the match again.
        deduct();
        Assert.Equal(total + " / " + total, counted.text);
        Assert.Equal(1, MatchSummary.endedMatches);
    }

    [Theory]
    [InlineData("Yes", false, 2f)]
    [InlineData("No", true, 3f)]
    public void The_chase_camera_follows_a_tank_by_its_heading_and_a_car_by_its_travel(string special, bool followVelocity, float damping)
    {
        Prefs.SetString("isSpecial", special);
        VehicleCameraController cam = null!;
        StartMatch(setup: g =>
        {
            cam = Add<VehicleCameraController>("Main Camera");
            // Starts at the opposite of the expected value, so the check passes only if starting
            // the match sets it.
            cam.smoothFollowSettings.followVelocity = !followVelocity;
            g.vcc = cam;
        });
        Assert.Equal((followVelocity, damping), (cam.smoothFollowSettings.followVelocity, cam.smoothFollowSettings.rotationDamping));
    }

    [Theory]
    [InlineData("isSpecial", "Yes", true)]
    [InlineData("isSurvival", "Yes", true)]
    [InlineData("isSpecial", "No", false)]
    public void Tank_and_survival_matches_switch_on_the_level_time_limit(string flag, string value, bool enabled)
    {
        Prefs.SetString(flag, value);
        LevelTime limit = null!;
        Load("Play", 1, _ =>
        {
            var level = new GameObject("Level 5");
            limit = level.AddComponent<LevelTime>();
            Add<StubHub>("LevelHub", h => h.activeLevel = level);
            Add<GameManager>("GameManagers");
            Add<Game.Core.TimeManager>("TimeManager");
        });
        Engine.Frame(1f / 60f);
        Assert.Equal(enabled, limit.isEnabled);
        // A match that is neither tank nor survival leaves the limit off and the time to complete
        // at 0.
        Assert.Equal(enabled ? LevelTime.ArenaLimit : 0f, Game.Core.TimeManager.I!.timeToComplete);
    }
}
