namespace Blockwreck.Platform;

/// <summary>
/// The window the player left: its size when not fullscreen, and whether it was fullscreen. Kept in the
/// settings store under unprefixed keys and used at the next start.
/// </summary>
public readonly record struct WindowSettings(int Width, int Height, bool Fullscreen)
{
    public const string WidthKey = "WindowWidth", HeightKey = "WindowHeight", FullscreenKey = "WindowFullscreen";

    /// <summary>Sizes outside this range (a damaged store, a monitor long gone) are not restored.</summary>
    public const int MinSize = 320, MaxSize = 16384;

    /// <summary>The kept settings; a missing or unusable size gives <paramref name="fallback"/>'s.</summary>
    public static WindowSettings Load(WindowSettings fallback)
    {
        int w = Settings.GetInt(WidthKey), h = Settings.GetInt(HeightKey);
        bool sized = w is >= MinSize and <= MaxSize && h is >= MinSize and <= MaxSize;
        return new WindowSettings(sized ? w : fallback.Width, sized ? h : fallback.Height,
            Settings.HasKey(FullscreenKey) ? Settings.GetInt(FullscreenKey) == 1 : fallback.Fullscreen);
    }

    /// <summary>Keep these settings, all three keys in one write.</summary>
    public void Save()
    {
        var (w, h, full) = this;
        Settings.Batch(() =>
        {
            Settings.SetInt(WidthKey, w);
            Settings.SetInt(HeightKey, h);
            Settings.SetInt(FullscreenKey, full ? 1 : 0);
        });
    }
}
