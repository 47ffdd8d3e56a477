using System.Numerics;

namespace Blockwreck.Platform;

/// <summary>
/// A rectangle that reports where it is pressed and dragged, as fractions 0..1 from its bottom-left corner,
/// and moves its cursor there (the saturation/value box of a colour picker).
/// </summary>
public sealed class DragPad : Behaviour, IPointerDownHandler, IDragHandler, IInitializePotentialDragHandler
{
    /// <summary>Called with the new position (x, y each 0..1) on press and on every drag step.</summary>
    public UiEvent<Vector2> onPositionChanged { get; private set; } = new();
    /// <summary>The marker placed at the position (a child of the pad).</summary>
    public RectTransform? cursor { get; set; }
    /// <summary>The current position, x and y each 0..1.</summary>
    public Vector2 position { get; private set; }

    public RectTransform rectTransform => GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    protected internal override void Awake()
    {
        if (GetComponent<RectTransform>() == null) gameObject.AddComponent<RectTransform>();
    }

    protected internal override void OnCloned(Component original) => onPositionChanged = onPositionChanged.Clone();

    /// <summary>Place the position (and cursor) without reporting it.</summary>
    public void SetPositionWithoutNotify(Vector2 p)
    {
        position = Vector2.Clamp(p, Vector2.Zero, Vector2.One);
        if (cursor != null)
        {
            cursor.anchorMin = position;
            cursor.anchorMax = position;
            cursor.anchoredPosition = Vector2.Zero;
        }
    }

    public void OnPointerDown(PointerEventData eventData) => Track(eventData.position);
    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;
    public void OnDrag(PointerEventData eventData) => Track(eventData.position);

    private void Track(Vector2 screen)
    {
        var r = rectTransform.rect;
        var local = rectTransform.ScreenToLocal(screen);
        var p = new Vector2(r.width > 0 ? (local.X - r.xMin) / r.width : 0, r.height > 0 ? (local.Y - r.yMin) / r.height : 0);
        SetPositionWithoutNotify(p);
        onPositionChanged.Invoke(position);
    }
}
