/*
 * Checks how the match clock counts, stops and formats its time, by loading the fixture's small
 * scene and stepping it in fixed frames. StartClock unlocks the match and sets the limit; a test
 * then moves the clock with Frames and reads its fields. The last test goes without that helper,
 * because there the limit has to come from the level's own time component.
 */
using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Tests.MatchFlow;

public class MatchClockTests : MatchFlowFixture
{
    // Frames of 0.125 s keep the sums exact, so "the first frame after 180 s" is one frame.
    private const float Step = 0.125f;

    private TimeManager StartClock(float limit)
    {
        LoadMatch(["Level 1"], "Level 1");
        // The clock must still read 0 here: LoadMatch's own 1/60 s frame runs before the match is
        // unlocked, and counting it would spoil the exact sums.
        Running();
        Time.timeScale = 1f;
        var clock = TimeManager.I!;
        clock.timeToComplete = limit;
        return clock;
    }

    private static void Frames(int n)
    {
        for (int i = 0; i < n; i++) Engine.Frame(Step);
    }

    [Fact]
    public void A_180_s_limit_shows_03_00_then_00_01_and_times_out_in_the_first_frame_after_180_s()
    {
        var clock = StartClock(180f);
        Frames(4);
        Assert.Equal("03:00", clock.GetFormatedTime());
        // 4 + 1432 = 1436 frames of 0.125 s make 179.5 s. The half second that remains shows as
        // 00:01, not 00:00.
        Frames(1432);
        Assert.Equal(179.5f, clock.timer);
        Assert.Equal("00:01", clock.GetFormatedTime());

        // Reaching 180 s exactly isn't a timeout yet; the limit has to be passed, which the next
        // frame does at 180.125 s.
        Frames(4);
        Assert.Equal(180f, clock.timer);
        Assert.False(clock.hasEnded);
        Assert.True(match.inGame);

        Frames(1);
        Assert.True(clock.hasEnded);
        Assert.Equal(0f, clock.left);
        Assert.Equal("Fail", MatchSummary.result);
        Assert.False(clock.gameObject.activeSelf);
        Frames(8);
        Assert.Equal(180.125f, clock.timer);
    }

    /// <summary>
    /// Time counted up drops the part second (65.4 gives 01:05), and minutes run on past 59 instead
    /// of turning into hours.
    /// </summary>
    [Theory]
    [InlineData(65.4f, "01:05")]
    [InlineData(0f, "00:00")]
    [InlineData(3600f, "60:00")]
    public void Without_a_limit_the_clock_shows_the_time_counted(float seconds, string shown)
    {
        var clock = StartClock(0f);
        clock.timer = seconds;
        Assert.Equal(shown, clock.GetFormatedTime());
        Assert.Equal(seconds.ToString("F2", System.Globalization.CultureInfo.InvariantCulture), clock.GetFormatedTimeMS());
    }

    [Fact]
    public void Pause_and_the_start_lock_hold_the_clock()
    {
        var clock = StartClock(180f);
        Frames(8);
        Assert.Equal(1f, clock.timer);

        clock.isGamePaused = true;
        Frames(8);
        Assert.Equal(1f, clock.timer);
        clock.isGamePaused = false;

        match.brakeOnStart = true;
        Frames(8);
        Assert.Equal(1f, clock.timer);
        match.brakeOnStart = false;
        Frames(8);
        Assert.Equal(2f, clock.timer);
    }

    [Fact]
    public void Time_added_by_a_crushed_opponent_extends_the_time_left_at_once()
    {
        var clock = StartClock(180f);
        Frames(80);
        float before = clock.left;
        // The bonus and the frame's own step both apply: left rises by 10 - 0.125 = 9.875 s.
        clock.AddTimeByAIDeath(10f);
        Frames(1);
        Assert.Equal(before + 10f - Step, clock.left);
    }

    [Fact]
    public void A_marker_of_minus_one_starts_the_count_down_at_the_first_counted_frame()
    {
        var clock = StartClock(10f);
        clock.marker = -1f;
        clock.timer = 50f;
        Frames(1);
        Assert.Equal(50f, clock.marker);
        // left runs one second ahead of the time that remains: 0.125 s counted since the marker,
        // out of 10 s, gives 10.875.
        Assert.Equal(10f - Step + 1f, clock.left);
    }

    [Theory]
    [InlineData("Yes", "No", 180f)]
    [InlineData("No", "Yes", 180f)]
    [InlineData("No", "No", 0f)]
    public void The_level_time_sets_the_arena_limit_in_tank_and_survival_matches(string special, string survival, float limit)
    {
        // Either flag alone is enough for the 180 s limit. Both are stored before the load, so the
        // level's component finds them when it starts.
        Prefs.SetString("isSpecial", special);
        Prefs.SetString("isSurvival", survival);
        // The level's time component starts when the hub shows the level, after the match state.
        LoadMatch(["Level 1"], "Level 1", () => levels[0].AddComponent<LevelTime>());
        Engine.Frame(Step);
        Assert.Equal(limit, TimeManager.I!.timeToComplete);
        Assert.Equal(limit > 0f, levels[0].GetComponent<LevelTime>()!.isEnabled);
    }
}
