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

/// <summary>
/// Draw phases the window host runs each frame after the 3D scene, with 2D drawing active and coordinates
/// in window pixels (origin top left). The UI toolkit and overlays hook in here.
/// </summary>
public static class DrawPhases
{
    private static readonly List<(int order, Action draw)> overlays = new();

    /// <summary>Add a 2D draw call; lower orders draw first (further back).</summary>
    public static IDisposable AddOverlay(int order, Action draw)
    {
        var entry = (order, draw);
        overlays.Add(entry);
        overlays.Sort((a, b) => a.order.CompareTo(b.order));
        return new Remover(() => overlays.Remove(entry));
    }

    public static void RunOverlays()
    {
        foreach (var (_, draw) in overlays.ToArray()) draw();
    }

    internal static void Reset() => overlays.Clear();

    private sealed class Remover(Action a) : IDisposable
    {
        public void Dispose() => a();
    }
}
