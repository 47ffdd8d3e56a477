namespace Dravik;

/// <summary>How a brake limits the wheel's slip.</summary>
public enum BrakeMode
{
    /// <summary>The wheel may slip up to a fixed speed.</summary>
    Slip = 0,
    /// <summary>The wheel may slip by a fraction of its forward speed.</summary>
    Ratio = 1,
}
