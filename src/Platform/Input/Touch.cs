/*
 * Holds one finger's state, which TouchGestures reads to detect taps.
 */
using System.Numerics;

namespace Blockwreck.Platform;

public struct Touch
{
    public int fingerId;
    public Vector2 position;
    public Vector2 deltaPosition;
    public TouchPhase phase;
}
