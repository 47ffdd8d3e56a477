/*
 * Lets a component receive drag ends through ExecuteEvents.endDragHandler.
 */
namespace Blockwreck.Platform;

public interface IEndDragHandler : IEventSystemHandler { void OnEndDrag(PointerEventData eventData); }
