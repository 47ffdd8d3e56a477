using System.Globalization;
using System.Text;

namespace Blockwreck.Platform;

/// <summary>How a message shows text that came from outside (an argument, a script, a saved value).</summary>
public static class InputText
{
    /// <summary>At most this many characters of the text appear in a message.</summary>
    public const int MaxShown = 80;

    /// <summary>
    /// The text in single quotes, with what isn't printable escaped (<c>\n</c>, <c>\t</c>, <c>\u0007</c>, …).
    /// A text longer than <see cref="MaxShown"/> characters (after escaping) is cut there and says how long
    /// it was, so a huge or binary input never floods the terminal.
    /// </summary>
    public static string Quote(string? text)
    {
        text ??= "";
        var sb = new StringBuilder(Math.Min(text.Length, MaxShown) + 32);
        sb.Append('\'');
        int shown = 0;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            int width;
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                if (shown + 2 > MaxShown) return Cut(sb, text.Length);
                sb.Append(c).Append(text[++i]);
                shown += 2;
                continue;
            }
            string? escape = Printable(c) ? null : Escape(c);
            width = escape?.Length ?? 1;
            if (shown + width > MaxShown) return Cut(sb, text.Length);
            if (escape != null) sb.Append(escape);
            else sb.Append(c);
            shown += width;
        }
        return sb.Append('\'').ToString();
    }

    private static string Cut(StringBuilder sb, int length) =>
        sb.Append("...' (").Append(length.ToString(CultureInfo.InvariantCulture)).Append(" characters)").ToString();

    private static bool Printable(char c) => CharUnicodeInfo.GetUnicodeCategory(c) switch
    {
        UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.Surrogate or UnicodeCategory.OtherNotAssigned
            or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator or UnicodeCategory.PrivateUse => false,
        _ => true,
    };

    private static string Escape(char c) => c switch
    {
        '\n' => "\\n",
        '\r' => "\\r",
        '\t' => "\\t",
        '\0' => "\\0",
        _ => "\\u" + ((int)c).ToString("X4", CultureInfo.InvariantCulture),
    };
}
