using System.Numerics;
using Blockwreck.Platform;

namespace Blockwreck.Testing;

/// <summary>
/// A hand-driven mouse: set where it is and whether the left button is down (and any keys, or raw touches of
/// other fingers), then run a frame.
/// </summary>
public sealed class HandMouse : IInputDevice
{
    public Vector2 position;
    public bool down;
    public readonly HashSet<KeyCode> keys = new();
    public readonly List<Touch> touches = new();

    public void Poll(InputFrame frame, float time)
    {
        frame.mouseDelta = position - frame.mousePosition;
        frame.mousePosition = position;
        if (down) frame.held.Add(KeyCode.Mouse0);
        foreach (var k in keys) frame.held.Add(k);
        frame.touches.AddRange(touches);
    }
}
