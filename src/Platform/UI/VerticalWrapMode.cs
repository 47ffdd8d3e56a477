/*
 * Names two vertical wrap choices; a default value is Truncate.
 */
namespace Blockwreck.Platform;

public enum VerticalWrapMode { Truncate, Overflow }
