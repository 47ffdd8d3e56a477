using Blockwreck.Game.Content;
using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.App.Tests;

/// <summary>Headless runs inside the test process, one after another, as the engine tests run.</summary>
public class InProcessRunTests : EngineTest
{
    // Both rows end one match each; a result left over from the other run would show as a second match.
    [Theory]
    [InlineData(MatchTestScene.Name, null, null, 240)]
    [InlineData(GameSceneBuilder.SceneName, "Level 1", "level1-win.input", 1200)]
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
}
