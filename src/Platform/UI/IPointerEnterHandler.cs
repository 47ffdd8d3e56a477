/*
 * Lets a component receive pointer entry through ExecuteEvents.pointerEnterHandler.
 */
namespace Blockwreck.Platform;

public interface IPointerEnterHandler : IEventSystemHandler { void OnPointerEnter(PointerEventData eventData); }
