/*
 * Severities in ascending order, which Log's minimum-level test relies on.
 */
namespace Blockwreck.Platform;

public enum LogLevel { Info, Warning, Error }
