/*
 * Checks the parts of a colour picker: conversion between HSV and RGB, the generated hue strip and
 * saturation/value box, and the drag pad that turns a pointer position into fractions. The first
 * two tests call ColorTextures directly, while the last sends pointer input to a pad on the test
 * canvas.
 */
using System.Numerics;

namespace Blockwreck.Platform.Tests.UI;

public class ColorPickerTests : UiTest
{
    [Theory]
    [InlineData(0f, 1f, 1f, 1f, 0f, 0f)]
    [InlineData(1f / 3, 1f, 1f, 0f, 1f, 0f)]
    [InlineData(2f / 3, 1f, 1f, 0f, 0f, 1f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.25f, 0.5f, 0.5f)]
    [InlineData(1f, 0f, 0.2f, 0.2f, 0.2f, 0.2f)]
    public void Hsv_converts_both_ways(float h, float s, float v, float r, float g, float b)
    {
        var c = ColorTextures.HSVToRGB(h, s, v);
        Assert.Equal((r, g, b), (MathF.Round(c.r, 3), MathF.Round(c.g, 3), MathF.Round(c.b, 3)));
        var (h2, s2, v2) = ColorTextures.RGBToHSV(c);
        Assert.Equal(s, s2, 3);
        Assert.Equal(v, v2, 3);
        // A grey has no hue, so the row with zero saturation skips this check. The remainder lets
        // a hue of 1 count as 0, the same red.
        if (s > 0) Assert.Equal(h % 1, h2, 3);
    }

    [Fact]
    public void The_hue_strip_sampled_at_a_height_gives_the_hue_the_picker_reads_there_and_the_box_is_reused_at_its_size()
    {
        var strip = ColorTextures.HueStrip(4, 361);
        var cyan = ColorTextures.GetPixelBilinear(strip, 0, 0.5f);   // hue 360 - 0.5 x 360 = 180
        Assert.True(cyan.r < 0.02f && cyan.g > 0.98f && cyan.b > 0.98f);
        // At height 1 the hue is 360 - 1 x 360 = 0, which is red.
        var nearRed = ColorTextures.GetPixelBilinear(strip, 0, 1f);
        Assert.True(nearRed.r > 0.98f && nearRed.g < 0.02f);

        var box = ColorTextures.SaturationValueBox(Color.Red, 10, 10);
        Assert.Equal(new Color32(255, 255, 255, 255), box.GetPixel(0, 0));   // top left: white
        Assert.Equal(new Color32(255, 0, 0, 255), box.GetPixel(9, 0));       // top right: the hue
        Assert.Equal(new Color32(0, 0, 0, 255), box.GetPixel(5, 9));         // bottom: black
        // The same instance comes back for a new hue as long as the size matches; a width of 12
        // needs another texture.
        Assert.Same(box, ColorTextures.SaturationValueBox(Color.Green, 10, 10, box));
        Assert.NotSame(box, ColorTextures.SaturationValueBox(Color.Green, 12, 10, box));
    }

    [Fact]
    public void A_drag_pad_reports_fractions_of_its_rectangle_and_moves_its_cursor()
    {
        var pad = Element<DragPad>(canvas.transform, "Box", Vector2.Zero, new(200, 100));
        pad.gameObject.AddComponent<RawImage>();
        var cursor = Element<Image>(pad.transform, "Cursor", Vector2.Zero, new(8, 8));
        // Keeps the cursor from being hit in front of the pad's own graphic.
        cursor.raycastTarget = false;
        pad.cursor = cursor.rectTransform;
        var seen = new List<Vector2>();
        pad.onPositionChanged.AddListener(seen.Add);

        // The pad spans -100 to 100 across and -50 to 50 up, so this point gives (-50 + 100) / 200
        // = 0.25 and (25 + 50) / 100 = 0.75.
        Press(Screen(-50, 25));          // a quarter across, three quarters up
        MoveTo(Screen(100, -25));        // dragged to the right edge, a quarter up
        MoveTo(Screen(300, -300));       // past the corner: clamped
        Release();
        // Exactly three reports: the press counts as one, and the release adds none.
        Assert.Equal([new(0.25f, 0.75f), new(1f, 0.25f), new(1f, 0f)], seen);
        Assert.Equal(new Vector2(1, 0), cursor.rectTransform.anchorMin);
    }
}
