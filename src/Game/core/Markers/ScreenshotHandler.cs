namespace Blockwreck.Game.Core;

/// <summary>Marks the screenshot key holder. No behaviour.</summary>
public class ScreenshotHandler : Kiv;
