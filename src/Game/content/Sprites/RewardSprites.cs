using System.Numerics;
using Blockwreck.Platform;
using static Blockwreck.Game.Content.HudSprites;

namespace Blockwreck.Game.Content;

/// <summary>The rewards' pictures, drawn in code: the tick of a claimed day, the top bar's gift and trophy, a notice dot.</summary>
public static class RewardSprites
{
    public const int IconSize = 64;

    private static readonly Color White = new(1f, 1f, 1f, 1f);
    private static readonly Color Ribbon = new(0.85f, 0.15f, 0.2f, 1f);
    private static readonly Color Gold = new(1f, 0.8f, 0.18f, 1f);

    private static Sprite? tick, gift, trophy, dot;

    /// <summary>A white tick, tinted green by the tile.</summary>
    public static Sprite Tick() => tick ??= Shape("Tick", White, (u, v) =>
        Near(u, v, 0.18f, -0.02f, 0.42f, -0.25f, 0.07f) || Near(u, v, 0.42f, -0.25f, 0.84f, 0.25f, 0.07f));

    /// <summary>A white box with a red ribbon: the image is tinted green or grey by the calendar.</summary>
    public static Sprite Gift() => gift ??= Shape("Gift", White, (u, v) =>
        (u > 0.16f && u < 0.84f && v > -0.38f && v < 0.14f) || (u > 0.1f && u < 0.9f && v > 0.14f && v < 0.28f),
        (u, v) => MathF.Abs(u - 0.5f) < 0.06f || (v > 0.14f && v < 0.28f && MathF.Abs(u - 0.5f) < 0.4f && MathF.Abs(v - 0.21f) < 0.025f)
            || MathF.Sqrt((u - 0.4f) * (u - 0.4f) + (v - 0.36f) * (v - 0.36f)) < 0.08f
            || MathF.Sqrt((u - 0.6f) * (u - 0.6f) + (v - 0.36f) * (v - 0.36f)) < 0.08f);

    /// <summary>A gold cup on a stand.</summary>
    public static Sprite Trophy() => trophy ??= Shape("Trophy", Gold, (u, v) =>
    {
        float cu = u - 0.5f;
        bool cup = v > -0.05f && v < 0.38f && MathF.Abs(cu) < 0.28f - (0.38f - v) * 0.25f;
        bool handles = v > 0.05f && v < 0.3f && MathF.Abs(MathF.Abs(cu) - 0.3f) < 0.05f;
        bool stem = v > -0.25f && v <= -0.05f && MathF.Abs(cu) < 0.05f;
        bool foot = v > -0.38f && v <= -0.25f && MathF.Abs(cu) < 0.22f;
        return cup || handles || stem || foot;
    });

    /// <summary>A red dot: the notice that something waits to be claimed.</summary>
    public static Sprite Dot() => dot ??= new Sprite(ProceduralTextures.Circle(32, Ribbon), name: "Dot");

    // Within distance w of the segment (au, av)–(bu, bv).
    private static bool Near(float u, float v, float au, float av, float bu, float bv, float w)
    {
        var p = new Vector2(u - au, v - av);
        var d = new Vector2(bu - au, bv - av);
        float k = Math.Clamp(Vector2.Dot(p, d) / d.LengthSquared(), 0f, 1f);
        return (p - d * k).Length() < w;
    }

    // u runs right from 0 to 1, v up from −0.5 to 0.5; the second shape, if any, is drawn in red over the first.
    private static Sprite Shape(string name, Color color, Func<float, float, bool> inside, Func<float, float, bool>? red = null) =>
        Make(name, new Vector2(IconSize, IconSize), t =>
        {
            float s = t.width;
            for (int y = 0; y < t.height; y++)
                for (int x = 0; x < t.width; x++)
                {
                    float u = (x + 0.5f) / s, v = 0.5f - (y + 0.5f) / s;
                    if (!inside(u, v) && !(red?.Invoke(u, v) ?? false)) continue;
                    t.SetPixel(x, y, red != null && red(u, v) ? Ribbon : color);
                }
        });
}
