using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Dravik;

/// <summary>
/// The bridge from the on-screen controls to the vehicle: steering from the steering wheel, pedals from the
/// throttle axis and the gear button, the handbrake, and the reset key.
/// </summary>
[RunOrder(-10)]
public class VehicleStandardInput : Behaviour
{
    public VehicleController? target;
    /// <summary>Pedal down drives either way by itself; the game's scenes use the gear button instead.</summary>
    public bool continuousForwardAndReverse = true;
    public string steerAxis = "Horizontal";
    public string throttleAndBrakeAxis = "Vertical";
    public string handbrakeAxis = "Jump";
    public KeyCode resetVehicleKey = KeyCode.Return;
    /// <summary>The steering wheel on the main camera object; none falls back to the steer axis.</summary>
    public SteeringWheel? sw;
    public bool m_doReset;

    // The saved tank flag is read every step (the store's cache answers); its key is formed once per enable.
    private string? tankKey;
    // The gear line is logged when the direction changes, not every step.
    private bool? loggedForward;

    protected override void OnEnable()
    {
        target ??= GetComponent<VehicleController>();
        tankKey = null;
        loggedForward = null;
    }

    protected override void Start() => sw = GameObject.FindWithTag("MainCamera")?.GetComponent<SteeringWheel>();

    protected override void Update()
    {
        if (Input.GetKeyDown(resetVehicleKey)) m_doReset = true;
    }

    protected override void FixedUpdate()
    {
        if (target == null) return;
        float steer = Math.Clamp(sw != null ? sw.GetInput() : Input.GetAxis(steerAxis), -1f, 1f);
        float axis = Input.GetAxis(throttleAndBrakeAxis);
        float forward = Math.Min(Math.Max(axis, 0f), 1f);
        float reverse = Math.Min(Math.Max(-axis, 0f), 1f);
        float handbrake = Math.Min(Math.Max(AxisOrButton(handbrakeAxis), 0f), 1f);

        bool goForward = true;
        if (!continuousForwardAndReverse)
        {
            goForward = GearBoxUI.I?.GoForward ?? true;
            if (loggedForward != goForward)
            {
                loggedForward = goForward;
                Log.Info(goForward ? "Reverse: False" : "Reverse: True");
            }
        }
        var (throttle, brake) = Pedals(forward, reverse, target.m_speed, continuousForwardAndReverse, goForward);

        tankKey ??= Prefs.Key(SaveKeys.IsSpecial);
        bool tank = Settings.GetString(tankKey) == Prefs.Yes;
        // The match's start lock holds the brake; written here too, or this step's pedals would undo it.
        if (GameManager.I is { brakeOnStart: true } gm && gm.playerObject == gameObject) brake = 1f;
        target.brakeInput = brake;
        target.handbrakeInput = handbrake;
        target.steerInput = steer;
        target.throttleInput = TankThrottle(tank, steer, throttle);

        if (m_doReset)
        {
            target.ResetVehicle();
            m_doReset = false;
        }
    }

    /// <summary>Throttle and brake from the two halves of the pedal axis.</summary>
    public static (float throttle, float brake) Pedals(float forward, float reverse, float speed, bool continuous, bool goForward)
    {
        if (!continuous) return (goForward ? forward : -forward, reverse);
        if (speed > 0.1f) return (forward, reverse);
        if (reverse > 0.1f) return (-reverse, 0f);
        if (forward > 0.1f) return speed >= -0.1f ? (forward, 0f) : (0f, forward);
        return (0f, 0f);
    }

    /// <summary>A hard steer drives a tank forward at full throttle, whatever the gear.</summary>
    public static float TankThrottle(bool tank, float steer, float throttle) => tank && MathF.Abs(steer) > 0.7f ? 1f : throttle;

    /// <summary>A named axis, or 1 while a button of that name is held (the handbrake is a button on keyboards).</summary>
    private static float AxisOrButton(string name) => MathF.Max(Input.GetAxis(name), Input.GetButton(name) ? 1f : 0f);
}
