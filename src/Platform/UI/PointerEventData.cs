using System.Numerics;

namespace Blockwreck.Platform;

/// <summary>What a pointer event says: where the pointer is and what it pressed or drags.</summary>
public class PointerEventData
{
    /// <summary>0 for the mouse and the first finger; a finger's id otherwise.</summary>
    public int pointerId { get; internal set; }
    /// <summary>Pointer position in window pixels, origin at the bottom left.</summary>
    public Vector2 position { get; internal set; }
    /// <summary>Movement since the last event of this pointer, in window pixels.</summary>
    public Vector2 delta { get; internal set; }
    /// <summary>Where the pointer went down, in window pixels.</summary>
    public Vector2 pressPosition { get; internal set; }
    /// <summary>The object under the pointer now (the hit graphic's object).</summary>
    public GameObject? pointerEnter { get; internal set; }
    /// <summary>The object that took the press.</summary>
    public GameObject? pointerPress { get; internal set; }
    /// <summary>The object being dragged.</summary>
    public GameObject? pointerDrag { get; internal set; }
    /// <summary>The graphic hit when the event was made.</summary>
    public GameObject? pointerCurrentRaycast { get; internal set; }
    public bool dragging { get; internal set; }
    /// <summary>When false the drag begins with the first movement; controls that track the pointer clear it on press.</summary>
    public bool useDragThreshold { get; set; } = true;
    public bool eligibleForClick { get; internal set; }
    /// <summary>Consecutive clicks at about one spot.</summary>
    public int clickCount { get; internal set; }
    /// <summary>Unscaled time of the last click.</summary>
    public float clickTime { get; internal set; }

    /// <summary>Set by a handler that consumed the event.</summary>
    public bool used { get; private set; }

    public void Use() => used = true;
    internal void Reset() => used = false;
}
