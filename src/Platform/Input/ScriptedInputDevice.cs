using System.Globalization;
using System.Numerics;

namespace Blockwreck.Platform;

/// <summary>A line of an input script that cannot be read.</summary>
public sealed class InputScriptException(string source, int line, string message)
    : FormatException($"{source}:{line}: {message}")
{
    public string ScriptName { get; } = source;
    /// <summary>1-based line number of the bad line.</summary>
    public int LineNumber { get; } = line;
}

/// <summary>
/// Plays a script of timed input events for headless runs, through the same <see cref="Input"/> API a
/// player's keyboard and mouse drive.
/// <para>One event per line: <c>TIME KIND NAME VALUE</c>. Blank lines are skipped; <c>#</c> starts a comment.</para>
/// <list type="bullet">
/// <item><c>TIME</c>: game seconds (<c>1.5</c>; they wait while a paused game's time scale holds time), or <c>@FRAME</c>
/// for an engine frame number (the first frame is 1), which counts on through a pause.
/// An event applies at the first frame whose start time (or number) has reached it; events due in one frame
/// apply in file order.</item>
/// <item><c>axis NAME VALUE</c>: hold the virtual axis NAME at VALUE (a number) until changed; VALUE <c>off</c>
/// removes it, giving the axis back to the keys. Example: <c>0.5 axis Vertical 1</c>.</item>
/// <item><c>key NAME down|up</c>: press or release a key by its <see cref="KeyCode"/> name. Example: <c>2 key Space down</c>.</item>
/// <item><c>button NAME down|up</c>: press or release the named button (as an on-screen control would). Example: <c>@30 button Nitro down</c>.</item>
/// <item><c>pointer down|move|up X Y</c>: the mouse's left button (touch 0) at X, Y in pixels of a 1280 x 720 view
/// with the origin at the top left, as in a screenshot; scaled to the actual window size. Example:
/// <c>3 pointer down 640 360</c>. A down and an up need separate frames to make a click.</item>
/// </list>
/// </summary>
public sealed class ScriptedInputDevice : IInputDevice
{
    /// <summary>The view pointer coordinates are given in.</summary>
    public static readonly Vector2 PointerReference = new(1280, 720);

    private enum Kind { Axis, Key, Button, Pointer }

    private sealed record Event(int line, float? time, int? frame, Kind kind, string name, string value, float number, Vector2 point);

    private readonly List<Event> events;
    private readonly bool[] done;
    private readonly HashSet<KeyCode> held = new();
    private bool pointerDown, pointerUsed;
    private Vector2 pointer;

    private ScriptedInputDevice(List<Event> events)
    {
        this.events = events;
        done = new bool[events.Count];
    }

    /// <summary>Events not yet applied.</summary>
    public int Pending => done.Count(d => !d);

    /// <summary>Read a script file; a bad line throws <see cref="InputScriptException"/>.</summary>
    public static ScriptedInputDevice Load(string path) => Parse(File.ReadAllText(path), Path.GetFileName(path));

    /// <summary>Read a script from text; a bad line throws <see cref="InputScriptException"/>.</summary>
    public static ScriptedInputDevice Parse(string text, string source = "input script")
    {
        var list = new List<Event>();
        var lines = text.Replace("\r\n", "\n").Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            var t = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (t.Length == 0) continue;
            list.Add(ParseLine(t, source, i + 1));
        }
        return new ScriptedInputDevice(list);
    }

    private static Event ParseLine(string[] t, string source, int n)
    {
        InputScriptException Bad(string m) => new(source, n, m);
        if (t.Length < 3) throw Bad("expected TIME KIND NAME VALUE");
        float? time = null;
        int? frame = null;
        if (t[0].StartsWith('@'))
        {
            if (!int.TryParse(t[0].AsSpan(1), NumberStyles.None, CultureInfo.InvariantCulture, out var f)) throw Bad($"bad frame '{t[0]}'");
            frame = f;
        }
        else if (float.TryParse(t[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s >= 0 && float.IsFinite(s)) time = s;
        else throw Bad($"bad time '{t[0]}' (game seconds or @FRAME)");

        switch (t[1].ToLowerInvariant())
        {
            case "axis":
                if (t.Length != 4) throw Bad("axis takes a name and a value");
                if (t[3] == "off") return new(n, time, frame, Kind.Axis, t[2], "off", 0, default);
                if (!float.TryParse(t[3], NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v))
                    throw Bad($"bad axis value '{t[3]}' (a number or off)");
                return new(n, time, frame, Kind.Axis, t[2], "", v, default);
            case "key":
                if (t.Length != 4) throw Bad("key takes a key name and down or up");
                if (!Enum.TryParse<KeyCode>(t[2], true, out var k) || !Enum.IsDefined(k) || int.TryParse(t[2], out _) || k == KeyCode.None)
                    throw Bad($"unknown key '{t[2]}'");
                return new(n, time, frame, Kind.Key, k.ToString(), DownUp(t[3], Bad), 0, default);
            case "button":
                if (t.Length != 4) throw Bad("button takes a button name and down or up");
                return new(n, time, frame, Kind.Button, t[2], DownUp(t[3], Bad), 0, default);
            case "pointer":
                var action = t[2].ToLowerInvariant();
                if (action is not ("down" or "move" or "up")) throw Bad($"bad pointer action '{t[2]}' (down, move or up)");
                if (t.Length != 5) throw Bad("pointer takes an action and X Y");
                if (!float.TryParse(t[3], NumberStyles.Float, CultureInfo.InvariantCulture, out var x) || !float.IsFinite(x)
                    || !float.TryParse(t[4], NumberStyles.Float, CultureInfo.InvariantCulture, out var y) || !float.IsFinite(y))
                    throw Bad("bad pointer position");
                return new(n, time, frame, Kind.Pointer, action, "", 0, new Vector2(x, y));
            default:
                throw Bad($"unknown kind '{t[1]}' (axis, key, button or pointer)");
        }
    }

    private static string DownUp(string s, Func<string, InputScriptException> bad) => s.ToLowerInvariant() switch
    {
        "down" => "down",
        "up" => "up",
        _ => throw bad($"expected down or up, got '{s}'"),
    };

    public void Poll(InputFrame frame, float time)
    {
        for (int i = 0; i < events.Count; i++)
        {
            if (done[i]) continue;
            var e = events[i];
            bool due = e.frame is { } f ? Time.frameCount >= f : time >= e.time!.Value - 1e-5f;
            if (!due) continue;
            done[i] = true;
            Apply(e);
        }
        foreach (var k in held) frame.held.Add(k);
        if (!pointerUsed) return;
        var pos = new Vector2(pointer.X * Screen.width / PointerReference.X, (PointerReference.Y - pointer.Y) * Screen.height / PointerReference.Y);
        frame.mouseDelta += pos - frame.mousePosition;
        frame.mousePosition = pos;
        if (pointerDown) frame.held.Add(KeyCode.Mouse0);
    }

    private void Apply(Event e)
    {
        switch (e.kind)
        {
            case Kind.Axis:
                if (e.value == "off") Input.RemoveVirtualAxis(e.name);
                else Input.SetVirtualAxis(e.name, e.number);
                break;
            case Kind.Key:
                var k = Enum.Parse<KeyCode>(e.name);
                if (e.value == "down") held.Add(k); else held.Remove(k);
                break;
            case Kind.Button:
                Input.SetVirtualButton(e.name, e.value == "down");
                break;
            case Kind.Pointer:
                pointerUsed = true;
                pointer = e.point;
                pointerDown = e.name switch { "down" => true, "up" => false, _ => pointerDown };
                break;
        }
    }
}
