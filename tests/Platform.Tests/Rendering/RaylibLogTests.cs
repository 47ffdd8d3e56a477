/*
 * Checks that a message traced through the native window library reaches the engine's log, with
 * its level and a prefix.
 */
using System.Runtime.InteropServices;

namespace Blockwreck.Platform.Tests.Rendering;

public class RaylibLogTests
{
    [Fact]
    public void The_window_librarys_lines_go_to_the_log_formatted_not_to_standard_output()
    {
        // The native library ships for linux-x64 only; no window is opened.
        if (!OperatingSystem.IsLinux() || RuntimeInformation.ProcessArchitecture != Architecture.X64) return;
        RaylibLog.Install();
        using var log = Log.Capture();

        // The text is a printf format, so %% must arrive as a single % sign.
        Raylib_cs.Raylib.TraceLog(Raylib_cs.TraceLogLevel.Warning, "IMAGE: Failed to export image at 100%% size");

        Assert.Contains("Window library: IMAGE: Failed to export image at 100% size", log.Messages(LogLevel.Warning));
    }
}
