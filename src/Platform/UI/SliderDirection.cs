/*
 * Sets a slider's axis and its `minValue` end, the side named first.
 */
namespace Blockwreck.Platform;

public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }
