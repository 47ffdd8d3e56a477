/*
 * Samples the window's current input state through Raylib and writes it into a frame that the
 * caller supplies. Poll walks a keyboard table built once per process, adds mouse state, then adds
 * sticks, triggers and buttons if gamepad 0 is present. HoldBack feeds a per-device set that Poll
 * consults and empties as keys come up, so a press can be hidden from the frame until its release.
 * Both use Raylib's live window state, so the window must be open before polling.
 */
using System.Numerics;
using Raylib_cs;

namespace Blockwreck.Platform;

/// <summary>
/// The window's keyboard, mouse and first gamepad as an input device. Mouse positions are turned to the input
/// layer's origin at the bottom left; stick "up" reads positive.
/// </summary>
public sealed class RaylibInputDevice : IInputDevice
{
    private static readonly (KeyCode code, KeyboardKey key)[] Keys = BuildKeys();

    private static readonly (KeyCode code, GamepadButton button)[] PadButtons =
    [
        (KeyCode.JoystickButton0, GamepadButton.RightFaceDown),
        (KeyCode.JoystickButton1, GamepadButton.RightFaceRight),
        (KeyCode.JoystickButton2, GamepadButton.RightFaceLeft),
        (KeyCode.JoystickButton3, GamepadButton.RightFaceUp),
        (KeyCode.JoystickButton4, GamepadButton.LeftTrigger1),
        (KeyCode.JoystickButton5, GamepadButton.RightTrigger1),
        (KeyCode.JoystickButton6, GamepadButton.MiddleLeft),
        (KeyCode.JoystickButton7, GamepadButton.MiddleRight),
        (KeyCode.JoystickButton8, GamepadButton.LeftThumb),
        (KeyCode.JoystickButton9, GamepadButton.RightThumb),
    ];

    /// <summary>
    /// Keys whose current press is hidden; HoldBack adds them and Poll drops each one once it reads
    /// as up.
    /// </summary>
    private readonly HashSet<KeyCode> heldBack = new();

    /// <summary>The last frame this device filled (other input layers may read the mouse from it).</summary>
    public InputFrame? LastFrame { get; private set; }

    /// <summary>Report <paramref name="code"/> as up until it is next released: the window took this press for itself.</summary>
    public void HoldBack(KeyCode code) => heldBack.Add(code);

    /// <summary>
    /// Only adds to the frame's held set and never clears it, so a code left there by an earlier
    /// fill would still count as held.
    /// </summary>
    public void Poll(InputFrame frame, float time)
    {
        foreach (var (code, key) in Keys)
        {
            bool down = Raylib.IsKeyDown(key);
            if (heldBack.Count > 0 && heldBack.Contains(code))
            {
                // The poll that sees the key up ends the hold, so the next press is reported
                // normally.
                if (!down) heldBack.Remove(code);
                continue;
            }
            if (down) frame.held.Add(code);
        }
        if (Raylib.IsMouseButtonDown(MouseButton.Left)) frame.held.Add(KeyCode.Mouse0);
        if (Raylib.IsMouseButtonDown(MouseButton.Right)) frame.held.Add(KeyCode.Mouse1);
        if (Raylib.IsMouseButtonDown(MouseButton.Middle)) frame.held.Add(KeyCode.Mouse2);
        var m = Raylib.GetMousePosition();
        // Raylib counts y down from the top: in a window 720 high, a y of 700 becomes 20.
        frame.mousePosition = new Vector2(m.X, Raylib.GetScreenHeight() - m.Y);
        var d = Raylib.GetMouseDelta();
        // A movement has no origin, so flipping its sign is enough and the height plays no part.
        frame.mouseDelta = new Vector2(d.X, -d.Y);
        frame.scroll = Raylib.GetMouseWheelMove();

        if (Raylib.IsGamepadAvailable(0))
        {
            frame.axes["LeftStickX"] = Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX);
            frame.axes["LeftStickY"] = -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY);
            frame.axes["RightStickX"] = Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightX);
            frame.axes["RightStickY"] = -Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightY);
            // Triggers rest at -1 and read 1 fully pressed.
            float lt = (Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftTrigger) + 1f) * 0.5f;
            float rt = (Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightTrigger) + 1f) * 0.5f;
            // The triggers share one axis, right positive: left half pressed alone gives -0.5, and
            // both fully pressed cancel to 0.
            frame.axes["Triggers"] = Math.Clamp(rt - lt, -1f, 1f);
            foreach (var (code, button) in PadButtons)
                if (Raylib.IsGamepadButtonDown(0, button)) frame.held.Add(code);
        }
        LastFrame = frame;
    }

    private static (KeyCode, KeyboardKey)[] BuildKeys()
    {
        var list = new List<(KeyCode, KeyboardKey)>
        {
            (KeyCode.Escape, KeyboardKey.Escape), (KeyCode.Space, KeyboardKey.Space), (KeyCode.Return, KeyboardKey.Enter),
            (KeyCode.Backspace, KeyboardKey.Backspace), (KeyCode.Tab, KeyboardKey.Tab),
            (KeyCode.LeftShift, KeyboardKey.LeftShift), (KeyCode.RightShift, KeyboardKey.RightShift),
            (KeyCode.LeftControl, KeyboardKey.LeftControl), (KeyCode.RightControl, KeyboardKey.RightControl),
            (KeyCode.LeftAlt, KeyboardKey.LeftAlt),
            (KeyCode.UpArrow, KeyboardKey.Up), (KeyCode.DownArrow, KeyboardKey.Down),
            (KeyCode.LeftArrow, KeyboardKey.Left), (KeyCode.RightArrow, KeyboardKey.Right),
        };
        // These loops rely on both enums numbering each run consecutively, so the same offset
        // names the same key: Alpha0 + 3 pairs with Zero + 3.
        for (int i = 0; i < 26; i++) list.Add((KeyCode.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) list.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) list.Add((KeyCode.F1 + i, KeyboardKey.F1 + i));
        return list.ToArray();
    }
}
