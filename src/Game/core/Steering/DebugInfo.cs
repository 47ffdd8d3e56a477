/*
 * Polls the steering wheel on every update and writes its input, angle and pressed state into one
 * text label.
 */
namespace Blockwreck.Game.Core;

/// <summary>A read-out of the steering wheel for tuning.</summary>
public class DebugInfo : Kiv
{
    public Blockwreck.Platform.Text? debugText;
    public SteeringWheel? steeringWheelController;

    protected override void Update()
    {
        // With either reference unset, the label keeps its previous text.
        if (debugText == null || steeringWheelController == null) return;
        var w = steeringWheelController;
        // The invariant culture keeps the input's decimal separator a point in any locale.
        debugText.text = "Input value: " + w.GetInput().ToString(System.Globalization.CultureInfo.InvariantCulture)
            + " Angle value: " + w.GetAngle() + " Pressed: " + (w.isPressed() ? "True" : "False");
    }
}
