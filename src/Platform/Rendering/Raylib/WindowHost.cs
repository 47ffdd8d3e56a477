using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace Blockwreck.Platform;

/// <summary>A window could not be opened (no display, no OpenGL 3.3, no native library).</summary>
public sealed class WindowUnavailableException(string message, Exception? inner = null) : Exception(message, inner);

/// <summary>
/// Opens the game window and runs the engine loop in it: each frame the engine advances by the real time
/// that passed, every enabled camera draws, then the 2D overlays, then the picture is shown. Closing the
/// window, or the frame or time limit of the options, ends the loop. F12 saves a screenshot.
/// </summary>
public static class WindowHost
{
    /// <summary>Run until the window closes or a limit in <paramref name="options"/> is reached.</summary>
    /// <exception cref="WindowUnavailableException">No window could be opened.</exception>
    public static void Run(WindowOptions options)
    {
        Open(options);
        var input = new RaylibInputDevice();
        RaylibRenderBackend? backend = null;
        bool wasHeadless = Engine.Headless;
        try
        {
            backend = new RaylibRenderBackend();
            Raylib.SetExitKey(KeyboardKey.Null);
            // The built-in font is a small bitmap; point filtering keeps it crisp when scaled up.
            Raylib.SetTextureFilter(Raylib.GetFontDefault().Texture, TextureFilter.Point);
            Engine.Headless = false;
            Input.AddDevice(input);
            Loop(options, backend);
        }
        finally
        {
            Input.RemoveDevice(input);
            Engine.Headless = wasHeadless;
            backend?.Dispose();
            Raylib.CloseWindow();
        }
    }

    private static void Open(WindowOptions options)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS())
            throw new WindowUnavailableException("A window needs Linux, Windows or macOS");
        try
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
            Raylib.InitWindow(Math.Max(64, options.Width), Math.Max(64, options.Height), options.Title);
            if (!Raylib.IsWindowReady())
            {
                // Some drivers offer no multisampled surface: try once more without it.
                Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
                Raylib.InitWindow(Math.Max(64, options.Width), Math.Max(64, options.Height), options.Title);
            }
        }
        catch (DllNotFoundException ex)
        {
            throw new WindowUnavailableException("The window library could not be loaded (" + ex.Message + ")", ex);
        }
        if (!Raylib.IsWindowReady())
        {
            string hint = OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
                && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? " No display is set (DISPLAY is empty); run under 'xvfb-run -a' for a virtual one, or run headless."
                : " The display may lack OpenGL 3.3.";
            throw new WindowUnavailableException("Couldn't open the game window." + hint);
        }
    }

    private static void Loop(WindowOptions options, RaylibRenderBackend backend)
    {
        var renderer = new SceneRenderer();
        var clock = Stopwatch.StartNew();
        double last = 0;
        int fps = int.MinValue;
        int frames = 0;
        Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        while (!Raylib.WindowShouldClose())
        {
            if (Time.targetFrameRate != fps)
            {
                fps = Time.targetFrameRate;
                Raylib.SetTargetFPS(fps > 0 ? fps : 0);
            }
            if (Raylib.IsWindowResized()) Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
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
                || (options.Seconds > 0 && clock.Elapsed.TotalSeconds >= options.Seconds);
            if (Raylib.IsKeyPressed(KeyboardKey.F12)) SaveScreenshot(TimestampedName());
            if (done && !string.IsNullOrEmpty(options.ScreenshotPath)) SaveScreenshot(options.ScreenshotPath);
            Raylib.EndDrawing();
            options.AfterFrame?.Invoke();
            if (done) break;
        }
    }

    private static string TimestampedName() =>
        Path.Combine(Environment.CurrentDirectory,
            "Blockwreck-" + DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + ".png");

    /// <summary>Write what has been drawn so far this frame to a PNG file.</summary>
    private static void SaveScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        string full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var img = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(img, full)) Log.Error("Couldn't save the screenshot to " + full);
            else Log.Info("Screenshot saved to " + full);
        }
        finally
        {
            Raylib.UnloadImage(img);
        }
    }
}
