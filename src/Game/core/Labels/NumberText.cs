using System.Globalization;
using System.Runtime.InteropServices;

namespace Blockwreck.Game.Core;

/// <summary>
/// The text of a label that shows a word and a whole number changing often ("word: $n", the cash as hits come
/// in). The word and its separator are joined once (again when the word changes, another language), and the
/// label keeps one string per digit count that each new number is written into, so a change makes nothing
/// new once each length has been met. The string handed out changes under whoever keeps it: it is a label's
/// text, read when the label is drawn, not a value to hold.
/// </summary>
public sealed class NumberText
{
    private const int MaxDigits = 11;    // int.MinValue
    private readonly string?[] byDigits = new string?[MaxDigits + 1];
    private string word = "", separator = "", prefix = "";

    /// <summary><paramref name="term"/>, <paramref name="between"/>, then <paramref name="value"/> in invariant digits.</summary>
    public string Write(string term, string between, int value)
    {
        if (!string.Equals(term, word, StringComparison.Ordinal) || !string.Equals(between, separator, StringComparison.Ordinal))
        {
            (word, separator) = (term, between);
            prefix = term + between;
            Array.Clear(byDigits);
        }
        Span<char> digits = stackalloc char[MaxDigits];
        value.TryFormat(digits, out int n, provider: CultureInfo.InvariantCulture);
        if (prefix.Length == 0) return new string(digits[..n]);
        var text = byDigits[n];
        if (text == null) return byDigits[n] = string.Concat(prefix.AsSpan(), digits[..n]);
        digits[..n].CopyTo(MemoryMarshal.AsMemory(text.AsMemory(prefix.Length)).Span);
        return text;
    }
}
