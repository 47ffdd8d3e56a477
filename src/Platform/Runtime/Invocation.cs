/*
 * Mutable state of one timed call, which InvokeSystem refills for later timers.
 */
namespace Blockwreck.Platform;

internal sealed class Invocation
{
    public Behaviour owner = null!;
    public string method = "";
    public MessageTable.Target target = null!;
    public double next;
    public float period;
    public bool cancelled;
}
