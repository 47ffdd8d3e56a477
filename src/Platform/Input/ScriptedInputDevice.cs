using System.Globalization;
using System.Numerics;

namespace Blockwreck.Platform;

/// <summary>
/// Plays a script of timed input events for headless runs, through the same <see cref="Input"/> API a
/// player's keyboard and mouse drive.
/// <para>One event per line: <c>TIME KIND NAME VALUE</c>. Blank lines are skipped; <c>#</c> starts a comment. A name
/// with a space is written in double quotes (<c>0 axis "Mouse X" 2</c>).</para>
/// <list type="bullet">
/// <item><c>TIME</c>: game seconds (<c>1.5</c>; they wait while a paused game's time scale holds time), or <c>@FRAME</c>
/// for an engine frame number (the first frame is 1), which counts on through a pause.
/// An event applies at the first frame whose start time (or number) has reached it; events due in one frame
/// apply in file order.</item>
/// <item><c>axis NAME VALUE</c>: hold the axis NAME (one the input bindings know, or a mouse axis) at VALUE (a number) until changed; VALUE <c>off</c>
/// removes it, giving the axis back to the keys. Example: <c>0.5 axis Vertical 1</c>.</item>
/// <item><c>key NAME down|up</c>: press or release a key by its <see cref="KeyCode"/> name (any letter case). Example: <c>2 key Space down</c>.</item>
/// <item><c>button NAME down|up</c>: press or release a button the input bindings know (as an on-screen control would). Example: <c>@30 button Nitro down</c>.</item>
/// <item><c>pointer down|move|up X Y</c>: the mouse's left button (touch 0) at X, Y in pixels of a 1280 x 720 view
/// with the origin at the top left, as in a screenshot; scaled to the actual window size. Example:
/// <c>3 pointer down 640 360</c>.</item>
/// </list>
/// A name the bindings don't know is a bad line, as is a script over <see cref="MaxBytes"/>.
/// </summary>
public sealed class ScriptedInputDevice : IInputDevice
{
    /// <summary>The view pointer coordinates are given in.</summary>
    public static readonly Vector2 PointerReference = new(1280, 720);

    private enum Kind { Axis, Key, Button, Pointer }

    /// <summary>The largest script file read: far more events than a run plays, and it bounds the memory a wrong file can take.</summary>
    public const long MaxBytes = 16L << 20;

    private static readonly Dictionary<string, KeyCode> KeysByName = Enum.GetValues<KeyCode>()
        .Where(k => k != KeyCode.None).ToDictionary(k => k.ToString(), StringComparer.OrdinalIgnoreCase);

    private sealed record Event(int line, float? time, int? frame, Kind kind, string name, string value, float number, Vector2 point);

    private static readonly IComparer<Event> ByFileOrder = Comparer<Event>.Create((a, b) => a.line.CompareTo(b.line));

    // Each kind of event in the order it comes due; a cursor per list moves past the ones applied, so a
    // frame looks only at the events it applies.
    private readonly Event[] byTime, byFrame;
    private int nextTime, nextFrame;
    private readonly List<Event> due = new();
    // Events held back to the next frame: edges of what already went down or up this frame, in their order.
    private readonly List<Event> late = new();
    private readonly HashSet<KeyCode> held = new(), keysChanged = new();
    private readonly HashSet<string> buttonsChanged = new(StringComparer.Ordinal);
    private bool pointerDown, pointerUsed, pointerChanged;
    private Vector2 pointer;

    private ScriptedInputDevice(List<Event> events)
    {
        // Stable sorts: events due together keep their file order.
        byTime = events.Where(e => e.time != null).OrderBy(e => e.time!.Value).ToArray();
        byFrame = events.Where(e => e.frame != null).OrderBy(e => e.frame!.Value).ToArray();
    }

    /// <summary>Events not yet applied.</summary>
    public int Pending => byTime.Length - nextTime + byFrame.Length - nextFrame + late.Count;

    /// <summary>
    /// Read a script file; a bad line, or a file over <see cref="MaxBytes"/>, throws <see cref="InputScriptException"/>.
    /// A file that can't be read throws the system's <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/>.
    /// </summary>
    public static ScriptedInputDevice Load(string path)
    {
        // The file name leads every message as "NAME:LINE:"; one that isn't plain text is shown quoted.
        var name = Path.GetFileName(path);
        if (InputText.Quote(name) is var quoted && quoted != "'" + name + "'") name = quoted;
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1 << 16);
        // Read no further than the limit: a device such as /dev/zero never ends.
        using var text = new MemoryStream();
        var buffer = new byte[1 << 16];
        int n;
        while ((n = file.Read(buffer, 0, (int)Math.Min(buffer.Length, MaxBytes + 1 - text.Length))) > 0)
        {
            text.Write(buffer, 0, n);
            if (text.Length > MaxBytes) throw new InputScriptException(name, $"the script is over {MaxBytes >> 20} MB");
        }
        text.Position = 0;
        using var reader = new StreamReader(text, System.Text.Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return Parse(reader.ReadToEnd(), name);
    }

    /// <summary>
    /// Read a script from text; a bad line throws <see cref="InputScriptException"/>. Axis and button names are
    /// checked against <paramref name="bindings"/> (the current <see cref="Input.Bindings"/> when null).
    /// </summary>
    public static ScriptedInputDevice Parse(string text, string source = "input script", InputBindings? bindings = null)
    {
        bindings ??= Input.Bindings;
        var list = new List<Event>();
        var lines = text.Replace("\r\n", "\n").Split('\n');
        var tokens = new List<string>();
        for (int i = 0; i < lines.Length; i++)
        {
            Tokens(lines[i], tokens, source, i + 1);
            if (tokens.Count == 0) continue;
            list.Add(ParseLine(tokens.ToArray(), source, i + 1, bindings));
        }
        return new ScriptedInputDevice(list);
    }

    /// <summary>
    /// The words of a line up to its comment: a word in double quotes may hold spaces and <c>#</c>
    /// (<c>"Mouse X"</c>), and ends at its closing quote.
    /// </summary>
    private static void Tokens(string line, List<string> into, string source, int n)
    {
        into.Clear();
        int i = 0;
        while (i < line.Length)
        {
            if (char.IsWhiteSpace(line[i])) { i++; continue; }
            if (line[i] == '#') return;
            int start = i;
            if (line[i] == '"')
            {
                int close = line.IndexOf('"', i + 1);
                if (close < 0) throw new InputScriptException(source, n, $"no closing quote after {InputText.Quote(line[i..])}");
                if (close + 1 < line.Length && !char.IsWhiteSpace(line[close + 1]) && line[close + 1] != '#')
                    throw new InputScriptException(source, n, $"a space must follow the closing quote of {InputText.Quote(line[i..(close + 1)])}");
                into.Add(line[(i + 1)..close]);
                i = close + 1;
                continue;
            }
            while (i < line.Length && !char.IsWhiteSpace(line[i]) && line[i] != '#') i++;
            into.Add(line[start..i]);
        }
    }

    private static bool KnownAxis(string name, InputBindings b) =>
        b.axes.ContainsKey(name) || name is "Mouse X" or "Mouse Y" or "Mouse ScrollWheel";

    private static Event ParseLine(string[] t, string source, int n, InputBindings bindings)
    {
        InputScriptException Bad(string m) => new(source, n, m);
        if (t.Length < 3) throw Bad("expected TIME KIND NAME VALUE");
        float? time = null;
        int? frame = null;
        if (t[0].StartsWith('@'))
        {
            if (!int.TryParse(t[0].AsSpan(1), NumberStyles.None, CultureInfo.InvariantCulture, out var f)) throw Bad($"bad frame {InputText.Quote(t[0])}");
            frame = f;
        }
        else if (float.TryParse(t[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s >= 0 && float.IsFinite(s)) time = s;
        else throw Bad($"bad time {InputText.Quote(t[0])} (game seconds or @FRAME)");

        switch (t[1].ToLowerInvariant())
        {
            case "axis":
                if (t.Length != 4) throw Bad("axis takes a name and a value");
                if (!KnownAxis(t[2], bindings)) throw Bad($"unknown axis {InputText.Quote(t[2])}");
                if (t[3] == "off") return new(n, time, frame, Kind.Axis, t[2], "off", 0, default);
                if (!float.TryParse(t[3], NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v))
                    throw Bad($"bad axis value {InputText.Quote(t[3])} (a number or off)");
                return new(n, time, frame, Kind.Axis, t[2], "", v, default);
            case "key":
                if (t.Length != 4) throw Bad("key takes a key name and down or up");
                // By name only: the enum parser would also take numbers and "A,B" flag lists.
                if (!KeysByName.TryGetValue(t[2], out var k)) throw Bad($"unknown key {InputText.Quote(t[2])}");
                return new(n, time, frame, Kind.Key, k.ToString(), DownUp(t[3], Bad), 0, default);
            case "button":
                if (t.Length != 4) throw Bad("button takes a button name and down or up");
                if (!bindings.buttons.ContainsKey(t[2])) throw Bad($"unknown button {InputText.Quote(t[2])}");
                return new(n, time, frame, Kind.Button, t[2], DownUp(t[3], Bad), 0, default);
            case "pointer":
                var action = t[2].ToLowerInvariant();
                if (action is not ("down" or "move" or "up")) throw Bad($"bad pointer action {InputText.Quote(t[2])} (down, move or up)");
                if (t.Length != 5) throw Bad("pointer takes an action and X Y");
                if (!float.TryParse(t[3], NumberStyles.Float, CultureInfo.InvariantCulture, out var x) || !float.IsFinite(x)
                    || !float.TryParse(t[4], NumberStyles.Float, CultureInfo.InvariantCulture, out var y) || !float.IsFinite(y))
                    throw Bad("bad pointer position");
                return new(n, time, frame, Kind.Pointer, action, "", 0, new Vector2(x, y));
            default:
                throw Bad($"unknown kind {InputText.Quote(t[1])} (axis, key, button or pointer)");
        }
    }

    private static string DownUp(string s, Func<string, InputScriptException> bad) => s.ToLowerInvariant() switch
    {
        "down" => "down",
        "up" => "up",
        _ => throw bad($"expected down or up, got {InputText.Quote(s)}"),
    };

    /// <summary>
    /// Apply the events that came due, in file order. A frame can span a press and its release (a long frame
    /// in a window): each key, button or the pointer goes down or up at most once a frame, and its next edges
    /// wait for the frames after, so a click always shows as one. Other events keep their frame.
    /// </summary>
    public void Poll(InputFrame frame, float time)
    {
        due.Clear();
        due.AddRange(late);
        late.Clear();
        int fresh = due.Count;
        while (nextTime < byTime.Length && time >= byTime[nextTime].time!.Value - 1e-5f) due.Add(byTime[nextTime++]);
        while (nextFrame < byFrame.Length && Time.frameCount >= byFrame[nextFrame].frame!.Value) due.Add(byFrame[nextFrame++]);
        if (due.Count - fresh > 1) due.Sort(fresh, due.Count - fresh, ByFileOrder);
        if (due.Count > 0)
        {
            keysChanged.Clear();
            buttonsChanged.Clear();
            pointerChanged = false;
            foreach (var e in due)
            {
                if (FirstEdge(e)) Apply(e);
                else late.Add(e);
            }
        }
        foreach (var k in held) frame.held.Add(k);
        if (!pointerUsed) return;
        var pos = new Vector2(pointer.X * Screen.width / PointerReference.X, (PointerReference.Y - pointer.Y) * Screen.height / PointerReference.Y);
        frame.mouseDelta += pos - frame.mousePosition;
        frame.mousePosition = pos;
        if (pointerDown) frame.held.Add(KeyCode.Mouse0);
    }

    /// <summary>False when <paramref name="e"/> presses or releases what already went down or up this frame; else notes its edge.</summary>
    private bool FirstEdge(Event e) => e.kind switch
    {
        Kind.Key => keysChanged.Add(KeysByName[e.name]),
        Kind.Button => buttonsChanged.Add(e.name),
        Kind.Pointer when e.name != "move" => !pointerChanged && (pointerChanged = true),
        _ => true,
    };

    private void Apply(Event e)
    {
        switch (e.kind)
        {
            case Kind.Axis:
                if (e.value == "off") Input.RemoveVirtualAxis(e.name);
                else Input.SetVirtualAxis(e.name, e.number);
                break;
            case Kind.Key:
                var k = KeysByName[e.name];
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
