namespace Blockwreck.Platform;

/// <summary>An image in memory (RGBA bytes, row 0 at the top); the renderer uploads it on first use.</summary>
public sealed class Texture
{
    public Texture(int width, int height)
    {
        this.width = width;
        this.height = height;
        pixels = new Color32[width * height];
    }

    public int width { get; }
    public int height { get; }
    public Color32[] pixels { get; }
    public string name { get; set; } = "";
    public int Version { get; private set; }

    public Color32 GetPixel(int x, int y) => pixels[y * width + x];
    public void SetPixel(int x, int y, Color32 c) => pixels[y * width + x] = c;

    /// <summary>Tell the renderer the pixels changed.</summary>
    public void Apply() => Version++;
}
