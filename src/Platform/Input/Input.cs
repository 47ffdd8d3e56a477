using System.Numerics;

namespace Blockwreck.Platform;

/// <summary>Keys by name; the device layer maps them to real keys and gamepad buttons.</summary>
public enum KeyCode
{
    None, Escape, Space, Return, Backspace, Tab, LeftShift, RightShift, LeftControl, RightControl, LeftAlt,
    UpArrow, DownArrow, LeftArrow, RightArrow,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    Mouse0, Mouse1, Mouse2,
    JoystickButton0, JoystickButton1, JoystickButton2, JoystickButton3, JoystickButton4, JoystickButton5,
    JoystickButton6, JoystickButton7, JoystickButton8, JoystickButton9,
}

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
    /// <summary>Device tilt, as a phone's accelerometer reports it (x right, y up, z out of the screen, in g).</summary>
    public Vector3 acceleration = new(0, 0, -1);
    public readonly List<Touch> touches = new();
    /// <summary>Characters typed this frame, in order (a text-input device fills it; otherwise key presses do).</summary>
    public readonly System.Text.StringBuilder typed = new();
}

/// <summary>A source of device frames: the window's keyboard, mouse and gamepad, or a script.</summary>
public interface IInputDevice
{
    /// <summary>Fill <paramref name="frame"/> with this frame's state (the frame arrives cleared).</summary>
    void Poll(InputFrame frame, float time);
}

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

public struct Touch
{
    public int fingerId;
    public Vector2 position;
    public Vector2 deltaPosition;
    public TouchPhase phase;
}

/// <summary>
/// Named axes and buttons, keys with edges, pointer, touches and tilt. Devices fill a frame at the start of
/// each engine frame; virtual axes and buttons set by on-screen controls are mixed in.
/// </summary>
public static class Input
{
    private static InputFrame current = new(), previous = new();
    private static readonly List<IInputDevice> devices = new();
    private static readonly Dictionary<string, float> virtualAxes = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, bool> virtualButtons = new(StringComparer.Ordinal);
    private static readonly HashSet<string> virtualButtonsPrev = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, float> smoothed = new(StringComparer.Ordinal);

    public static InputBindings Bindings { get; set; } = InputBindings.Defaults();

    public static IReadOnlyList<IInputDevice> Devices => devices;

    public static void AddDevice(IInputDevice d) => devices.Add(d);

    /// <summary>Add a hardware device ahead of the others, so scripted and derived devices poll after it and win.</summary>
    public static void AddDeviceFirst(IInputDevice d) => devices.Insert(0, d);
    public static void RemoveDevice(IInputDevice d) => devices.Remove(d);

    internal static void Reset()
    {
        devices.Clear();
        current = new();
        previous = new();
        virtualAxes.Clear();
        virtualButtons.Clear();
        virtualButtonsPrev.Clear();
        smoothed.Clear();
        Bindings = InputBindings.Defaults();
        InputSimulation.Reset();
    }

    /// <summary>Read the devices for a new frame.</summary>
    public static void Poll(float time, float dt)
    {
        (previous, current) = (current, previous);
        current.held.Clear();
        current.axes.Clear();
        current.touches.Clear();
        current.mouseDelta = Vector2.Zero;
        current.scroll = 0;
        current.mousePosition = previous.mousePosition;
        current.acceleration = new Vector3(0, 0, -1);
        current.typed.Clear();
        // Snapshot before the devices run, so a device that sets a virtual button gets its down edge.
        virtualButtonsPrev.Clear();
        foreach (var (k, v) in virtualButtons) if (v) virtualButtonsPrev.Add(k);
        foreach (var d in devices) d.Poll(current, time);
        InputSimulation.AfterDevices(current, previous, dt);
        foreach (var name in Bindings.AxisNames)
        {
            float raw = RawAxis(name);
            float s = smoothed.GetValueOrDefault(name);
            // Keys ramp the axis the way a thumb on a stick would: 3 units a second, snapping back through 0.
            if (raw == 0) s = Mathf.MoveTowards(s, 0, 3f * dt);
            else
            {
                if (MathF.Sign(raw) != MathF.Sign(s) && s != 0) s = 0;
                s = Mathf.MoveTowards(s, raw, 3f * dt);
            }
            smoothed[name] = s;
        }
    }

    public static bool GetKey(KeyCode k) => current.held.Contains(k);
    public static bool GetKeyDown(KeyCode k) => current.held.Contains(k) && !previous.held.Contains(k);
    public static bool GetKeyUp(KeyCode k) => !current.held.Contains(k) && previous.held.Contains(k);

    public static bool GetMouseButton(int b) => GetKey(KeyCode.Mouse0 + b);
    public static bool GetMouseButtonDown(int b) => GetKeyDown(KeyCode.Mouse0 + b);
    public static bool GetMouseButtonUp(int b) => GetKeyUp(KeyCode.Mouse0 + b);
    public static Vector2 mousePosition => current.mousePosition;
    public static Vector3 acceleration => current.acceleration;
    public static int touchCount => current.touches.Count;
    public static Touch GetTouch(int i) => current.touches[i];
    public static IReadOnlyList<Touch> touches => current.touches;
    public static bool anyKey => current.held.Count > 0;

    /// <summary>A key, mouse button or gamepad button went down this frame.</summary>
    public static bool anyKeyDown
    {
        get
        {
            foreach (var k in current.held) if (!previous.held.Contains(k)) return true;
            return false;
        }
    }
    /// <summary>Characters typed this frame.</summary>
    public static string inputString => current.typed.ToString();

    /// <summary>A named axis, smoothed for keys; a virtual value set by an on-screen control wins.</summary>
    public static float GetAxis(string name)
    {
        if (virtualAxes.TryGetValue(name, out var v)) return v;
        return name switch
        {
            "Mouse X" => current.mouseDelta.X * 0.1f,
            "Mouse Y" => current.mouseDelta.Y * 0.1f,
            "Mouse ScrollWheel" => current.scroll * 0.1f,
            _ => StickOr(name, smoothed.GetValueOrDefault(name)),
        };
    }

    /// <summary>A named axis with no smoothing: -1, 0 or 1 from keys, or the stick's value.</summary>
    public static float GetAxisRaw(string name)
    {
        if (virtualAxes.TryGetValue(name, out var v)) return v;
        return name switch
        {
            "Mouse X" or "Mouse Y" or "Mouse ScrollWheel" => GetAxis(name),
            _ => RawAxis(name),
        };
    }

    private static float StickOr(string name, float keys)
    {
        float stick = Stick(name);
        return MathF.Abs(stick) > MathF.Abs(keys) ? stick : keys;
    }

    private static float Stick(string name)
    {
        float best = 0;
        foreach (var dev in Bindings.DeviceAxesFor(name))
        {
            float a = current.axes.GetValueOrDefault(dev);
            if (MathF.Abs(a) < Bindings.DeadZone) a = 0;
            if (MathF.Abs(a) > MathF.Abs(best)) best = a;
        }
        return best;
    }

    private static float RawAxis(string name)
    {
        float v = 0;
        foreach (var k in Bindings.PositiveKeys(name)) if (current.held.Contains(k)) { v += 1; break; }
        foreach (var k in Bindings.NegativeKeys(name)) if (current.held.Contains(k)) { v -= 1; break; }
        if (v != 0) return v;
        return Stick(name);
    }

    /// <summary>A named button held.</summary>
    public static bool GetButton(string name)
    {
        if (virtualButtons.TryGetValue(name, out var v) && v) return true;
        foreach (var k in Bindings.ButtonKeys(name)) if (current.held.Contains(k)) return true;
        return false;
    }

    public static bool GetButtonDown(string name)
    {
        if (virtualButtons.TryGetValue(name, out var v) && v && !virtualButtonsPrev.Contains(name)) return true;
        foreach (var k in Bindings.ButtonKeys(name)) if (GetKeyDown(k)) return true;
        return false;
    }

    public static bool GetButtonUp(string name)
    {
        if (virtualButtonsPrev.Contains(name) && !(virtualButtons.TryGetValue(name, out var v) && v)) return true;
        foreach (var k in Bindings.ButtonKeys(name)) if (GetKeyUp(k)) return true;
        return false;
    }

    /// <summary>The back key of menus (button "Cancel": Escape, the gamepad's Back button).</summary>
    public static bool BackPressed => GetButtonDown(InputBindings.Cancel);

    /// <summary>Opens and closes the pause menu of a match (button "Pause": Escape, the gamepad's Start button).</summary>
    public static bool PausePressed => GetButtonDown(InputBindings.Pause);

    /// <summary>The back key of a running match, which gives it up (button "GiveUp": Backspace, the gamepad's Back button).</summary>
    public static bool GiveUpPressed => GetButtonDown(InputBindings.GiveUp);

    // The virtual-axis layer used by on-screen controls.
    public static void SetVirtualAxis(string name, float value) => virtualAxes[name] = value;
    public static void RemoveVirtualAxis(string name) => virtualAxes.Remove(name);
    public static bool HasVirtualAxis(string name) => virtualAxes.ContainsKey(name);
    public static void SetVirtualButton(string name, bool held) => virtualButtons[name] = held;
    public static void RemoveVirtualButton(string name) => virtualButtons.Remove(name);
}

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
