/*
 * Lets a component receive releases through ExecuteEvents.pointerUpHandler.
 */
namespace Blockwreck.Platform;

public interface IPointerUpHandler : IEventSystemHandler { void OnPointerUp(PointerEventData eventData); }
