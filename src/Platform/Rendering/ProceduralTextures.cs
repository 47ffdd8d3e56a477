using System.Numerics;

namespace Blockwreck.Platform;

/// <summary>
/// Pictures drawn in code, since no art ships with the game: solid and gradient fills, circles, rings, rounded
/// rectangles, simple icons, and any shape given by its signed distance. Edges are smoothed over about one pixel.
/// </summary>
public static class ProceduralTextures
{
    public static Texture Solid(int width, int height, Color color) => Make(width, height, "Solid", (_, _) => color);

    /// <summary>A fill from <paramref name="from"/> to <paramref name="to"/>: top to bottom, or left to right.</summary>
    public static Texture Gradient(int width, int height, Color from, Color to, bool vertical = true) =>
        Make(width, height, "Gradient", (x, y) => Color.Lerp(from, to, vertical ? y / MathF.Max(1, height - 1) : x / MathF.Max(1, width - 1)));

    /// <summary>A filled disc touching the picture's edges, transparent outside.</summary>
    public static Texture Circle(int size, Color color) =>
        Shape(size, size, "Circle", color, p => p.Length() - (size * 0.5f - 0.5f));

    /// <summary>A ring of the given thickness in pixels.</summary>
    public static Texture Ring(int size, float thickness, Color color) =>
        Shape(size, size, "Ring", color, p => MathF.Abs(p.Length() - (size * 0.5f - 0.5f - thickness * 0.5f)) - thickness * 0.5f);

    /// <summary>A rectangle with corners rounded by <paramref name="radius"/> pixels.</summary>
    public static Texture RoundedRect(int width, int height, float radius, Color color)
    {
        radius = Math.Clamp(radius, 0, MathF.Min(width, height) * 0.5f);
        var half = new Vector2(width * 0.5f - radius, height * 0.5f - radius);
        return Shape(width, height, "Rounded Rect", color, p =>
        {
            var q = Vector2.Abs(p) - half;
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - radius;
        });
    }

    /// <summary>The edge of <see cref="RoundedRect"/>: a band <paramref name="thickness"/> pixels wide inside its outline.</summary>
    public static Texture RoundedOutline(int width, int height, float radius, float thickness, Color color)
    {
        radius = Math.Clamp(radius, 0, MathF.Min(width, height) * 0.5f);
        var half = new Vector2(width * 0.5f - radius, height * 0.5f - radius);
        return Shape(width, height, "Rounded Outline", color, p =>
        {
            var q = Vector2.Abs(p) - half;
            float d = Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - radius;
            return MathF.Abs(d + thickness * 0.5f) - thickness * 0.5f;
        });
    }

    /// <summary>A five-pointed star (stars of the level screens).</summary>
    public static Texture Star(int size, Color color)
    {
        float outer = size * 0.5f - 1, inner = outer * 0.45f;
        var pts = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float a = -MathF.PI / 2 + i * MathF.PI / 5;
            float rr = i % 2 == 0 ? outer : inner;
            pts[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * rr;
        }
        return Shape(size, size, "Star", color, p => PolygonDistance(p, pts));
    }

    /// <summary>An arrow pointing up (rotate the sprite for other directions).</summary>
    public static Texture Arrow(int size, Color color)
    {
        float h = size * 0.5f - 1;
        Vector2[] pts =
        [
            new(0, -h), new(h, 0), new(h * 0.4f, 0), new(h * 0.4f, h),
            new(-h * 0.4f, h), new(-h * 0.4f, 0), new(-h, 0),
        ];
        return Shape(size, size, "Arrow", color, p => PolygonDistance(p, pts));
    }

    private static Texture Make(int width, int height, string name, Func<int, int, Color> pixel)
    {
        var tex = new Texture(Math.Max(1, width), Math.Max(1, height)) { name = name };
        for (int y = 0; y < tex.height; y++)
            for (int x = 0; x < tex.width; x++) tex.SetPixel(x, y, pixel(x, y));
        tex.Apply();
        return tex;
    }

    /// <summary>
    /// A picture from a colour and a signed distance in pixels (negative inside) at each point, the point
    /// measured from the picture's centre with y down the rows; the edge is smoothed over about one pixel.
    /// </summary>
    public static Texture FromDistance(int width, int height, string name, Func<Vector2, (Color color, float distance)> shade) =>
        Make(width, height, name, (x, y) =>
        {
            var (c, d) = shade(Centred(x, y, width, height));
            return WithCoverage(c, d);
        });

    /// <summary>A shape from a signed distance in pixels (negative inside), centred on the picture.</summary>
    private static Texture Shape(int width, int height, string name, Color color, Func<Vector2, float> distance) =>
        FromDistance(width, height, name, p => (color, distance(p)));

    private static Vector2 Centred(int x, int y, int w, int h) => new(x + 0.5f - w * 0.5f, y + 0.5f - h * 0.5f);

    private static Color WithCoverage(Color c, float d) => new(c.r, c.g, c.b, c.a * Mathf.Clamp01(0.5f - d));

    /// <summary>Signed distance to a closed polygon (negative inside, even-odd rule).</summary>
    private static float PolygonDistance(Vector2 p, Vector2[] poly)
    {
        float best = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
        {
            var a = poly[j];
            var b = poly[i];
            var e = b - a;
            float t = Mathf.Clamp01(Vector2.Dot(p - a, e) / MathF.Max(1e-6f, e.LengthSquared()));
            best = MathF.Min(best, Vector2.Distance(p, a + e * t));
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + (p.Y - a.Y) / (b.Y - a.Y) * (b.X - a.X)) inside = !inside;
        }
        return inside ? -best : best;
    }
}
