namespace Blockwreck.Platform;

/// <summary>An on/off control; its check graphic shows while on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool on = true;
    private ToggleGroup? groupV;

    /// <summary>Called with the new state whenever it changes.</summary>
    public UiEvent<bool> onValueChanged { get; private set; } = new();
    /// <summary>The graphic shown while on (a check mark).</summary>
    public Graphic? graphic { get; set; }

    public ToggleGroup? group
    {
        get => groupV;
        set
        {
            groupV?.Unregister(this);
            groupV = value;
            groupV?.Register(this);
            if (on) groupV?.NotifyOn(this);
        }
    }

    public bool isOn
    {
        get => on;
        set => Set(value, true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    private void Set(bool value, bool notify)
    {
        if (on == value) return;
        if (!value && groupV != null && !groupV.allowSwitchOff && groupV.OnlyOn(this)) return;
        on = value;
        if (graphic != null) graphic.enabled = on;
        if (on) groupV?.NotifyOn(this);
        if (notify) onValueChanged.Invoke(on);
    }

    protected internal override void Awake()
    {
        base.Awake();
        if (graphic != null) graphic.enabled = on;
    }

    protected internal override void OnCloned(Component original)
    {
        onValueChanged = onValueChanged.Clone();
        // The copy joins its original's group as a toggle of its own.
        var g = groupV;
        groupV = null;
        group = g;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!isActiveAndEnabled || !IsInteractable()) return;
        isOn = !isOn;
    }
}
