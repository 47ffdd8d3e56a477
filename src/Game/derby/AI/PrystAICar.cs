using System.Collections;
using System.Numerics;
using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Derby;

/// <summary>
/// Drives a computer-controlled car on its four wheel colliders with motor and brake torques. It steers toward
/// <see cref="waypoint"/> along the path a navigation agent on a child plans, corrects with four obstacle rays,
/// backs away when stuck, rights itself after tipping over, shifts through a gear table, damps body roll and
/// tells subscribers about each collision. In the voxel arena it picks its own targets.
/// </summary>
public partial class PrystAICar : Kiv
{
    /// <summary>Which wheels the engine drives.</summary>
    public enum WheelType { FWD = 0, RWD = 1, AWD = 2 }

    /// <summary>The visible wheels.</summary>
    public Transform? FrontLeftWheelTransform, FrontRightWheelTransform, RearLeftWheelTransform, RearRightWheelTransform;
    /// <summary>The wheel colliders driven.</summary>
    public WheelCollider? FrontLeftWheelCollider, FrontRightWheelCollider, RearLeftWheelCollider, RearRightWheelCollider;
    public WheelType _wheelTypeChoise = WheelType.RWD;

    /// <summary>The car's rigid body (found at start), the point that marks its centre of mass and the visual body.</summary>
    public Rigidbody? rigid;
    public Transform? COM;
    public GameObject? chassis;

    /// <summary>Torque factor by speed, one curve per gear.</summary>
    public AnimationCurve[] engineTorqueCurve = [];
    /// <summary>Newton-metres per driven wheel at full throttle and factor 1; brake torque per front wheel.</summary>
    public float engineTorque = 750f, brakeTorque = 1000f;
    public float minEngineRPM = 1000f, maxEngineRPM = 6000f, gearShiftRate = 10f;
    /// <summary>The speed at which each gear starts.</summary>
    public float[] gearSpeed = [];
    /// <summary>Gears of the box; the property <see cref="totalGears"/> reads one less.</summary>
    public int _totalGears = 6;
    public int currentGear;

    /// <summary>The current steering limit (degrees), the limit at speed and the speed it applies from.</summary>
    public float steerAngle = 20f, highSpeedSteerAngle = 10f, highSpeedSteerAngleAtSpeed = 80f;
    /// <summary>The limit at rest, copied from <see cref="steerAngle"/> at start.</summary>
    public float defsteerAngle;

    /// <summary>The rigid body's speed × 3: the unit of every speed threshold here.</summary>
    public float speed;
    public float engineRPM, acceleration, lastVelocity;
    /// <summary>Inputs: steering −1..1, throttle 0..1, brake 0..1 (never written by the car itself).</summary>
    public float steerInput, motorInput, brakeInput;
    /// <summary>Backing away from an obstacle.</summary>
    public bool reversing;
    /// <summary>An obstacle ray hits, and the steering correction the rays give.</summary>
    public bool raycasting;
    public float newInputSteer;

    /// <summary>Where the car is going.</summary>
    public Transform? waypoint;
    /// <summary>The navigation agent on the child <see cref="navigatorObject"/>.</summary>
    public NavMeshAgent? navigator;
    public GameObject? navigatorObject;
    /// <summary>Layers the obstacle rays see.</summary>
    public int raycastLayers = LayerMask.DefaultRaycastLayers;
    public int wideRayDistance = 20, tightRayDistance = 20;
    /// <summary>Follow a circuit instead of picking targets (no targets then).</summary>
    public bool useCircuit = true;
    public bool isSoccer;
    /// <summary>Tank play: the arena's opponents head for pick-up points.</summary>
    public bool specialMode;

    /// <summary>Newtons per unit of travel difference between the wheels of an axle.</summary>
    public float antiRoll = 10000f;

    public bool canControl = true;
    /// <summary>The car's place in its arena's spawn order.</summary>
    public int AIIndex;
    public bool brakeOnEnd;

    public AudioClip? engineClip, skidClip;
    public AudioClip[] crashClips = [];
    public AudioSource? engineAudio, skidAudio, crashAudio;

    /// <summary>Spin of the visible wheels, degrees.</summary>
    public float rotationValueFL, rotationValueFR, rotationValueRL, rotationValueRR;

    /// <summary>Cash for destroying the car and per part knocked off (classic arenas).</summary>
    public int crashValue, partValue;

    /// <summary>Raised at most once per impact interval with the averaged impact (see <see cref="localImpactVelocity"/>).</summary>
    public Action? onImpact;
    /// <summary>Raised first thing when any collision of the car begins.</summary>
    public Action<Collision>? onImpactCollider;
    /// <summary>Gathers collisions into impact reports.</summary>
    public bool processContacts = true;
    /// <summary>Averaged impact point and relative velocity (m/s) in car space, valid inside <see cref="onImpact"/>.</summary>
    public Vector3 localImpactPosition => m_sumImpactPosition;
    public Vector3 localImpactVelocity => m_sumImpactVelocity;

    /// <summary>The car's damage model and the arena and pick-up points on the level hub.</summary>
    public VoxelDamageManager? vdm;
    public VoxelArenaManager? vam;
    public IPickUpPoints? pumv;

    /// <summary>Gears the box has, one less than <see cref="_totalGears"/>.</summary>
    public int totalGears => _totalGears - 1;

    /// <summary>
    /// When a slow car that sees something may back away: not within these seconds of the end of its last
    /// reverse, nor of a new hit on another car, and only once it has been slow this long without picking up speed.
    /// </summary>
    public float forwardWindow = 3f, carHitCalm = 1f, slowBeforeReverse = 0.5f;
    /// <summary>Forward acceleration (m/s²) above which a slow car is getting going, not stuck.</summary>
    public float gainingAccel = 1f;
    /// <summary>Metres a car backs away before it drives at its target again: room to turn and come back.</summary>
    public float backOff = 6f;
    /// <summary>
    /// A car that stands pushing another car backs off and comes again, as it backs away from what its rays see
    /// (its rays see only the arena's walls and blocks).
    /// </summary>
    public bool ramCycle = true;
    /// <summary>When the car last hit another car (game time), and how often it has hit the player.</summary>
    public float lastCarHitAt = float.NegativeInfinity;
    public int playerHits;

    /// <summary>Seconds of backing away once stuck, and before a tipped car is set upright.</summary>
    public const float ReverseSeconds = 5f, UprightDelay = 5f;
    /// <summary>Delays and periods of the car's timers.</summary>
    public const float TargetsAfter = 1f, TargetPeriod = 3f, FirstShift = 1f, ShiftPeriod = 0.5f;

    protected override void Start()
    {
        rigid = GetComponent<Rigidbody>();
        brakeOnEnd = false;
        engineAudio = LoopSource("engineSound", engineClip, 1f);
        skidAudio = LoopSource("skidSound", skidClip, 0f);

        navigatorObject = new GameObject("Navigator");
        navigatorObject.transform.SetParent(transform, false);
        navigatorObject.transform.localPosition = Vector3.Zero;
        navigator = navigatorObject.AddComponent<NavMeshAgent>(a =>
        {
            a.radius = 1f;
            a.speed = 1f;
            a.height = 1f;
            a.avoidancePriority = 99;
        });

        if (rigid != null)
        {
            if (COM != null) rigid.centerOfMass = COM.localPosition * transform.localScale;
            rigid.maxAngularVelocity = 3f;
        }
        defsteerAngle = steerAngle;
        specialMode = Prefs.GetString(SaveKeys.IsSpecial) == Prefs.Yes;

        vdm = GetComponent<VoxelDamageManager>();
        var hub = SimulatorManager.I;
        vam = hub != null ? hub.GetComponent<VoxelArenaManager>() : null;
        pumv = hub != null ? hub.GetComponent<IPickUpPoints>() : null;

        if (!useCircuit && !isSoccer) StartCoroutine(StartTargets());
        InvokeRepeating(nameof(ShiftGears), FirstShift, ShiftPeriod);
    }

    private AudioSource? LoopSource(string name, AudioClip? clip, float volume)
    {
        var go = new GameObject(name);
        go.transform.SetParent(transform, false);
        var source = go.AddComponent<AudioSource>();
        source.minDistance = 5f;
        source.volume = volume;
        source.clip = clip;
        source.loop = true;
        source.spatialBlend = 1f;
        if (clip != null) source.Play();
        return source;
    }

    private IEnumerator StartTargets()
    {
        yield return Wait.Seconds(TargetsAfter);
        InvokeRepeating(nameof(RandomizeTarget), 0f, TargetPeriod);
    }

    /// <summary>
    /// Timer: a new target. Tank run: the player; tank play: a pick-up point; otherwise the player in 50 of 99
    /// draws, else an opponent out in the arena (which can be this car). An empty list keeps the target.
    /// </summary>
    public void RandomizeTarget()
    {
        if (vam != null && vam.isTankRun)
        {
            waypoint = GameManager.I?.playerObject?.transform ?? waypoint;
            return;
        }
        if (specialMode)
        {
            var points = pumv?.powerPosition;
            if (points is { Length: > 0 }) waypoint = points[Rng.Range(0, points.Length)];
            return;
        }
        if (Rng.Range(1, 100) < 51)
        {
            waypoint = GameManager.I?.playerObject?.transform ?? waypoint;
            return;
        }
        var others = vam?.activeAiTransforms;
        if (others is { Length: > 0 }) waypoint = others[Rng.Range(0, others.Length)];
    }
}
