using System.Numerics;

namespace Blockwreck.Platform;

/// <summary>What one device frame says: which keys are held, where the pointer is, the sticks and the tilt.</summary>
public sealed class InputFrame
{
    public readonly HashSet<KeyCode> held = new();
    /// <summary>Pointer position in window pixels, origin at the bottom left.</summary>
    public Vector2 mousePosition;
    public Vector2 mouseDelta;
    public float scroll;
    /// <summary>Raw device axes by name (gamepad sticks and triggers), each -1..1.</summary>
    public readonly Dictionary<string, float> axes = new(StringComparer.Ordinal);
    /// <summary>What <see cref="acceleration"/> holds when no device reports a tilt: lying flat, screen up.</summary>
    public static readonly Vector3 NoTilt = new(0, 0, -1);

    /// <summary>Device tilt, as a phone's accelerometer reports it (x right, y up, z out of the screen, in g).</summary>
    public Vector3 acceleration = NoTilt;
    public readonly List<Touch> touches = new();
    /// <summary>Characters typed this frame, in order (a text-input device fills it; otherwise key presses do).</summary>
    public readonly System.Text.StringBuilder typed = new();
}
