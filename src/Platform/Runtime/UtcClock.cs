namespace Blockwreck.Platform;

/// <summary>
/// The one wall clock the game reads, in UTC. The device clock is the player's to set, so whatever reads it
/// treats the time as untrusted; tests set <see cref="Source"/> to a time of their own. An engine reset puts
/// the device clock back.
/// </summary>
public static class UtcClock
{
    static UtcClock() => Engine.AddResetHook(() => Source = null);

    /// <summary>Where the time comes from; none is the device clock.</summary>
    public static Func<DateTime>? Source { get; set; }

    /// <summary>The current time, as UTC.</summary>
    public static DateTime Now
    {
        get
        {
            var now = Source?.Invoke() ?? DateTime.UtcNow;
            return now.Kind switch
            {
                DateTimeKind.Utc => now,
                DateTimeKind.Local => now.ToUniversalTime(),
                _ => DateTime.SpecifyKind(now, DateTimeKind.Utc),
            };
        }
    }
}
