using System.Numerics;

namespace Blockwreck.Platform;

/// <summary>A finger as the gesture layer reports it: its touch id (the mouse is 0) and where it lifted, in window pixels from the bottom left.</summary>
public readonly record struct Finger(int index, Vector2 screenPosition);
