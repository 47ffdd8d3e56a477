/*
 * Checks that UtcClock follows the device until Set or Source replaces it, answers in UTC whatever
 * kind of time the source returns, and follows the device again after Engine.Reset.
 */
using Blockwreck.Platform;

namespace Blockwreck.Platform.Tests.Runtime;

public class UtcClockTests : EngineTest
{
    [Fact]
    public void Reads_the_device_in_utc_until_a_source_is_set_and_again_after_a_reset()
    {
        Assert.Equal(DateTimeKind.Utc, UtcClock.Now.Kind);
        Assert.InRange(UtcClock.Now, DateTime.UtcNow.AddMinutes(-1), DateTime.UtcNow.AddMinutes(1));

        var set = new DateTime(2030, 6, 1, 12, 0, 0, DateTimeKind.Utc);
        UtcClock.Set(set);
        Assert.Equal(set, UtcClock.Now);
        // A source's local time is converted, an unspecified one taken as UTC.
        UtcClock.Source = () => set.ToLocalTime();
        Assert.Equal(set, UtcClock.Now);
        UtcClock.Source = () => DateTime.SpecifyKind(set, DateTimeKind.Unspecified);
        // DateTime equality compares the ticks and ignores the kind, so the kind is compared
        // beside it.
        Assert.Equal((set, DateTimeKind.Utc), (UtcClock.Now, UtcClock.Now.Kind));

        Engine.Reset();
        Assert.InRange(UtcClock.Now, DateTime.UtcNow.AddMinutes(-1), DateTime.UtcNow.AddMinutes(1));
    }
}
