namespace Blockwreck.Platform;

/// <summary>Run order of a component type: lower runs first in creation, start and every per-frame phase.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class RunOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
