namespace Blockwreck.Platform;

internal static class UiRendererFactory
{
    /// <summary>The window's renderer; call with the window open.</summary>
    public static IUiRenderer Create() => new RaylibUiRenderer();

    /// <summary>The window's typed-character source.</summary>
    public static IInputDevice CreateTextInput() => new RaylibTextInput();
}
