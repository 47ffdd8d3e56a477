/*
 * Checks that the options screens show their state in what is drawn: the hover ring, caption
 * contrast, the chosen graphics level and the switch icons. Hover is tested with a simulated
 * mouse, and the colours are blended layer by layer to get what the player would see. Switches and
 * levels are changed through the button events or the menu's own methods. After each change the
 * engine runs for a moment, because the drawn colours and sprites are read from the updated
 * screen.
 */
using Blockwreck.Game.Content;
using Blockwreck.Game.Core;
using Blockwreck.Game.Tests.Core;
using Blockwreck.Platform;
using Blockwreck.Testing;

namespace Blockwreck.Game.Tests.Content;

/// <summary>The menu's options as the player sees them: hovered buttons, the graphics level, the switch icons.</summary>
public class MenuOptionsTests : AllScenesFixture
{

    private static MenuHandlerMainMenu Menu => MenuHandlerMainMenu.Instance!;

    private static void OpenMenu()
    {
        Engine.LoadSceneNow(MainMenuBuilder.SceneName);
        Run(0.1f);
    }

    /// <summary>Contrast ratio of two opaque colours, 1 (none) to 21 (black on white).</summary>
    private static float Contrast(Color a, Color b)
    {
        // Undoes the sRGB curve, which is a straight line near black and a power curve above it.
        // Luminance is a weighted sum of linear light, so the channels cannot be weighted as
        // stored.
        static float Linear(float c) => c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);
        static float Luminance(Color c) => 0.2126f * Linear(c.r) + 0.7152f * Linear(c.g) + 0.0722f * Linear(c.b);
        float la = Luminance(a), lb = Luminance(b);
        // The lighter colour goes on top, so the order of the arguments does not matter. White on
        // black gives (1 + 0.05) / (0 + 0.05) = 21, and the added 0.05 also avoids a division by
        // zero for black.
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    /// <summary>
    /// Blends by the top colour's alpha and returns an opaque result, as Contrast expects: white at
    /// alpha 0.5 over black becomes a mid grey of 0.5.
    /// </summary>
    private static Color Over(Color top, Color under) => Color.Lerp(under, top, top.a) with { a = 1f };

    [Fact]
    public void A_hovered_option_keeps_its_fill_and_a_readable_caption_and_shows_its_ring()
    {
        OpenMenu();
        Menu.EnableMenu(Menu.optionsMenu);
        var box = Menu.optionsMenu!.transform.Find("Dialog")!;
        var backing = Over(box.GetComponent<Image>()!.drawnColor, Color.Black);
        // (button, where the pointer rests in pixels of a 1280 x 720 view from the bottom left, sound switched off first)
        var cases = new (string button, int x, int y, bool soundOff)[]
        {
            ("SoundButton", 640, 470, false),
            ("SoundButton", 640, 470, true),
            ("MusicButton", 640, 390, false),
            ("GraphicsButton", 640, 310, false),
            ("BackButton", 640, 150, false),
        };
        var mouse = new HandMouse();
        Input.AddDevice(mouse);
        foreach (var (name, x, y, soundOff) in cases)
        {
            // EnableSound flips the switch, so it is called only while sound is on. The sound then
            // stays off for the cases that follow.
            if (soundOff && Menu.soundsOn) Menu.EnableSound();
            var button = box.Find(name)!.GetComponent<Button>()!;
            var fill = button.GetComponent<Image>()!;
            var caption = button.transform.Find("Text")!.GetComponent<Text>()!;
            // Parks the pointer in the corner, away from the buttons, to record the resting fill
            // before hovering. Without this the pointer would still rest where the previous case
            // left it.
            mouse.position = new(5f, 5f);
            Run(0.1f);
            var resting = fill.drawnColor;
            Assert.Equal(0f, button.hoverGraphic!.drawnColor.a);

            mouse.position = new(x, y);
            Run(0.1f);
            Assert.True(button.hoverGraphic.drawnColor.a > 0.5f, name + " shows no ring under the pointer");
            Assert.Equal(resting, fill.drawnColor);
            // The fill may be see-through, so it is blended over the dialog's backing before the
            // caption is compared with it.
            float contrast = Contrast(caption.drawnColor, Over(fill.drawnColor, backing));
            Assert.True(contrast >= 3f, $"{name} (sound off: {soundOff}) caption contrast {contrast:0.00} under the pointer");
        }
    }

    [Fact]
    public void Every_captioned_button_of_the_menu_and_the_editor_shows_hover_with_a_ring()
    {
        foreach (var scene in new[] { MainMenuBuilder.SceneName, VoxelEditorScene.SceneName })
        {
            Engine.LoadSceneNow(scene);
            Run(0.1f);
            // Closed screens are inactive, so they have to be asked for. Buttons without a caption
            // are left out, and the scene name is put in front so a failure tells where the button
            // is.
            var bare = Component.FindObjectsOfType<Button>(includeInactive: true)
                .Where(b => b.GetComponentInChildren<Text>(true) != null && b.hoverGraphic == null)
                .Select(b => scene + ": " + b.name);
            Assert.Empty(bare);
        }
    }

    [Theory]
    [InlineData(1, "LowButton")]
    [InlineData(2, "MediumButton")]
    [InlineData(3, "HighButton")]
    public void Graphics_shows_the_current_level_in_the_standout_colour_and_the_others_as_tiles(int level, string current)
    {
        OpenMenu();
        Menu.EnableMenu(Menu.graphicsMenu);
        var pick = Menu.graphicsMenu!.transform.Find("Dialog/" + current)!.GetComponent<Button>()!;
        pick.onClick.Invoke();
        Run(0.1f);

        Assert.Equal(level, QualitySettings.GetQualityLevel());
        foreach (var name in new[] { "LowButton", "MediumButton", "HighButton" })
        {
            var image = Menu.graphicsMenu.transform.Find("Dialog/" + name)!.GetComponent<Image>()!;
            // Low and high tint a white picture; medium swaps pictures painted in the two colours.
            var shown = image.sprite!.texture!.GetPixel(image.sprite.texture.width / 2, image.sprite.texture.height / 2) * image.drawnColor;
            // The expected colour follows from the name alone, so the test also fails if a second
            // button keeps the standout colour.
            var expected = name == current ? UiStyle.Standout : UiStyle.Tile;
            Assert.True(Near(expected, shown), $"{name} at level {level} shows {shown}");
        }
    }

    /// <summary>
    /// The three channel differences are added up, so 0.01 off in each channel already reaches the
    /// limit. Alpha is ignored.
    /// </summary>
    private static bool Near(Color a, Color b) => MathF.Abs(a.r - b.r) + MathF.Abs(a.g - b.g) + MathF.Abs(a.b - b.b) < 0.03f;

    [Fact]
    public void The_sound_and_music_icons_show_each_switch_on_and_off()
    {
        // Saved before the menu loads, so music starts off while sound starts on; one press of
        // each then shows both directions of the switch.
        Prefs.SetInt(SaveKeys.MusicVolume, 0);
        OpenMenu();
        var box = Menu.optionsMenu!.transform.Find("Dialog")!;
        Image Icon(string button) => box.Find(button + "/Icon")!.GetComponent<Image>()!;
        Menu.EnableMenu(Menu.optionsMenu);
        Run(0.1f);
        // Compares by reference, which relies on MenuSprites handing out the same sprite object
        // for the same state.
        Assert.Same(MenuSprites.Speaker(on: true), Icon("SoundButton").sprite);
        Assert.Same(MenuSprites.Notes(on: false), Icon("MusicButton").sprite);

        box.Find("SoundButton")!.GetComponent<Button>()!.onClick.Invoke();
        box.Find("MusicButton")!.GetComponent<Button>()!.onClick.Invoke();
        Run(0.1f);
        Assert.Same(MenuSprites.Speaker(on: false), Icon("SoundButton").sprite);
        Assert.Same(MenuSprites.Notes(on: true), Icon("MusicButton").sprite);
        Assert.Equal((0, 1), (Prefs.GetInt(SaveKeys.PlayerVolume), Prefs.GetInt(SaveKeys.MusicVolume)));
    }
}
