using Blockwreck.Platform;

namespace Dravik;

/// <summary>
/// The opponent car's driver: each frame its controller gets the reported steer, the reported throttle × 0.8
/// forward or × −0.8 in reverse, the reported brake and no handbrake.
/// </summary>
public class VehicleMultiplayerInput : Behaviour
{
    /// <summary>The share of the reported throttle the opponent's car drives with.</summary>
    public const float ThrottleShare = 0.8f;

    public float mp_SteerInput, mp_ThrottleInput, mp_BrakeInput, mp_HandBrakeInput;
    public bool goForward = true;
    // Kept for the scene data; the opponent drives by its reports only.
    public float randomSteerInterval = 2f, randomSteerRate = 1f, randomThrottleInterval = 1f, minThrottle = 0.4f, maxSteerTime = 5f,
        minSteerTime = 2f, randomBrakeInterval = 3f, brakeChance = 0.8f;

    public VehicleController? target;

    protected override void OnEnable() => target ??= GetComponent<VehicleController>();

    /// <summary>The throttle the controller gets for a reported <paramref name="throttle"/>.</summary>
    public static float Throttle(float throttle, bool forward) => throttle * (forward ? ThrottleShare : -ThrottleShare);

    protected override void Update()
    {
        if (target == null) return;
        target.steerInput = mp_SteerInput;
        target.throttleInput = Throttle(mp_ThrottleInput, goForward);
        target.brakeInput = mp_BrakeInput;
        target.handbrakeInput = 0f;
    }
}
