using System.Numerics;

namespace Blockwreck.Platform;

/// <summary>
/// Routes pointers to the UI: the topmost raycast target under a pointer gets its press, click and drag
/// events (higher canvas sort order first, then later siblings over earlier ones). The mouse is pointer 0.
/// </summary>
public static class EventSystem
{
    /// <summary>Pixels a pressed pointer must move before a drag begins.</summary>
    public static float pixelDragThreshold { get; set; } = UiTuning.DragThreshold;

    /// <summary>The control last pressed (an input field keeps focus while it is selected).</summary>
    public static GameObject? currentSelectedGameObject { get; set; }

    /// <summary>True when a pointer (the mouse for 0, a finger otherwise) is over a raycast target.</summary>
    public static bool IsPointerOverGameObject(int pointerId = 0)
    {
        var sys = UiSystem.Current;
        if (sys == null) return false;
        var pos = sys.PointerPosition(pointerId);
        return pos is { } p && sys.RaycastTop(p) != null;
    }

    /// <summary>Every raycast target under a screen point (window pixels, bottom-left origin), topmost first.</summary>
    public static List<GameObject> RaycastAll(Vector2 screenPosition)
    {
        var sys = UiSystem.Current;
        return sys == null ? new() : sys.RaycastAll(screenPosition);
    }

    internal static void Reset()
    {
        currentSelectedGameObject = null;
        pixelDragThreshold = UiTuning.DragThreshold;
    }
}
