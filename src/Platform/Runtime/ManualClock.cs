/*
 * Clock that moves only when its caller sets or advances it.
 */
namespace Blockwreck.Platform;

public sealed class ManualClock : IClock
{
    public double Seconds { get; set; }
    public void Advance(double s) => Seconds += s;
}
