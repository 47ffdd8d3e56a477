using System.Numerics;

namespace Blockwreck.Platform;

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
        TouchGestures.Reset();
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
        current.acceleration = InputFrame.NoTilt;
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
