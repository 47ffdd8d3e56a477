using System.Collections;
using System.Numerics;
using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Classic;

/// <summary>
/// The helicopter's flight model on its rigid body: lift with hover assistance, yaw, roll and pitch torques that
/// level it beyond ±<see cref="FreeTilt"/> degrees, a staged engine start with layered sounds, propellers that swap
/// to spinning models from <see cref="SpinningRpm"/>, a crash sound and a dashboard. Control follows the named
/// messages "EnableController" and "DisableController".
/// </summary>
public partial class ChopperController : Kiv
{
    public Rigidbody? rigid;
    public bool demoGUI, dashBoard = true, canControl = true, mobileController;
    public bool useAccelerometerForSteer, steeringWheelControl;
    public float gyroTiltMultiplier = 2f;

    public HalvinUIController? gasPedal, brakePedal, leftArrow, rightArrow, forwardPedal, backPedal;

    public bool engineRunning, inputEnabled = true, invertedControls;

    public float motorInput, rollInput, yawInput, pitchInput;

    public float pitchAngle, rollAngle, altitudeSpeed, altitudeSpeedIndicator, yawSpeed, pitchSpeed, rollSpeed, fallG, rollG;
    public float guiWidth;
    public Transform? COM;
    public GameObject? WaterLevel;
    public float altitude, airSpeed, gyro;

    public float EngineTorque = 500f, idleEngineTorque = 125f, YawTorque = 1000f, RollTorque = 150f, PitchTorque = 1000f,
        LinearTorque = 750f, MaxRaisingSpeed = 20f, MaxYawSpeed = 1f, deaccelerationYawSpeed = 500f, deaccelerationPitchSpeed = 100f;

    public GameObject? MainPropellerSpinning, TailPropellerSpinning, MainPropeller, TailPropeller;
    public float PropellerRPM = 100f;
    public float engineBootTime = 2f;

    public AudioSource? EngineStart, EngineIdle, EngineHard, EngineHardG, EngineCrash;
    public AudioClip? EngineStartSound, EngineIdleSound, EngineHardSound, EngineHardGSound, EngineCrashSound;

    public Texture? altitudeIndicator, arrowIndicator, altitudeScale;

    /// <summary>Largest spin of the body, radians per second.</summary>
    public const float MaxAngularVelocity = 5f;
    /// <summary>Minimum distance of every engine and crash sound.</summary>
    public const float SoundMinDistance = 5f;
    /// <summary>Seconds between calls of the particle timer, and before the first.</summary>
    public const float ParticlePeriod = 0.05f;

    protected override void Awake()
    {
        if (mobileController && FindObjectOfType<HalvinMobileButtons>() is { } buttons)
        {
            gasPedal = buttons.gasButton?.GetComponent<HalvinUIController>();
            brakePedal = buttons.brakeButton?.GetComponent<HalvinUIController>();
            leftArrow = buttons.leftButton?.GetComponent<HalvinUIController>();
            rightArrow = buttons.rightButton?.GetComponent<HalvinUIController>();
            forwardPedal = buttons.forwardButton?.GetComponent<HalvinUIController>();
            backPedal = buttons.backButton?.GetComponent<HalvinUIController>();
        }
        rigid = GetComponent<Rigidbody>();
        if (rigid != null)
        {
            if (COM != null) rigid.centerOfMass = COM.localPosition * transform.localScale;
            rigid.maxAngularVelocity = MaxAngularVelocity;
        }
        guiWidth = Screen.width / 2f - 200f;
        StartCoroutine(StartEngine());
        InvokeRepeating(nameof(Particles), ParticlePeriod, ParticlePeriod);
    }

    private IEnumerator StartEngine()
    {
        StartCoroutine(Init());
        yield return Wait.Seconds(engineBootTime);
        engineRunning = true;
    }

    private IEnumerator Init()
    {
        if (EngineStartSound != null) EngineStart = CreateAudioSource("engineStartSound", SoundMinDistance, 1f, EngineStartSound, false, true, true);
        yield return Wait.Seconds(engineBootTime);
        if (EngineIdleSound != null) EngineIdle = CreateAudioSource("engineIdleSound", SoundMinDistance, 0f, EngineIdleSound, true, true, false);
        if (EngineHardSound != null) EngineHard = CreateAudioSource("engineHardSound", SoundMinDistance, 0f, EngineHardSound, true, true, false);
        if (EngineHardGSound != null) EngineHardG = CreateAudioSource("engineHardGSound", SoundMinDistance, 0f, EngineHardGSound, true, true, false);
    }

    /// <summary>A fully 3D source of <paramref name="audioClip"/> on a child named <paramref name="audioName"/>.</summary>
    public AudioSource CreateAudioSource(string audioName, float minDistance, float volume, AudioClip audioClip, bool loop, bool playNow,
        bool destroyAfterFinished) =>
        ChildAudio.Create(this, audioName, minDistance, volume, audioClip, loop, playNow, destroyAfterFinished);

    /// <summary>Timer target kept for the exhaust effects; it does nothing.</summary>
    public void Particles() { }

    /// <summary>"EnableController": the helicopter answers its inputs again.</summary>
    public void EnableController() => canControl = true;

    /// <summary>"DisableController": a countdown holds the helicopter.</summary>
    public void DisableController() => canControl = false;

    protected override void FixedUpdate()
    {
        if (rigid == null) return;
        Inputs(rigid);
        Engine(rigid);
        Sounds(Time.deltaTime);
        Visuals(Time.deltaTime);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (IsCrash(collision.relativeVelocity.Length()) && EngineCrashSound != null)
            EngineCrash = CreateAudioSource("crashSound", SoundMinDistance, 1f, EngineCrashSound, false, true, true);
    }

    /// <summary>A bump faster than this makes the crash sound.</summary>
    public const float CrashSpeed = 5f;

    public static bool IsCrash(float relativeSpeed) => relativeSpeed > CrashSpeed;
}
