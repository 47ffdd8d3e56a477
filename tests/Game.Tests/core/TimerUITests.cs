using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Tests.MatchFlow;

public class TimerUITests : MatchFlowFixture
{
    [Fact]
    public void The_clock_label_shows_dashes_until_the_start_lock_lets_go_then_the_match_time_once_a_second()
    {
        Text label = null!;
        LoadMatch(["Level 1"], "Level 1", () =>
        {
            var timer = new GameObject("Timer");
            label = new GameObject("TimeLabel").AddComponent<Text>();
            label.transform.SetParent(timer.transform, false);
            timer.AddComponent<TimerUI>();
        });
        match.inGame = true;
        match.brakeOnStart = true;
        Assert.Equal("--:--", label.text);
        RunGame(2.5f);
        Assert.Equal("--:--", label.text);

        match.brakeOnStart = false;
        RunGame(1f);
        Assert.Equal("Time: 00:00", label.text);
        RunGame(62f);
        Assert.StartsWith("Time: 01:0", label.text);

        // Updates come on whole seconds from the start: the label holds between them while the clock runs on.
        string shown = label.text;
        RunGame(0.3f);
        Assert.Equal(shown, label.text);
        RunGame(0.5f);
        Assert.NotEqual(shown, label.text);
    }
}
