/*
 * Plays the crash level frame by frame and checks how it ends and what it scores. Both tests open
 * the scene through Open, which fixes the clock and the random seed before the load, and then
 * advance time themselves. Results come back through engine-wide state such as MatchSummary,
 * RunReport and Prefs, so a value the level reads while starting must be set before Open is
 * called.
 */
using Blockwreck.Game.Classic;
using Blockwreck.Game.Content;
using Blockwreck.Game.Core;
using Blockwreck.Game.Tests.Core;
using Blockwreck.Platform;
using TimeManager = Blockwreck.Game.Core.TimeManager;
using C = Blockwreck.Game.Content.ClassicLevelsTuning.CrashLevel;

namespace Blockwreck.Game.Tests.Content;

public class CrashLevelSceneTests : EngineFixture
{
    private static void Open()
    {
        Engine.Clock = new ManualClock();
        Rng.Seed(1);
        CrashLevelScene.Register();
        Engine.LoadSceneNow(C.Name);
    }

    [Fact]
    public void The_combo_script_crashes_into_the_parked_cars_and_wins_at_the_time_limit_with_its_best_combo_saved()
    {
        Open();
        Input.AddDevice(ScriptedInputDevice.Load(Script("crash-combo.input")));
        var combos = SimulatorManager.I!.GetComponent<ComboManager>()!;
        var clock = TimeManager.I!;
        bool slowed = false;
        int frames = 0;
        // The loop stops at a result or after 7200 frames, two minutes at 60 a second, so a match
        // that never ends fails the Win check instead of hanging.
        while (MatchSummary.result == null && frames < 60 * 120)
        {
            Engine.Frame(1f / 60f);
            frames++;
            // Slow motion passes, so it is sampled after each frame and kept once seen; the crash,
            // the lowered time scale and the active camera must coincide in one frame.
            slowed |= combos.isCrashing && Time.timeScale < GameManager.I!.globalTimeScale && combos.crashSloMoCam!.activeSelf;
        }
        Component.FindObjectOfType<CrashReport>()!.Report();

        Assert.Equal(0, Engine.UnhandledErrors);
        Assert.Equal("Win", MatchSummary.result);
        Assert.True(slowed);
        Assert.True(clock.hasEnded && clock.timer >= C.TimeLimit);
        float best = float.Parse(RunReport.Get("best_combo")!, System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(best > 0f);
        // The saved score is whole: the cast drops the fraction, so a best of 1234.7 must be
        // stored as 1234.
        Assert.Equal((int)best, Prefs.GetInt(SaveKeys.BestComboScore));
        Assert.StartsWith(ComboManager.BestText, combos.damageAmountUI!.text);
    }

    [Fact]
    public void The_level_reads_its_score_to_beat_from_the_saved_best_combo()
    {
        Prefs.SetInt(SaveKeys.BestComboScore, 4200);
        Open();
        Run(0.2f);
        Assert.Equal(4200f, SimulatorManager.I!.GetComponent<ComboManager>()!.levelScore);
        Assert.Equal(C.TimeLimit, TimeManager.I!.timeToComplete);
        Assert.Equal(0, Engine.UnhandledErrors);
    }
}
