/*
 * Feeds hits to the combo manager through hub messages at chosen match times and checks what the
 * chain of hits becomes. Each test loads the scene with LoadCombo, places hits by writing the
 * match clock, then lets frames run so that the combo can end, pause or meet the level's time
 * limit. Results are read from the finished combo damages, the time scale, the labels and the
 * saved score.
 */
using Blockwreck.Game.Classic;
using Blockwreck.Game.Core;
using Blockwreck.Platform;
using TimeManager = Blockwreck.Game.Core.TimeManager;

namespace Blockwreck.Game.Tests.Classic;

/// <summary>Hit combos of the crash levels on the match clock, their slow motion, labels and the level's end at its time limit.</summary>
public class ComboTests : ClassicFixture
{
    private ComboManager combo = null!;
    private TimeManager clock = null!;
    private MenuHandlerGameplay menu = null!;
    private GameObject camera = null!;

    private void LoadCombo()
    {
        // The camera, panel and menu are built before the combo manager, whose initialiser takes
        // references to the first two. The lost-points label starts hidden, so a test that finds
        // it active knows a hit showed it.
        LoadClassic(() =>
        {
            camera = new GameObject("CrashSloMoCam");
            var panel = new GameObject("MaxDamageLabel");
            new GameObject("Text").AddComponent<Text>().transform.SetParent(panel.transform, false);
            new GameObject("Image").AddComponent<Image>().transform.SetParent(panel.transform, false);
            var lost = new GameObject("LostPointsLabel");
            new GameObject("Text").AddComponent<Text>().transform.SetParent(lost.transform, false);
            lost.SetActive(false);
            menu = new GameObject("Menus").AddComponent<MenuHandlerGameplay>(m => m.lostPointsLabel = lost);
            combo = hub.AddComponent<ComboManager>(c =>
            {
                c.timeStepMax = 2f;
                c.crashSloMoCam = camera;
                c.maxDamageLabel = panel;
            });
        });
        // The clock is created by the scene load, so it can be fetched only after LoadClassic. The
        // extra frame lets the new objects run once before the first hit.
        clock = TimeManager.I!;
        Engine.Frame(1f / 60f);
    }

    // Hits at match times, the clock set to each in turn.
    private void Hits(params (float at, float damage)[] hits)
    {
        // No frame runs between the hits, so the combo manager handles each message at exactly the
        // time written here. RecordHit goes before RecordDamage, as one hit consists of both.
        foreach (var (at, damage) in hits)
        {
            clock.timer = at;
            hub.SendMessage("RecordHit", "Wall");
            hub.SendMessage("RecordDamage", damage);
        }
    }

    [Fact]
    public void Hits_at_10_and_11_5_run_a_combo_in_slow_motion_that_ends_in_the_first_frame_after_12_5()
    {
        LoadCombo();
        Hits((10f, 100f));
        Engine.Frame(1f / 60f);
        Assert.False(combo.isCrashing);
        Assert.False(camera.activeSelf);
        // 11.5 - 10 = 1.5 s lies inside the window of 2 s, so this hit turns the chain into a
        // combo.
        Hits((11.5f, 500f));

        bool ended = false;
        // The bound of 600 frames makes a combo that does not end fail the test instead of hanging
        // it.
        for (int i = 0; i < 600 && !ended; i++)
        {
            float before = clock.timer;
            Engine.Frame(1f / 60f);
            if (clock.timer <= 12.5f)
            {
                Assert.True(combo.isCrashing);
                Assert.True(camera.activeSelf);
                Assert.Equal(match.globalTimeScale * ComboManager.SlowMotion, Time.timeScale, 4);
                continue;
            }
            // The frame before was still at or under 12.5, which proves that this is the first
            // frame past it.
            Assert.True(before <= 12.5f);
            ended = true;
        }

        Assert.True(ended);
        Assert.False(combo.isCrashing);
        Assert.False(camera.activeSelf);
        // The finished combo holds both hits, 100 + 500, and the running sum is back at zero.
        Assert.Equal([600f], combo.comboDamages);
        Assert.Equal(0f, combo.lastComboDamage);
        Assert.Equal(match.globalTimeScale, Time.timeScale, 4);
        Assert.Equal("Max Combo Damage: $600", combo.damageAmountUI!.text);
        Assert.Equal(ComboManager.Beaten, combo.damageBg!.color);
    }

    /// <summary>
    /// The window is 2 s and its end is outside: 12 - 10 = 2 starts a new chain, while 11.999 - 10
    /// = 1.999 continues the old one. The time of the last hit moves on in both cases.
    /// </summary>
    [Theory]
    // second hit's time, a combo runs
    [InlineData(12f, false)]
    [InlineData(11.999f, true)]
    [InlineData(30f, false)]
    public void A_hit_exactly_the_window_after_the_last_chain_hit_starts_a_new_chain(float second, bool runs)
    {
        LoadCombo();
        Hits((10f, 100f), (second, 100f));
        Assert.Equal(runs, combo.isCrashing);
        Assert.Equal(second, combo.lastComboTime);
    }

    [Fact]
    public void A_single_hit_carries_its_damage_into_the_next_combo()
    {
        LoadCombo();
        Hits((5f, 500f));
        Run(0.5f);
        // The hit at 20 is far outside the window of the one at 5, yet the 500 was not cleared
        // because no combo ended in between: 500 + 100 + 100 = 700.
        Hits((20f, 100f), (21f, 100f));
        Run(2f);
        Assert.Equal([700f], combo.comboDamages);
    }

    [Fact]
    public void While_the_match_clock_stands_still_a_running_combo_does_not_end()
    {
        LoadCombo();
        Hits((10f, 100f), (10.5f, 100f));
        // The end of a combo is measured on the match clock, so 5 s of frames with that clock
        // paused must not use up its time.
        clock.isGamePaused = true;
        Run(5f);
        Assert.True(combo.isCrashing);
        Assert.Empty(combo.comboDamages);
    }

    [Fact]
    public void The_pause_keeps_its_time_scale_while_a_combo_runs()
    {
        LoadCombo();
        Hits((10f, 100f), (10.5f, 100f));
        // PauseGame toggles. While paused, the running combo must not write its slow motion over
        // the paused time scale; after the second call one frame brings the slow motion back.
        menu.PauseGame();
        Run(0.5f);
        Assert.Equal(MenuHandlerGameplay.PausedTimeScale, Time.timeScale);
        Assert.True(combo.isCrashing);
        menu.PauseGame();
        Engine.Frame(1f / 60f);
        Assert.Equal(match.globalTimeScale * ComboManager.SlowMotion, Time.timeScale, 4);
    }

    [Fact]
    public void Damage_of_0_changes_nothing_and_shows_no_label_while_a_hit_shows_its_amount()
    {
        LoadCombo();
        var label = menu.lostPointsLabel!;
        hub.SendMessage("RecordDamage", 0f);
        Assert.Equal(0f, combo.lastComboDamage);
        Assert.False(label.activeSelf);
        hub.SendMessage("RecordDamage", 500f);
        Assert.Equal(500f, combo.lastComboDamage);
        Assert.True(label.activeSelf);
        Assert.Equal("+ $500", label.GetComponentInChildren<Text>()!.text);
        Run(1.1f);
        Assert.False(label.activeSelf);
    }

    /// <summary>
    /// The combo is worth 100 + 500 = 600 and must be strictly greater than the score to beat: 599
    /// loses to it, 600 does not. A failed level leaves the saved score as it was.
    /// </summary>
    [Theory]
    // saved score to beat, result, score to beat saved after
    [InlineData(null, "Win", 600)]
    [InlineData(599, "Win", 600)]
    [InlineData(600, "Fail", 600)]
    [InlineData(1000, "Fail", 1000)]
    public void At_the_time_limit_a_best_combo_above_the_score_to_beat_wins_and_is_saved(int? saved, string result, int after)
    {
        if (saved is { } s) Prefs.SetInt(SaveKeys.BestComboScore, s);
        LoadCombo();
        combo.levelScore = saved ?? 0;
        clock.timeToComplete = 30f;
        // A wide window: the combo still runs at the time-out, which counts it as finished.
        combo.timeStepMax = 10f;
        Hits((28.5f, 100f), (29f, 500f));
        Assert.True(combo.isCrashing);

        Run(3f);

        Assert.Equal(result, MatchSummary.result);
        Assert.Equal(after, Prefs.GetInt(SaveKeys.BestComboScore));
        Assert.False(match.inGame);
    }
}
