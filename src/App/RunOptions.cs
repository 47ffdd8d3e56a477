/*
 * Turns the command line into one immutable record that the rest of the start-up reads. Parse
 * walks the arguments once, replacing the record with a changed copy for each option, and then
 * checks the combinations that can't go together. The small helpers below it each check one kind
 * of value and either return it or throw UsageException, which Program.Main prints before exiting
 * with 2. Only the form of a value is judged here; whether a scene or level exists, or a file can
 * be read, is found out later in Program.
 */
using System.Globalization;
using Blockwreck.Platform;

namespace Blockwreck.App;

/// <summary>The options of one run of the game.</summary>
public sealed record RunOptions
{
    /// <summary>
    /// Null until Program.Run puts the resolved name in with a copy; the window runners rely on
    /// that when they load the scene.
    /// </summary>
    public string? Scene { get; init; }
    public bool Headless { get; init; }
    /// <summary>
    /// Zero means no limit was given: PositiveInt refuses 0, so the two can't be confused. Seconds
    /// follows the same rule.
    /// </summary>
    public int Frames { get; init; }
    public double Seconds { get; init; }
    /// <summary>
    /// Nullable because 0 is a seed like another: --seed 0 seeds the generator, while null leaves
    /// it alone.
    /// </summary>
    public long? Seed { get; init; }
    public string? DataDir { get; init; }
    public string? InputScript { get; init; }
    public string? Level { get; init; }
    public string? Screenshot { get; init; }
    /// <summary>The two-player loopback's file of timed messages, or null for no remote player.</summary>
    public string? MpGhost { get; init; }
    /// <summary>Graphics quality level of the options menu (1 low, 2 medium, 3 high), or null to keep the default.</summary>
    public int? Quality { get; init; }
    /// <summary>The vehicle the editor opens on, saved before the scene starts (cars 0 …, tanks 100 + n).</summary>
    public int? EditVehicle { get; init; }
    /// <summary>Saved keys written before the scene starts, in order (key without the prefix, value as given).</summary>
    public IReadOnlyList<(string key, string value)> Prefs { get; init; } = [];
    /// <summary>
    /// Parsing goes on after --help, so a bad option beside it still ends in an error instead of
    /// the help text.
    /// </summary>
    public bool Help { get; init; }

    /// <summary>
    /// Written by hand, so a change to the switch in Parse needs one here too. The "model mesh"
    /// form never reaches Parse: Program.Main takes it first.
    /// </summary>
    public const string Usage = """
        Usage: Blockwreck [options]
               Blockwreck model mesh --size X Y Z --mode greedy|culled|marching [--shade S] [--time N] < frame.hex

        Options:
          --scene NAME        open this scene (default: the first scene of the game)
          --headless          run with no window on a fixed step of 1/60 s
          --frames N          stop after N frames
          --seconds S         stop after S seconds (of frames at 1/60 s when headless)
          --seed N            seed the random numbers so a run repeats
          --data DIR          keep progress and logs in DIR instead of the user's data folder (not blank)
          --input FILE        play the timed input events of FILE (see README)
          --level NAME        choose the level to play (for example "Level 1") before the scene starts
          --pref KEY=VALUE    save the game's key KEY (prefix added) as a whole number or text before the scene
                              starts; repeatable (for example --pref isSpecial=No --pref _maxOpponentsCar=7)
          --edit-vehicle N    the vehicle the voxel editor opens on (cars 0 and up, tanks 100 and up), saved as
                              the garage's EDIT button saves it (for example --scene VoxelEditor --edit-vehicle 2)
          --mp-ghost FILE     stand in for the two-player room: complete it at once and deliver FILE's lines
                              "TIME TEXT" (game seconds since the scene started, then the message) as received
          --screenshot FILE   save a PNG of the last frame (window only; a file name, not a folder)
          --quality N         graphics quality as the options menu sets it: 1 low (no shadows), 2 medium, 3 high
          --help              show this text
        """;

    /// <summary>
    /// A repeated option replaces its earlier value, except --pref, which appends and so keeps the
    /// order given.
    /// </summary>
    public static RunOptions Parse(IReadOnlyList<string> args)
    {
        var o = new RunOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            // Takes the next argument and moves the loop's own index past it, so the value isn't
            // then read as an option. Call it once for each value.
            string Value()
            {
                // Only a double dash marks a missing value: "--seed -5" passes, while "--scene
                // --headless" is refused.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new UsageException($"option {a} needs a value");
                return args[++i];
            }
            o = a switch
            {
                "--scene" => o with { Scene = Value() },
                "--headless" => o with { Headless = true },
                "--frames" => o with { Frames = PositiveInt(a, Value()) },
                "--seconds" => o with { Seconds = PositiveDouble(a, Value()) },
                "--seed" => o with { Seed = Long(a, Value()) },
                // A blank folder would quietly fall back to the player's real data folder.
                "--data" => o with { DataDir = Named(a, Value(), "a folder") },
                "--input" => o with { InputScript = FileName(a, Value()) },
                "--level" => o with { Level = Value() },
                "--screenshot" => o with { Screenshot = ScreenshotFile(Value()) },
                "--mp-ghost" => o with { MpGhost = FileName(a, Value()) },
                "--quality" => o with { Quality = QualityLevel(a, Value()) },
                "--pref" => o with { Prefs = [.. o.Prefs, Pref(Value())] },
                "--edit-vehicle" => o with { EditVehicle = Int(a, Value()) },
                "--help" or "-h" => o with { Help = true },
                _ => throw new UsageException($"unknown option {InputText.Quote(a)}"),
            };
        }
        // Checked after the loop, so the order of the options makes no difference.
        if (o.Frames > 0 && o.Seconds > 0) throw new UsageException("give --frames or --seconds, not both");
        if (o.Screenshot != null && o.Headless) throw new UsageException("--screenshot needs a window; leave out --headless");
        return o;
    }

    /// <summary>
    /// Splits at the first equals sign, so the value may hold more of them: "A=b=c" gives "A" and
    /// "b=c", and "A=" gives an empty value.
    /// </summary>
    private static (string, string) Pref(string v)
    {
        int eq = v.IndexOf('=');
        // IndexOf gives -1 with no sign at all and 0 with an empty key; both are refused.
        if (eq <= 0) throw new UsageException($"--pref needs KEY=VALUE, not {InputText.Quote(v)}");
        return (v[..eq], v[(eq + 1)..]);
    }

    /// <summary>
    /// Returns the value as given, without trimming it.
    /// </summary>
    private static string Named(string opt, string v, string what) =>
        string.IsNullOrWhiteSpace(v) ? throw new UsageException($"{opt} needs {what}, not {InputText.Quote(v)}") : v;

    // A screenshot's name is checked before the run, which would otherwise play out in full and only then
    // fail to save the picture.
    private static string ScreenshotFile(string v) => FileName("--screenshot", v);

    private static string FileName(string opt, string v)
    {
        // Called only for its exception on a blank name.
        Named(opt, v, "a file name");
        if (v.EndsWith('/') || v.EndsWith(Path.DirectorySeparatorChar) || Directory.Exists(v))
            throw new UsageException($"{opt} needs a file name, not the folder {InputText.Quote(v)}");
        return v;
    }

    /// <summary>
    /// Goes through Long so that 3000000000 is told the range that fits, not that it isn't a
    /// number.
    /// </summary>
    private static int Int(string opt, string v)
    {
        long n = Long(opt, v);
        return n is >= int.MinValue and <= int.MaxValue
            ? (int)n : throw new UsageException($"{opt} needs a whole number from {int.MinValue} to {int.MaxValue}, not {InputText.Quote(v)}");
    }

    // A whole number too long for 64 bits is still a whole number: the message says which ones fit.
    private static long Long(string opt, string v)
    {
        if (long.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out long n)) return n;
        // 9223372036854775808 fails the parse above but succeeds here and gets the range message;
        // "1.5" fails both and gets the one below.
        if (System.Numerics.BigInteger.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
            throw new UsageException($"{opt} needs a whole number from {long.MinValue} to {long.MaxValue}, not {InputText.Quote(v)}");
        throw new UsageException($"{opt} needs a whole number, not {InputText.Quote(v)}");
    }

    private static int QualityLevel(string opt, string v)
    {
        int n = Int(opt, v);
        return n is >= 1 and <= 3 ? n : throw new UsageException($"{opt} needs 1, 2 or 3, not {InputText.Quote(v)}");
    }

    /// <summary>
    /// Read as a long first, so -3 and 3000000000 get different messages.
    /// </summary>
    private static int PositiveInt(string opt, string v)
    {
        long n = Long(opt, v);
        if (n <= 0) throw new UsageException($"{opt} needs a number above 0, not {InputText.Quote(v)}");
        return n <= int.MaxValue
            ? (int)n : throw new UsageException($"{opt} needs a whole number from 1 to {int.MaxValue}, not {InputText.Quote(v)}");
    }

    /// <summary>
    /// The invariant culture makes "0.5" read alike on every machine. NaN fails the comparison with
    /// 0, and infinity needs the finite check.
    /// </summary>
    private static double PositiveDouble(string opt, string v) =>
        double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out double d) && d > 0 && double.IsFinite(d)
            ? d : throw new UsageException($"{opt} needs a number of seconds above 0, not {InputText.Quote(v)}");
}
