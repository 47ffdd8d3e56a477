/*
 * Checks that window settings survive in a store file and that an unusable size gives way to a
 * default. Both tests work through the static Settings.Store: the first swaps in a file store and
 * puts a memory store back at the end, and the second writes single keys and lets
 * WindowSettings.Load judge them.
 */
using Blockwreck.Platform.Tests.Storage;

namespace Blockwreck.Platform.Tests.Rendering;

public class WindowSettingsTests : EngineTest
{
    /// <summary>
    /// Differs from the saved settings in the first test, so a load that merely returned the
    /// fallback would fail there.
    /// </summary>
    private static readonly WindowSettings Fallback = new(1280, 720, false);

    [Fact]
    public void Kept_window_settings_come_back_from_the_store_file_after_it_is_reopened()
    {
        using var folder = new TempFolder();
        // Disposed before the second opening, so the values read there come from the file.
        using (var store = SqliteSettingsStore.Open(folder.Path))
        {
            Settings.Store = store;
            new WindowSettings(1600, 900, true).Save();
        }
        using (var store = SqliteSettingsStore.Open(folder.Path))
        {
            Settings.Store = store;
            Assert.Equal(new WindowSettings(1600, 900, true), WindowSettings.Load(Fallback));
            new WindowSettings(1024, 600, false).Save();
            Assert.Equal(new WindowSettings(1024, 600, false), WindowSettings.Load(Fallback));
        }
        Settings.Store = new MemorySettingsStore();
    }

    [Theory]
    [InlineData(null, null, null, 1280, 720, false)]
    [InlineData(800, 600, 1, 800, 600, true)]
    [InlineData(100, 600, 0, 1280, 720, false)]
    [InlineData(800, 99999, 1, 1280, 720, true)]
    [InlineData(800, null, 0, 1280, 720, false)]
    public void An_unusable_kept_size_opens_the_default_size(int? width, int? height, int? fullscreen, int w, int h, bool full)
    {
        // A null argument leaves its key unset. Size is judged as a pair and fullscreen apart from
        // it: 800 by 99999 with fullscreen 1 opens 1280 by 720, still fullscreen.
        if (width is { } x) Settings.SetInt(WindowSettings.WidthKey, x);
        if (height is { } y) Settings.SetInt(WindowSettings.HeightKey, y);
        if (fullscreen is { } f) Settings.SetInt(WindowSettings.FullscreenKey, f);
        Assert.Equal(new WindowSettings(w, h, full), WindowSettings.Load(Fallback));
    }
}
