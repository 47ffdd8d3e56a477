/*
 * Lets a component receive presses through ExecuteEvents.pointerDownHandler.
 */
namespace Blockwreck.Platform;

public interface IPointerDownHandler : IEventSystemHandler { void OnPointerDown(PointerEventData eventData); }
