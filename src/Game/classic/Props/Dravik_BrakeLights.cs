using Blockwreck.Platform;
using Dravik;

namespace Blockwreck.Game.Classic;

/// <summary>
/// The brake lights of a vehicle-physics car: dark until the first brake, then at <see cref="intensity"/> in every
/// frame the controller's brake input is above 0 and at 0 otherwise (they stay enabled once lit).
/// </summary>
public class Dravik_BrakeLights : Behaviour
{
    public Light? leftBrake, rightBrake;
    public VehicleController? vc;
    public float intensity;

    protected override void Awake()
    {
        if (leftBrake != null) leftBrake.enabled = false;
        if (rightBrake != null) rightBrake.enabled = false;
    }

    protected override void LateUpdate()
    {
        if (vc == null) return;
        bool braking = vc.brakeInput > 0f;
        Set(leftBrake, braking);
        Set(rightBrake, braking);
    }

    private void Set(Light? light, bool braking)
    {
        if (light == null) return;
        if (braking) light.enabled = true;
        light.intensity = braking ? intensity : 0f;
    }
}
