/*
 * Checks the HUD's pictures at chosen pixels, and then the HUD as the career scene builds it. The
 * picture tests need no scene: they ask HudSprites for a sprite and sample it through Centre. The
 * others register the builder, pick Level 1, load the scene and step one frame before they look
 * for widgets. They act by invoking a button or handler directly, and step another frame where a
 * widget needs one to follow.
 */
using Blockwreck.Game.Content;
using Blockwreck.Game.Core;
using Blockwreck.Game.Tests.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Tests.Content;

public class GameSceneHudTests : EngineFixture
{
    /// <summary>
    /// Reads a single pixel without averaging, so callers must pick points well inside a shape,
    /// clear of its edges.
    /// </summary>
    private static Color32 Centre(Sprite s, int x, int y) => s.texture.GetPixel(x, y);

    [Fact]
    public void Start_light_pictures_light_the_lamps_left_to_right_red_then_all_green()
    {
        // Lamp centres of the 300 x 100 light.
        int[] xs = [55, 150, 245];
        for (int lit = 0; lit <= 3; lit++)
        {
            var sprite = HudSprites.StartLight(lit);
            for (int i = 0; i < 3; i++)
            {
                // With two lit, lamps 0 and 1 are warm and lamp 2 is off. Only at three do the
                // lamps take the go colour, all at once.
                var expected = i >= lit ? GameSceneTuning.LampOff : lit == 3 ? GameSceneTuning.LampGo : GameSceneTuning.LampWarm;
                Assert.Equal(expected, Centre(sprite, xs[i], 62));
            }
        }
    }

    [Fact]
    public void Star_strips_fill_their_stars_from_the_left()
    {
        int[] xs = [55, 165, 275];
        for (int filled = 0; filled <= 3; filled++)
        {
            var sprite = HudSprites.Stars(filled);
            for (int i = 0; i < 3; i++)
            {
                var c = Centre(sprite, xs[i], 62);
                // Gold is a range, strong red and green with little blue, so the exact shade may
                // vary.
                bool gold = c.r > 200 && c.g > 150 && c.b < 100;
                // Comparing the two truths checks both ways: with two filled, stars 0 and 1 must
                // be gold and star 2 must not.
                Assert.True(gold == i < filled, $"{filled} stars: star {i} is {c}");
            }
        }
    }

    [Fact]
    public void The_steering_wheel_has_a_solid_hub_a_see_through_gap_and_its_mark_at_the_top_of_the_rim()
    {
        var wheel = HudSprites.SteeringWheel();
        Assert.Equal(255, Centre(wheel, 130, 130).a);
        Assert.InRange(Centre(wheel, 81, 81).a, 1, 100);   // only the faint backing between hub and rim
        // Both points lie on the rim near its top, where y is small: the mark on the centre line
        // at x = 130, the plain rim 40 pixels to its left.
        var mark = Centre(wheel, 130, 16);
        var rim = Centre(wheel, 90, 22);
        Assert.True(mark.r > 200 && mark.g < 120 && mark.b < 80, $"the mark is {mark}");
        Assert.True(rim.r < 60 && rim.a == 255, $"the rim is {rim}");
    }

    /// <summary>
    /// A row names a button and the two flags it must leave. The wheel has no flag of its own: it
    /// is in use when tilt and arrows are both false, which is why the checks on its group and
    /// picture use that pair.
    /// </summary>
    [Theory]
    [InlineData("TiltButton", true, false)]
    [InlineData("ArrowsButton", false, true)]
    [InlineData("WheelButton", false, false)]
    public void Each_steering_button_of_the_career_intro_sets_its_scheme_and_tilt_steers(string button, bool tilt, bool arrows)
    {
        GameSceneBuilder.Register();
        GameSceneBuilder.ApplyLevelOption("Level 1");
        Engine.LoadSceneNow(GameSceneBuilder.SceneName);
        Engine.Frame(1f / 60f);

        var choice = Component.FindObjectOfType<SetControlMode>(true)!;
        choice.transform.Find(button)!.GetComponent<Button>()!.onClick.Invoke();
        Engine.Frame(1f / 60f);

        var ti = Component.FindObjectOfType<TiltInput>()!;
        Assert.Equal((tilt, arrows), (ti.useTilt, ti.useArrows));
        Assert.Equal(tilt, ti.tiltControls!.activeSelf);
        Assert.Equal(!tilt && !arrows, ti.wheelControls!.activeSelf);
        Assert.Equal(!tilt && !arrows, ti.sw!.steeringWheel!.enabled);
        // Only the tilt row goes on to steer.
        if (!tilt) return;

        Input.AddDevice(ScriptedInputDevice.Parse("0 key L down"));
        for (int i = 0; i < 30; i++) Engine.Frame(1f / 60f);
        // Tilt is read through the steering wheel's own input: after the key is held for 30
        // frames, half a second, it must be at full right, to two decimals.
        Assert.Equal(1f, ti.sw.GetInput(), 2);
    }

    [Fact]
    public void A_held_career_arrow_steers_and_lets_go_when_its_group_is_hidden()
    {
        GameSceneBuilder.Register();
        GameSceneBuilder.ApplyLevelOption("Level 1");
        Engine.LoadSceneNow(GameSceneBuilder.SceneName);
        Engine.Frame(1f / 60f);
        var choice = Component.FindObjectOfType<SetControlMode>(true)!;
        choice.transform.Find("ArrowsButton")!.GetComponent<Button>()!.onClick.Invoke();
        Engine.Frame(1f / 60f);

        var arrows = Component.FindObjectOfType<TiltInput>()!.arrowControls!;
        // Fetched by its interface, so the press reaches the handler without a pointer device or a
        // hit test.
        var left = arrows.transform.Find("Left")!.GetComponent<IPointerDownHandler>()!;
        left.OnPointerDown(new PointerEventData());
        Assert.Equal(-1f, Input.GetAxis(TiltInput.ArrowsAxis));

        // No pointer-up is sent. Hiding the group must release the axis by itself, or the car
        // would keep steering left with no arrow on screen to let go of.
        arrows.SetActive(false);
        Assert.Equal(0f, Input.GetAxis(TiltInput.ArrowsAxis));
    }

    [Fact]
    public void The_built_hud_gives_every_swapping_widget_its_pictures_and_the_gear_box_hides_only_its_button()
    {
        GameSceneBuilder.Register();
        GameSceneBuilder.ApplyLevelOption("Level 1");
        Engine.LoadSceneNow(GameSceneBuilder.SceneName);
        Engine.Frame(1f / 60f);

        var light = GameManager.I!.semaphore!;
        Sprite?[] lamps = [light.nolight, light.onelight, light.twolights, light.threelights];
        // Nulls are dropped before the count, so four distinct sprites prove both that each slot
        // is filled and that no two share a picture.
        Assert.Equal(4, lamps.Where(s => s != null).Distinct().Count());

        var stars = Component.FindObjectOfType<MenuShowStars>(true)!;
        Sprite?[] strips = [stars.nostars, stars.onestar, stars.twostars, stars.threestars];
        Assert.Equal(4, strips.Where(s => s != null).Distinct().Count());

        var menu = MenuHandlerGameplay.Instance!;
        Assert.NotNull(menu.soundsONSprite);
        Assert.NotNull(menu.soundsOFFSprite);
        Assert.NotSame(menu.soundsONSprite, menu.soundsOFFSprite);

        // The HUD shows once the match starts; the gear box takes its forward picture then.
        var hud = menu.gameplayCanvas!;
        hud.SetActive(true);
        Engine.Frame(1f / 60f);
        var gearbox = GearBoxUI.I!;
        Assert.NotNull(gearbox.forwardSprite);
        Assert.NotNull(gearbox.backwardSprite);
        Assert.NotSame(gearbox.forwardSprite, gearbox.backwardSprite);
        // A match without the gearbox hides the box's object: that must leave the rest of the HUD alone.
        gearbox.gameObject.SetActive(false);
        Assert.True(hud.activeSelf);
        Assert.NotNull(hud.transform.Find("Timer")!.GetComponent<TimerUI>());
        Assert.Equal(0, Engine.UnhandledErrors);
    }
}
