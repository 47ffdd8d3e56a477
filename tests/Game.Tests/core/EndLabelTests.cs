/*
 * Checks the text, stars and labels shown when a match ends, along with the health star bar.
 * LoadMatch builds the scene through a callback, and the tests then change the match state. End
 * canvases are built inactive and switched on only after that, because their widgets take their
 * values as they start. The star bar is active throughout and follows the health in a frame, while
 * the magic box is called directly.
 */
using System.Globalization;
using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Tests.MatchFlow;

public class EndLabelTests : MatchFlowFixture
{
    /// <summary>A label component on a hidden end canvas, shown (and so started) after the match state is set.</summary>
    private T Show<T>(Action<GameManager> state, Action<TimeManager>? clock = null) where T : Behaviour, new()
    {
        GameObject canvas = null!;
        LoadMatch(["Level 1"], "Level 1", () =>
        {
            canvas = new GameObject("EndCanvas");
            canvas.AddComponent<Text>().text = "scene text";
            canvas.AddComponent<Image>();
            canvas.AddComponent<T>();
            canvas.SetActive(false);
        });
        // The order matters: switching the canvas on first would let the label start with the
        // match's old values. The frame after it gives the label its start.
        state(match);
        clock?.Invoke(TimeManager.I!);
        canvas.SetActive(true);
        Engine.Frame(1f / 60f);
        return canvas.GetComponent<T>()!;
    }

    private static string TextOf(Component c) => c.GetComponent<Text>()!.text;

    /// <summary>
    /// Time played is 187.2 s and reads 03:08, so a part second counts up; speed parking takes the
    /// timer instead, where 59.9 s is cut to 00:59. With no mode set the scene's own text stays.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, 187.2f, 0f, "GAME FINISHED\n\nTime played: 03:08\n\n*Submitted to leaderboards")]
    [InlineData(false, true, false, 187.2f, 0f, "GAME FINISHED\n\nTime played: 03:08")]
    [InlineData(false, false, true, 0f, 59.9f, "YOU LOST :/\n\nTime played: 00:59")]
    [InlineData(false, false, false, 187.2f, 59.9f, "scene text")]
    public void Game_over_text_by_mode(bool fail, bool free, bool parking, float played, float timer, string text)
    {
        var info = Show<GameOverInfo>(m =>
        {
            m.sendScoreAtFail = fail;
            m.isFreeDrive = free;
            m.isSpeedParking = parking;
            m.playerTime = played;
        }, c => c.timer = timer);
        Assert.Equal(text, TextOf(info));
    }

    [Fact]
    public void Score_and_time_labels()
    {
        var culture = CultureInfo.CurrentCulture;
        // The thousands separator comes from the current culture, so it is pinned for this check
        // and put back even if the assert fails. 1234.6 rounds to 1,235.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            Assert.Equal("1,235 sec", TextOf(Show<DisplayTime>(_ => { }, c => c.timer = 1234.6f)));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
        Assert.Equal("250 points", TextOf(Show<DisplayScore>(m => m.currentLevelScore = 250)));
    }

    /// <summary>
    /// A count with no sprite of its own, such as 7, leaves the image as the scene had it.
    /// </summary>
    [Theory]
    [InlineData(0, "none")]
    [InlineData(2, "two")]
    [InlineData(3, "three")]
    [InlineData(7, "kept")]
    public void The_win_canvas_stars_show_the_stars_earned(int stars, string sprite)
    {
        GameObject canvas = null!;
        LoadMatch(["Level 1"], "Level 1", () =>
        {
            canvas = new GameObject("Stars");
            // The name "kept" tells an untouched image from one given a sprite by the component.
            canvas.AddComponent<Image>().sprite = new Sprite(new Texture(1, 1), name: "kept");
            canvas.AddComponent<MenuShowStars>(s =>
            {
                s.nostars = new Sprite(new Texture(1, 1), name: "none");
                s.onestar = new Sprite(new Texture(1, 1), name: "one");
                s.twostars = new Sprite(new Texture(1, 1), name: "two");
                s.threestars = new Sprite(new Texture(1, 1), name: "three");
            });
            canvas.SetActive(false);
        });
        match.newStarsForThisLevel = stars;
        canvas.SetActive(true);
        Engine.Frame(1f / 60f);
        Assert.Equal(sprite, canvas.GetComponent<Image>()!.sprite!.name);
    }

    /// <summary>
    /// Both steps are exclusive: 67 still gives two stars and 34 one. Zero health keeps one star
    /// too.
    /// </summary>
    [Theory]
    [InlineData(68f, "three")]
    [InlineData(67f, "two")]
    [InlineData(35f, "two")]
    [InlineData(34f, "one")]
    [InlineData(0f, "one")]
    public void The_health_star_bar_steps_at_67_and_34(float health, string sprite)
    {
        PlayerHealth hp = null!;
        StarBar bar = null!;
        LoadMatch(["Level 1"], "Level 1", () =>
        {
            var player = new GameObject("Car") { tag = "Player" };
            hp = player.AddComponent<PlayerHealth>();
            var strip = new GameObject("StarBar");
            strip.AddComponent<Image>();
            bar = strip.AddComponent<StarBar>(s =>
            {
                s.onestar = new Sprite(new Texture(1, 1), name: "one");
                s.twostars = new Sprite(new Texture(1, 1), name: "two");
                s.threestars = new Sprite(new Texture(1, 1), name: "three");
            });
        });
        hp.currentHealth = health;
        Engine.Frame(1f / 60f);
        Assert.Equal(sprite, bar.currentStars!.sprite!.name);
    }

    [Fact]
    public void The_magic_box_shows_its_win_label_with_the_score()
    {
        MagicBox box = null!;
        GameObject win = null!, lose = null!, platform = null!;
        LoadMatch(["Level 1"], "Level 1", () =>
        {
            platform = new GameObject("Platform");
            platform.AddComponent<Animator>();
            win = new GameObject("Win");
            var total = new GameObject("Total");
            total.transform.SetParent(win.transform, false);
            total.AddComponent<Text>();
            total.AddComponent<DisplayTotal>();
            win.SetActive(false);
            // The lose label starts active and the win label hidden, so the checks below fail
            // unless the box switches both.
            lose = new GameObject("Lose");
            box = Add<MagicBox>("Box", b => { b.platform = platform; b.winLabel = win; b.looseLabel = lose; });
        });
        box.AnimateBox();
        // No frame runs before the checks, so the total must be written within this call, though
        // its label was inactive until now.
        box.DisplayScore(42);
        Assert.True(platform.GetComponent<Animator>()!.GetBool("PlatformEngaged"));
        Assert.True(win.activeSelf);
        Assert.False(lose.activeSelf);
        Assert.Equal("42", win.transform.Find("Total")!.GetComponent<Text>()!.text);
    }
}
