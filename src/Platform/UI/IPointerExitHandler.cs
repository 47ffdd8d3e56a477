/*
 * Lets a component receive pointer exit through ExecuteEvents.pointerExitHandler.
 */
namespace Blockwreck.Platform;

public interface IPointerExitHandler : IEventSystemHandler { void OnPointerExit(PointerEventData eventData); }
