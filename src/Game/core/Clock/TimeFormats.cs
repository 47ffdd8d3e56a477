using System.Globalization;

namespace Blockwreck.Game.Core;

/// <summary>How times are shown to the player.</summary>
public static class TimeFormats
{
    /// <summary>Whole minutes and seconds: "03:08".</summary>
    public const string MinutesSeconds = "{0:00}:{1:00}";

    /// <summary>Hours, minutes and seconds: "01:02:03".</summary>
    public const string HoursMinutesSeconds = "{0:00}:{1:00}:{2:00}";

    /// <summary>Minutes and seconds in <see cref="MinutesSeconds"/>.</summary>
    public static string Format(float minutes, float seconds) =>
        string.Format(CultureInfo.InvariantCulture, MinutesSeconds, minutes, seconds);

    /// <summary>The hours, minutes and seconds of a span in <see cref="HoursMinutesSeconds"/> (days are not shown).</summary>
    public static string Format(TimeSpan span) =>
        string.Format(CultureInfo.InvariantCulture, HoursMinutesSeconds, span.Hours, span.Minutes, span.Seconds);

    /// <summary>Split seconds into whole minutes and the whole seconds left over.</summary>
    public static (float minutes, float seconds) Split(float value)
    {
        float m = MathF.Floor(value / 60f);
        return (m, MathF.Floor(value - m * 60f));
    }
}
