using Raylib_cs;
using RlTexture = Raylib_cs.Texture2D;

namespace Blockwreck.Platform;

/// <summary>
/// GPU copies of the game's textures and render targets, made on first use and refreshed when a texture's
/// pixels change. Main thread only, window open. The UI layer shows textures through <see cref="Get(Texture)"/>.
/// A render target's picture is stored bottom row first: draw it with a negative source height.
/// </summary>
internal static unsafe class RaylibTextures
{
    /// <summary>Frames a texture may go unused before its GPU copy is freed (it is uploaded again if used later).</summary>
    private const int EvictAfterFrames = 600;

    private sealed class Entry
    {
        public RlTexture texture;
        public int version;
        public int lastUsed;
    }

    private static int frame;

    private static readonly Dictionary<Texture, Entry> textures = new(ReferenceEqualityComparer.Instance);
    private static readonly Dictionary<RenderTexture, RenderTexture2D> targets = new(ReferenceEqualityComparer.Instance);

    /// <summary>The GPU texture of <paramref name="t"/>, uploaded or refreshed as needed.</summary>
    internal static RlTexture Get(Texture t)
    {
        if (textures.TryGetValue(t, out var e))
        {
            e.lastUsed = frame;
            if (e.version != t.Version)
            {
                fixed (Color32* px = t.pixels) Raylib.UpdateTexture(e.texture, px);
                e.version = t.Version;
            }
            return e.texture;
        }
        RlTexture tex;
        fixed (Color32* px = t.pixels)
        {
            var img = new Raylib_cs.Image { Data = px, Width = t.width, Height = t.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            tex = Raylib.LoadTextureFromImage(img);
        }
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Repeat);
        textures[t] = new Entry { texture = tex, version = t.Version, lastUsed = frame };
        return tex;
    }

    /// <summary>The GPU target of <paramref name="rt"/>, created on first use.</summary>
    internal static RenderTexture2D Get(RenderTexture rt)
    {
        if (targets.TryGetValue(rt, out var target)) return target;
        target = Raylib.LoadRenderTexture(rt.width, rt.height);
        targets[rt] = target;
        rt.NativeTextureId = target.Texture.Id;
        return target;
    }

    /// <summary>Start a frame: free released targets and textures unused for a while.</summary>
    internal static void NextFrame()
    {
        frame++;
        if (frame % 120 == 0)
        {
            foreach (var (t, e) in textures.ToArray())
            {
                if (frame - e.lastUsed < EvictAfterFrames) continue;
                Raylib.UnloadTexture(e.texture);
                textures.Remove(t);
            }
        }
        foreach (var (rt, target) in targets.ToArray())
        {
            if (!rt.Released) continue;
            Raylib.UnloadRenderTexture(target);
            rt.NativeTextureId = 0;
            targets.Remove(rt);
        }
    }

    /// <summary>Free everything; called when the window closes.</summary>
    internal static void UnloadAll()
    {
        foreach (var e in textures.Values) Raylib.UnloadTexture(e.texture);
        textures.Clear();
        foreach (var (rt, target) in targets)
        {
            Raylib.UnloadRenderTexture(target);
            rt.NativeTextureId = 0;
        }
        targets.Clear();
    }
}
