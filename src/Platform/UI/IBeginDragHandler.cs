/*
 * Lets a component receive drag starts through ExecuteEvents.beginDragHandler.
 */
namespace Blockwreck.Platform;

public interface IBeginDragHandler : IEventSystemHandler { void OnBeginDrag(PointerEventData eventData); }
