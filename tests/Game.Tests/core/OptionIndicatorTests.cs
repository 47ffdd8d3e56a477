/*
 * Checks the option switches and their indicators in the menu, plus a few small scene components:
 * mode locks, the freeze at the end of a match, the centre of mass marker and the screen fader.
 * The tests build a scene or a bare object, change a setting or call a method, and step frames
 * where a component has to notice the change by itself.
 */
using System.Numerics;
using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Tests.Core;

public class OptionIndicatorTests : EngineFixture
{
    private static readonly Color On = Color.Green, Off = Color.Red;

    [Theory]
    [InlineData(1, true, false, false)]
    [InlineData(2, false, true, false)]
    [InlineData(3, false, false, true)]
    public void Quality_indicators_light_for_their_level(int level, bool low, bool medium, bool high)
    {
        var lit = new Sprite(new Texture(1, 1));
        GraphicsLow lowIndicator = null!;
        GraphicsHigh highIndicator = null!;
        Image mediumImage = null!;
        Load("Menu", 0, _ =>
        {
            lowIndicator = ButtonWith<GraphicsLow>("Low");
            highIndicator = ButtonWith<GraphicsHigh>("High");
            var go = new GameObject("Medium");
            // Medium shows its state by swapping the sprite, unlike low and high, which recolour
            // their button. It starts with a different sprite, so finding the lit one proves the
            // swap.
            mediumImage = go.AddComponent<Image>(i => i.sprite = new Sprite(new Texture(1, 1)));
            go.AddComponent<GraphicsMedium>(m => m.onSprite = lit);
        });
        // Set after the scene has loaded, so the indicators must pick up the level during the next
        // frame and not only when they start.
        QualitySettings.SetQualityLevel(level);
        Engine.Frame(1f / 60f);

        Assert.Equal(low ? On : Off, lowIndicator.GetComponent<Button>()!.colors.normalColor);
        Assert.Equal(high ? On : Off, highIndicator.GetComponent<Button>()!.colors.normalColor);
        Assert.Equal(medium, ReferenceEquals(mediumImage.sprite, lit));
    }

    [Theory]
    [InlineData(1, ShadowQuality.Off)]
    [InlineData(2, ShadowQuality.Medium)]
    [InlineData(3, ShadowQuality.High)]
    public void The_graphics_options_switch_the_shadows_with_the_quality_level(int level, ShadowQuality shadows)
    {
        // Low is the expected result in none of the cases, so the check fails if the option leaves
        // the shadows untouched.
        QualitySettings.shadows = ShadowQuality.Low;
        var menu = new GameObject("Menus").AddComponent<MenuHandlerMainMenu>();
        Action pick = level switch { 1 => menu.LowGraphics, 2 => menu.MedGraphics, _ => menu.HighGraphics };
        pick();
        Assert.Equal((level, shadows), (QualitySettings.GetQualityLevel(), QualitySettings.shadows));
    }

    private static T ButtonWith<T>(string name) where T : QualityButtonIndicator, new()
    {
        var go = new GameObject(name);
        go.AddComponent<Image>();
        go.AddComponent<Button>();
        return go.AddComponent<T>(i => { i.onColor = On; i.offColor = Off; });
    }

    /// <summary>
    /// Only a stored 1 switches to 0; 0 and an odd value such as 5 both become 1. A missing key is
    /// written on load and then turns to 1 as well.
    /// </summary>
    [Theory]
    [InlineData(null, 1)]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    [InlineData(5, 1)]
    public void Lens_flare_switch_toggles_its_key(int? stored, int after)
    {
        if (stored is { } v) Settings.SetInt("LensFlares", v);
        GraphicsLensFlares flares = null!;
        Load("Menu", 0, _ => flares = new GameObject("Flares").AddComponent<GraphicsLensFlares>());
        Assert.True(Settings.HasKey("LensFlares"));

        flares.Check();
        Assert.Equal(after, Settings.GetInt("LensFlares"));
    }

    [Fact]
    public void Unowned_modes_take_no_touches()
    {
        var modes = new GameObject[4];
        Load("Menu", 0, _ =>
        {
            for (int i = 0; i < 4; i++)
            {
                modes[i] = new GameObject("Mode" + i);
                modes[i].AddComponent<BoxCollider>();
            }
            new GameObject("Modes").AddComponent<LevelHandler>(h => h.modes = modes);
        });
        Engine.Frame(1f / 60f);
        // With nothing bought in this test, the first two modes stay open and the other two lose
        // their colliders, which is what stops touches.
        Assert.Equal([true, true, false, false], modes.Select(m => m.GetComponent<BoxCollider>()!.enabled));
    }

    [Fact]
    public void End_of_a_match_freezes_every_body_and_the_centre_of_mass_marker_applies_the_scale()
    {
        Rigidbody body = null!, car = null!;
        GameManager gm = null!;
        Load("Play", 1, _ =>
        {
            body = new GameObject("Crate").AddComponent<Rigidbody>();
            var carObject = new GameObject("Car");
            carObject.transform.localScale = new Vector3(2, 1, 3);
            car = carObject.AddComponent<Rigidbody>();
            var marker = new GameObject("COM").transform;
            marker.parent = carObject.transform;
            marker.localPosition = new Vector3(0.5f, -0.25f, 1f);
            carObject.AddComponent<SetCOM>(s => s.COM = marker);
            gm = new GameObject("GameManagers").AddComponent<GameManager>();
        });
        Engine.Frame(1f / 60f);
        // The marker's local position is multiplied by the car's scale on each axis: 0.5 * 2 = 1,
        // -0.25 * 1 = -0.25 and 1 * 3 = 3.
        Assert.Equal(new Vector3(1f, -0.25f, 3f), car.centerOfMass);

        gm.inGame = true;
        gm.EndGame("Fail");
        // The crate has no link to the player or the manager, so the freeze has to reach bodies
        // across the scene.
        Assert.True(body.isKinematic);
        Assert.True(car.isKinematic);
    }

    [Fact]
    public void Fader_draws_its_cover_in_the_overlay()
    {
        Load("A", 2, _ => { });
        var fader = Initiate.Fade("A", Color.Blue, 2f);
        Engine.Frame(1f / 60f);
        Engine.Frame(1f / 60f);
        var cover = Assert.Single(Overlay.Commands, c => c.box);
        Assert.Equal(new Rect(0, 0, Screen.width, Screen.height), cover.rect);
        Assert.InRange(cover.color.a, 0.001f, 0.2f);
        Assert.Equal(Color.Blue.b, cover.color.b);
        // The cover is drawn with an earlier alpha than the fader now holds, so the two can't be
        // compared as equal.
        Assert.True(fader.alpha > cover.color.a);
    }
}
