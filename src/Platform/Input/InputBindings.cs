namespace Blockwreck.Platform;

/// <summary>Which keys and device axes feed each named axis and button.</summary>
public sealed class InputBindings
{
    public readonly Dictionary<string, (KeyCode[] positive, KeyCode[] negative, string[] deviceAxes)> axes = new(StringComparer.Ordinal);
    public readonly Dictionary<string, KeyCode[]> buttons = new(StringComparer.Ordinal);
    public float DeadZone { get; set; } = 0.15f;

    // The back and pause keys, in one place. Desktop players expect Escape to pause a match, so a match's back
    // key (give up) moves to Backspace; in menus Escape stays the back key.
    /// <summary>The menus' back key.</summary>
    public const string Cancel = "Cancel";
    /// <summary>Pause and resume a match.</summary>
    public const string Pause = "Pause";
    /// <summary>Give up a running match.</summary>
    public const string GiveUp = "GiveUp";

    // The concrete collection, so a per-frame walk uses its struct enumerator.
    public Dictionary<string, (KeyCode[] positive, KeyCode[] negative, string[] deviceAxes)>.KeyCollection AxisNames => axes.Keys;
    public KeyCode[] PositiveKeys(string axis) => axes.TryGetValue(axis, out var a) ? a.positive : [];
    public KeyCode[] NegativeKeys(string axis) => axes.TryGetValue(axis, out var a) ? a.negative : [];
    public string[] DeviceAxesFor(string axis) => axes.TryGetValue(axis, out var a) ? a.deviceAxes : [];
    public KeyCode[] ButtonKeys(string button) => buttons.TryGetValue(button, out var b) ? b : [];

    /// <summary>Keyboard and gamepad defaults for every axis and button the game names.</summary>
    public static InputBindings Defaults()
    {
        var b = new InputBindings();
        b.axes["Horizontal"] = ([KeyCode.RightArrow, KeyCode.D], [KeyCode.LeftArrow, KeyCode.A], ["LeftStickX"]);
        b.axes["Vertical"] = ([KeyCode.UpArrow, KeyCode.W], [KeyCode.DownArrow, KeyCode.S], ["LeftStickY", "Triggers"]);
        b.axes["KolvuPitch"] = ([KeyCode.I], [KeyCode.K], ["RightStickY"]);
        b.buttons["Fire2"] = [KeyCode.LeftAlt, KeyCode.Mouse1, KeyCode.JoystickButton1];
        b.buttons["Jump"] = [KeyCode.Space, KeyCode.JoystickButton0];
        b.buttons["Nitro"] = [KeyCode.LeftShift, KeyCode.JoystickButton2];
        b.buttons["FireVoxelWeapon"] = [KeyCode.F, KeyCode.LeftControl, KeyCode.JoystickButton5];
        b.buttons["HalvinShiftUp"] = [KeyCode.E, KeyCode.JoystickButton3];
        b.buttons["HalvinShiftDown"] = [KeyCode.Q, KeyCode.JoystickButton4];
        b.buttons["Submit"] = [KeyCode.Return, KeyCode.JoystickButton7];
        b.buttons[Cancel] = [KeyCode.Escape, KeyCode.JoystickButton6];
        b.buttons[Pause] = [KeyCode.Escape, KeyCode.JoystickButton7];
        b.buttons[GiveUp] = [KeyCode.Backspace, KeyCode.JoystickButton6];
        return b;
    }
}
