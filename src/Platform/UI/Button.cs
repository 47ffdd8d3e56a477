namespace Blockwreck.Platform;

/// <summary>A control that calls its listeners when clicked.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    /// <summary>Called in the order the listeners were added, on each click while interactable.</summary>
    public UiEvent onClick { get; private set; } = new();

    // A copy keeps the listeners but in a list of its own.
    protected internal override void OnCloned(Component original) => onClick = onClick.Clone();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!isActiveAndEnabled || !IsInteractable()) return;
        onClick.Invoke();
    }
}
