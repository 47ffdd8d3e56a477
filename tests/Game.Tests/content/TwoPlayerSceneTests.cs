using Blockwreck.Game.Classic;
using Blockwreck.Game.Content;
using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Tests.Content;

/// <summary>The time trial and the two-player race played by their scripts, and the facade's starts from the menu.</summary>
public class TwoPlayerSceneTests : AllScenesFixture
{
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
        SceneManager.sceneLoaded += _ => loads++;
        Play(ClassicScenes.TwoPlayerScene, "timetrial-level1.input", 300f);

        Assert.Equal("Win", MatchSummary.result);
        var match = GameManager.I!;
        var manager = Component.FindObjectOfType<MP_GameManager>()!;
        var facade = GameServicesActions.I!;
        // Won at the box, not by the other player's silence.
        Assert.True(match.playerFinished);
        Assert.False(match.opponentFinished || manager.OpponentGone);
        Assert.True(facade._isGameInProgress);
        Assert.Equal(1, loads);
        Assert.True(facade.statesTaken > 100, $"{facade.statesTaken}");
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
        Assert.False(GameManager.I!.firedStartOnce);
        Assert.InRange(frames / 60f, ClassicExtrasTuning.TwoPlayer.DisconnectEndTime, 20f);
    }
}
