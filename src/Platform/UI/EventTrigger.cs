/*
 * Each pointer callback passes its own event type to Fire, which invokes the entries whose eventID
 * matches. Because the class implements the nine handler interfaces that ExecuteEvents has
 * delegates for, ExecuteEvents.GetEventHandler stops at its object even for an event with no
 * entry, so an enabled trigger hides handlers on parent objects from that search. Entries come
 * from AddListener or from direct edits of the triggers list.
 */
namespace Blockwreck.Platform;

/// <summary>Calls listeners for chosen pointer events on its object (the steering wheel uses press, drag and end of drag).</summary>
public sealed class EventTrigger : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    IPointerClickHandler, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public sealed class Entry
    {
        public EventTriggerType eventID;
        public UiEvent<PointerEventData> callback = new();
    }

    /// <summary>The entries, each called in list order for its event.</summary>
    public List<Entry> triggers { get; private set; } = new();

    /// <summary>Add an entry for <paramref name="type"/> calling <paramref name="action"/>.</summary>
    public void AddListener(EventTriggerType type, Action<PointerEventData> action)
    {
        // Makes a new entry even when the type is already listed, so two Drag listeners become two
        // entries, fired in turn.
        var e = new Entry { eventID = type };
        e.callback.AddListener(action);
        triggers.Add(e);
    }

    /// <summary>
    /// Entries are rebuilt, not shared, so changing an entry on the copy leaves the original's
    /// alone.
    /// </summary>
    protected internal override void OnCloned(Component original) =>
        triggers = triggers.Select(e => new Entry { eventID = e.eventID, callback = e.callback.Clone() }).ToList();

    private void Fire(EventTriggerType type, PointerEventData data)
    {
        // Loops over a snapshot, so a listener may add or remove entries; the change counts from
        // the next event.
        foreach (var e in triggers.ToArray())
            if (e.eventID == type) e.callback.Invoke(data);
    }

    public void OnPointerEnter(PointerEventData eventData) => Fire(EventTriggerType.PointerEnter, eventData);
    public void OnPointerExit(PointerEventData eventData) => Fire(EventTriggerType.PointerExit, eventData);
    public void OnPointerDown(PointerEventData eventData) => Fire(EventTriggerType.PointerDown, eventData);
    public void OnPointerUp(PointerEventData eventData) => Fire(EventTriggerType.PointerUp, eventData);
    public void OnPointerClick(PointerEventData eventData) => Fire(EventTriggerType.PointerClick, eventData);
    public void OnInitializePotentialDrag(PointerEventData eventData) => Fire(EventTriggerType.InitializePotentialDrag, eventData);
    public void OnBeginDrag(PointerEventData eventData) => Fire(EventTriggerType.BeginDrag, eventData);
    public void OnDrag(PointerEventData eventData) => Fire(EventTriggerType.Drag, eventData);
    public void OnEndDrag(PointerEventData eventData) => Fire(EventTriggerType.EndDrag, eventData);
}
