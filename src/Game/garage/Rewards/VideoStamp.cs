using System.Globalization;
using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Garage;

/// <summary>
/// The time stamp of the last rewarded video, shared by both video offers: day, month, year, hour, minute and
/// second in UTC as plain numbers joined by "." (5 March 2024 14:07:09 is "5.3.2024.14.7.9"). The stored text
/// is untrusted: one that doesn't read as a real time counts as missing, and one later than now counts as now.
/// </summary>
public static class VideoStamp
{
    /// <summary>What a missing stamp reads as for the current offer, so the offer shows at the first start.</summary>
    public static readonly DateTime CurrentOfferDefault = new(2017, 1, 1, 0, 0, 0, DateTimeKind.Utc);
    /// <summary>What a missing stamp reads as for the older panel.</summary>
    public static readonly DateTime OlderPanelDefault = new(2016, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>The stamp text of a UTC time.</summary>
    public static string Format(DateTime utc) => string.Join(".",
        Prefs.Num(utc.Day), Prefs.Num(utc.Month), Prefs.Num(utc.Year), Prefs.Num(utc.Hour), Prefs.Num(utc.Minute), Prefs.Num(utc.Second));

    /// <summary>Read a stamp text; false for anything that isn't six numbers making a real time.</summary>
    public static bool TryParse(string? text, out DateTime utc)
    {
        utc = default;
        if (string.IsNullOrEmpty(text) || text.Length > 40) return false;
        var parts = text.Split('.');
        if (parts.Length != 6) return false;
        var f = new int[6];
        for (int i = 0; i < 6; i++)
            if (!int.TryParse(parts[i], NumberStyles.None, CultureInfo.InvariantCulture, out f[i])) return false;
        try
        {
            utc = new DateTime(f[2], f[1], f[0], f[3], f[4], f[5], DateTimeKind.Utc);
            return true;
        }
        catch (ArgumentOutOfRangeException)
        {
            return false;
        }
    }

    /// <summary>Whole seconds from <paramref name="before"/> to <paramref name="now"/>, the true span, held in the int range.</summary>
    public static int Seconds(DateTime now, DateTime before)
    {
        double s = Math.Floor((now.ToUniversalTime() - before.ToUniversalTime()).TotalSeconds);
        return (int)Math.Clamp(s, int.MinValue, int.MaxValue);
    }

    /// <summary>
    /// Seconds since the stored stamp at <paramref name="now"/>, with <paramref name="missing"/> for a missing or
    /// unreadable one. A stamp later than now (a clock set back) counts as now and is written again as now, so
    /// the cool-down starts over rather than lasting until the clock catches up.
    /// </summary>
    public static int Elapsed(DateTime now, DateTime missing, out DateTime stamp)
    {
        if (!TryParse(Prefs.GetString(SaveKeys.RewardVideoTime), out stamp)) stamp = missing;
        if (stamp > now)
        {
            Log.Info("Video stamp " + Format(stamp) + " is later than now; it counts as now.");
            stamp = now;
            Prefs.SetString(SaveKeys.RewardVideoTime, Format(now));
        }
        return Seconds(now, stamp);
    }

    /// <summary>The log line of a start: now, the stamp and the seconds between.</summary>
    public static void LogDifference(DateTime now, DateTime stamp, int total) =>
        Log.Info("Diff in seconds between: " + now.ToString("u", CultureInfo.InvariantCulture) + " and "
            + stamp.ToString("u", CultureInfo.InvariantCulture) + " === " + Prefs.Num(total) + " seconds.");
}
