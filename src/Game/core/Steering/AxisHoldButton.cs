using Blockwreck.Platform;

namespace Blockwreck.Game.Core;

/// <summary>An on-screen button that holds a virtual axis at a value while pressed (the steering arrows).</summary>
public class AxisHoldButton : Kiv, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>The virtual axis fed.</summary>
    public string axisName = TiltInput.ArrowsAxis;
    /// <summary>Value while held, −1..1.</summary>
    public float value = 1f;

    public void OnPointerDown(PointerEventData eventData) => Input.SetVirtualAxis(axisName, value);

    public void OnPointerUp(PointerEventData eventData) => Input.SetVirtualAxis(axisName, 0f);

    protected override void OnDisable()
    {
        if (Input.HasVirtualAxis(axisName)) Input.SetVirtualAxis(axisName, 0f);
    }
}
