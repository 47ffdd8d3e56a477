using System.Globalization;

namespace Blockwreck.Game.Garage;

/// <summary>
/// The date-time text of the daily calendar: UTC, ISO 8601 to whole seconds ("2027-01-03T22:31:38Z"), written and
/// read in the invariant culture, so a change of the device's language or region never makes a saved time unreadable.
/// </summary>
public static class RewardTime
{
    private const string Format = "yyyy-MM-dd'T'HH:mm:ss'Z'";

    /// <summary>The text of a time, cut to whole seconds.</summary>
    public static string Write(DateTime utc)
    {
        utc = utc.Kind == DateTimeKind.Local ? utc.ToUniversalTime() : utc;
        return utc.ToString(Format, CultureInfo.InvariantCulture);
    }

    /// <summary>Read a time written by <see cref="Write"/>; false for anything else.</summary>
    public static bool TryRead(string? text, out DateTime utc) =>
        DateTime.TryParseExact(text, Format, CultureInfo.InvariantCulture,
            DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out utc);

    /// <summary>Read a time written by <see cref="Write"/>; throws <see cref="FormatException"/> for anything else.</summary>
    public static DateTime Read(string text) =>
        TryRead(text, out var utc) ? utc : throw new FormatException("not a reward time: " + text);
}
