namespace Dravik;

/// <summary>How a brake limits the wheel's slip.</summary>
public enum BrakeMode
{
    /// <summary>The wheel may slip up to a fixed speed.</summary>
    Slip = 0,
    /// <summary>The wheel may slip by a fraction of its forward speed.</summary>
    Ratio = 1,
}

/// <summary>Where the visible wheels are moved and spun.</summary>
public enum UpdateRate
{
    OnUpdate = 0,
    OnFixedUpdate = 1,
    Disabled = 2,
}

/// <summary>How the visible wheel's height is found.</summary>
public enum PositionMode
{
    /// <summary>A ray cast each frame.</summary>
    Accurate = 0,
    /// <summary>From the suspension compression of the last physics step.</summary>
    Fast = 1,
}
