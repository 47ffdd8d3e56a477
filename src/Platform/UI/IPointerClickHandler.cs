/*
 * Lets a component receive clicks through ExecuteEvents.pointerClickHandler.
 */
namespace Blockwreck.Platform;

public interface IPointerClickHandler : IEventSystemHandler { void OnPointerClick(PointerEventData eventData); }
