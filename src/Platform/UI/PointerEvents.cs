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

public interface IEventSystemHandler { }
public interface IPointerEnterHandler : IEventSystemHandler { void OnPointerEnter(PointerEventData eventData); }
public interface IPointerExitHandler : IEventSystemHandler { void OnPointerExit(PointerEventData eventData); }
public interface IPointerDownHandler : IEventSystemHandler { void OnPointerDown(PointerEventData eventData); }
public interface IPointerUpHandler : IEventSystemHandler { void OnPointerUp(PointerEventData eventData); }
public interface IPointerClickHandler : IEventSystemHandler { void OnPointerClick(PointerEventData eventData); }
public interface IInitializePotentialDragHandler : IEventSystemHandler { void OnInitializePotentialDrag(PointerEventData eventData); }
public interface IBeginDragHandler : IEventSystemHandler { void OnBeginDrag(PointerEventData eventData); }
public interface IDragHandler : IEventSystemHandler { void OnDrag(PointerEventData eventData); }
public interface IEndDragHandler : IEventSystemHandler { void OnEndDrag(PointerEventData eventData); }

/// <summary>Calls event handlers on objects, the way the event system does.</summary>
public static class ExecuteEvents
{
    /// <summary>Call <paramref name="call"/> on every enabled handler of type <typeparamref name="T"/> on the object. True if one was found.</summary>
    public static bool Execute<T>(GameObject? target, PointerEventData data, Action<T, PointerEventData> call) where T : class, IEventSystemHandler
    {
        if (target == null) return false;
        bool any = false;
        foreach (var c in target.Components.ToArray())
        {
            if (c is not T h || c.IsDestroyed) continue;
            if (c is Behaviour b && !b.isActiveAndEnabled) continue;
            any = true;
            data.Reset();
            var handler = h;
            Engine.Guard(c, () => call(handler, data));
        }
        return any;
    }

    /// <summary>The nearest object, from <paramref name="start"/> up through its parents, with an enabled handler of type <typeparamref name="T"/>.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? start) where T : class, IEventSystemHandler
    {
        for (var t = start?.transform; t != null; t = t.parent)
            foreach (var c in t.gameObject.ComponentList)
                if (c is T && !c.IsDestroyed && (c is not Behaviour b || b.isActiveAndEnabled)) return t.gameObject;
        return null;
    }

    /// <summary>Find the handler up the chain and call it. Returns the object that handled it.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? start, PointerEventData data, Action<T, PointerEventData> call) where T : class, IEventSystemHandler
    {
        var target = GetEventHandler<T>(start);
        Execute(target, data, call);
        return target;
    }

    public static readonly Action<IPointerEnterHandler, PointerEventData> pointerEnterHandler = (h, d) => h.OnPointerEnter(d);
    public static readonly Action<IPointerExitHandler, PointerEventData> pointerExitHandler = (h, d) => h.OnPointerExit(d);
    public static readonly Action<IPointerDownHandler, PointerEventData> pointerDownHandler = (h, d) => h.OnPointerDown(d);
    public static readonly Action<IPointerUpHandler, PointerEventData> pointerUpHandler = (h, d) => h.OnPointerUp(d);
    public static readonly Action<IPointerClickHandler, PointerEventData> pointerClickHandler = (h, d) => h.OnPointerClick(d);
    public static readonly Action<IInitializePotentialDragHandler, PointerEventData> initializePotentialDrag = (h, d) => h.OnInitializePotentialDrag(d);
    public static readonly Action<IBeginDragHandler, PointerEventData> beginDragHandler = (h, d) => h.OnBeginDrag(d);
    public static readonly Action<IDragHandler, PointerEventData> dragHandler = (h, d) => h.OnDrag(d);
    public static readonly Action<IEndDragHandler, PointerEventData> endDragHandler = (h, d) => h.OnEndDrag(d);
}
