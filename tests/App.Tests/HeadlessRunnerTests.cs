/*
 * Runs the game through HeadlessRunner.Run inside the test process and checks the exit code, the
 * summary line written to the output and the static match count. The fault test registers a scene
 * holding one Faulty, whose string picks where it throws, and expects the run to go through all
 * its frames before reporting failure. The other tests install the real game scenes first and,
 * where a player is needed, add a scripted input device before the run starts.
 */
using System.Collections;
using Blockwreck.Game.Content;
using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.App.Tests;

/// <summary>The headless runner in-process, runs one after another: game code that throws fails the run, and no run sees another's results.</summary>
public class HeadlessRunnerTests : EngineTest
{

    public sealed class Faulty : Behaviour
    {
        /// <summary>
        /// Picks the place that throws and also forms the start of the expected message: "routine"
        /// must log "routine broke". Empty matches no branch, so that row runs clean and exits 0.
        /// </summary>
        public string fault = "";

        protected override void Start()
        {
            if (fault == "routine") StartCoroutine(ThrowsLater());
            if (fault == "wait condition") StartCoroutine(WaitsOnAThrowingCondition());
        }

        protected override void Update()
        {
            if (fault == "frame call" && Time.frameCount == 5) throw new InvalidOperationException("frame call broke");
        }

        private static IEnumerator ThrowsLater()
        {
            // The two yields move the throw out of StartCoroutine's own call and into a later
            // resume by the engine.
            yield return null;
            yield return null;
            throw new InvalidOperationException("routine broke");
        }

        private static IEnumerator WaitsOnAThrowingCondition()
        {
            // The condition answers false up to frame 3, so the wait is pending when it throws on
            // frame 4 or later, well inside the 20 frames of the run.
            yield return Wait.Until(() => Time.frameCount > 3 ? throw new InvalidOperationException("wait condition broke") : false);
        }
    }

    [Theory]
    [InlineData("", 0)]
    [InlineData("routine", 1)]
    [InlineData("wait condition", 1)]
    [InlineData("frame call", 1)]
    public void A_fault_escaping_game_code_exits_1_after_the_summary_line(string fault, int code)
    {
        SceneManager.Register("Faults", 2, _ => new GameObject("f").AddComponent<Faulty>(f => f.fault = fault));
        var output = new StringWriter();
        using var log = Log.Capture();

        int exit = HeadlessRunner.Run(new RunOptions { Scene = "Faults", Headless = true, Frames = 20 }, output);

        Assert.Equal(code, exit);
        Assert.StartsWith("scene=Faults frames=20 ", output.ToString());
        // An exit code of 1 alone could come from another failure, so the log must also hold this
        // row's own message.
        if (code == 1) Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains(fault + " broke", StringComparison.Ordinal));
    }

    // Both rows end one match each; a result left over from the other run would show as a second match.
    [Theory]
    [InlineData(MatchTestScene.Name, null, null, 240)]
    [InlineData(GameSceneBuilder.SceneName, "Level 1", "level1-win.input", 1500)]
    public void Each_run_reports_only_its_own_match(string scene, string? level, string? script, int frames)
    {
        GameHost.Install();
        GameScenes.RegisterAll();
        if (level != null) GameSceneBuilder.ApplyLevelOption(level);
        if (script != null) Input.AddDevice(ScriptedInputDevice.Load(Script(script)));
        var output = new StringWriter();

        int code = HeadlessRunner.Run(new RunOptions { Scene = scene, Headless = true, Frames = frames }, output);

        Assert.Equal(0, code);
        Assert.Contains(" result=Win ", output.ToString());
        Assert.Equal(1, MatchSummary.endedMatches);
    }

    [Fact]
    public void A_run_from_the_menu_ends_with_the_scene_open_at_the_end_and_only_what_that_scene_reports()
    {
        GameHost.Install();
        GameScenes.RegisterAll();
        Input.AddDevice(ScriptedInputDevice.Load(Script("menu-career-level1.input")));
        var output = new StringWriter();

        int code = HeadlessRunner.Run(new RunOptions { Scene = "MainMenu", Headless = true, Seconds = 20 }, output);

        Assert.Equal(0, code);
        // Comparing the whole line proves that no match result is added, since this run stops with
        // the level still open. The 20 seconds come out as 1200 frames, 60 to the second.
        Assert.Equal("scene=MainMenu frames=1200 seconds=20 active_scene=GameScene level=Level_1", output.ToString().Trim());
    }
}
