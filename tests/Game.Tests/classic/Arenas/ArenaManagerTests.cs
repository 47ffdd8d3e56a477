/*
 * Plays the fixed arena with one player car and three standing opponents, all real cars with
 * twelve parts. LoadFixed builds the scene and runs it until the bars hold their maximums; tests
 * then take parts off or crush cars directly and let frames pass, so that the manager notices the
 * damage and ends the match.
 */
using System.Numerics;
using Blockwreck.Game.Classic;
using Blockwreck.Game.Core;
using Blockwreck.Game.Derby;
using Blockwreck.Platform;

namespace Blockwreck.Game.Tests.Classic;

/// <summary>The fixed arena: three crushed opponents win, more than ten lost parts of the player's car lose.</summary>
public class ArenaManagerTests : ArenaFixture
{
    private ArenaManager arena = null!;
    private DamageManager player = null!;
    private readonly DamageManager[] rivals = new DamageManager[3];
    private readonly Slider[] bars = new Slider[3];

    private void LoadFixed()
    {
        LoadArena(() =>
        {
            var car = Place(PlayerCar(useDeform: false), new Vector3(0f, 0.3f, -20f));
            match.playerObject = car;
            player = car.GetComponent<DamageManager>()!;
            for (int i = 0; i < 3; i++)
            {
                // The rivals stand 12 apart on X, 35 ahead of the player and without control, so
                // no collision adds damage of its own.
                var rival = Place(OpponentCar(useDeform: false, design: i), new Vector3(-12f + 12f * i, 0.3f, 15f));
                rival.GetComponent<PrystAICar>()!.canControl = false;
                rivals[i] = rival.GetComponent<DamageManager>()!;
                bars[i] = new GameObject("Bar" + Prefs.Num(i)).AddComponent<Slider>();
            }
            arena = new GameObject("ArenaManager").AddComponent<ArenaManager>(a =>
            {
                (a.ai1, a.ai2, a.ai3) = (rivals[0], rivals[1], rivals[2]);
                (a.ai1slider, a.ai2slider, a.ai3slider) = (bars[0], bars[1], bars[2]);
                a.playerSlider = bar;
                a.notificationLabel = notice;
            });
        }, withEndless: false);
        Run(0.6f);
    }

    /// <summary>
    /// Adds the car's full maximum in one blow, so it counts as crushed whatever damage it had
    /// before.
    /// </summary>
    private static void Crush(DamageManager car) => car.AddDamage(car.maxDamage);

    [Fact]
    public void Three_crushed_opponents_win_each_counted_once_with_its_notice()
    {
        LoadFixed();
        Assert.Equal((12, 12f, 12f), (arena.total1, bars[0].maxValue, bar.maxValue));
        // Two of twelve parts gone must show as 10 on this rival's own bar.
        rivals[1].DeductPart();
        rivals[1].DeductPart();
        Run(0.1f);
        Assert.Equal(10f, bars[1].value);

        // Two rivals fall within the same frame, and both must count.
        Crush(rivals[0]);
        Crush(rivals[2]);
        Run(0.2f);
        Assert.Equal(2, arena.totalDead);
        Assert.True(notice.activeSelf);
        Assert.Equal(ArenaManager.CrushedNotice, NoticeText(notice));
        Assert.False(bars[0].gameObject.activeSelf || bars[2].gameObject.activeSelf);
        Assert.True(match.inGame);
        // The notice has gone by now, and the count is still 2: wrecks that stay in the scene are
        // not counted again in later frames.
        Run(1.5f);
        Assert.False(notice.activeSelf);
        Assert.Equal(2, arena.totalDead);

        Crush(rivals[1]);
        Run(0.1f);
        Assert.Equal(3, arena.totalDead);
        Assert.Equal("Win", MatchSummary.result);
        Assert.False(arena.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(10, null)]
    [InlineData(11, "Fail")]
    public void The_player_fails_only_past_ten_lost_parts(int lost, string? result)
    {
        LoadFixed();
        for (int i = 0; i < lost; i++) player.DeductPart();
        Run(0.1f);
        // Ten lost parts leave 2 on the bar and the match runs on; eleven leave 1 and fail it,
        // which also switches the arena off.
        Assert.Equal(12f - lost, bar.value);
        Assert.Equal(result, MatchSummary.result);
        Assert.Equal(result == null, arena.gameObject.activeSelf);
    }

    [Fact]
    public void The_win_comes_first_when_both_happen_in_one_frame()
    {
        LoadFixed();
        // All damage is dealt before a frame runs, so the manager finds both endings due at once.
        // It must choose the win and end the match a single time.
        foreach (var r in rivals) Crush(r);
        for (int i = 0; i < 11; i++) player.DeductPart();
        Run(0.05f);
        Assert.Equal("Win", MatchSummary.result);
        Assert.Equal(1, MatchSummary.endedMatches);
    }
}
