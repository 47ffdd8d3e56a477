/*
 * Selects how the renderer cuts a Filled image: strip or pie.
 */
namespace Blockwreck.Platform;

public enum FillMethod { Horizontal, Vertical, Radial360 }
