/*
 * Checks how a colour travels from the picker to saved text and on to the car's materials. A
 * swatch is parsed, saved under the car on show and painted a moment later, while a slot swatch
 * repaints that slot's variants directly. Sliders and the hue and saturation pointers change the
 * picked colour without saving it. Ready builds the tuning menu, a tagged body and the picker, and
 * has to run before a test touches them; Car adds a tunable car where saved colours or slots
 * matter.
 */
using System.Globalization;
using Blockwreck.Game.Core;
using Blockwreck.Game.Garage;
using Blockwreck.Platform;

namespace Blockwreck.Game.Tests.Menus;

public class PaintTests : TuningFixture
{
    private HSVPicker picker = null!;
    /// <summary>
    /// Two materials on one renderer: the first uses the paint shader and should change colour, the
    /// second doesn't and should stay white.
    /// </summary>
    private Material body = null!, glass = null!;

    /// <summary>The tuning menu, a body tagged as painted (paint and glass materials) and the picker with its sliders.</summary>
    private void Ready(int carOnShow = 2)
    {
        // Comes first because the picker's saves are keyed by the car on show, which this call
        // sets.
        LoadTuning(carOnShow);
        // The tag is what marks this object as paintable; its name plays no part in the checks.
        var chassis = new GameObject("Body") { tag = TuningController.BodyTag };
        body = new Material(PaintText.PaintShader);
        glass = new Material();
        chassis.AddComponent<MeshRenderer>().sharedMaterials = [body, glass];
        var go = new GameObject("Picker");
        picker = go.AddComponent<HSVPicker>(p =>
        {
            p.colorImage = new GameObject("Preview").AddComponent<Image>();
            // Whole numbers from 0 to 255 match one colour byte, so a slider value can be used as
            // a channel without scaling.
            p.sliderR = new GameObject("R").AddComponent<Slider>(s => (s.minValue, s.maxValue, s.wholeNumbers) = (0f, 255f, true));
            p.sliderRText = new GameObject("RText").AddComponent<Text>();
        });
        go.AddComponent<PickerHelper>();
        // One frame lets the new components start before a test uses them.
        Engine.Frame(1f / 60f);
    }

    /// <summary>
    /// Each channel is divided by 255 and written with three decimals: 51 / 255 = 0.200 and 102 /
    /// 255 = 0.400. Spaces around the numbers are accepted.
    /// </summary>
    [Theory]
    [InlineData("255,0,0", "1.000,0.000,0.000", 255, 0, 0)]
    [InlineData("0,0,0", "0.000,0.000,0.000", 0, 0, 0)]
    [InlineData("51, 102 ,255", "0.200,0.400,1.000", 51, 102, 255)]
    public void A_swatch_saves_invariant_text_under_the_car_on_show_and_paints_the_body_a_tenth_of_a_second_later(string rgb, string saved,
        byte r, byte g, byte b)
    {
        var culture = CultureInfo.CurrentCulture;
        // A culture that writes decimals with a comma, as many devices do.
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        comma.NumberFormat.NumberGroupSeparator = ".";
        // With a decimal comma the saved text would be "0,200,0,400,1,000", which can't be split
        // back into three channels, so the save must ignore the current culture.
        CultureInfo.CurrentCulture = comma;
        try
        {
            Ready(carOnShow: 2);
            // The saved selection is car 0 while car 2 is on show, so the two checks on the key
            // tell which of them the save follows.
            Prefs.SetInt(SaveKeys.CarIndex, 0);
            picker.currentColor = new Color32(9, 9, 9, 200);
            picker.AssignColorValue(rgb);
            Assert.Equal(saved, Prefs.GetString(SaveKeys.CarColor(2)));
            // The picked colour takes the swatch and keeps its own alpha.
            Assert.Equal(new Color32(r, g, b, 200), picker.currentColor);
            Assert.False(Prefs.Has(SaveKeys.CarColor(0)));

            // Paint is due 0.1 s after the swatch: at 0.05 s the body is still white, and at 0.15
            // s it has the colour.
            Run(0.05f);
            Assert.Equal(Color.White, body.GetColor("_Color"));
            Run(0.1f);
            // The whole picked colour reaches the material, alpha 200 included; the saved text
            // holds just the three channels.
            Assert.Equal((Color)picker.currentColor, body.GetColor("_Color"));
            Assert.Equal(Color.White, glass.GetColor("_Color"));
        }
        finally
        {
            // Restored even when a check fails, because the culture belongs to the thread and
            // could leak into other tests.
            CultureInfo.CurrentCulture = culture;
        }
    }

    /// <summary>
    /// Covers words, a missing channel and a channel above 255. The text is rejected as a whole, so
    /// no channel is taken over from a partly good swatch.
    /// </summary>
    [Theory]
    [InlineData("red")]
    [InlineData("255,0")]
    [InlineData("300,0,0")]
    [InlineData("")]
    public void An_unreadable_swatch_changes_nothing_and_logs(string rgb)
    {
        Ready();
        picker.currentColor = new Color32(1, 2, 3, 255);
        picker.AssignColorValue(rgb);
        picker.AssignColorValueTuning(rgb);
        // Waits past the 0.1 s paint delay, so that a repaint wrongly scheduled by either call
        // would show.
        Run(0.2f);
        Assert.False(Prefs.Has(SaveKeys.CarColor(2)));
        Assert.Equal(new Color32(1, 2, 3, 255), picker.currentColor);
        Assert.Equal(Color.White, body.GetColor("_Color"));
        Assert.True(log.Contains("Swatch", LogLevel.Warning));
    }

    /// <summary>
    /// With no slot chosen the slot swatch saves nothing. Once "Spoiler" is selected, the same call
    /// saves under that slot's key for car 1.
    /// </summary>
    [Fact]
    public void A_slot_swatch_saves_the_chosen_slots_colour_and_the_slot_repaints_its_variants_but_not_the_body()
    {
        Ready(carOnShow: 1);
        var part = Car(firstPartEnabled: true);
        picker.AssignColorValueTuning("0,255,0");
        Assert.False(Prefs.Has(SaveKeys.TuningPartColor(1, "Spoiler")));
        handler.SelectTunePart("Spoiler");
        picker.AssignColorValueTuning("0,255,0");
        // The key is spelled out to pin the stored name: a changed format would lose colours
        // players have saved.
        Assert.Equal("0.000,1.000,0.000", Prefs.GetString("_carIndex_1_current_color_Spoiler"));
        // Covers the hidden variants as well as the one on show, so browsing to another doesn't
        // bring back the old colour.
        Assert.All(part.parts, v => Assert.Equal(new Color(0f, 1f, 0f, 1f), v.GetComponent<MeshRenderer>()!.sharedMaterial!.GetColor("_Color")));
        Run(0.2f);
        Assert.Equal(Color.White, body.GetColor("_Color"));
    }

    /// <summary>
    /// Both texts are saved before Car starts the tunable car, because that start is what applies
    /// them. The body's three channels get alpha 1; the slot's "bad" text is logged and leaves the
    /// variants white.
    /// </summary>
    [Fact]
    public void A_saved_colour_is_applied_with_alpha_one_when_the_tunable_car_starts()
    {
        Ready(carOnShow: 3);
        Prefs.SetString(SaveKeys.CarColor(3), "0.5,0.25,1");
        Prefs.SetString(SaveKeys.TuningPartColor(3, "Spoiler"), "bad");
        var part = Car();
        Assert.Equal(new Color(0.5f, 0.25f, 1f, 1f), body.GetColor("_Color"));
        Assert.All(part.parts, v => Assert.Equal(Color.White, v.GetComponent<MeshRenderer>()!.sharedMaterial!.GetColor("_Color")));
        Assert.True(log.Contains("Saved paint 'bad'", LogLevel.Warning));
    }

    [Fact]
    public void A_slider_changes_the_picked_colour_and_its_label_only_and_a_later_repaint_uses_it()
    {
        Ready();
        var preview = picker.colorImage!.color;
        picker.sliderR!.value = 40f;
        // The label and red channel follow the slider through this call. The next one names an
        // unknown channel and must change nothing.
        picker.UpdateColorValue("r");
        picker.UpdateColorValue("x");
        Assert.Equal((40, "R:40"), (picker.r, picker.sliderRText!.text));
        Assert.Equal(40, picker.currentColor.r);
        Assert.Equal(preview, picker.colorImage.color);
        Run(0.2f);
        Assert.Equal(Color.White, body.GetColor("_Color"));
        Assert.False(Prefs.Has(SaveKeys.CarColor(2)));

        // With no colour saved for this car, the repaint uses the picker's current colour, and it
        // still writes no key.
        picker.GetComponent<PickerHelper>()!.LoadColorsFromPrefs();
        Run(0.2f);
        Assert.Equal((Color)picker.currentColor, body.GetColor("_Color"));
        Assert.False(Prefs.Has(SaveKeys.CarColor(2)));
    }

    /// <summary>
    /// A pointer of 1.5 becomes 0.5 and gives 360 - 180 = 180 degrees. Exactly 1 isn't wrapped, so
    /// it gives hue 0, the same red that pointer 0 gives as 360.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 0.5f, 180f)]
    [InlineData(0.25f, 0.25f, 270f)]
    [InlineData(1f, 1f, 0f)]
    public void The_hue_is_360_less_the_pointer_times_360_the_pointer_taken_modulo_one_above_one(float pointer, float taken, float hue)
    {
        Ready();
        // Full saturation and value leave the hue as the one thing that shapes the colour.
        picker.cursorX = picker.cursorY = 1f;
        var c = picker.MovePointer(pointer, true);
        Assert.Equal(taken, picker.pointerPos, 5);
        Assert.Equal(hue, HSVPicker.Hue(picker.pointerPos), 3);
        // Compared as bytes, so tiny floating-point differences don't fail the test.
        Assert.Equal((Color32)ColorTextures.HSVToRGB(hue / 360f, 1f, 1f), (Color32)c);
        Assert.Equal(((Color32)c).r, picker.r);
    }

    /// <summary>
    /// Above 1 the whole part is dropped, so 1.3 becomes 0.3; below 0 the value is clamped, so -0.2
    /// becomes 0 and doesn't wrap to 0.8.
    /// </summary>
    [Theory]
    [InlineData(-0.2f, 0f)]
    [InlineData(1.3f, 0.3f)]
    [InlineData(0.6f, 0.6f)]
    public void The_saturation_and_value_cursor_is_reduced_modulo_one_above_one_and_clamped(float given, float taken)
    {
        Ready();
        var raised = new List<Color>();
        picker.onValueChanged.AddListener(raised.Add);
        picker.pointerPos = 0f;
        var c = picker.MoveCursor(given, 1f, true);
        Assert.Equal(taken, picker.cursorX, 5);
        Assert.Equal((Color32)ColorTextures.HSVToRGB(0f, picker.cursorX, 1f), (Color32)c);
        Assert.Equal("R:" + picker.r, picker.sliderRText!.text);
        Assert.Single(raised);
        // The last argument decides whether listeners are told: the count stays at the one call
        // raised above.
        picker.MoveCursor(given, 1f, false);
        Assert.Single(raised);
    }
}
