using System.Reflection;

namespace Blockwreck.Platform;

internal sealed class Invocation
{
    public required Behaviour owner;
    public required string method;
    public required MethodInfo target;
    public double next;
    public float period;
    public bool cancelled;
}
