/*
 * Checks the command line at three depths. CommandLineTests calls the option parser in this
 * process, HeadlessProcessTests starts the built game and reads its exit code and output, and
 * StoreWiringTests looks at how the game treats a data folder that is in use or damaged. The last
 * two share RunApp, which waits for the game to exit, so a test can open the store or start a
 * second run on the same folder afterwards.
 */
using System.Diagnostics;

namespace Blockwreck.App.Tests;

/// <summary>
/// No process is started here, so the exact exception type and the full message can be compared.
/// </summary>
public class CommandLineTests
{
    /// <summary>
    /// Each row is split at single spaces, so "--frames x" becomes two arguments and no row can
    /// hold a value with a space in it. The last row passes a real escape character and expects it
    /// back as visible text.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "unknown option '--bogus'")]
    [InlineData("--frames", "option --frames needs a value")]
    [InlineData("--frames x", "--frames needs a whole number, not 'x'")]
    [InlineData("--frames 0", "--frames needs a number above 0, not '0'")]
    [InlineData("--seconds -3", "--seconds needs a number of seconds above 0, not '-3'")]
    [InlineData("--seconds NaN", "--seconds needs a number of seconds above 0, not 'NaN'")]
    [InlineData("--frames 5 --seconds 2", "give --frames or --seconds, not both")]
    [InlineData("--headless --screenshot a.png", "--screenshot needs a window; leave out --headless")]
    [InlineData("--pref isSpecial", "--pref needs KEY=VALUE, not 'isSpecial'")]
    [InlineData("--pref =7", "--pref needs KEY=VALUE, not '=7'")]
    [InlineData("--quality 0", "--quality needs 1, 2 or 3, not '0'")]
    [InlineData("--quality 4", "--quality needs 1, 2 or 3, not '4'")]
    [InlineData("--edit-vehicle two", "--edit-vehicle needs a whole number, not 'two'")]
    [InlineData("\u001b[2J", "unknown option '\\u001B[2J'")]
    public void Bad_options_are_refused_with_a_message(string line, string message)
    {
        var ex = Assert.Throws<UsageException>(() => RunOptions.Parse(line.Split(' ')));
        Assert.Equal(message, ex.Message);
    }

    [Fact]
    public void Good_options_parse()
    {
        // Given as a list because "Level 1" holds a space and has to stay one argument.
        var o = RunOptions.Parse(["--headless", "--scene", "GameScene", "--level", "Level 1", "--seconds", "2.5", "--seed", "7", "--data", "/tmp/x", "--quality", "1"]);
        Assert.True(o.Headless);
        Assert.Equal("GameScene", o.Scene);
        Assert.Equal("Level 1", o.Level);
        Assert.Equal(2.5, o.Seconds);
        Assert.Equal(7, o.Seed);
        Assert.Equal("/tmp/x", o.DataDir);
        Assert.Equal(1, o.Quality);
        Assert.Empty(o.Prefs);
    }

    [Fact]
    public void Prefs_repeat_in_order_and_keep_everything_after_the_first_equals_sign()
    {
        // Only the first equals sign separates key from value: "note=a=b" gives the key note and
        // the value a=b.
        var o = RunOptions.Parse(["--pref", "isSpecial=No", "--pref", "_maxOpponentsCar=7", "--pref", "note=a=b"]);
        Assert.Equal([("isSpecial", "No"), ("_maxOpponentsCar", "7"), ("note", "a=b")], o.Prefs);
    }
}

/// <summary>Runs the built executable as a player would, with no window.</summary>
public class HeadlessProcessTests
{
    /// <summary>
    /// Arguments are added one by one, so spaces and control characters in them need no quoting.
    /// The tests of the store use this method too.
    /// </summary>
    internal static (int code, string stdout, string stderr) RunApp(params string[] args)
    {
        string dll = Path.Combine(AppContext.BaseDirectory, "Blockwreck.dll");
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(dll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        // Both streams are read while the game runs; reading them one after the other could hang
        // if the game filled the pipe not being read.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        // The limit is two minutes; the whole process tree is killed so that a stuck game doesn't
        // outlive the test.
        if (!p.WaitForExit(120_000)) { p.Kill(true); throw new TimeoutException("the game did not exit"); }
        return (p.ExitCode, stdout.Result, stderr.Result);
    }

    [Fact]
    public void A_headless_run_prints_one_summary_line_and_exits_0()
    {
        var data = Directory.CreateTempSubdirectory("bw-app-");
        var (code, stdout, stderr) = RunApp("--headless", "--frames", "120", "--data", data.FullName);
        Assert.True(code == 0, stderr);
        var lines = stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // 120 frames must be reported as 2 seconds, which is 60 frames a second of game time. Only
        // the last line is checked, so lines before it don't fail the test.
        Assert.StartsWith("scene=MainMenu frames=120 seconds=2 active_scene=MainMenu", lines[^1]);
    }

    [Fact]
    public void A_bad_option_exits_2_with_a_message()
    {
        var (code, _, stderr) = RunApp("--frobnicate");
        Assert.Equal(2, code);
        Assert.Contains("unknown option '--frobnicate'", stderr);
    }

    /// <summary>
    /// The first line is valid and the second has an unknown verb, so the expected 2 shows that
    /// lines are counted from 1.
    /// </summary>
    [Fact]
    public void A_bad_input_script_exits_2_naming_the_line()
    {
        var script = Path.Combine(Directory.CreateTempSubdirectory("bw-script-").FullName, "bad.input");
        File.WriteAllText(script, "0 axis Vertical 1\n1 frob x y\n");
        var (code, _, stderr) = RunApp("--headless", "--input", script, "--data", Path.GetDirectoryName(script)!);
        Assert.Equal(2, code);
        Assert.Contains("bad.input:2:", stderr);
    }

    [Fact]
    public void An_arena_runs_headless_with_its_level_and_saved_prefs_written_before_it_starts()
    {
        var data = Directory.CreateTempSubdirectory("bw-arena-");
        var (code, stdout, stderr) = RunApp("--headless", "--scene", "GameSceneSP_Quarro2", "--level", "Level 1", "--frames", "30",
            "--pref", "isSpecial=No", "--pref", "_maxOpponentsCar=7", "--data", data.FullName);
        Assert.True(code == 0, stderr);
        Assert.StartsWith("scene=GameSceneSP_Quarro2 frames=30", stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1]);
        // Opened only after the game has exited, since the store belongs to one user at a time.
        // The prefs come back under a "p_" prefix, 7 as an integer and No as a string, and the
        // level name is stored beside them.
        using var store = Blockwreck.Platform.SqliteSettingsStore.Open(data.FullName);
        Assert.True(store.TryGetInt("p__maxOpponentsCar", out int max) && max == 7);
        Assert.True(store.TryGetString("p_isSpecial", out var special) && special == "No");
        Assert.True(store.TryGetString("p_SelectedLevelGameObjectName", out var level) && level == "Level 1");
    }

    [Fact]
    public void The_two_player_race_against_a_ghost_file_reports_the_states_it_took_and_the_lines_it_ignored()
    {
        var data = Directory.CreateTempSubdirectory("bw-ghost-").FullName;
        // Four levels up from an output folder of the form bin, configuration, framework is the
        // parent of the test project, so the scripts are read from the source tree and must stay
        // there.
        string Scripts(string name) => Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "scripts", name);
        var (code, stdout, stderr) = RunApp("--headless", "--seed", "1", "--scene", "GameSceneMP", "--level", "Level 1", "--seconds", "60",
            "--mp-ghost", Scripts("mp-ghost-slow.states"), "--input", Scripts("timetrial-level1.input"), "--data", data);
        Assert.True(code == 0, stderr);
        var summary = stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1];
        Assert.Contains("result=Win", summary);
        // At least one opponent state has to be taken, and exactly 11 refused, so a change to the
        // ghost file can change this number.
        Assert.Matches(@" opponent_states=[1-9]\d* states_refused=11", summary);
    }

    /// <summary>
    /// Two runs share one data folder: the first edits and saves vehicle 0, the second starts an
    /// arena with CarIndex=0. The body voxel count printed by the first must come back as the
    /// player's count in the second.
    /// </summary>
    [Fact]
    public void An_edit_made_in_the_editor_headless_is_the_players_vehicle_in_the_next_arena()
    {
        var data = Directory.CreateTempSubdirectory("bw-editor-").FullName;
        var script = Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "scripts", "editor-edit.input");
        var (code, stdout, stderr) = RunApp("--headless", "--scene", "VoxelEditor", "--edit-vehicle", "0", "--data", data, "--seconds", "12",
            "--input", script);
        Assert.True(code == 0, stderr);
        // One voxel is added, one removed and one painted; the captured group keeps the count for
        // the second run's check.
        var edited = System.Text.RegularExpressions.Regex.Match(stdout, @"added=1 removed=1 painted=1 saved=1 body_voxels=(\d+)");
        Assert.True(edited.Success, stdout);

        (code, stdout, stderr) = RunApp("--headless", "--scene", "GameSceneSP_Quarro1", "--level", "Level 1", "--pref", "isSpecial=No",
            "--pref", "CarIndex=0", "--data", data, "--seconds", "1");

        Assert.True(code == 0, stderr);
        Assert.Contains($"edit_loaded=1 player_voxels={edited.Groups[1].Value}", stdout);
    }

    [Fact]
    public void A_level_for_a_scene_without_levels_exits_2()
    {
        // Its own data folder: the store opens before the level is checked, and the player's may be in use.
        var data = Directory.CreateTempSubdirectory("bw-level-");
        var (code, _, stderr) = RunApp("--headless", "--scene", "FreeDrive", "--level", "Level 1", "--data", data.FullName);
        Assert.Equal(2, code);
        Assert.Contains("GameSceneSP_QuarroN", stderr);
    }

    [Fact]
    public void An_unknown_scene_exits_2_and_lists_the_scenes()
    {
        var (code, _, stderr) = RunApp("--headless", "--scene", "Nowhere");
        Assert.Equal(2, code);
        Assert.Contains("no scene named 'Nowhere'", stderr);
    }
}

public class StoreWiringTests
{
    /// <summary>
    /// A helper process holds the database open while the game tries the same folder, then lets go,
    /// and the game has to start there normally.
    /// </summary>
    [Fact]
    public void A_second_game_on_the_same_data_folder_is_refused()
    {
        var data = Directory.CreateTempSubdirectory("bw-two-games-");
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardInput = true, RedirectStandardOutput = true };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Blockwreck.StoreWriter.dll"));
        psi.ArgumentList.Add("hold");
        psi.ArgumentList.Add(Path.Combine(data.FullName, "settings.db"));
        using var first = Process.Start(psi)!;
        // ReadLine waits until the helper reports that it has the store, so the game can't get
        // there first.
        Assert.Equal("open", first.StandardOutput.ReadLine());

        var (code, _, stderr) = HeadlessProcessTests.RunApp("--headless", "--frames", "2", "--data", data.FullName);
        // Closing its input is what lets the helper finish. It comes before the asserts, so a
        // failed one doesn't leave the helper holding the folder.
        first.StandardInput.Close();
        first.WaitForExit();

        Assert.Equal(2, code);
        Assert.Equal($"blockwreck: Another Blockwreck is using {Blockwreck.Platform.InputText.Quote(data.FullName)}", stderr.Trim());
        Assert.Equal(0, HeadlessProcessTests.RunApp("--headless", "--frames", "2", "--data", data.FullName).code);
    }

    [Fact]
    public void A_damaged_progress_file_is_set_aside_and_the_player_is_told()
    {
        // A folder name with an escape sequence and a newline: the notice shows both escaped, in quotes.
        var data = Directory.CreateDirectory(Path.Combine(Directory.CreateTempSubdirectory("bw-damaged-").FullName, "saves\u001b[2J\nmore"));
        File.WriteAllText(Path.Combine(data.FullName, "settings.db"), "this is not a database, it is a shopping list");
        var (code, _, stderr) = HeadlessProcessTests.RunApp("--headless", "--frames", "2", "--data", data.FullName);
        Assert.Equal(0, code);
        // Exactly one file may carry this prefix. The rest of its name isn't fixed, so the
        // expected notice is built from the name found.
        var kept = Assert.Single(Directory.GetFiles(data.FullName), f => Path.GetFileName(f).StartsWith("settings.db.damaged", StringComparison.Ordinal));
        var quote = Blockwreck.Platform.InputText.Quote;
        Assert.Contains($"Your saved progress was damaged and could not be read. It was kept as {quote(Path.GetFileName(kept))} in {quote(data.FullName)}; the game starts fresh.", stderr);
        // The folder's name holds a real escape character, so finding one here would mean the path
        // was printed raw somewhere.
        Assert.DoesNotContain('\u001b', stderr);
    }
}
