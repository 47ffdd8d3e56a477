namespace Blockwreck.Platform;

/// <summary>
/// The device's calendar time in UTC, the one place the game reads it. The device clock is the player's to set,
/// so what it says is input, not truth; tests put a source of their own in <see cref="Source"/>, and an engine
/// reset puts the device's clock back.
/// </summary>
public static class UtcClock
{
    private static readonly Func<DateTime> Device = () => DateTime.UtcNow;

    static UtcClock() => Engine.AddResetHook(() => Source = null);

    /// <summary>Where <see cref="Now"/> comes from; null reads the device clock.</summary>
    public static Func<DateTime>? Source { get; set; }

    /// <summary>The current time as UTC (a local time from a source is converted, an unspecified one taken as UTC).</summary>
    public static DateTime Now
    {
        get
        {
            var t = (Source ?? Device)();
            return t.Kind switch
            {
                DateTimeKind.Utc => t,
                DateTimeKind.Local => t.ToUniversalTime(),
                _ => DateTime.SpecifyKind(t, DateTimeKind.Utc),
            };
        }
    }

    /// <summary>Make <see cref="Now"/> answer a fixed time until set again (tests).</summary>
    public static void Set(DateTime utc) => Source = () => utc;
}
