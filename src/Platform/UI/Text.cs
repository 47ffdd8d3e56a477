namespace Blockwreck.Platform;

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
