namespace Blockwreck.Platform;

/// <summary>Draws canvases with Raylib's 2D calls.</summary>
internal sealed class RaylibUiRenderer : IUiRenderer
{
    public void DrawCanvases(List<(Graphic graphic, float alpha)> drawList) { }
    public void DrawOverlay(IReadOnlyList<OverlayCommand> commands) { }
    public void Dispose() { }
}
