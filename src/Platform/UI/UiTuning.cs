namespace Blockwreck.Platform;

/// <summary>Tuning of the UI layer, kept in one place.</summary>
internal static class UiTuning
{
    /// <summary>Drag threshold in pixels (a finger wobbles a little on a press).</summary>
    public const float DragThreshold = 10f;
    /// <summary>Seconds within which a second click counts as a double click.</summary>
    public const float DoubleClickTime = 0.3f;
    /// <summary>Order of the UI among the window's 2D draw phases.</summary>
    public const int DrawOrder = 100;
    /// <summary>Order of the immediate overlay: over every canvas.</summary>
    public const int OverlayDrawOrder = 200;
}
