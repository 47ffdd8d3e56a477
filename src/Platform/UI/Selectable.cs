namespace Blockwreck.Platform;

/// <summary>Base of the pointer-driven controls: interactable switch, colour states, hover and press tracking.</summary>
public abstract class Selectable : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    private bool hovered, pressed;

    /// <summary>When false the control ignores the pointer and shows its disabled colour.</summary>
    public bool interactable { get; set; } = true;
    public ColorBlock colors { get; set; } = ColorBlock.defaultColorBlock;
    /// <summary>The graphic tinted by the colour states; the graphic on the same object when unset.</summary>
    public Graphic? targetGraphic { get; set; }
    /// <summary>
    /// A graphic drawn only while the pointer is over the usable control, such as an outline round it. With one,
    /// hover keeps the normal tint: a colour that shows the control's state, and a light caption on it, stay as they are.
    /// </summary>
    public Graphic? hoverGraphic
    {
        get => hover;
        set
        {
            hover = value;
            if (value != null) value.stateTint = Color.Clear;
        }
    }
    private Graphic? hover;

    public RectTransform rectTransform => GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    /// <summary>True while the pointer that pressed this control is still down.</summary>
    public bool isPressed => pressed;

    protected internal override void Awake()
    {
        if (GetComponent<RectTransform>() == null) gameObject.AddComponent<RectTransform>();
        targetGraphic ??= GetComponent<Graphic>();
    }

    protected internal override void OnDisable()
    {
        hovered = pressed = false;
        ApplyTint();
    }

    /// <summary>Interactable here and not locked by a canvas group above.</summary>
    public bool IsInteractable() => interactable && CanvasGroup.Effect(gameObject).interactable;

    public virtual void OnPointerEnter(PointerEventData eventData) => hovered = true;
    public virtual void OnPointerExit(PointerEventData eventData) => hovered = false;
    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (IsInteractable()) pressed = true;
    }
    public virtual void OnPointerUp(PointerEventData eventData) => pressed = false;

    /// <summary>Tint the target graphic for the current state; the UI system calls this each layout.</summary>
    internal void ApplyTint()
    {
        bool usable = IsInteractable();
        if (hoverGraphic != null) hoverGraphic.stateTint = usable && hovered ? Color.White : Color.Clear;
        if (targetGraphic == null) return;
        var c = colors;
        var tint = !usable ? c.disabledColor : pressed ? c.pressedColor : hovered && hoverGraphic == null ? c.highlightedColor : c.normalColor;
        targetGraphic.stateTint = tint * c.colorMultiplier;
    }
}
