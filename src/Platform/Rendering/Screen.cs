namespace Blockwreck.Platform;

/// <summary>The size of what is drawn, in pixels. Headless runs keep a fixed 1280 x 720.</summary>
public static class Screen
{
    public static int width { get; internal set; } = 1280;
    public static int height { get; internal set; } = 720;

    /// <summary>Set by the window host when the window is resized.</summary>
    public static void SetSize(int w, int h)
    {
        width = Math.Max(1, w);
        height = Math.Max(1, h);
    }
}
