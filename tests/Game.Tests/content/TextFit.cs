using System.Numerics;
using Blockwreck.Platform;

namespace Blockwreck.Game.Tests.Content;

/// <summary>
/// Where a screen's texts stand once laid out, measured with the window's font: DejaVu Sans as the window
/// loads it (glyphs rasterised 64 pixels high, advances cut to whole pixels, scaled to the text's size).
/// </summary>
internal static class TextFit
{
    // Advance widths of DejaVu Sans, in font units, for the characters 32 to 126; its ascent minus descent is 2384.
    private static readonly int[] Advances =
    [
        651, 821, 942, 1716, 1303, 1946, 1597, 563, 799, 799, 1024, 1716, 651, 739, 651, 690, 1303, 1303, 1303, 1303, 1303, 1303, 1303, 1303,
        1303, 1303, 690, 690, 1716, 1716, 1716, 1087, 2048, 1401, 1405, 1430, 1577, 1294, 1178, 1587, 1540, 604, 604, 1343, 1141, 1767, 1532,
        1612, 1235, 1612, 1423, 1300, 1251, 1499, 1401, 2025, 1403, 1251, 1403, 799, 690, 799, 1716, 1024, 1024, 1255, 1300, 1126, 1300,
        1260, 721, 1300, 1298, 569, 569, 1186, 569, 1995, 1298, 1253, 1300, 1300, 842, 1067, 803, 1298, 1212, 1675, 1212, 1212, 1075, 1303,
        690, 1303, 1716,
    ];
    private const int BaseSize = 64, FontHeight = 2384;

    /// <summary>Width of <paramref name="s"/> at <paramref name="size"/>; a character outside the table counts as wide as "W".</summary>
    public static float Measure(string s, float size)
    {
        int pixels = 0;
        foreach (char ch in s)
        {
            int units = ch is >= ' ' and <= '~' ? Advances[ch - ' '] : Advances['W' - ' '];
            pixels += units * BaseSize / FontHeight;
        }
        return pixels * size / BaseSize;
    }

    /// <summary>Show every object under the scene's canvases, hidden screens too, and lay them out with one frame.</summary>
    public static void ShowEverything()
    {
        foreach (var canvas in Component.FindObjectsOfType<Canvas>(true).Where(c => c.isRootCanvas))
            foreach (var t in canvas.GetComponentsInChildren<Transform>(true).Prepend(canvas.transform))
                t.gameObject.SetActive(true);
        Engine.Frame(1f / 60f);
    }

    /// <summary>
    /// Every text of the scene's canvases that leaves its box, in words: lines cut off, a line wider than its
    /// rectangle, ink outside the box it sits on (the nearest rounded backing or button above it) or off the screen.
    /// </summary>
    public static List<string> Overflows()
    {
        var found = new List<string>();
        var screen = new Rect(0f, 0f, Screen.width, Screen.height);
        foreach (var text in Component.FindObjectsOfType<Text>(true))
        {
            if (text.text.Length == 0 || text.canvas is null) continue;
            var rect = text.rectTransform.screenRect;
            var (lines, size, width, height) = Layout(text);
            string name = Path(text.transform);
            if (text.verticalOverflow == VerticalWrapMode.Truncate && height > rect.height + 0.5f)
                found.Add($"{name}: {lines.Count} lines of \"{text.text}\" need {height:0} px, the box is {rect.height:0}");
            if (width > rect.width + 0.5f)
                found.Add($"{name}: \"{text.text}\" is {width:0} px wide, its rectangle {rect.width:0}");
            var ink = InkOf(text);
            if (BoxOf(text) is { } box && !Inside(ink, box.rectTransform.screenRect))
                found.Add($"{name}: \"{text.text}\" leaves its box {Path(box.transform)}");
            if (!Inside(ink, screen)) found.Add($"{name}: \"{text.text}\" leaves the screen");
        }
        return found;
    }

    /// <summary>Where the letters of a text on a canvas stand on the screen (its lines' extent, placed by its alignment).</summary>
    public static Rect InkOf(Text text)
    {
        var rect = text.rectTransform.screenRect;
        var (_, _, width, height) = Layout(text);
        return Ink(rect, width, MathF.Min(height, rect.height), text.alignment);
    }

    private static (List<string> lines, float size, float width, float height) Layout(Text text)
    {
        float size = text.fontSize * RootOf(text.canvas!).scaleFactor;
        bool wrap = text.horizontalOverflow == HorizontalWrapMode.Wrap;
        var lines = TextLayout.Lines(text.text, text.fontSize, wrap ? text.rectTransform.rect.width : float.PositiveInfinity);
        return (lines, size, lines.Max(l => Measure(l, size)), lines.Count * size * text.lineSpacing);
    }

    /// <summary>Every button and rounded box of the scene's canvases cut by the window's edge (boxes a mask clips are left out).</summary>
    public static List<string> CutBoxes()
    {
        var screen = new Rect(0f, 0f, Screen.width, Screen.height);
        return Component.FindObjectsOfType<Image>(true)
            .Where(i => i.sprite != null && i.rectTransform.anchorMin == i.rectTransform.anchorMax && i.canvas != null
                && i.GetComponentInParent<RectMask2D>() == null && !Inside(i.rectTransform.screenRect, screen))
            .Select(i => $"{Path(i.transform)}: {i.rectTransform.screenRect} leaves the screen {screen}")
            .ToList();
    }

    private static Canvas RootOf(Canvas c)
    {
        while (!c.isRootCanvas && c.transform.parent?.gameObject.GetComponentInParent<Canvas>() is { } up) c = up;
        return c;
    }

    // The nearest rounded picture above the text (a button, a card, a HUD backing); full-screen layers don't count.
    private static Image? BoxOf(Text text)
    {
        for (var t = text.transform; t != null; t = t.parent)
            if (t.gameObject.GetComponent<Image>() is { sprite: not null } image && image.rectTransform.anchorMin == image.rectTransform.anchorMax) return image;
        return null;
    }

    private static Rect Ink(Rect r, float w, float h, TextAnchor a)
    {
        int column = (int)a % 3, row = (int)a / 3;
        float x = column == 0 ? r.x : column == 1 ? r.center.X - w / 2f : r.xMax - w;
        // Rows of the anchor count from the top; screen y counts from the bottom.
        float y = row == 0 ? r.yMax - h : row == 1 ? r.center.Y - h / 2f : r.y;
        return new Rect(x, y, w, h);
    }

    private static bool Inside(Rect inner, Rect outer) =>
        inner.x >= outer.x - 1f && inner.y >= outer.y - 1f && inner.xMax <= outer.xMax + 1f && inner.yMax <= outer.yMax + 1f;

    private static string Path(Transform t) => t.parent == null ? t.gameObject.name : Path(t.parent) + "/" + t.gameObject.name;

    /// <summary>The screen rectangle of what a camera sees of some world points (in front of it).</summary>
    public static Rect OnScreen(Camera camera, IEnumerable<Vector3> points)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var p in points)
        {
            var s = camera.WorldToScreenPoint(p);
            if (s.Z <= 0f) continue;
            (x0, y0, x1, y1) = (MathF.Min(x0, s.X), MathF.Min(y0, s.Y), MathF.Max(x1, s.X), MathF.Max(y1, s.Y));
        }
        return Rect.MinMaxRect(x0, y0, x1, y1);
    }
}
