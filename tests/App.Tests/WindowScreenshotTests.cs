/*
 * Runs the built game as a child process that opens a real window, then judges it from outside by
 * exit code, output text, kept settings and screenshot pixels. The two fact attributes skip tests
 * on machines that lack what they need. WindowProcess looks up programs on the PATH and starts the
 * game, on the present display or under xvfb-run. Tests that need a broken or special display
 * build their own process instead or pass extra environment. Each run gets a temporary data folder
 * where settings matter, so kept window choices don't leak between tests.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Blockwreck.App.Tests.Rendering;

/// <summary>A fact that runs only where a window can be opened: linux-x64 with a display or xvfb-run.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        // Leaving Skip unset lets the test run; a text in it makes xUnit report the test as
        // skipped with that reason.
        if (!OperatingSystem.IsLinux() || RuntimeInformation.ProcessArchitecture != Architecture.X64)
            Skip = "the window library's native build is for linux-x64 only";
        else if (!WindowProcess.HasDisplay && WindowProcess.XvfbRun == null)
            Skip = "no DISPLAY and no xvfb-run to make a virtual one";
    }
}

/// <summary>A fact that needs the virtual display server itself (to start one with unusual options).</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        // Unlike WindowFact, a present DISPLAY is not enough here, because these tests control the
        // server's own options.
        if (!OperatingSystem.IsLinux() || RuntimeInformation.ProcessArchitecture != Architecture.X64)
            Skip = "the window library's native build is for linux-x64 only";
        else if (WindowProcess.OnPath("Xvfb") == null)
            Skip = "no Xvfb on the PATH";
    }
}

internal static class WindowProcess
{
    /// <summary>
    /// An empty DISPLAY counts as none.
    /// </summary>
    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public static string? XvfbRun => OnPath("xvfb-run");

    /// <summary>
    /// Searches the folders in PATH order and gives the full path of the first hit, or null when
    /// there is none.
    /// </summary>
    public static string? OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':')
            .Select(d => Path.Combine(d, program)).FirstOrDefault(File.Exists);

    /// <summary>Run the game in a window (under xvfb-run when there is no display).</summary>
    public static (int code, string stderr, string stdout) Run(params string[] args) => Run(false, new Dictionary<string, string>(), args);

    /// <summary>Run the game in a window, under xvfb-run when <paramref name="virtualDisplay"/> or there is no display, with more environment.</summary>
    public static (int code, string stderr, string stdout) Run(bool virtualDisplay, IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        string dll = Path.Combine(AppContext.BaseDirectory, "Blockwreck.dll");
        ProcessStartInfo psi;
        if (HasDisplay && !virtualDisplay)
        {
            psi = new ProcessStartInfo("dotnet");
        }
        else
        {
            // XvfbRun must not be null on this branch; the skip rules of WindowFact ensure it when
            // there is no display. The -a option picks a free display number, so parallel runs
            // don't collide, and -s takes the server's options as one single argument.
            psi = new ProcessStartInfo(XvfbRun!);
            psi.ArgumentList.Add("-a");
            psi.ArgumentList.Add("-s");
            psi.ArgumentList.Add("-screen 0 1280x720x24");
            psi.ArgumentList.Add("dotnet");
        }
        psi.ArgumentList.Add(dll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.RedirectStandardError = true;
        psi.RedirectStandardOutput = true;
        // Added on top of the inherited environment, replacing variables of the same name.
        foreach (var (name, value) in environment) psi.Environment[name] = value;
        using var p = Process.Start(psi)!;
        // Both pipes are read while the game runs. Reading them after the wait could deadlock,
        // with the game blocked on a full pipe and the test waiting for its exit.
        var err = p.StandardError.ReadToEndAsync();
        var outText = p.StandardOutput.ReadToEndAsync();
        // Kill(true) takes the whole process tree, since under xvfb-run the game is a child of the
        // script that was started.
        if (!p.WaitForExit(180_000)) { p.Kill(true); throw new TimeoutException("the game window did not close"); }
        return (p.ExitCode, err.Result, outText.Result);
    }
}

public class WindowScreenshotTests
{
    [WindowFact]
    public void The_demo_scene_draws_lit_vertex_coloured_meshes_into_the_screenshot()
    {
        var dir = Directory.CreateTempSubdirectory("bw-shot-");
        string shot = Path.Combine(dir.FullName, "demo.png");
        // The size isn't given, and the data folder is new, so the 1280 x 720 checked below is the
        // default window. The pixel positions that follow rely on it.
        var (code, stderr, _) = WindowProcess.Run("--scene", "RenderDemo", "--frames", "60", "--screenshot", shot, "--data", dir.FullName);
        Assert.True(code == 0, stderr);
        var img = PngImage.Load(shot);
        Assert.Equal((1280, 720), (img.Width, img.Height));

        // Sky colour at the top, the green ground at the bottom, the red painted block in the middle.
        var sky = img[640, 20];
        Assert.True(sky.b > 180 && sky.b > sky.r, $"sky {sky}");
        var ground = img[640, 690];
        Assert.True(ground.g > ground.r && ground.g > ground.b, $"ground {ground}");
        // The block spins by real time, so which face shows at a given pixel varies: look for its lit red nearby.
        bool red = false;
        // Samples every second pixel in a box around the middle and stops at the first match.
        for (int y = 420; y < 520 && !red; y += 2)
            for (int x = 580; x < 740 && !red; x += 2)
            {
                var c = img[x, y];
                red = c.r > 150 && c.g < 80 && c.b < 80;
            }
        Assert.True(red, $"no lit red block around {img[660, 470]}");

        // The top-down map camera draws the ground into its own corner viewport, over the main view's sky.
        var inMap = img[990, 200];
        Assert.True(inMap.g > inMap.b, $"map corner {inMap}");
        var besideMap = img[1268, 200];
        Assert.True(besideMap.b > 180, $"beside the map {besideMap}");

        // The block's faces turned to the sun and away from it differ: the scene is lit, not flat.
        int darkest = 255, brightest = 0;
        // Keeps pixels whose red is at least 60 and three times the larger of green and blue:
        // (180, 50, 40) counts, (90, 40, 30) doesn't. If none qualifies, the difference is 0 - 255
        // and the assertion fails as it should.
        for (int y = 380; y < 560; y += 2)
            for (int x = 520; x < 800; x += 2)
            {
                var c = img[x, y];
                if (c.r < 60 || c.r < 3 * Math.Max(c.g, c.b)) continue;
                darkest = Math.Min(darkest, c.r);
                brightest = Math.Max(brightest, c.r);
            }
        Assert.True(brightest - darkest > 60, $"the painted block's red runs only from {darkest} to {brightest}");

        // Many distinct colours: the voxel stacks' vertex colours came through.
        var colours = new HashSet<int>();
        for (int y = 200; y < 400; y += 4)
            for (int x = 440; x < 880; x += 4)
            {
                var c = img[x, y];
                // Packs the top four bits of each channel into one number, so slight shading
                // differences don't count as new colours. (200, 100, 50) becomes 12, 6 and 3,
                // packed as 0xC63.
                colours.Add(c.r >> 4 << 8 | c.g >> 4 << 4 | c.b >> 4);
            }
        Assert.True(colours.Count > 20, $"only {colours.Count} colours in the stacks' area");
    }

    /// <summary>Read or write the settings store in <paramref name="folder"/> through the settings facade.</summary>
    private static T InStore<T>(string folder, Func<T> body)
    {
        using var store = Blockwreck.Platform.SqliteSettingsStore.Open(folder);
        var before = Blockwreck.Platform.Settings.Store;
        // The facade's store is static, shared by the whole process. It is put back in the finally
        // block, before the using disposes the temporary store, so the facade isn't left pointing
        // at a closed one.
        Blockwreck.Platform.Settings.Store = store;
        try
        {
            return body();
        }
        finally
        {
            Blockwreck.Platform.Settings.Store = before;
        }
    }

    private static PngImage ShotWithKeptWindow(Blockwreck.Platform.WindowSettings kept, out string folder)
    {
        folder = Directory.CreateTempSubdirectory("bw-kept-").FullName;
        // The store is closed when InStore returns, before the game opens the same folder. The 0
        // is there because body must return a value.
        InStore(folder, () => { kept.Save(); return 0; });
        string shot = Path.Combine(folder, "kept.png");
        var (code, stderr, _) = WindowProcess.Run("--scene", "LightingTest", "--frames", "3", "--screenshot", shot, "--data", folder);
        Assert.True(code == 0, stderr);
        return PngImage.Load(shot);
    }

    [WindowFact]
    public void The_window_opens_at_the_size_kept_from_the_last_run()
    {
        var img = ShotWithKeptWindow(new(960, 540, false), out _);
        Assert.Equal((960, 540), (img.Width, img.Height));
    }

    [WindowFact]
    public void A_kept_fullscreen_choice_opens_over_the_whole_screen_and_keeps_the_window_size_for_later()
    {
        var kept = new Blockwreck.Platform.WindowSettings(960, 540, true);
        var img = ShotWithKeptWindow(kept, out var folder);
        // On a real display the screen size isn't known in advance, so the picture just has to be
        // larger than the window in both directions.
        Assert.True(img.Width > 960 && img.Height > 540, $"a fullscreen picture of {img.Width} x {img.Height}");
        // Read after the game has exited: a run in fullscreen must leave both the flag and the 960
        // x 540 in the store.
        Assert.Equal(kept, InStore(folder, () => Blockwreck.Platform.WindowSettings.Load(default)));
    }

    [WindowFact]
    public void A_window_run_says_in_at_most_one_line_that_it_is_silent()
    {
        var dir = Directory.CreateTempSubdirectory("bw-sound-");
        var (code, stderr, stdout) = WindowProcess.Run("--scene", "GameScene", "--frames", "30", "--data", dir.FullName);
        Assert.True(code == 0, stderr);
        // The added line break keeps the last line of one stream from merging with the first of
        // the other, which would hide a second message.
        var aboutSound = (stderr + "\n" + stdout).Split('\n')
            .Where(l => l.Contains("audio", StringComparison.OrdinalIgnoreCase) || l.Contains("ALSA", StringComparison.Ordinal)
                || l.Contains("sound", StringComparison.OrdinalIgnoreCase) || l.Contains("silent", StringComparison.OrdinalIgnoreCase))
            .ToList();
        Assert.True(aboutSound.Count <= 1, string.Join("\n", aboutSound.Take(10)));
        // A machine with a sound device prints nothing; one without says the game is silent.
        if (aboutSound.Count == 1) Assert.Contains("The game is silent", aboutSound[0]);
    }

    [WindowFact]
    public void A_display_that_cannot_be_reached_is_a_clear_error_not_a_crash()
    {
        string dll = Path.Combine(AppContext.BaseDirectory, "Blockwreck.dll");
        // Started directly, because WindowProcess.Run would use a working display or make a
        // virtual one.
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        psi.ArgumentList.Add(dll);
        psi.ArgumentList.Add("--frames");
        psi.ArgumentList.Add("1");
        // A display number far above those normally used, so that connecting fails.
        psi.Environment["DISPLAY"] = ":4321";
        psi.Environment.Remove("WAYLAND_DISPLAY");
        using var p = Process.Start(psi)!;
        var err = p.StandardError.ReadToEndAsync();
        _ = p.StandardOutput.ReadToEndAsync();
        Assert.True(p.WaitForExit(60_000));
        Assert.Equal(1, p.ExitCode);
        Assert.Contains("Couldn't open the game window", err.Result);
    }

    [WindowFact]
    public void A_screenshot_that_cannot_be_written_fails_the_run_in_one_line_and_leaves_no_file()
    {
        var dir = Directory.CreateTempSubdirectory("bw-shot-fails-");
        // An ordinary file in the place of a folder makes the path below it impossible even for
        // root, whom permissions wouldn't stop.
        File.WriteAllText(Path.Combine(dir.FullName, "a-file"), "");
        // A folder that can't be made, and where it can be mounted (as root) a full 64 KiB disk.
        var targets = new List<(string path, string says)> { (Path.Combine(dir.FullName, "a-file", "shot.png"), "Couldn't save the screenshot") };
        string full = Path.Combine(dir.FullName, "full");
        bool mounted = FullDisk(full);
        if (mounted) targets.Add((Path.Combine(full, "shot.png"), "No space left on device"));
        try
        {
            foreach (var (path, says) in targets)
            {
                var (code, stderr, stdout) = WindowProcess.Run("--scene", "LightingTest", "--frames", "3", "--screenshot", path, "--data", dir.FullName);
                Assert.True(code == 1, $"{path}: exit {code}; {stderr}");
                // Other libraries may write to standard error as well, so the count covers the
                // lines with the game's own prefix.
                var lines = stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => l.StartsWith("blockwreck:", StringComparison.Ordinal)).ToList();
                Assert.True(lines.Count == 1 && lines[0].Contains(says, StringComparison.Ordinal), stderr);
                // Standard output belongs to results: the window library's own lines never go there.
                Assert.Equal("", stdout.Trim());
                Assert.False(File.Exists(path), $"{path} was left behind");
            }
        }
        finally
        {
            // The disk outlives the test process unless it is unmounted, also when an assertion
            // has failed.
            if (mounted) Process.Start("umount", full)!.WaitForExit(30_000);
        }
    }

    /// <summary>Mount a 64 KiB memory disk at <paramref name="folder"/> and fill it; false where mounting is not allowed.</summary>
    private static bool FullDisk(string folder)
    {
        // Mounting needs root, and without it the full-disk case is dropped while the other target
        // is still tested.
        if (Environment.UserName != "root" || WindowProcess.OnPath("mount") == null) return false;
        Directory.CreateDirectory(folder);
        var psi = new ProcessStartInfo("mount") { RedirectStandardError = true };
        foreach (var a in new[] { "-t", "tmpfs", "-o", "size=64k", "tmpfs", folder }) psi.ArgumentList.Add(a);
        using (var mount = Process.Start(psi)!)
        {
            // Returns when mount closes its error stream, so the pipe can't fill up before the
            // wait.
            mount.StandardError.ReadToEnd();
            if (!mount.WaitForExit(30_000) || mount.ExitCode != 0) return false;
        }
        try
        {
            // The endless loop ends through the IOException thrown when the disk is full; 64 KiB
            // hold at most 16 blocks of 4096 bytes. The catch therefore marks success, and the
            // file stays to keep the disk full.
            using var fill = File.Create(Path.Combine(folder, "fill"));
            var block = new byte[4096];
            while (true) fill.Write(block);
        }
        catch (IOException)
        {
        }
        return true;
    }

    [XvfbFact]
    public void A_display_that_makes_no_opengl_3_3_context_is_a_clear_error_not_a_crash()
    {
        // Indirect GLX offers old OpenGL only, so the window library's context fails as it does on a refused
        // display, where it used to crash.
        var (code, stderr, _) = WindowProcess.Run(true, new Dictionary<string, string> { ["LIBGL_ALWAYS_INDIRECT"] = "1" },
            "--scene", "LightingTest", "--frames", "1", "--data", Directory.CreateTempSubdirectory("bw-no-context-").FullName);
        // Exit code 1 is the game's own error exit; a crash by signal would give a different code.
        Assert.True(code == 1, $"exit code {code}: {stderr}");
        Assert.Contains("Couldn't open the game window", stderr);
        Assert.Contains("makes no OpenGL 3.3 core context", stderr);
    }

    [XvfbFact]
    public void A_display_without_opengl_is_a_clear_error_not_a_crash()
    {
        var server = new ProcessStartInfo(WindowProcess.OnPath("Xvfb")!) { RedirectStandardOutput = true, RedirectStandardError = true };
        // The -extension GLX pair switches that extension off, leaving a display that accepts
        // windows but offers no OpenGL. WindowProcess.Run has no way to pass this, hence a server
        // of the test's own.
        foreach (var a in new[] { "-displayfd", "1", "-extension", "GLX", "-nolisten", "tcp", "-screen", "0", "640x480x24" })
            server.ArgumentList.Add(a);
        using var x = Process.Start(server)!;
        try
        {
            _ = x.StandardError.ReadToEndAsync();
            var number = x.StandardOutput.ReadLineAsync();
            // Waits up to 30 seconds for the display number. A null line means the server ended
            // without naming one.
            Assert.True(number.Wait(30_000) && number.Result is not null, "Xvfb named no display");

            string dll = Path.Combine(AppContext.BaseDirectory, "Blockwreck.dll");
            var psi = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
            psi.ArgumentList.Add(dll);
            psi.ArgumentList.Add("--frames");
            psi.ArgumentList.Add("1");
            psi.ArgumentList.Add("--data");
            psi.ArgumentList.Add(Directory.CreateTempSubdirectory("bw-noglx-").FullName);
            // The number read from the server becomes the display name, for example 99 gives
            // ":99".
            psi.Environment["DISPLAY"] = ":" + number.Result!.Trim();
            psi.Environment.Remove("WAYLAND_DISPLAY");
            using var p = Process.Start(psi)!;
            var err = p.StandardError.ReadToEndAsync();
            _ = p.StandardOutput.ReadToEndAsync();
            Assert.True(p.WaitForExit(60_000));
            Assert.True(p.ExitCode == 1, $"exit code {p.ExitCode}: {err.Result}");
            Assert.Contains("Couldn't open the game window", err.Result);
            Assert.Contains("no GLX", err.Result);
        }
        finally
        {
            // The server doesn't end with the game, so it is killed here whether or not the
            // assertions held.
            x.Kill();
            x.WaitForExit(10_000);
        }
    }
}
