namespace Blockwreck.Platform;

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
