using System.Text;

namespace Blockwreck.Platform;

/// <summary>How the store's messages show an exception's own text, which often holds a path as it stands.</summary>
internal static class StoreText
{
    /// <summary>
    /// The exception's message with each of <paramref name="paths"/> in it quoted (see <see cref="InputText.Quote"/>)
    /// and anything else unprintable escaped, so a path with a newline or an escape character never reaches
    /// the terminal raw.
    /// </summary>
    public static string Message(Exception ex, params string[] paths)
    {
        var text = ex.Message;
        var sb = new StringBuilder(text.Length + 16);
        // Longest first, so a folder doesn't match inside a longer path that holds it.
        var ordered = paths.Where(p => p.Length > 0).Distinct().OrderByDescending(p => p.Length).ToArray();
        for (int i = 0; i < text.Length;)
        {
            if (ordered.FirstOrDefault(p => string.CompareOrdinal(text, i, p, 0, p.Length) == 0) is { } path)
            {
                // .NET's own messages put the path in quotes already; the quoted form replaces them.
                bool inQuotes = sb.Length > 0 && sb[^1] == '\'' && i + path.Length < text.Length && text[i + path.Length] == '\'';
                if (inQuotes) sb.Length--;
                sb.Append(InputText.Quote(path));
                i += path.Length + (inQuotes ? 1 : 0);
                continue;
            }
            int n = char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]) ? 2 : 1;
            // One character quoted on its own is itself or its escape, between the two quotes.
            sb.Append(InputText.Quote(text.Substring(i, n))[1..^1]);
            i += n;
        }
        return sb.ToString();
    }
}
