using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace Blockwreck.Platform;

/// <summary>
/// Opens the game window and runs the engine loop in it: each frame the engine advances by the real time
/// that passed, every enabled camera draws, then the 2D overlays, then the picture is shown. Closing the
/// window, or the frame or time limit of the options, ends the loop. F12 saves a screenshot; F11 and Alt+Enter
/// switch between the window and fullscreen (a borderless window over the whole monitor).
/// </summary>
public static class WindowHost
{
    /// <summary>Run until the window closes or a limit in <paramref name="options"/> is reached.</summary>
    /// <exception cref="WindowUnavailableException">No window could be opened.</exception>
    /// <exception cref="ScreenshotException">The screenshot of <see cref="WindowOptions.ScreenshotPath"/> could not be
    /// written; the run has ended as it would have (the last scene saved, the window closed).</exception>
    public static void Run(WindowOptions options)
    {
        var start = new WindowSettings(options.Width, options.Height, false);
        if (options.KeepWindowSettings) start = WindowSettings.Load(start);
        Open(options, start);
        var input = new RaylibInputDevice();
        var last = start;
        RaylibRenderBackend? backend = null;
        bool wasHeadless = Engine.Headless;
        try
        {
            backend = new RaylibRenderBackend();
            Raylib.SetExitKey(KeyboardKey.Null);
            // The built-in font is a small bitmap; point filtering keeps it crisp when scaled up.
            Raylib.SetTextureFilter(Raylib.GetFontDefault().Texture, TextureFilter.Point);
            _ = RaylibFonts.Main;
            Engine.Headless = false;
            Input.AddDeviceFirst(input);
            if (start.Fullscreen) Raylib.ToggleBorderlessWindowed();
            last = Loop(options, backend, input, start, out var screenshotFailed);
            // While the last scene is still loaded, so it can save what it holds.
            Application.EndRun();
            if (screenshotFailed != null) throw screenshotFailed;
        }
        finally
        {
            if (options.KeepWindowSettings && last != start) Keep(last);
            Input.RemoveDevice(input);
            Engine.Headless = wasHeadless;
            backend?.Dispose();
            RaylibFonts.Unload();
            Raylib.CloseWindow();
        }
    }

    private static void Keep(WindowSettings settings)
    {
        try
        {
            settings.Save();
        }
        catch (Exception ex)
        {
            Log.Warning("Couldn't keep the window size for the next start: " + ex.Message);
        }
    }

    private static void Open(WindowOptions options, WindowSettings size)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS())
            throw new WindowUnavailableException("A window needs Linux, Windows or macOS");
        // Without a display the window library fails and then crashes on the way out: don't start it at all.
        if (!HasDisplay())
            throw new WindowUnavailableException(
                "Couldn't open the game window: no display is set (DISPLAY is empty). Run under 'xvfb-run -a' for a virtual one, or use --headless.");
        if (X11Probe.Problem() is { } problem)
            throw new WindowUnavailableException($"Couldn't open the game window: the display {InputText.Quote(Environment.GetEnvironmentVariable("DISPLAY"))} {problem}. Run under 'xvfb-run -a' for a virtual one, or use --headless.");
        try
        {
            RaylibLog.Install();
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
            Raylib.InitWindow(Math.Max(64, size.Width), Math.Max(64, size.Height), options.Title);
        }
        catch (DllNotFoundException ex)
        {
            throw new WindowUnavailableException("Couldn't open the game window: the window library could not be loaded (" + ex.Message + ")", ex);
        }
        // A window that did not open is never touched again (not even closed): the library has no state to undo.
        if (!Raylib.IsWindowReady())
            throw new WindowUnavailableException("Couldn't open the game window: the display went away or offers no OpenGL 3.3 surface. Run under 'xvfb-run -a' for a virtual one, or use --headless.");
    }

    private static bool HasDisplay() =>
        !OperatingSystem.IsLinux()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    private static bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen();

    /// <summary>F11 or Alt+Enter switches fullscreen; the Enter of Alt+Enter is kept from the game.</summary>
    private static void ToggleFullscreenOnKey(RaylibInputDevice input)
    {
        bool altEnter = Raylib.IsKeyPressed(KeyboardKey.Enter) && (Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt));
        if (!altEnter && !Raylib.IsKeyPressed(KeyboardKey.F11)) return;
        if (altEnter) input.HoldBack(KeyCode.Return);
        if (Raylib.IsWindowFullscreen()) Raylib.ToggleFullscreen();
        Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>Run frames until the window closes or a limit is reached; gives back the window's last state.</summary>
    private static WindowSettings Loop(WindowOptions options, RaylibRenderBackend backend, RaylibInputDevice input, WindowSettings start,
        out ScreenshotException? screenshotFailed)
    {
        screenshotFailed = null;
        var renderer = new SceneRenderer();
        var clock = Stopwatch.StartNew();
        double last = 0;
        int fps = int.MinValue;
        int frames = 0, builtInShots = 0;
        // The size the window has when it is not fullscreen: what the next start opens.
        int windowedWidth = start.Width, windowedHeight = start.Height;
        Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        while (!Raylib.WindowShouldClose())
        {
            if (Time.targetFrameRate != fps)
            {
                fps = Time.targetFrameRate;
                Raylib.SetTargetFPS(fps > 0 ? fps : 0);
            }
            ToggleFullscreenOnKey(input);
            int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
            if (width != Screen.width || height != Screen.height) Screen.SetSize(width, height);
            if (!IsFullscreen) (windowedWidth, windowedHeight) = (width, height);
            double now = clock.Elapsed.TotalSeconds;
            // The first frame has no previous one: count it as one frame at the target rate.
            float dt = frames == 0 ? 1f / Math.Max(1, fps > 0 ? fps : 60) : (float)(now - last);
            last = now;

            Engine.Frame(dt);

            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
            renderer.Render(backend);
            DrawPhases.RunOverlays();
            frames++;
            bool done = (options.Frames > 0 && frames >= options.Frames)
                || (options.Seconds > 0 && clock.Elapsed.TotalSeconds >= options.Seconds)
                || Application.QuitRequested;
            bool f12 = Raylib.IsKeyPressed(KeyboardKey.F12);
            if (f12) SaveKeyScreenshot();
            if (done && !string.IsNullOrEmpty(options.ScreenshotPath))
            {
                try
                {
                    SaveScreenshot(options.ScreenshotPath);
                }
                catch (ScreenshotException ex)
                {
                    screenshotFailed = ex;
                }
            }
            var beforeEnd = DateTime.UtcNow;
            Raylib.EndDrawing();
            // The window library saves its own numbered copy on F12 as it polls the keys; keep only ours.
            if (f12 || Raylib.IsKeyPressed(KeyboardKey.F12)) DropBuiltInShot(ref builtInShots, beforeEnd);
            options.AfterFrame?.Invoke();
            if (done) break;
        }
        return new WindowSettings(windowedWidth, windowedHeight, IsFullscreen);
    }

    private static void DropBuiltInShot(ref int count, DateTime since)
    {
        string path = Path.Combine(Environment.CurrentDirectory, $"screenshot{count:000}.png");
        try
        {
            if (!File.Exists(path) || File.GetLastWriteTimeUtc(path) < since.AddSeconds(-1)) return;
            File.Delete(path);
            count++;
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }

    private static string TimestampedName() =>
        Path.Combine(Environment.CurrentDirectory,
            "Blockwreck-" + DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + ".png");

    /// <summary>F12: a picture that can't be saved is a warning; the game plays on.</summary>
    private static void SaveKeyScreenshot()
    {
        try
        {
            SaveScreenshot(TimestampedName());
        }
        catch (ScreenshotException ex)
        {
            Log.Warning(ex.Message);
        }
    }

    /// <summary>
    /// Write what has been drawn so far this frame to a PNG file. The picture is encoded in memory and written
    /// here, so a failed write (a full disk) is known and its half-written file removed.
    /// </summary>
    /// <exception cref="ScreenshotException">The file could not be written; none is left.</exception>
    private static unsafe void SaveScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        string full = Path.GetFullPath(path);
        var img = Raylib.LoadImageFromScreen();
        byte* png = null;
        try
        {
            int size = 0;
            fixed (byte* type = ".png\0"u8) png = Raylib.ExportImageToMemory(img, (sbyte*)type, &size);
            if (png == null || size <= 0) throw new ScreenshotException($"Couldn't save the screenshot {InputText.Quote(full)}: the picture could not be encoded");
            Write(full, new ReadOnlySpan<byte>(png, size));
            Log.Info("Screenshot saved to " + InputText.Quote(full));
        }
        finally
        {
            if (png != null) Raylib.MemFree(png);
            Raylib.UnloadImage(img);
        }
    }

    private static void Write(string full, ReadOnlySpan<byte> png)
    {
        bool created = false;
        try
        {
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            // Only a file made here is removed after a failed write: what was there before (a device such as
            // /dev/full, which looks like a file from here) is never deleted.
            bool existed = File.Exists(full);
            using var file = new FileStream(full, existed ? FileMode.Create : FileMode.CreateNew, FileAccess.Write, FileShare.None);
            created = !existed;
            file.Write(png);
            // A disk that fills up may say so only when the data goes out (a device can't be asked).
            file.Flush(flushToDisk: created);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            if (created)
            {
                try { File.Delete(full); }
                catch (Exception gone) when (gone is IOException or UnauthorizedAccessException) { }
            }
            throw new ScreenshotException($"Couldn't save the screenshot {InputText.Quote(full)}: {Cause(ex, full)}", ex);
        }
    }

    // The system's words, without the path the runtime appends ("No space left on device : '/x.png'").
    private static string Cause(Exception ex, string path)
    {
        while (ex.InnerException != null) ex = ex.InnerException;
        string suffix = " : '" + path + "'";
        return ex.Message.EndsWith(suffix, StringComparison.Ordinal) ? ex.Message[..^suffix.Length] : ex.Message;
    }
}
