using Raylib_cs;

namespace Blockwreck.Platform;

/// <summary>GPU copies of the textures the UI shows, refreshed when a texture's version changes. Window open only.</summary>
internal static unsafe class UiTextures
{
    private static readonly Dictionary<Texture, (Texture2D gpu, int version)> cache = new(ReferenceEqualityComparer.Instance);

    public static Texture2D Get(Texture t)
    {
        if (cache.TryGetValue(t, out var e))
        {
            if (e.version == t.Version) return e.gpu;
            fixed (Color32* px = t.pixels) Raylib_cs.Raylib.UpdateTexture(e.gpu, px);
            cache[t] = (e.gpu, t.Version);
            return e.gpu;
        }
        Texture2D gpu;
        fixed (Color32* px = t.pixels)
        {
            var img = new Raylib_cs.Image { Data = px, Width = t.width, Height = t.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            gpu = Raylib_cs.Raylib.LoadTextureFromImage(img);
        }
        Raylib_cs.Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
        cache[t] = (gpu, t.Version);
        return gpu;
    }

    /// <summary>Forget every copy; free them too while the window (and its GPU context) is still open.</summary>
    public static void Clear()
    {
        if (Raylib_cs.Raylib.IsWindowReady())
            foreach (var (gpu, _) in cache.Values) Raylib_cs.Raylib.UnloadTexture(gpu);
        cache.Clear();
    }
}
