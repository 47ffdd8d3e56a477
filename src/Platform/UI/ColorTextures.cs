namespace Blockwreck.Platform;

/// <summary>HSV conversion and the textures of a colour picker: a hue strip and a saturation/value box.</summary>
public static class ColorTextures
{
    /// <summary>The colour of hue <paramref name="h"/> (0..1 for 0..360 degrees, wrapping), saturation and value 0..1; alpha 1.</summary>
    public static Color HSVToRGB(float h, float s, float v)
    {
        h -= MathF.Floor(h);
        s = Mathf.Clamp01(s);
        v = Mathf.Clamp01(v);
        float sector = h * 6f;
        int i = (int)MathF.Floor(sector) % 6;
        float f = sector - MathF.Floor(sector);
        float p = v * (1 - s), q = v * (1 - s * f), t = v * (1 - s * (1 - f));
        return i switch
        {
            0 => new Color(v, t, p),
            1 => new Color(q, v, p),
            2 => new Color(p, v, t),
            3 => new Color(p, q, v),
            4 => new Color(t, p, v),
            _ => new Color(v, p, q),
        };
    }

    /// <summary>Hue (0..1), saturation and value of a colour.</summary>
    public static (float h, float s, float v) RGBToHSV(Color c)
    {
        float max = MathF.Max(c.r, MathF.Max(c.g, c.b)), min = MathF.Min(c.r, MathF.Min(c.g, c.b)), d = max - min;
        float h = 0;
        if (d > 0)
        {
            if (max == c.r) h = (c.g - c.b) / d;
            else if (max == c.g) h = 2 + (c.b - c.r) / d;
            else h = 4 + (c.r - c.g) / d;
            h /= 6;
            if (h < 0) h += 1;
        }
        return (h, max > 0 ? d / max : 0, max);
    }

    /// <summary>
    /// A vertical hue strip: at height fraction v from the bottom it shows hue 360 − v × 360 degrees
    /// (red at both ends), so sampling it at v gives the hue a picker reads from a pointer at v.
    /// </summary>
    public static Texture HueStrip(int width, int height)
    {
        var t = new Texture(Math.Max(1, width), Math.Max(2, height)) { name = "Hue strip" };
        for (int y = 0; y < t.height; y++)
        {
            float v = 1f - y / (float)(t.height - 1);   // row 0 is the top
            Color32 c = HSVToRGB(1f - v, 1, 1);
            for (int x = 0; x < t.width; x++) t.SetPixel(x, y, c);
        }
        t.Apply();
        return t;
    }

    /// <summary>
    /// The saturation/value box for a full-strength hue colour: saturation grows left to right, value bottom
    /// to top. Refills <paramref name="reuse"/> when it has the size asked for, else makes a new texture.
    /// </summary>
    public static Texture SaturationValueBox(Color hue, int width, int height, Texture? reuse = null)
    {
        width = Math.Max(2, width);
        height = Math.Max(2, height);
        var t = reuse != null && reuse.width == width && reuse.height == height ? reuse : new Texture(width, height) { name = "Saturation value box" };
        for (int y = 0; y < height; y++)
        {
            float v = 1f - y / (float)(height - 1);
            for (int x = 0; x < width; x++)
            {
                float s = x / (float)(width - 1);
                var c = Color.Lerp(Color.White, hue, s) * v;
                c.a = 1;
                t.SetPixel(x, y, c);
            }
        }
        t.Apply();
        return t;
    }

    /// <summary>Bilinear sample at texture coordinates u (left to right) and v (bottom to top), each clamped to 0..1.</summary>
    public static Color GetPixelBilinear(Texture t, float u, float v)
    {
        float fx = Mathf.Clamp01(u) * (t.width - 1), fy = (1 - Mathf.Clamp01(v)) * (t.height - 1);
        int x0 = (int)MathF.Floor(fx), y0 = (int)MathF.Floor(fy);
        int x1 = Math.Min(x0 + 1, t.width - 1), y1 = Math.Min(y0 + 1, t.height - 1);
        float ax = fx - x0, ay = fy - y0;
        var top = Color.Lerp(t.GetPixel(x0, y0), t.GetPixel(x1, y0), ax);
        var bottom = Color.Lerp(t.GetPixel(x0, y1), t.GetPixel(x1, y1), ax);
        return Color.Lerp(top, bottom, ay);
    }
}
