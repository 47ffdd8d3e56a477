/*
 * Turns the frame's touches, and the idle mouse, into hover, press, drag, click and release events
 * on game objects. FrameStart calls ProcessPointers after layout, so hits are tested against fresh
 * rectangles. Each touch goes through Hover, then Press on its first frame or Move on later ones,
 * then Release when it lifts. The steps share one PointerEventData per finger id, which carries
 * position, pressed object and drag state from frame to frame, so their order matters.
 */
using System.Numerics;

namespace Blockwreck.Platform;

public sealed partial class UiSystem
{
    /// <summary>Turn this frame's touches (the mouse's left button is touch 0) into pointer events.</summary>
    private void ProcessPointers()
    {
        bool mouseTouched = false;
        for (int i = 0; i < Input.touchCount; i++)
        {
            var touch = Input.GetTouch(i);
            if (touch.fingerId == 0) mouseTouched = true;
            ProcessTouch(touch);
        }
        // A mouse that is not pressed still hovers (for highlight colours).
        if (!mouseTouched) Hover(Data(0), Input.mousePosition);
        // Pointer 0 is kept because the mouse hovers between presses; other fingers lose their
        // record once they leave the touch list. Ids are gathered first so the dictionary isn't
        // changed while its keys are walked.
        stalePointers.Clear();
        foreach (var id in pointers.Keys)
            if (id != 0 && !Touching(id)) stalePointers.Add(id);
        foreach (var id in stalePointers) pointers.Remove(id);
    }

    private readonly List<int> stalePointers = new();

    private static bool Touching(int fingerId)
    {
        for (int i = 0; i < Input.touchCount; i++)
            if (Input.GetTouch(i).fingerId == fingerId) return true;
        return false;
    }

    private PointerEventData Data(int id)
    {
        if (!pointers.TryGetValue(id, out var d))
        {
            d = new PointerEventData { pointerId = id };
            pointers[id] = d;
        }
        return d;
    }

    private void ProcessTouch(Touch touch)
    {
        var data = Data(touch.fingerId);
        bool began = touch.phase == TouchPhase.Began;
        bool ended = touch.phase is TouchPhase.Ended or TouchPhase.Canceled;
        // Hover overwrites data.position, so the delta is taken first. A new touch gets zero,
        // because the stored position belongs to an earlier gesture or hover.
        data.delta = began ? Vector2.Zero : touch.position - data.position;
        Hover(data, touch.position);
        var hit = data.pointerCurrentRaycast;

        if (began) Press(data, hit);
        // A touch that ends this frame still moves first, so its last step reaches the drag
        // handler before the release.
        if (!began) Move(data);
        if (ended)
        {
            Release(data, hit);
            // A lifted finger no longer hovers.
            Hover(data, null);
        }
    }

    /// <summary>
    /// Objects on both the old and the new parent chain get no event: going from one button to
    /// another in the same panel exits the first, enters the second and leaves the panel alone. A
    /// null position means the pointer is over nothing.
    /// </summary>
    private void Hover(PointerEventData data, Vector2? position)
    {
        GameObject? hit = null;
        if (position is { } p)
        {
            data.position = p;
            hit = RaycastTop(p);
        }
        data.pointerCurrentRaycast = hit;
        if (hit == data.pointerEnter) return;
        var oldChain = Chain(data.pointerEnter);
        var newChain = Chain(hit);
        foreach (var go in oldChain)
            if (!newChain.Contains(go)) ExecuteEvents.Execute(go, data, ExecuteEvents.pointerExitHandler);
        data.pointerEnter = hit;
        foreach (var go in newChain)
            if (!oldChain.Contains(go)) ExecuteEvents.Execute(go, data, ExecuteEvents.pointerEnterHandler);
    }

    /// <summary>
    /// Lists the object and its ancestors, deepest first, stopping at a destroyed one; null gives
    /// an empty list.
    /// </summary>
    private static List<GameObject> Chain(GameObject? go)
    {
        var list = new List<GameObject>();
        for (var t = go?.transform; t != null && !t.gameObject.IsDestroyed; t = t.parent) list.Add(t.gameObject);
        return list;
    }

    private void Press(PointerEventData data, GameObject? hit)
    {
        data.pressPosition = data.position;
        data.eligibleForClick = true;
        data.dragging = false;
        // Set before initializePotentialDrag runs, so that handler can turn the threshold off for
        // this press.
        data.useDragThreshold = true;
        var pressed = ExecuteEvents.ExecuteHierarchy(hit, data, ExecuteEvents.pointerDownHandler)
                      ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit);
        float now = Time.unscaledTime;
        if (pressed != null && pressed == data.pointerPress && now - data.clickTime < UiTuning.DoubleClickTime) data.clickCount++;
        else data.clickCount = 1;
        data.clickTime = now;
        data.pointerPress = pressed;
        EventSystem.currentSelectedGameObject = pressed;
        data.pointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(hit);
        if (data.pointerDrag != null) ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.initializePotentialDrag);
    }

    private void Move(PointerEventData data)
    {
        if (data.pointerDrag == null) return;
        float threshold = data.useDragThreshold ? EventSystem.pixelDragThreshold : 0f;
        // Distance is measured from the press, so small steps add up: with a threshold of 10,
        // steps of 4, 4 and 4 pixels in one direction start the drag on the third, at 12.
        if (!data.dragging && data.delta != Vector2.Zero && Vector2.Distance(data.position, data.pressPosition) >= threshold)
        {
            ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.beginDragHandler);
            data.dragging = true;
            // Once a drag starts on something else, the pressed control lets go and will not be clicked.
            if (data.pointerPress != null && data.pointerPress != data.pointerDrag)
            {
                ExecuteEvents.Execute(data.pointerPress, data, ExecuteEvents.pointerUpHandler);
                data.eligibleForClick = false;
                data.pointerPress = null;
            }
        }
        if (data.dragging && data.delta != Vector2.Zero)
            ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.dragHandler);
    }

    private void Release(PointerEventData data, GameObject? hit)
    {
        if (data.pointerPress != null)
        {
            ExecuteEvents.Execute(data.pointerPress, data, ExecuteEvents.pointerUpHandler);
            var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit);
            // A click needs the lift to land on the pressed object's own click handler, so sliding
            // off before lifting cancels it.
            if (data.eligibleForClick && clickHandler == data.pointerPress)
                ExecuteEvents.Execute(data.pointerPress, data, ExecuteEvents.pointerClickHandler);
        }
        if (data.pointerDrag != null && data.dragging)
            ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.endDragHandler);
        data.eligibleForClick = false;
        data.pointerPress = null;
        data.pointerDrag = null;
        data.dragging = false;
    }
}
