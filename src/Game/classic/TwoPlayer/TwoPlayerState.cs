using System.Globalization;
using System.Numerics;
using System.Text;

namespace Blockwreck.Game.Classic;

/// <summary>One opponent state as read from a state text, its inputs clamped to their ranges.</summary>
public readonly record struct OpponentState(char status, Vector3 position, Vector3 euler, Vector3 velocity, float steer, float gas, float brake,
    bool forward, int checkpoints);

/// <summary>
/// The two-player state text: fifteen fields joined by "," (status letter, position, Euler degrees in [0, 360),
/// velocity, steer, gas, brake, "True"/"False" for forward, checkpoints passed), numbers "F2" with a decimal point.
/// A received text is untrusted: anything but exactly that shape, within its bounds, is refused whole.
/// </summary>
public static class TwoPlayerState
{
    public const int FieldCount = 15;
    /// <summary>The longest text taken, in bytes.</summary>
    public const int MaxBytes = 256;
    /// <summary>Bounds of a position coordinate, an Euler angle and a velocity component.</summary>
    public const float MaxPosition = 10000f, MaxAngle = 360f, MaxSpeed = 500f;
    /// <summary>The status letters in the order the sender picks them.</summary>
    public const string Statuses = "RSIFWE";

    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;
    private static readonly UTF8Encoding StrictUtf8 = new(false, throwOnInvalidBytes: true);
    private static readonly StringBuilder Builder = new(128);

    /// <summary>The status a side sends: not ready, respawning, racing, finished first, the opponent finished first, both finished.</summary>
    public static char Status(bool playerReady, bool opponentReady, bool playerRespawning, bool playerFinished, bool opponentFinished) =>
        !playerReady || !opponentReady ? 'R'
        : playerRespawning ? 'S'
        : !playerFinished && !opponentFinished ? 'I'
        : playerFinished && !opponentFinished ? 'F'
        : !playerFinished ? 'W'
        : 'E';

    /// <summary>An angle in degrees as sent: in [0, 360).</summary>
    public static float Wrap360(float degrees)
    {
        float d = degrees % 360f;
        if (d < 0f) d += 360f;
        return d >= 360f ? 0f : d;
    }

    public static string Build(char status, Vector3 position, Vector3 euler, Vector3 velocity, float steer, float gas, float brake, bool forward,
        int checkpoints)
    {
        // One builder for every state sent (the main thread builds them all).
        var sb = Builder.Clear();
        sb.Append(status);
        Add(sb, position.X); Add(sb, position.Y); Add(sb, position.Z);
        Add(sb, Wrap360(euler.X)); Add(sb, Wrap360(euler.Y)); Add(sb, Wrap360(euler.Z));
        Add(sb, velocity.X); Add(sb, velocity.Y); Add(sb, velocity.Z);
        Add(sb, steer); Add(sb, gas); Add(sb, brake);
        sb.Append(',').Append(forward ? "True" : "False");
        sb.Append(Invariant, $",{checkpoints}");
        return sb.ToString();
    }

    private static void Add(StringBuilder sb, float v) => sb.Append(Invariant, $",{v:F2}");

    /// <summary>
    /// The text of received bytes: at most <see cref="MaxBytes"/> of valid UTF-8, else null.
    /// </summary>
    public static string? Decode(byte[]? message)
    {
        if (message == null || message.Length > MaxBytes) return null;
        try
        {
            return StrictUtf8.GetString(message);
        }
        catch (DecoderFallbackException)
        {
            return null;
        }
    }

    /// <summary>
    /// Read a state text. Refused (false): not exactly 15 fields, a status that is not one of <see cref="Statuses"/>,
    /// a number that is not plain invariant decimal text, not finite or out of its bounds, forward not "True" or
    /// "False", or a checkpoint count outside 0 .. <paramref name="checkpointEntries"/> − 1.
    /// </summary>
    public static bool TryParse(string? text, int checkpointEntries, out OpponentState state)
    {
        state = default;
        if (text == null || text.Length > MaxBytes) return false;
        // Read field by field on the text itself: a state arrives eight times a second.
        Span<Range> f = stackalloc Range[FieldCount + 1];
        var t = text.AsSpan();
        if (t.Split(f, ',') != FieldCount) return false;
        var status = t[f[0]];
        if (status.Length != 1 || !Statuses.Contains(status[0])) return false;
        if (!Vec(t, f, 1, MaxPosition, out var position) || !Vec(t, f, 4, MaxAngle, out var euler) || !Vec(t, f, 7, MaxSpeed, out var velocity))
            return false;
        // Inputs out of range are clamped, not refused; only text or sizes no sender writes are.
        if (!Num(t[f[10]], MaxPosition, out float steer) || !Num(t[f[11]], MaxPosition, out float gas) || !Num(t[f[12]], MaxPosition, out float brake))
            return false;
        bool forward;
        var fw = t[f[13]];
        if (fw.SequenceEqual("True")) forward = true;
        else if (fw.SequenceEqual("False")) forward = false;
        else return false;
        if (!int.TryParse(t[f[14]], NumberStyles.None, Invariant, out int checkpoints) || checkpoints >= checkpointEntries) return false;
        state = new OpponentState(status[0], position, euler, velocity, Math.Clamp(steer, -1f, 1f), Math.Clamp(gas, 0f, 1f),
            Math.Clamp(brake, 0f, 1f), forward, checkpoints);
        return true;
    }

    private static bool Vec(ReadOnlySpan<char> t, ReadOnlySpan<Range> f, int first, float bound, out Vector3 v)
    {
        v = default;
        if (!Num(t[f[first]], bound, out float x) || !Num(t[f[first + 1]], bound, out float y) || !Num(t[f[first + 2]], bound, out float z))
            return false;
        v = new Vector3(x, y, z);
        return true;
    }

    // Plain decimal text only: no exponent, no group separators, no spaces, no "NaN" or "Infinity".
    private static bool Num(ReadOnlySpan<char> s, float bound, out float value)
    {
        value = 0f;
        if (s.Length == 0 || !float.TryParse(s, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, Invariant, out value)) return false;
        return float.IsFinite(value) && MathF.Abs(value) <= bound;
    }
}
