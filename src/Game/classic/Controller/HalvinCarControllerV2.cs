using System.Numerics;
using Blockwreck.Game.Core;
using Blockwreck.Platform;
using static Blockwreck.Game.Classic.HalvinRules;

namespace Blockwreck.Game.Classic;

/// <summary>
/// Drives the player's four-wheeled classic car on its wheel colliders: one torque curve per gear, automatic or
/// manual shifts, an open differential, anti-roll bars, steering that narrows with speed, braking with rolling
/// resistance, reversing, righting a car left on its roof, and its lights, sounds, smoke and dashboard needles.
/// Steering comes from the shared on-screen wheel or by tilt ("ControllerType" 1), the gas pedal follows the gear
/// button's direction. Other parts switch it through its named messages. Speeds are the rigid body's speed × 3.
/// </summary>
public partial class HalvinCarControllerV2 : Kiv, IVehicleController
{
    public enum MobileGUIType { UIController = 0, OtherToolkit = 1 }
    public enum DashboardType { UIDashboard = 0, OtherToolkit = 1 }
    public enum WheelType { FWD = 0, RWD = 1, AWD = 2 }

    // Set-up.
    public Rigidbody? rigid;
    public bool mobileController;
    public MobileGUIType _mobileControllerType = MobileGUIType.UIController;
    public bool dashBoard;
    public DashboardType _dashboardType = DashboardType.UIDashboard;
    public bool useAccelerometerForSteer;
    /// <summary>The controller's own touch wheel instead of the shared one.</summary>
    public bool steeringWheelControl;
    public float gyroTiltMultiplier = 2f;
    public bool autoFindButtons = true;

    // On-screen controls.
    public HalvinUIController? gasPedalUI, brakePedalUI, leftArrowUI, rightArrowUI, boostUI, handbrakePedalUI;
    /// <summary>The brake control's position at start.</summary>
    public Vector3 defBrakePos;

    // Wheels.
    public Transform? FrontLeftWheelTransform, FrontRightWheelTransform, RearLeftWheelTransform, RearRightWheelTransform;
    public WheelCollider? FrontLeftWheelCollider, FrontRightWheelCollider, RearLeftWheelCollider, RearRightWheelCollider;
    /// <summary>Every wheel collider among the car's children, taken at start.</summary>
    public WheelCollider[] allWheelColliders = [];
    public Transform[] ExtraRearWheelsTransform = [];
    public WheelCollider[] ExtraRearWheelsCollider = [];
    public bool applyEngineTorqueToExtraRearWheelColliders = true;
    /// <summary>The steering-wheel model inside the car.</summary>
    public Transform? SteeringWheel;
    public WheelType _wheelTypeChoise = WheelType.RWD;
    /// <summary>The centre-of-mass marker.</summary>
    public Transform? COM;

    // Driving state.
    public bool canControl = true;
    public bool autoReverse;
    public bool automaticGear = true;
    public bool canGoReverseNow;

    // Engine.
    /// <summary>Torque factor over speed, one curve per gear.</summary>
    public AnimationCurve[] engineTorqueCurve = [];
    /// <summary>Speed at which each gear is engaged.</summary>
    public float[] gearSpeed = [];
    /// <summary>Newton-metres per driven wheel at full throttle and factor 1.</summary>
    public float engineTorque = 2500f;
    public float maxEngineRPM = 6000f, minEngineRPM = 1000f;
    /// <summary>Steering limit now (degrees), at high speed, and the speed from which the high-speed limit holds.</summary>
    public float steerAngle = 40f, highspeedsteerAngle = 10f, highspeedsteerAngleAtspeed = 100f;
    /// <summary>Newtons per unit of travel difference on an axle.</summary>
    public float antiRoll = 10000f;
    public float speed;
    /// <summary>Brake torque, newton-metres.</summary>
    public float brake = 4000f;
    public float maxspeed = 180f;
    public bool useDifferential = true;
    public float differentialRatioRight, differentialRatioLeft, differentialDifference;
    /// <summary>Seconds the car has lain tipped over.</summary>
    public float resetTime;
    public float defSteerAngle;
    public int currentGear;
    public int totalGears = 6;
    public bool changingGear;
    public float gearShiftRate = 12f;
    public float _rotationValueFL, _rotationValueFR, _rotationValueRL, _rotationValueRR;
    public float[] rotationValueExtra = [];

    // State.
    public bool reversing, headLightsOn, nightMode;
    public float acceleration, lastVelocity;

    // Sounds.
    public AudioSource? skidSound, crashSound, engineStartSound, engineSound, gearShiftingSound, HornAudio;
    public AudioClip? skidClip, engineStartClip, engineClip, HornClip;
    public AudioClip[] crashClips = [], gearShiftingClips = [];
    public int collisionForceLimit = 5;

    // Inputs.
    public float motorInput, steerInput, boostInput = 1f, engineRPM;

    // Dashboard.
    public HalvinDashboardInputs? UIInputs;
    public RectTransform? RPMNeedle, KMHNeedle;
    public float RPMNeedleRotation, KMHNeedleRotation, smoothedNeedleRotation;
    public float minimumRPMNeedleAngle = 20f, maximumRPMNeedleAngle = 160f;
    public float minimumKMHNeedleAngle = -25f, maximumKMHNeedleAngle = 155f;

    // Effects.
    public GameObject? wheelSlipPrefab;
    public List<ParticleSystem> _wheelParticles = new();
    public ParticleSystem[] exhaustGas = [];
    /// <summary>The body model, tilted by the car's motion.</summary>
    public GameObject? chassis;
    public float chassisVerticalLean = 4f, chassisHorizontalLean = 4f, horizontalLean, verticalLean;
    public Light[] headLights = [], brakeLights = [], reverseLights = [];

    // The controller's own touch wheel.
    public float steeringWheelMaximumsteerAngle = 180f;
    public float steeringWheelGuiScale = 256f, _steeringWheelGuiScale;
    public float steeringWheelXOffset = 30f, steeringWheelYOffset = 30f;
    public Vector2 steeringWheelPivotPos;
    public float steeringWheelResetPosspeed = 200f;
    public float steeringWheelsteerAngle;
    public bool steeringWheelIsTouching;
    public Rect steeringWheelTextureRect;
    public Vector2 steeringWheelWheelCenter;
    public float steeringWheelOldAngle;
    public int touchId = -1;
    public Vector2 touchPos;

    // Highway, battery and the shared steering wheel.
    public bool highwayMode;
    /// <summary>The signed heading, degrees (−180..180).</summary>
    public float center;
    public float minimumSpeedForHighwayMode = 20f;
    public float maximumSideLimit = 2.5f;
    public float defEngineTorque;
    public bool lowBattery;
    public Core.SteeringWheel? sw;

    /// <summary>
    /// The match state's hold at the start of a match. This car is held by its countdown's "DisableController"
    /// instead, so the value is kept and not read.
    /// </summary>
    public float brakeInput { get; set; }

    /// <summary>Gears the car can use: the box's count, capped by the gear-speed and torque-curve tables.</summary>
    public int UsableGears => Math.Max(1, Math.Min(totalGears, Math.Min(gearSpeed.Length, engineTorqueCurve.Length)));

    public void EnableController() => canControl = true;
    public void DisableController() => canControl = false;
    public void EnableAccelerometer() => useAccelerometerForSteer = true;
    public void DisableAccelerometer() => useAccelerometerForSteer = false;
    public void EnableLowBattery() => lowBattery = true;
    public void DisableLowBattery() => lowBattery = false;
    public void EnableNightMode() => nightMode = true;
    public void CheckBattery() { }

    /// <summary>The horn plays, or stops when it is playing.</summary>
    public void Horn()
    {
        if (HornAudio == null) return;
        if (HornAudio.isPlaying) HornAudio.Stop();
        else HornAudio.Play();
    }

    /// <summary>Any value but 0 gives the control back with the start sound; 0 takes it away.</summary>
    public void KillOrStartEngine(int i)
    {
        if (i == 0)
        {
            canControl = false;
            return;
        }
        canControl = true;
        engineStartSound ??= CreateAudioSource("Engine Start AudioSource", 5f, 1f, engineStartClip, false, false, false);
        if (engineStartClip != null) engineStartSound.Play();
    }

    protected override void Start()
    {
        sw = GameObject.FindWithTag(Camera.MainCameraTag)?.GetComponent<Core.SteeringWheel>()
            ?? FindObjectOfType<Core.SteeringWheel>();
        rigid = GetComponent<Rigidbody>();
        Time.fixedDeltaTime = PhysicsStep;
        if (rigid != null) rigid.maxAngularVelocity = MaxAngularVelocity;
        FollowCentreOfMass();
        allWheelColliders = GetComponentsInChildren<WheelCollider>(true);
        TakeWheels();
        rotationValueExtra = new float[ExtraRearWheelsCollider.Length];
        defSteerAngle = steerAngle;
        defEngineTorque = engineTorque;

        if (dashBoard && _dashboardType == DashboardType.UIDashboard)
        {
            UIInputs = FindObjectOfType<HalvinDashboardInputs>();
            if (UIInputs != null)
            {
                UIInputs.GetNeedles();
                RPMNeedle = UIInputs.RPMNeedleUI;
                KMHNeedle = UIInputs.KMHNeedleUI;
            }
        }
        if (autoFindButtons && mobileController) FindButtons();

        engineSound = CreateAudioSource("Engine Sound AudioSource", 5f, 0f, engineClip, true, true, false);
        skidSound = CreateAudioSource("Skid Sound AudioSource", 5f, 0f, skidClip, true, true, false);
        HornAudio = CreateAudioSource("hornSound", 5f, 1f, HornClip, false, false, false);

        if (steeringWheelControl)
        {
            _steeringWheelGuiScale = Screen.width * 1f / 2.7f * (steeringWheelGuiScale / 256f);
            steeringWheelTextureRect = new Rect(steeringWheelXOffset, Screen.height - _steeringWheelGuiScale - steeringWheelYOffset,
                _steeringWheelGuiScale, _steeringWheelGuiScale);
            steeringWheelWheelCenter = new Vector2(steeringWheelTextureRect.x + steeringWheelTextureRect.width * 0.5f,
                Screen.height - steeringWheelTextureRect.y - steeringWheelTextureRect.height * 0.5f);
        }
        SlipEffects();
        ClassicPaint.ApplySaved(gameObject);
    }

    private void FindButtons()
    {
        var buttons = FindObjectOfType<HalvinMobileButtons>();
        // A missing key reads 0: the buttons and the shared wheel.
        useAccelerometerForSteer = Settings.GetInt(SaveKeys.ControllerType) != 0;
        if (buttons == null) return;
        gasPedalUI = buttons.gasButton?.GetComponent<HalvinUIController>();
        brakePedalUI = buttons.brakeButton?.GetComponent<HalvinUIController>();
        leftArrowUI = buttons.leftButton?.GetComponent<HalvinUIController>();
        rightArrowUI = buttons.rightButton?.GetComponent<HalvinUIController>();
        handbrakePedalUI = buttons.handbrakeButton?.GetComponent<HalvinUIController>();
        if (buttons.boostButton != null) boostUI = buttons.boostButton.GetComponent<HalvinUIController>();
        if (brakePedalUI != null) defBrakePos = brakePedalUI.transform.position;
    }

    private void SlipEffects()
    {
        _wheelParticles.Clear();
        if (wheelSlipPrefab == null) return;
        foreach (var wc in allWheelColliders)
        {
            var slip = Instantiate(wheelSlipPrefab, wc.transform.position, transform.rotation);
            slip.transform.SetParent(wc.transform, true);
            slip.transform.localPosition = Vector3.Zero;
            var ps = slip.GetComponent<ParticleSystem>();
            if (ps == null) continue;
            ps.Stop();
            _wheelParticles.Add(ps);
        }
    }

    protected override void Update()
    {
        if (canControl)
        {
            if (mobileController && _mobileControllerType == MobileGUIType.UIController) MobileInputs();
            else if (!mobileController) KeyboardInputs();
            Lights();
            ResetCar();
            Gears();
        }
        WheelAlign();
        FollowCentreOfMass();
        SkidAudio();
        if (chassis != null) Chassis();
        if (dashBoard && canControl) Dashboard();
    }

    protected override void FixedUpdate()
    {
        Braking();
        Differential();
        AntiRollBars();
        Smoke();
        if (canControl)
        {
            Engine();
            if (highwayMode) Highway();
            return;
        }
        foreach (var wc in four)
        {
            wc.motorTorque = 0f;
            wc.brakeTorque = brake / NoControlBrakeDivisor;
        }
        if (engineSound != null)
        {
            float t = MathF.Min(Time.deltaTime, 1f);
            engineSound.volume = Mathf.Lerp(engineSound.volume, 0f, t);
            engineSound.pitch = Mathf.Lerp(engineSound.pitch, 0f, t);
        }
    }

    // A switched-off controller (the end of a match) leaves the car braked, not driving on its last torque.
    protected override void OnDisable()
    {
        foreach (var wc in four)
        {
            wc.motorTorque = 0f;
            wc.brakeTorque = brake / NoControlBrakeDivisor;
        }
    }

    /// <summary>A child sound source at the car, fully 3D (the helicopter's routine).</summary>
    public AudioSource CreateAudioSource(string audioName, float minDistance, float volume, AudioClip? audioClip,
        bool loop, bool playNow, bool destroyAfterFinished) =>
        ChildAudio.Create(this, audioName, minDistance, volume, audioClip, loop, playNow, destroyAfterFinished);

    /// <summary>
    /// Set-up: a child "Wheel Colliders" with one wheel collider per wheel model on the layer "Wheel"; refused
    /// with an error line when a wheel model is missing.
    /// </summary>
    public void CreateWheelColliders()
    {
        var models = new[] { FrontLeftWheelTransform, FrontRightWheelTransform, RearLeftWheelTransform, RearRightWheelTransform };
        if (models.Any(m => m == null))
        {
            Log.Error($"Car '{name}' has a missing wheel model; no wheel colliders made.");
            return;
        }
        var holder = new GameObject("Wheel Colliders");
        holder.transform.SetParent(transform, false);
        int layer = LayerMask.NameToLayer(WheelLayer);
        var made = new WheelCollider[4];
        for (int i = 0; i < 4; i++)
        {
            var model = models[i]!;
            var go = new GameObject(model.name);
            go.transform.SetParent(holder.transform, false);
            go.transform.position = model.position;
            go.transform.rotation = transform.rotation;
            if (layer >= 0) go.layer = layer;
            var wc = go.AddComponent<WheelCollider>();
            var bounds = model.GetComponent<MeshFilter>()?.sharedMesh?.bounds;
            if (bounds is { } b) wc.radius = b.extents.Y * model.lossyScale.Y;
            wc.suspensionSpring = wc.suspensionSpring with { spring = MadeSpring };
            wc.suspensionDistance = MadeSuspension;
            wc.forceAppPointDistance = MadeForcePoint;
            made[i] = wc;
        }
        (FrontLeftWheelCollider, FrontRightWheelCollider, RearLeftWheelCollider, RearRightWheelCollider) = (made[0], made[1], made[2], made[3]);
    }

    /// <summary>The four main wheel colliders that are set, taken at start.</summary>
    private WheelCollider[] four = [];

    private void TakeWheels() =>
        four = new[] { FrontLeftWheelCollider, FrontRightWheelCollider, RearLeftWheelCollider, RearRightWheelCollider }
            .Where(w => w != null).Select(w => w!).ToArray();
}
