namespace Dravik;

/// <summary>How the visible wheel's height is found.</summary>
public enum PositionMode
{
    /// <summary>A ray cast each frame.</summary>
    Accurate = 0,
    /// <summary>From the suspension compression of the last physics step.</summary>
    Fast = 1,
}
