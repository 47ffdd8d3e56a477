/*
 * Chooses whether Gradient mixes neighbouring keys or takes the later one.
 */
namespace Blockwreck.Platform;

public enum GradientMode { Blend, Fixed }
