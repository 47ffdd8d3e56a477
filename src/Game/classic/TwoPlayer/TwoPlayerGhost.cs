using System.Globalization;
using Blockwreck.Platform;

namespace Blockwreck.Game.Classic;

/// <summary>
/// A loopback stand-in for the two-player room (the command line's "--mp-ghost FILE"): it completes every room
/// at once and hands the facade the file's messages as received, each when the scene's game time reaches its
/// line's time. A line is "TIME TEXT": TIME in game seconds since the scene started, TEXT the rest of the line
/// byte for byte, whatever it holds (a line's closing carriage return is part of the line end, not of the text).
/// Blank lines are skipped; a line whose time does not read is counted as ignored.
/// </summary>
public static class TwoPlayerGhost
{
    /// <summary>The largest file taken.</summary>
    public const int MaxFileBytes = 16 * 1024 * 1024;

    /// <summary>A message of the file: when it arrives and its bytes.</summary>
    public readonly record struct Entry(float time, byte[] message);

    /// <summary>The file's messages in file order; empty when no ghost plays.</summary>
    public static IReadOnlyList<Entry> Entries { get; private set; } = [];
    /// <summary>Lines of the file that were ignored because their time did not read.</summary>
    public static int UnreadableLines { get; private set; }
    public static bool Active { get; private set; }

    static TwoPlayerGhost() => Engine.AddResetHook(Clear);

    public static void Clear()
    {
        Entries = [];
        UnreadableLines = 0;
        Active = false;
    }

    /// <summary>Play the messages of the file's <paramref name="bytes"/>.</summary>
    public static void Load(byte[] bytes)
    {
        if (bytes.Length > MaxFileBytes) throw new ArgumentException($"a ghost file may hold at most {MaxFileBytes} bytes");
        var entries = new List<Entry>();
        int unreadable = 0, start = 0;
        while (start < bytes.Length)
        {
            int end = Array.IndexOf(bytes, (byte)'\n', start);
            if (end < 0) end = bytes.Length;
            int stop = end > start && bytes[end - 1] == '\r' ? end - 1 : end;
            var line = bytes.AsSpan(start, stop - start);
            start = end + 1;
            if (line.IsEmpty) continue;
            int space = line.IndexOf((byte)' ');
            var head = space < 0 ? line : line[..space];
            if (space < 0 || !TryTime(head, out float time))
            {
                unreadable++;
                continue;
            }
            entries.Add(new Entry(time, line[(space + 1)..].ToArray()));
        }
        Entries = entries;
        UnreadableLines = unreadable;
        Active = true;
    }

    private static bool TryTime(ReadOnlySpan<byte> head, out float time)
    {
        time = 0f;
        if (head.Length == 0 || head.Length > 32) return false;
        Span<char> chars = stackalloc char[head.Length];
        for (int i = 0; i < head.Length; i++)
        {
            if (head[i] > 127) return false;
            chars[i] = (char)head[i];
        }
        return float.TryParse(chars, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out time) && float.IsFinite(time);
    }
}
