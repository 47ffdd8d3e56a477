namespace Blockwreck.Platform;

/// <summary>Draws laid-out canvases and overlay commands in the window; only made when a window exists.</summary>
internal interface IUiRenderer : IDisposable
{
    void DrawCanvases(List<(Graphic graphic, float alpha, Rect? clip)> drawList);
    void DrawOverlay(IReadOnlyList<OverlayCommand> commands);
}
