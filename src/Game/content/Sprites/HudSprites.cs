using System.Numerics;
using Blockwreck.Platform;

namespace Blockwreck.Game.Content;

/// <summary>
/// The HUD's pictures, drawn in code at one texture pixel per canvas unit of a 1280 x 720 view: the start
/// light's lamp states, the win screen's star strips, the steering wheel, the gear button and rounded buttons.
/// Pictures are made once and shared by every load of a scene.
/// </summary>
public static class HudSprites
{
    /// <summary>Size of the start light in canvas units.</summary>
    public static readonly Vector2 StartLightSize = new(300f, 100f);
    /// <summary>Size of a star strip in canvas units.</summary>
    public static readonly Vector2 StarsSize = new(330f, 110f);
    /// <summary>Edge of the steering wheel in canvas units.</summary>
    public const int WheelSize = 260;
    /// <summary>Edge of the gear button in canvas units.</summary>
    public const int GearSize = 140;

    private static readonly Color Housing = new(0.07f, 0.07f, 0.09f, 0.92f);
    private static readonly Color Bezel = new(0.32f, 0.32f, 0.36f, 1f);
    private static readonly Color Highlight = new(1f, 1f, 1f, 0.4f);
    private static readonly Color StarGold = new(1f, 0.8f, 0.18f, 1f);
    private static readonly Color StarGoldEdge = new(0.6f, 0.36f, 0.04f, 1f);
    private static readonly Color StarEmpty = new(0.3f, 0.3f, 0.36f, 0.9f);
    private static readonly Color StarEmptyEdge = new(0.1f, 0.1f, 0.13f, 0.9f);
    private static readonly Color WheelBody = new(0.13f, 0.13f, 0.15f, 1f);
    private static readonly Color WheelEdge = new(0.92f, 0.92f, 0.95f, 1f);
    private static readonly Color WheelMark = new(0.95f, 0.35f, 0.15f, 1f);
    private static readonly Color WheelBacking = new(0f, 0f, 0f, 0.25f);
    private static readonly Color GearForward = new(0.16f, 0.58f, 0.26f, 1f);
    private static readonly Color GearReverse = new(0.82f, 0.3f, 0.14f, 1f);

    private static readonly Sprite?[] lamps = new Sprite?[4];
    private static readonly Sprite?[] stars = new Sprite?[4];
    private static readonly Dictionary<(int, int, int, int), Sprite> buttons = new(), outlines = new(), painted = new();
    private static Sprite? wheel, gearForward, gearReverse, arrow, dot;

    /// <summary>
    /// The start light with its first <paramref name="lit"/> of three lamps on: red while warming, all three
    /// green at the go (3); 0 is the unlit light.
    /// </summary>
    public static Sprite StartLight(int lit)
    {
        lit = Math.Clamp(lit, 0, 3);
        return lamps[lit] ??= Make("StartLight" + lit, StartLightSize, t =>
        {
            Stamp(t, ProceduralTextures.RoundedRect(t.width, t.height, 26f, Housing), t.width / 2, t.height / 2);
            for (int i = 0; i < 3; i++)
            {
                int cx = t.width / 2 + (i - 1) * 95, cy = t.height / 2;
                bool on = i < lit;
                Stamp(t, ProceduralTextures.Circle(82, Bezel), cx, cy);
                Stamp(t, ProceduralTextures.Circle(70, !on ? GameSceneTuning.LampOff : lit == 3 ? GameSceneTuning.LampGo : GameSceneTuning.LampWarm), cx, cy);
                if (on) Stamp(t, ProceduralTextures.Circle(22, Highlight), cx - 14, cy - 14);
            }
        });
    }

    /// <summary>Three stars, the first <paramref name="filled"/> of them gold and the rest dark.</summary>
    public static Sprite Stars(int filled)
    {
        filled = Math.Clamp(filled, 0, 3);
        return stars[filled] ??= Make("Stars" + filled, StarsSize, t =>
        {
            for (int i = 0; i < 3; i++)
            {
                // The middle star stands a little bigger and higher, like a podium.
                int size = i == 1 ? 104 : 86;
                int cx = t.width / 2 + (i - 1) * 110, cy = i == 1 ? 54 : 60;
                bool gold = i < filled;
                Stamp(t, ProceduralTextures.Star(size, gold ? StarGoldEdge : StarEmptyEdge), cx, cy);
                Stamp(t, ProceduralTextures.Star(size - 14, gold ? StarGold : StarEmpty), cx, cy + 1);
            }
        });
    }

    /// <summary>A dark steering wheel with a light edge and an orange mark at the top, on a faint disc.</summary>
    public static Sprite SteeringWheel()
    {
        const int size = WheelSize;
        return wheel ??= Make("SteeringWheel", new Vector2(size, size), t =>
        {
            Stamp(t, ProceduralTextures.Circle(size, WheelBacking), size / 2, size / 2);
            Stamp(t, WheelPicture(size, WheelEdge, WheelEdge), size / 2, size / 2);
            Stamp(t, WheelPicture(size - 12, WheelBody, WheelMark), size / 2, size / 2);
        });
    }

    /// <summary>A steering wheel: rim, hub and three spokes (left, right, down), with a mark at the top.</summary>
    private static Texture WheelPicture(int size, Color color, Color mark)
    {
        float r = size * 0.5f - 0.5f, rim = size * 0.09f, hub = size * 0.14f, spoke = size * 0.045f;
        return ProceduralTextures.FromDistance(size, size, "Steering Wheel", p =>
        {
            float dRim = MathF.Abs(p.Length() - (r - rim * 0.5f)) - rim * 0.5f;
            float dHub = p.Length() - hub;
            // Spokes along -x, +x and down (+y in picture rows).
            float dSpokeH = MathF.Max(MathF.Abs(p.Y) - spoke, MathF.Abs(p.X) - r + rim * 0.5f);
            float dSpokeV = MathF.Max(MathF.Abs(p.X) - spoke, p.Y < 0 ? -p.Y : p.Y - r + rim * 0.5f);
            float d = MathF.Min(MathF.Min(dRim, dHub), MathF.Min(dSpokeH, dSpokeV));
            bool top = p.Y < 0 && MathF.Abs(p.X) < spoke * 1.5f && dRim <= 0;
            return (top ? mark : color, d);
        });
    }

    /// <summary>The gear button: an up arrow on green for forward, a down arrow on orange for reverse.</summary>
    public static Sprite Gear(bool forward)
    {
        const int size = GearSize;
        ref var cached = ref forward ? ref gearForward : ref gearReverse;
        return cached ??= Make(forward ? "GearForward" : "GearReverse", new Vector2(size, size), t =>
        {
            Stamp(t, ProceduralTextures.RoundedRect(size, size, size * 0.2f, forward ? GearForward : GearReverse), size / 2, size / 2);
            var icon = ProceduralTextures.Arrow(size * 3 / 5, Color.White);
            Stamp(t, forward ? icon : FlippedVertically(icon), size / 2, size / 2);
        });
    }

    /// <summary>A white arrow pointing up, to turn and tint on an icon.</summary>
    public static Sprite Arrow()
    {
        return arrow ??= new Sprite(ProceduralTextures.Arrow(96, Color.White), name: "Arrow");
    }

    /// <summary>A white disc, to tint as a radar blip.</summary>
    public static Sprite Dot()
    {
        return dot ??= new Sprite(ProceduralTextures.Circle(32, Color.White), name: "Dot");
    }

    /// <summary>
    /// A rectangle of <paramref name="size"/> with rounded corners, to tint as a button or panel: white, or grey
    /// at <paramref name="shade"/> (0..1) for a dimmed state.
    /// </summary>
    public static Sprite Rounded(Vector2 size, float radius, float shade = 1f)
    {
        var key = ((int)size.X, (int)size.Y, (int)radius, (int)MathF.Round(shade * 100f));
        if (!buttons.TryGetValue(key, out var sprite))
        {
            var color = new Color(shade, shade, shade, 1f);
            buttons[key] = sprite = new Sprite(ProceduralTextures.RoundedRect(key.Item1, key.Item2, radius, color), name: "Rounded");
        }
        return sprite;
    }

    /// <summary>A <see cref="Rounded"/> rectangle painted <paramref name="color"/>, for an image that swaps pictures to show a state.</summary>
    public static Sprite Rounded(Vector2 size, float radius, Color color)
    {
        var c = (Color32)color;
        var key = ((int)size.X, (int)size.Y, (int)radius, c.r | c.g << 8 | c.b << 16 | c.a << 24);
        if (!painted.TryGetValue(key, out var sprite))
            painted[key] = sprite = new Sprite(ProceduralTextures.RoundedRect(key.Item1, key.Item2, radius, color), name: "Rounded");
        return sprite;
    }

    /// <summary>The white edge of a <see cref="Rounded"/> rectangle, <paramref name="width"/> wide, to tint as a button's hover ring.</summary>
    public static Sprite Outline(Vector2 size, float radius, float width)
    {
        var key = ((int)size.X, (int)size.Y, (int)radius, (int)width);
        if (!outlines.TryGetValue(key, out var sprite))
            outlines[key] = sprite = new Sprite(ProceduralTextures.RoundedOutline(key.Item1, key.Item2, radius, width, Color.White), name: "Outline");
        return sprite;
    }

    internal static Sprite Make(string name, Vector2 size, Action<Texture> draw)
    {
        var texture = new Texture((int)size.X, (int)size.Y) { name = name };
        draw(texture);
        texture.Apply();
        return new Sprite(texture);
    }

    /// <summary>Lay <paramref name="src"/> over <paramref name="dst"/> centred on (cx, cy), blending by alpha.</summary>
    internal static void Stamp(Texture dst, Texture src, int cx, int cy)
    {
        int ox = cx - src.width / 2, oy = cy - src.height / 2;
        for (int y = 0; y < src.height; y++)
        {
            int dy = oy + y;
            if (dy < 0 || dy >= dst.height) continue;
            for (int x = 0; x < src.width; x++)
            {
                int dx = ox + x;
                if (dx < 0 || dx >= dst.width) continue;
                Color s = src.GetPixel(x, y);
                if (s.a <= 0f) continue;
                Color d = dst.GetPixel(dx, dy);
                float a = s.a + d.a * (1f - s.a);
                float keep = d.a * (1f - s.a);
                dst.SetPixel(dx, dy, new Color(
                    (s.r * s.a + d.r * keep) / a, (s.g * s.a + d.g * keep) / a, (s.b * s.a + d.b * keep) / a, a));
            }
        }
    }

    private static Texture FlippedVertically(Texture src)
    {
        var t = new Texture(src.width, src.height) { name = src.name };
        for (int y = 0; y < src.height; y++)
            for (int x = 0; x < src.width; x++) t.SetPixel(x, src.height - 1 - y, src.GetPixel(x, y));
        return t;
    }
}
