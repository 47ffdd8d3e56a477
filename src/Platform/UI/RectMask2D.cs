namespace Blockwreck.Platform;

/// <summary>
/// Clips the graphics below its object to its rectangle on screen (as drawn upright; a turned mask clips to its
/// bounds). Nested masks clip to their overlap. Touches outside the mask miss what it hides.
/// </summary>
public sealed class RectMask2D : Component
{
    private readonly System.Numerics.Vector3[] corners = new System.Numerics.Vector3[4];

    /// <summary>The screen pixels the mask lets through (origin bottom left), without allocating.</summary>
    internal Rect ClipRect()
    {
        var rt = GetComponent<RectTransform>();
        if (rt == null) return new Rect(0, 0, 0, 0);
        rt.GetWorldCorners(corners);
        float x0 = corners[0].X, y0 = corners[0].Y, x1 = x0, y1 = y0;
        for (int i = 1; i < 4; i++)
        {
            x0 = MathF.Min(x0, corners[i].X);
            y0 = MathF.Min(y0, corners[i].Y);
            x1 = MathF.Max(x1, corners[i].X);
            y1 = MathF.Max(y1, corners[i].Y);
        }
        return Rect.MinMaxRect(x0, y0, x1, y1);
    }

    /// <summary>The overlap of two clips (empty when they do not meet).</summary>
    internal static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.xMin, b.xMin), y0 = MathF.Max(a.yMin, b.yMin);
        float x1 = MathF.Max(x0, MathF.Min(a.xMax, b.xMax)), y1 = MathF.Max(y0, MathF.Min(a.yMax, b.yMax));
        return Rect.MinMaxRect(x0, y0, x1, y1);
    }
}
