/*
 * Lets a component be called through ExecuteEvents.initializePotentialDrag, apart from begin-drag.
 */
namespace Blockwreck.Platform;

public interface IInitializePotentialDragHandler : IEventSystemHandler { void OnInitializePotentialDrag(PointerEventData eventData); }
