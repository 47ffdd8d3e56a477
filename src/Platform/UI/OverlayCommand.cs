namespace Blockwreck.Platform;

/// <summary>One queued overlay draw: a box (filled rectangle) or a label, in window pixels from the top left.</summary>
public readonly record struct OverlayCommand(bool box, Rect rect, string text, int fontSize, Color color, TextAnchor alignment);
