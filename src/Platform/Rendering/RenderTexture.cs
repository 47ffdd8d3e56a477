namespace Blockwreck.Platform;

/// <summary>
/// An off-screen picture a camera draws into (the minimap, the tuning camera). The window backend creates the
/// GPU side on first use; UI code shows it through the backend's handle.
/// </summary>
public sealed class RenderTexture
{
    public RenderTexture(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"Render texture size {width} x {height} must be positive");
        this.width = width;
        this.height = height;
    }

    public int width { get; }
    public int height { get; }
    public string name { get; set; } = "";

    /// <summary>Filled by the window backend: the GPU texture id, 0 until first drawn into (and always 0 headless).</summary>
    public uint NativeTextureId { get; internal set; }

    /// <summary>Set by <see cref="Release"/>; the backend frees the GPU side at its next frame.</summary>
    public bool Released { get; private set; }

    public void Release() => Released = true;
}
