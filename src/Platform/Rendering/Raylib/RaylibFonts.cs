using Raylib_cs;

namespace Blockwreck.Platform;

/// <summary>
/// The text font of the window. No font ships with the game: a free system font (DejaVu Sans, or the
/// system's sans-serif face on Windows and macOS) is loaded large and filtered so it scales well; without one
/// the window library's built-in bitmap font is used with point filtering. Window open, main thread only.
/// </summary>
internal static class RaylibFonts
{
    /// <summary>Pixel height the glyphs are rasterised at; smaller text is scaled down from it.</summary>
    internal const int BaseSize = 64;

    private static readonly string[] Candidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        @"C:\Windows\Fonts\segoeui.ttf",
        @"C:\Windows\Fonts\arial.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
    ];

    private static Font? loaded;

    /// <summary>True when <see cref="Main"/> is a loaded system font rather than the built-in one.</summary>
    internal static bool IsSystemFont { get; private set; }

    /// <summary>The font to draw text with.</summary>
    internal static Font Main => loaded ??= Load();

    private static Font Load()
    {
        // Latin-1 covers the game's texts and the translations' accented letters.
        var codepoints = new int[224];
        for (int i = 0; i < codepoints.Length; i++) codepoints[i] = 32 + i;
        foreach (var path in Candidates)
        {
            if (!File.Exists(path)) continue;
            var f = Raylib.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
            if (f.GlyphCount <= 0 || f.Texture.Id == 0) continue;
            Raylib.SetTextureFilter(f.Texture, TextureFilter.Bilinear);
            IsSystemFont = true;
            return f;
        }
        var builtIn = Raylib.GetFontDefault();
        Raylib.SetTextureFilter(builtIn.Texture, TextureFilter.Point);
        return builtIn;
    }

    /// <summary>Free a loaded system font; called when the window closes.</summary>
    internal static void Unload()
    {
        if (loaded is { } f && IsSystemFont) Raylib.UnloadFont(f);
        loaded = null;
        IsSystemFont = false;
    }
}
