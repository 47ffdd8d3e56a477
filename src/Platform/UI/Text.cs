namespace Blockwreck.Platform;

public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

public enum HorizontalWrapMode { Wrap, Overflow }

public enum VerticalWrapMode { Truncate, Overflow }

/// <summary>A text label. Texts are shown exactly as given.</summary>
public sealed class Text : Graphic
{
    public string text { get; set; } = "";
    /// <summary>Glyph height in canvas units.</summary>
    public int fontSize { get; set; } = 14;
    public TextAnchor alignment { get; set; } = TextAnchor.UpperLeft;
    public HorizontalWrapMode horizontalOverflow { get; set; } = HorizontalWrapMode.Wrap;
    public VerticalWrapMode verticalOverflow { get; set; } = VerticalWrapMode.Truncate;
    /// <summary>Line height as a multiple of the font size.</summary>
    public float lineSpacing { get; set; } = 1f;

    /// <summary>Width of the longest line when not wrapped, in canvas units.</summary>
    public float preferredWidth => TextLayout.Lines(text, fontSize, float.PositiveInfinity).Max(l => TextLayout.Measure(l, fontSize));

    /// <summary>The lines as they are drawn in the current rectangle.</summary>
    public IReadOnlyList<string> GetLines()
    {
        float width = horizontalOverflow == HorizontalWrapMode.Wrap ? rectTransform.rect.width : float.PositiveInfinity;
        var lines = TextLayout.Lines(text, fontSize, width);
        if (verticalOverflow == VerticalWrapMode.Truncate)
        {
            float lineH = fontSize * lineSpacing;
            int fit = Math.Max(1, (int)MathF.Floor((rectTransform.rect.height + 0.01f) / MathF.Max(1, lineH)));
            if (lines.Count > fit) lines.RemoveRange(fit, lines.Count - fit);
        }
        return lines;
    }
}

/// <summary>Line breaking and text width; the window host swaps in its font's measure.</summary>
public static class TextLayout
{
    /// <summary>Width of a string at a font size, in the same units as the size.</summary>
    public static Func<string, float, float> Measurer { get; set; } = DefaultMeasure;

    /// <summary>A fixed-pitch estimate used headless: six tenths of the size per character.</summary>
    public static float DefaultMeasure(string s, float size) => s.Length * size * 0.6f;

    public static float Measure(string s, float size) => Measurer(s, size);

    /// <summary>Split at line breaks, then wrap words to <paramref name="width"/> (a word longer than a line keeps its own line).</summary>
    public static List<string> Lines(string text, float size, float width)
    {
        var result = new List<string>();
        foreach (var raw in text.Replace("\r\n", "\n").Replace("\n\r", "\n").Replace('\r', '\n').Split('\n'))
        {
            if (float.IsPositiveInfinity(width) || Measure(raw, size) <= width)
            {
                result.Add(raw);
                continue;
            }
            var line = "";
            foreach (var word in raw.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && Measure(candidate, size) > width)
                {
                    result.Add(line);
                    line = word;
                }
                else line = candidate;
            }
            result.Add(line);
        }
        return result;
    }
}
