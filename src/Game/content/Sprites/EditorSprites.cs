using System.Numerics;
using Blockwreck.Platform;

namespace Blockwreck.Game.Content;

/// <summary>
/// The editor's pictures, drawn in code: the three tool icons (white, tinted by nothing: the mode button's
/// colour says the tool too) and the frame that marks the chosen colour.
/// </summary>
public static class EditorSprites
{
    /// <summary>Edge of a tool icon, canvas units.</summary>
    public const int IconSize = 84;

    private static Sprite? add, remove, paint;
    private static readonly Dictionary<(int, int), Sprite> frames = new();

    /// <summary>A plus.</summary>
    public static Sprite Add() => add ??= Icon("EditorAdd", p => MathF.Min(Bar(p, 30f, 8f), Bar(p, 8f, 30f)));

    /// <summary>A minus.</summary>
    public static Sprite Remove() => remove ??= Icon("EditorRemove", p => Bar(p, 30f, 8f));

    /// <summary>A brush: a handle up to the right, its tuft down to the left.</summary>
    public static Sprite Paint() => paint ??= Icon("EditorPaint", p =>
        MathF.Min(Segment(p, new Vector2(-4f, 4f), new Vector2(26f, -26f)) - 5f,
                  Segment(p, new Vector2(-24f, 24f), new Vector2(-10f, 10f)) - 11f));

    /// <summary>A white rounded frame of <paramref name="size"/>, hollow, to lay round a colour button.</summary>
    public static Sprite Frame(Vector2 size)
    {
        var key = ((int)size.X, (int)size.Y);
        if (!frames.TryGetValue(key, out var sprite))
        {
            var half = new Vector2(key.Item1, key.Item2) * 0.5f - new Vector2(2f);
            frames[key] = sprite = new Sprite(ProceduralTextures.FromDistance(key.Item1, key.Item2, "EditorFrame",
                p => (Color.White, MathF.Abs(RoundedBox(p, half, 12f)) - 2.5f)), name: "EditorFrame");
        }
        return sprite;
    }

    private static Sprite Icon(string name, Func<Vector2, float> distance) =>
        new(ProceduralTextures.FromDistance(IconSize, IconSize, name, p => (Color.White, distance(p))), name: name);

    // Signed distances in pixels, negative inside.
    private static float Bar(Vector2 p, float halfWidth, float halfHeight) => RoundedBox(p, new Vector2(halfWidth, halfHeight), 3f);

    private static float RoundedBox(Vector2 p, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    private static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }
}
