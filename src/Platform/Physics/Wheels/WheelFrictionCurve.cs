namespace Blockwreck.Platform;

/// <summary>
/// Tyre grip against slip: it rises to <see cref="extremumValue"/> at <see cref="extremumSlip"/>, falls to
/// <see cref="asymptoteValue"/> at <see cref="asymptoteSlip"/> and stays there. Values are friction coefficients
/// (force per newton of wheel load); <see cref="stiffness"/> scales them, and 0 switches that direction off.
/// </summary>
public struct WheelFrictionCurve
{
    public float extremumSlip;
    public float extremumValue;
    public float asymptoteSlip;
    public float asymptoteValue;
    public float stiffness;

    /// <summary>The usual rolling-direction curve.</summary>
    public static WheelFrictionCurve DefaultForward => new()
    { extremumSlip = 0.4f, extremumValue = 1f, asymptoteSlip = 0.8f, asymptoteValue = 0.5f, stiffness = 1f };

    /// <summary>The usual sideways curve.</summary>
    public static WheelFrictionCurve DefaultSideways => new()
    { extremumSlip = 0.2f, extremumValue = 1f, asymptoteSlip = 0.5f, asymptoteValue = 0.75f, stiffness = 1f };

    /// <summary>
    /// The most grip at a slip: below the extremum the tyre may hold up to the peak (it sticks), past it the
    /// grip falls linearly to the asymptote.
    /// </summary>
    internal readonly float Limit(float slip)
    {
        slip = MathF.Abs(slip);
        if (!(slip > extremumSlip)) return MathF.Max(0f, extremumValue);
        if (slip >= asymptoteSlip || asymptoteSlip <= extremumSlip) return MathF.Max(0f, asymptoteValue);
        float t = (slip - extremumSlip) / (asymptoteSlip - extremumSlip);
        return MathF.Max(0f, extremumValue + (asymptoteValue - extremumValue) * t);
    }
}
