namespace Dravik;

/// <summary>Remembers the last bias and its exponent so repeated calls with one bias skip the logarithm.</summary>
public sealed class BiasLerpContext
{
    internal float lastBias = -1f;
    internal float lastExponent;
}
