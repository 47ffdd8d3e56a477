namespace Blockwreck.Platform;

/// <summary>Draws laid-out canvases and overlay commands in the window; only made when a window exists.</summary>
internal interface IUiRenderer : IDisposable
{
    void DrawCanvases(List<(Graphic graphic, float alpha)> drawList);
    void DrawOverlay(IReadOnlyList<OverlayCommand> commands);
}

internal static class UiRendererFactory
{
    /// <summary>The window's renderer; call with the window open.</summary>
    public static IUiRenderer Create() => new RaylibUiRenderer();

    /// <summary>The window's typed-character source.</summary>
    public static IInputDevice CreateTextInput() => new RaylibTextInput();
}
