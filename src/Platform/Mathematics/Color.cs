/*
 * Holds a colour as four floats and blends, scales, adds and compares such colours channel by
 * channel. The operators don't clamp, so sums and products may leave 0..1 and carry the excess
 * into further arithmetic. Channels are brought into range on conversion to Color32, where each
 * one goes through ToByte.
 */
using System.Globalization;

namespace Blockwreck.Platform;

/// <summary>A colour of four floats, each nominally 0..1.</summary>
public struct Color : IEquatable<Color>
{
    public float r, g, b, a;

    public Color(float r, float g, float b, float a = 1f)
    {
        this.r = r; this.g = g; this.b = b; this.a = a;
    }

    public static Color White => new(1, 1, 1, 1);
    public static Color Black => new(0, 0, 0, 1);
    public static Color Clear => new(0, 0, 0, 0);
    public static Color Red => new(1, 0, 0, 1);
    public static Color Green => new(0, 1, 0, 1);
    public static Color Blue => new(0, 0, 1, 1);
    public static Color Yellow => new(1, 0.92f, 0.016f, 1);
    public static Color Gray => new(0.5f, 0.5f, 0.5f, 1);

    public static Color Lerp(Color x, Color y, float t)
    {
        // Clamping t keeps the blend between x and y: t = 1.5 acts as 1 and gives y, up to
        // rounding.
        t = MathF.Max(0, MathF.Min(1, t));
        return new Color(x.r + (y.r - x.r) * t, x.g + (y.g - x.g) * t, x.b + (y.b - x.b) * t, x.a + (y.a - x.a) * t);
    }

    /// <summary>
    /// Alpha is scaled too, so an opaque colour times 0.5 ends with alpha 0.5.
    /// </summary>
    public static Color operator *(Color c, float f) => new(c.r * f, c.g * f, c.b * f, c.a * f);
    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);
    public static Color operator +(Color x, Color y) => new(x.r + y.r, x.g + y.g, x.b + y.b, x.a + y.a);
    public static bool operator ==(Color x, Color y) => x.Equals(y);
    public static bool operator !=(Color x, Color y) => !x.Equals(y);

    /// <summary>Clamp each channel to 0..1, scale by 255 and round to nearest, halves to even.</summary>
    public static implicit operator Color32(Color c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    public static byte ToByte(float channel)
    {
        // NaN fails both comparisons, so it needs its own test to become 0. A channel of 0.5 gives
        // 127.5, which rounds to the even 128.
        float clamped = channel < 0 ? 0 : channel > 1 ? 1 : float.IsNaN(channel) ? 0 : channel;
        return (byte)MathF.Round(clamped * 255f, MidpointRounding.ToEven);
    }

    public readonly bool Equals(Color other) => r == other.r && g == other.g && b == other.b && a == other.a;
    public override readonly bool Equals(object? obj) => obj is Color c && Equals(c);
    public override readonly int GetHashCode() => HashCode.Combine(r, g, b, a);
    public override readonly string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"RGBA({r:0.000}, {g:0.000}, {b:0.000}, {a:0.000})");
}
