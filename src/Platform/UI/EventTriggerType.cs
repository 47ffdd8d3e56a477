/*
 * Keys by which an EventTrigger entry picks its pointer event.
 */
namespace Blockwreck.Platform;

public enum EventTriggerType { PointerEnter, PointerExit, PointerDown, PointerUp, PointerClick, InitializePotentialDrag, BeginDrag, Drag, EndDrag }
