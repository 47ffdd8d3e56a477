namespace Blockwreck.Platform;

/// <summary>What the window runner was asked for on the command line.</summary>
public sealed record WindowOptions
{
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public string Title { get; init; } = "Blockwreck";
    /// <summary>Stop after this many frames (0 for no limit).</summary>
    public int Frames { get; init; }
    /// <summary>Stop after this many real seconds (0 for no limit).</summary>
    public double Seconds { get; init; }
    /// <summary>Save a PNG of the last frame here before closing.</summary>
    public string? ScreenshotPath { get; init; }
    /// <summary>
    /// Open the window the player left (its size and fullscreen choice, from the settings store) instead of
    /// <see cref="Width"/> by <see cref="Height"/>, and keep the window's last state there at the end.
    /// </summary>
    public bool KeepWindowSettings { get; init; }
    /// <summary>Called once per frame after the engine frame, for the runner's own bookkeeping.</summary>
    public Action? AfterFrame { get; init; }
}
