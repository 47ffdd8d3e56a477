namespace Blockwreck.Platform;

/// <summary>Draws laid-out canvases and overlay commands in the window; only made when a window exists.</summary>
internal interface IUiRenderer : IDisposable
{
    void DrawCanvases(List<(Graphic graphic, float alpha)> drawList);
    void DrawOverlay(IReadOnlyList<OverlayCommand> commands);
}

internal static class UiRendererFactory
{
    /// <summary>The window's renderer; null when no window backend is built in.</summary>
    public static IUiRenderer? Create() => new RaylibUiRenderer();
}
