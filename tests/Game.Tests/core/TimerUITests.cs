using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Tests.MatchFlow;

public class TimerUITests : MatchFlowFixture
{
    [Fact]
    public void The_clock_label_shows_dashes_until_the_start_lock_lets_go_then_the_match_time_once_a_second()
    {
        var label = LoadClock();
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

    [Fact]
    public void The_clock_label_follows_a_change_of_language_and_runs_past_an_hour()
    {
        var label = LoadClock();
        match.inGame = true;
        match.brakeOnStart = false;
        RunGame(3f);
        Assert.Equal("Time: 00:02", label.text);

        // A limit set now counts down through seconds already shown in English.
        GameText.Service.SetLanguage("Spanish");
        TimeManager.I!.timeToComplete = 4f;
        RunGame(1f);
        Assert.StartsWith("Tiempo: 00:0", label.text);
        GameText.Service.SetLanguage("English");
        TimeManager.I.timeToComplete = 0f;

        RunGame(3600f);
        Assert.StartsWith("Time: 60:0", label.text);
    }

    [Fact]
    public void Seconds_an_hour_apart_keep_their_own_texts_and_a_second_shown_again_makes_nothing()
    {
        // A long countdown sits far past the first hour; two seconds sharing a slot must not show each other's text.
        float[] seconds = [5f, 3605f, 999_999f, 999_999f - 3600f, 59f];
        foreach (float at in seconds) Check(at);
        foreach (float at in seconds) Check(at);

        // A stretch of such a countdown shown again (the next match) finds every text kept.
        for (int at = 999_000; at < 999_600; at++) Check(at);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int at = 999_000; at < 999_600; at++) TimerUI.Label("Time", TimeFormats.Split(at));
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        static void Check(float at)
        {
            var shown = TimeFormats.Split(at);
            Assert.Equal("Time: " + TimeFormats.Format(shown.minutes, shown.seconds), TimerUI.Label("Time", shown));
        }
    }

    // A match with the clock's label, a text under the timer.
    private Text LoadClock()
    {
        Text label = null!;
        LoadMatch(["Level 1"], "Level 1", () =>
        {
            var timer = new GameObject("Timer");
            label = new GameObject("TimeLabel").AddComponent<Text>();
            label.transform.SetParent(timer.transform, false);
            timer.AddComponent<TimerUI>();
        });
        return label;
    }
}
