/*
 * Plays one whole match from an input script on a manual clock, in the scene the game registers
 * for itself. The level option is applied before the scene loads, and the scripted device joins
 * after it, so its input starts with the first counted frame.
 */
using Blockwreck.Game.Content;
using Blockwreck.Game.Core;
using Blockwreck.Game.Tests.Core;
using TimeManager = Blockwreck.Game.Core.TimeManager;
using Blockwreck.Platform;

namespace Blockwreck.Game.Tests.MatchFlow;

public class GameSceneRunTests : EngineFixture
{
    private static string Script(string name)
    {
        // Climbs from the test binaries' folder towards the root, so the result doesn't depend on
        // the working directory.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, "tests", "scripts", name);
            if (File.Exists(path)) return path;
        }
        throw new FileNotFoundException("input script not found", name);
    }

    [Fact]
    public void The_level_1_script_drives_into_the_spot_and_wins_within_60_s()
    {
        Engine.Clock = new ManualClock();
        GameSceneBuilder.Register();
        GameSceneBuilder.ApplyLevelOption("Level 1");
        Engine.LoadSceneNow(GameSceneBuilder.SceneName);
        Input.AddDevice(ScriptedInputDevice.Load(Script("level1-win.input")));

        int frames = 0;
        // The cap of 3600 frames keeps a match that never ends from hanging the test.
        while (MatchSummary.result == null && frames < 60 * 60)
        {
            Engine.Frame(1f / 60f);
            frames++;
        }

        Assert.Equal("Win", MatchSummary.result);
        var match = GameManager.I!;
        Assert.True(match.firedStartOnce && !match.brakeOnStart);
        // 5 to 20 s of game time: an instant win fails too.
        Assert.InRange(frames, 300, 1200);
        Assert.Equal(0, Engine.UnhandledErrors);
        Assert.Equal("Win", RunReport.Get("result"));
        Assert.Equal("3", RunReport.Get("stars"));
        Assert.Equal("Level 1", SimulatorManager.I!.currentLevelName);
    }
}
