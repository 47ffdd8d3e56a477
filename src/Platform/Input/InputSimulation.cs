using System.Numerics;

namespace Blockwreck.Platform;

/// <summary>
/// What a desktop lacks, made up after the devices have polled: the left mouse button as touch 0, device
/// tilt from keys or the right stick, and typed characters from key presses when no text device gave any.
/// Tilt: J tilts left, L tilts right (ramping like a thumb on a stick), or the gamepad's right stick sideways,
/// read as <see cref="tilt"/>; what a tilt means to a phone's accelerometer is the game's to say.
/// </summary>
public static class InputSimulation
{
    /// <summary>Tilt ramp for the keys, in full tilts per second.</summary>
    public const float TiltKeyRate = 3f;
    public const KeyCode TiltLeftKey = KeyCode.J;
    public const KeyCode TiltRightKey = KeyCode.L;
    /// <summary>The raw device axis that tilts (the right stick sideways).</summary>
    public const string TiltStickAxis = "RightStickX";

    private static float tiltKeys;

    /// <summary>Current simulated tilt, -1 (full left) to 1 (full right).</summary>
    public static float tilt { get; private set; }

    internal static void Reset() => tilt = tiltKeys = 0;

    internal static void AfterDevices(InputFrame current, InputFrame previous, float dt)
    {
        MouseTouch(current, previous);
        Tilt(current, dt);
        TypedFromKeys(current, previous);
    }

    private static void MouseTouch(InputFrame current, InputFrame previous)
    {
        bool now = current.held.Contains(KeyCode.Mouse0), before = previous.held.Contains(KeyCode.Mouse0);
        if (!now && !before) return;
        foreach (var t in current.touches) if (t.fingerId == 0) return;
        var delta = current.mousePosition - previous.mousePosition;
        var phase = !before ? TouchPhase.Began : !now ? TouchPhase.Ended : delta != Vector2.Zero ? TouchPhase.Moved : TouchPhase.Stationary;
        current.touches.Insert(0, new Touch { fingerId = 0, position = current.mousePosition, deltaPosition = before ? delta : Vector2.Zero, phase = phase });
    }

    private static void Tilt(InputFrame current, float dt)
    {
        float target = (current.held.Contains(TiltRightKey) ? 1 : 0) - (current.held.Contains(TiltLeftKey) ? 1 : 0);
        tiltKeys = Mathf.MoveTowards(tiltKeys, target, TiltKeyRate * dt);
        float stick = current.axes.GetValueOrDefault(TiltStickAxis);
        if (MathF.Abs(stick) < Input.Bindings.DeadZone) stick = 0;
        tilt = MathF.Abs(stick) > MathF.Abs(tiltKeys) ? stick : tiltKeys;
    }

    private static void TypedFromKeys(InputFrame current, InputFrame previous)
    {
        if (current.typed.Length > 0) return;
        bool shift = current.held.Contains(KeyCode.LeftShift) || current.held.Contains(KeyCode.RightShift);
        foreach (var k in current.held)
        {
            if (previous.held.Contains(k)) continue;
            if (k is >= KeyCode.A and <= KeyCode.Z)
            {
                char c = (char)('a' + (k - KeyCode.A));
                current.typed.Append(shift ? char.ToUpperInvariant(c) : c);
            }
            else if (k is >= KeyCode.Alpha0 and <= KeyCode.Alpha9) current.typed.Append((char)('0' + (k - KeyCode.Alpha0)));
            else if (k == KeyCode.Space) current.typed.Append(' ');
        }
    }
}
