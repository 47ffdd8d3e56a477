using System.Numerics;

namespace Blockwreck.Platform;

/// <summary>A value between a minimum and a maximum, set by dragging along the slider.</summary>
public sealed class Slider : Selectable, IInitializePotentialDragHandler, IDragHandler
{
    private float minV, maxV = 1, valueV;
    private bool whole;

    /// <summary>Called with the new value whenever it changes.</summary>
    public UiEvent<float> onValueChanged { get; private set; } = new();
    /// <summary>Stretched from the start of its parent to the value.</summary>
    public RectTransform? fillRect { get; set; }
    /// <summary>Placed at the value inside its parent.</summary>
    public RectTransform? handleRect { get; set; }
    public SliderDirection direction { get; set; } = SliderDirection.LeftToRight;

    public float minValue { get => minV; set { minV = value; Set(valueV, false); UpdateVisuals(); } }
    public float maxValue { get => maxV; set { maxV = value; Set(valueV, false); UpdateVisuals(); } }

    /// <summary>When true the value snaps to whole numbers (rounded to nearest, halves to even).</summary>
    public bool wholeNumbers { get => whole; set { whole = value; Set(valueV, false); UpdateVisuals(); } }

    /// <summary>The value, clamped to the range (and snapped when <see cref="wholeNumbers"/>).</summary>
    public float value
    {
        get => whole ? MathF.Round(valueV, MidpointRounding.ToEven) : valueV;
        set => Set(value, true);
    }

    /// <summary>The value as a fraction 0..1 of the range.</summary>
    public float normalizedValue
    {
        get => Mathf.Approximately(minV, maxV) ? 0 : Mathf.InverseLerp(minV, maxV, value);
        set => this.value = Mathf.Lerp(minV, maxV, value);
    }

    /// <summary>Colour of the fill image (the image on <see cref="fillRect"/>).</summary>
    public Color fillColor
    {
        get => fillRect?.GetComponent<Image>()?.color ?? Color.White;
        set
        {
            var img = fillRect?.GetComponent<Image>();
            if (img != null) img.color = value;
        }
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    private void Set(float v, bool notify)
    {
        float lo = MathF.Min(minV, maxV), hi = MathF.Max(minV, maxV);
        float next = Mathf.Clamp(v, lo, hi);
        if (whole) next = MathF.Round(next, MidpointRounding.ToEven);
        if (next == valueV) return;
        valueV = next;
        UpdateVisuals();
        if (notify) onValueChanged.Invoke(next);
    }

    protected internal override void Start() => UpdateVisuals();

    protected internal override void OnCloned(Component original) => onValueChanged = onValueChanged.Clone();

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable()) UpdateDrag(eventData.position);
    }

    // A slider follows the finger from its first movement.
    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable()) UpdateDrag(eventData.position);
    }

    private bool Vertical => direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
    private bool Reversed => direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private void UpdateDrag(Vector2 screen)
    {
        var area = (handleRect ?? fillRect)?.transform.parent?.gameObject.GetComponent<RectTransform>() ?? rectTransform;
        var r = area.rect;
        var local = area.ScreenToLocal(screen);
        float n = Vertical
            ? (r.height > 0 ? (local.Y - r.yMin) / r.height : 0)
            : (r.width > 0 ? (local.X - r.xMin) / r.width : 0);
        n = Mathf.Clamp01(n);
        normalizedValue = Reversed ? 1 - n : n;
    }

    private void UpdateVisuals()
    {
        float n = normalizedValue;
        int axis = Vertical ? 1 : 0;
        if (fillRect != null)
        {
            Vector2 a = Vector2.Zero, b = Vector2.One;
            if (Reversed) SetAxis(ref a, axis, 1 - n); else SetAxis(ref b, axis, n);
            fillRect.anchorMin = a;
            fillRect.anchorMax = b;
        }
        if (handleRect != null)
        {
            Vector2 a = Vector2.Zero, b = Vector2.One;
            float p = Reversed ? 1 - n : n;
            SetAxis(ref a, axis, p);
            SetAxis(ref b, axis, p);
            handleRect.anchorMin = a;
            handleRect.anchorMax = b;
        }
    }

    private static void SetAxis(ref Vector2 v, int axis, float value)
    {
        if (axis == 0) v.X = value; else v.Y = value;
    }
}
