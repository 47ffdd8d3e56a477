using Blockwreck.Platform;

namespace Blockwreck.Game.Classic;

/// <summary>
/// A pressable on-screen control whose <see cref="input"/> rises while it is held and falls when released, at
/// <see cref="sensitivity"/> per second (a third of a second reaches full value at 3). On a desktop a key axis or
/// button may hold it too.
/// </summary>
public class HalvinUIController : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>The control's value, 0..1.</summary>
    public float input;
    /// <summary>Change of <see cref="input"/> per second.</summary>
    public float sensitivity = 3f;
    /// <summary>A pointer holds the control.</summary>
    public bool pressing;

    /// <summary>Desktop: the axis that holds the control while it leans past half toward <see cref="desktopAxisSign"/> (none when empty).</summary>
    public string desktopAxis = "";
    public float desktopAxisSign = 1f;
    /// <summary>Desktop: a named button that holds the control (none when empty).</summary>
    public string desktopButton = "";

    public void OnPointerDown(PointerEventData eventData) => pressing = true;

    public void OnPointerUp(PointerEventData eventData) => pressing = false;

    /// <summary>Held this frame by a pointer or by the desktop binding.</summary>
    public bool Held => pressing
        || (desktopAxis.Length > 0 && Input.GetAxisRaw(desktopAxis) * desktopAxisSign > 0.5f)
        || (desktopButton.Length > 0 && Input.GetButton(desktopButton));

    protected override void Update()
    {
        float step = Time.deltaTime * sensitivity;
        input = Mathf.Clamp01(input + (Held ? step : -step));
    }

    protected override void OnDisable() => pressing = false;
}
