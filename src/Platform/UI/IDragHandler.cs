/*
 * Lets a component receive drag movement through ExecuteEvents.dragHandler.
 */
namespace Blockwreck.Platform;

public interface IDragHandler : IEventSystemHandler { void OnDrag(PointerEventData eventData); }
