/*
 * Selects between two horizontal text modes; Wrap is the zero default.
 */
namespace Blockwreck.Platform;

public enum HorizontalWrapMode { Wrap, Overflow }
