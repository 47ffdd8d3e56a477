namespace Blockwreck.Platform;

/// <summary>The screenshot a run was asked for could not be written (a full disk, a folder that can't be made); no file is left.</summary>
public sealed class ScreenshotException(string message, Exception? inner = null) : IOException(message, inner);
