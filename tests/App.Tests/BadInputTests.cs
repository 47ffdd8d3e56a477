/*
 * Runs the built game through bash and checks its exit code, its standard error and what it leaves
 * on disk. Two tables of shell lines feed the theories, and the facts cover a refused run's
 * settings and the memory used by a large mesh. Everything goes through Shell, which defines an
 * app function for the line and passes the paths and sample data as environment variables. Files
 * live in a temporary folder owned by the test instance.
 */
using System.Diagnostics;
using Blockwreck.Game.Voxels;

namespace Blockwreck.App.Tests;

/// <summary>
/// Input the game must refuse, and output it can't write, run from a shell as a player would: each ends with
/// its exit code and a short message, never a stack trace.
/// </summary>
public sealed class BadInputTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, so no row sees another's files. The static tables
    /// can't know this path and write $DIR instead, which bash expands.
    /// </summary>
    private readonly DirectoryInfo dir = Directory.CreateTempSubdirectory("bw-bad-input-");

    public void Dispose() => dir.Delete(recursive: true);

    // The hex text of an empty 2 x 2 x 2 frame, for the authoring verb, and of a gzip member holding nothing.
    private static readonly string Hex = VoxelCodec.ToHex(VoxelCodec.Compress(new Voxel[8], 2, 2, 2));
    private static readonly string EmptyMemberHex = VoxelCodec.ToHex([0x1F, 0x8B, 8, 0, 0, 0, 0, 0, 0, 0xFF, 3, 0, 0, 0, 0, 0, 0, 0, 0, 0]);

    /// <summary>
    /// Refused input exits with 2 and output that can't be written with 1. A pipeline's own status
    /// is that of its last command, here true, so the pipe rows exit with the PIPESTATUS entry of
    /// the game: 0 when it comes first, 1 when echo feeds it. Doubled backslashes in the expected
    /// text mean the message must show control characters as escapes, while the byte that isn't
    /// valid UTF-8 appears as the replacement character.
    /// </summary>
    public static TheoryData<string, string, int, string> Cases => new()
    {
        // name, shell line ($DIR is a fresh folder, app runs the game), exit code, what standard error says
        { "unknown axis", "echo '0 axis Throttle 1' > $DIR/s.input; app --headless --input $DIR/s.input --data $DIR", 2, "s.input:1: unknown axis 'Throttle'" },
        { "unknown button", "echo '0 button Turbo down' > $DIR/s.input; app --headless --input $DIR/s.input --data $DIR", 2, "s.input:1: unknown button 'Turbo'" },
        { "a key list", "echo '0 key A,B down' > $DIR/s.input; app --headless --input $DIR/s.input --data $DIR", 2, "s.input:1: unknown key 'A,B'" },
        { "a huge token", "{ printf '0 key '; head -c 10000000 /dev/zero | tr '\\0' Q; echo ' down'; } > $DIR/s.input; app --headless --input $DIR/s.input --data $DIR", 2, "(10000000 characters)" },
        { "binary garbage", "printf '\\001\\377\\033[2J\\007 key A down\\n' > $DIR/s.input; app --headless --input $DIR/s.input --data $DIR", 2, "bad time '\\u0001\uFFFD\\u001B[2J\\u0007'" },
        { "no script name", "app --headless --input '' --data $DIR", 2, "--input needs a file name" },
        { "a missing script", "app --headless --input $DIR/none.input --data $DIR", 2, "none.input': there is no such file" },
        { "a script over 16 MB", "truncate -s 17M $DIR/big.input; app --headless --input $DIR/big.input --data $DIR", 2, "big.input: the script is over 16 MB" },
        { "an endless script", "app --headless --input /dev/zero --data $DIR", 2, "zero: the script is over 16 MB" },
        { "no data folder", "app --headless --frames 2 --data ''", 2, "--data needs a folder" },
        { "a blank data folder", "app --headless --frames 2 --data '  '", 2, "--data needs a folder" },
        { "a screenshot into a folder", "app --frames 2 --screenshot $DIR", 2, "--screenshot needs a file name, not the folder" },
        { "no screenshot name", "app --frames 2 --screenshot ''", 2, "--screenshot needs a file name" },
        { "a full device", "app --headless --frames 2 --data $DIR > /dev/full", 1, "can't write the output: No space left on device" },
        { "a closed pipe", "app --headless --frames 30 --data $DIR | true; exit ${PIPESTATUS[0]}", 1, "can't write the output: Broken pipe" },
        { "closed output", "app --headless --frames 2 --data $DIR >&-", 1, "can't write the output: standard output is closed" },
        { "read-only output", "echo x > $DIR/ro; app --headless --frames 2 --data $DIR 1<$DIR/ro", 1, "can't write the output: Bad file descriptor" },
        { "mesh with input closed", "app model mesh --size 2 2 2 --mode greedy <&-", 2, "model mesh: no frame on standard input" },
        { "mesh to a full device", "echo $HEX | app model mesh --size 2 2 2 --mode greedy > /dev/full", 1, "model mesh: can't write the output" },
        { "mesh into a closed pipe", "echo $HEX | app model mesh --size 2 2 2 --mode greedy | true; exit ${PIPESTATUS[1]}", 1, "model mesh: can't write the output: Broken pipe" },
        { "mesh of an empty gzip member", "echo $EMPTY | app model mesh --size 2 2 2 --mode greedy", 2, "model mesh: The voxel data's content is empty" },
        { "a seed beyond 64 bits", "app --headless --seed 99999999999999999999 --data $DIR", 2, "--seed needs a whole number from -9223372036854775808 to 9223372036854775807, not '99999999999999999999'" },
        { "frames beyond 32 bits", "app --headless --frames 3000000000 --data $DIR", 2, "--frames needs a whole number from 1 to 2147483647, not '3000000000'" },
        { "a level the career lacks", "app --headless --scene GameScene --level 'Level 99' --data $DIR", 2, "no level named 'Level 99' in GameScene; levels: Level 1," },
        { "an arena level with escapes", "app --headless --scene GameSceneSP_Quarro1 --level $'\\e[2J' --data $DIR", 2, "no level named '\\u001B[2J' in GameSceneSP_Quarro1; levels: Level 1" },
        { "a ghost file that isn't there", "app --headless --mp-ghost $DIR/none.states --data $DIR", 2, "can't read the ghost file '" },
        { "a ghost file over 16 MB", "truncate -s 17M $DIR/big.states; app --headless --mp-ghost $DIR/big.states --data $DIR", 2, "big.states' is over 16777216 bytes" },
        { "a script that is a folder", "app --headless --input $DIR --data $DIR", 2, "--input needs a file name, not the folder '" },
        { "an unclosed quote in a script", "echo '0 axis \"Mouse X 1' > $DIR/s.input; app --headless --input $DIR/s.input --data $DIR", 2, "s.input:1: no closing quote after '\"Mouse X 1'" },
    };

    /// <summary>
    /// Each row must pass all the checks: the code, the wording, the size of the message and the
    /// absence of exception text.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_ends_with_its_code_and_one_short_message(string name, string line, int code, string says)
    {
        var (exit, stderr) = Shell(line);

        Assert.True(exit == code, $"{name}: exit {exit}, expected {code}; {stderr}");
        Assert.True(stderr.Contains(says, StringComparison.Ordinal), $"{name}: {stderr}");
        var lines = stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The length limit catches messages that echo their input whole: the 10000000-character
        // token has to be reported by its size to stay below 400 characters.
        Assert.True(lines.Length <= 2 && stderr.Length < 400, $"{name}: {lines.Length} lines, {stderr.Length} characters");
        // Three spaces and "at" begin a .NET stack frame, and "(Parameter '" is what
        // ArgumentException adds to its message, so either one shows a raw exception leaking out.
        Assert.DoesNotContain("   at ", stderr);
        Assert.DoesNotContain("(Parameter '", stderr);
    }

    // name, the run ($D is its own fresh folder, $ERR where standard error is redirected), exit code, what an open standard error shows
    public static TheoryData<string, string, int, string> QuietCases => new()
    {
        { "a warning", "app --headless --scene VoxelEditor --edit-vehicle 99 --frames 30 --data $D $ERR", 0, "Vehicle 99 is not in the catalogue" },
        { "a damaged store", "mkdir -p $D; echo 'not a database' > $D/settings.db; app --headless --frames 2 --data $D $ERR", 0, "Your saved progress was damaged" },
        { "a usage error", "app --headless --frames x --data $D $ERR", 2, "--frames needs a whole number, not 'x'" },
    };

    /// <summary>
    /// Each row runs three times, with standard error open, closed and read-only, and has to give
    /// the same exit code each time.
    /// </summary>
    [Theory]
    [MemberData(nameof(QuietCases))]
    public void A_closed_or_read_only_standard_error_never_ends_a_run(string name, string line, int code, string says)
    {
        // Closed, the descriptor is a file of the runtime's; read-only, every write fails as an access error.
        foreach (var (how, redirect) in new[] { ("open", ""), ("closed", "2>&-"), ("read-only", "2</dev/null") })
        {
            // One folder per row and mode, such as a-warning-closed, so a store written or
            // repaired by one run can't change the next.
            string folder = Path.Combine(dir.FullName, name.Replace(' ', '-') + "-" + how);
            // These are plain text replacements made before bash sees the line. A row here can't
            // use $DIR, because replacing $D would eat its start. The output file sits beside the
            // data folder, not in it, since the shell opens it before the game has run.
            var (exit, stderr) = Shell(line.Replace("$D", folder).Replace("$ERR", redirect + " > " + folder + ".out"));

            Assert.True(exit == code, $"{name}, standard error {how}: exit {exit}, expected {code}; {stderr}");
            // In the other two modes the game's messages don't reach the pipe this test reads, so
            // only the exit code and the output file can be checked.
            if (how == "open") Assert.True(stderr.Contains(says, StringComparison.Ordinal), $"{name}: {stderr}");
            // A run that goes ahead still gives its result.
            if (code == 0) Assert.StartsWith("scene=", File.ReadAllText(folder + ".out"));
        }
    }

    /// <summary>
    /// Scene, level, prefs and vehicle are all valid here and only the script is bad, so any key
    /// found afterwards was saved before the script was checked.
    /// </summary>
    [Fact]
    public void A_run_refused_for_its_script_saves_none_of_its_choices()
    {
        File.WriteAllText(Path.Combine(dir.FullName, "bad.input"), "0 axis Vertical 1\n1 key Nowhere down\n");
        var (exit, stderr) = Shell("app --headless --scene GameScene --level 'Level 2' --pref isSpecial=No --pref _maxOpponentsCar=7 "
            + "--edit-vehicle 1 --input $DIR/bad.input --data $DIR/store");

        Assert.True(exit == 2, stderr);
        Assert.Contains("bad.input:2: unknown key 'Nowhere'", stderr);
        using var store = Blockwreck.Platform.SqliteSettingsStore.Open(Path.Combine(dir.FullName, "store"));
        // Prefs and the level are stored under a "p_" prefix, which gives _maxOpponentsCar two
        // underscores; the vehicle index key is looked up without one.
        foreach (var key in new[] { "p_isSpecial", "p__maxOpponentsCar", "p_" + Blockwreck.Game.Core.SaveKeys.SelectedLevel, Blockwreck.Game.Core.SaveKeys.EditingVehicleIndex })
            Assert.False(store.HasKey(key), key);
    }

    /// <summary>
    /// In a checkerboard no two filled voxels share a face, so culling hides nothing: 168 cubed is
    /// 4741632 cells, half of them filled, each with six open faces, or 14224896 faces. The hard
    /// limit of 0x10000000 bytes is the 256 MiB of the name.
    /// </summary>
    [Fact]
    public void Meshing_a_168_cubed_checkerboard_stays_within_256_MiB()
    {
        const int n = 168;
        var voxels = new Voxel[n * n * n];
        // The index runs along x first, then y, then z: (1, 1, 0) lands at 1 + 168 = 169. Cells
        // with an odd sum keep the default voxel.
        for (int z = 0; z < n; z++)
            for (int y = 0; y < n; y++)
                for (int x = 0; x < n; x++)
                    if ((x + y + z) % 2 == 0) voxels[x + n * (y + n * z)] = new Voxel(VoxelState.Active, 128, new Platform.Color32(200, 100, 50, 255));
        File.WriteAllText(Path.Combine(dir.FullName, "board.hex"), VoxelCodec.ToHex(VoxelCodec.Compress(voxels, n, n, n)));

        // A heap limit turns any build-it-whole step into an out-of-memory exit; the 1.4 GB of JSON goes nowhere.
        var (exit, stderr) = Shell("DOTNET_GCHeapHardLimit=0x10000000 app model mesh --size 168 168 168 --mode culled < $DIR/board.hex | wc -c > $DIR/bytes; exit ${PIPESTATUS[0]}");

        Assert.True(exit == 0, stderr);
        // The accepted range goes past 2147483647, so the count is read as a long. Trim drops the
        // newline that wc writes.
        long bytes = long.Parse(File.ReadAllText(Path.Combine(dir.FullName, "bytes")).Trim(), System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(bytes, 2_000_000_000L, 4_000_000_000L);
    }

    /// <summary>
    /// Returns the exit code of bash, which is that of the line's last command unless the line
    /// calls exit itself. Standard output isn't captured, so a row that needs it redirects it to a
    /// file.
    /// </summary>
    private (int exit, string stderr) Shell(string line)
    {
        var psi = new ProcessStartInfo("bash") { RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add("-c");
        // The quoted "$@" hands arguments on unchanged, so an empty '' or a name with a space such
        // as 'Level 2' reaches the game as one argument.
        psi.ArgumentList.Add("app() { dotnet \"$DLL\" \"$@\"; }; " + line);
        psi.Environment["DLL"] = Path.Combine(AppContext.BaseDirectory, "Blockwreck.dll");
        psi.Environment["DIR"] = dir.FullName;
        psi.Environment["HEX"] = Hex;
        psi.Environment["EMPTY"] = EmptyMemberHex;
        using var p = Process.Start(psi)!;
        // Reading starts before the wait; otherwise a child that fills the pipe would block on its
        // write and the wait would run to its limit.
        var stderr = p.StandardError.ReadToEndAsync();
        // After three minutes the whole process tree is killed, because killing bash alone would
        // leave the game running.
        if (!p.WaitForExit(180_000)) { p.Kill(true); throw new TimeoutException(line); }
        return (p.ExitCode, stderr.Result);
    }
}
