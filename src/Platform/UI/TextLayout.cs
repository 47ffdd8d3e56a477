namespace Blockwreck.Platform;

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
