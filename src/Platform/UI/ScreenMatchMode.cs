namespace Blockwreck.Platform;

/// <summary>How a root canvas scales its reference resolution to the window.</summary>
public enum ScreenMatchMode
{
    /// <summary>By the window's width, its height or a blend of the two (<see cref="Canvas.matchWidthOrHeight"/>).</summary>
    MatchWidthOrHeight,
    /// <summary>
    /// As large as the whole reference still fits the window: a window of another shape adds canvas units
    /// beyond the reference (at the sides of a wide window, above and below in a tall one) and cuts none off.
    /// </summary>
    Expand,
}
