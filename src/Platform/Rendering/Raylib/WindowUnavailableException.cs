namespace Blockwreck.Platform;

/// <summary>A window could not be opened (no display, no OpenGL 3.3, no native library).</summary>
public sealed class WindowUnavailableException(string message, Exception? inner = null) : Exception(message, inner);
