/*
 * Selects how AudioSource quietens with distance: min/distance, or straight down to silence.
 */
namespace Blockwreck.Platform;

public enum AudioRolloffMode { Logarithmic, Linear }
