using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Dravik;

/// <summary>
/// The vehicle's sound from the controller's state: engine with simulated gears, turbo and transmission,
/// tyre skid and off-road rumble, suspension bumps, impacts, body drag and scratches, and wind.
/// </summary>
public partial class VehicleAudio : Behaviour
{
    [Serializable]
    public sealed class Engine
    {
        public AudioSource? audioSource;
        /// <summary>Engine rpm at idle, and the pitch and volume there.</summary>
        public float idleRpm = 600f;
        public float idlePitch = 0.25f;
        public float idleVolume = 0.4f;
        /// <summary>Engine rpm at the top of the rev range, and the pitch and volume there.</summary>
        public float maxRpm = 6000f;
        public float maxPitch = 1.5f;
        public float maxVolume = 0.6f;
        /// <summary>Rpm added at full throttle.</summary>
        public float throttleRpmBoost = 500f;
        /// <summary>Volume added at full throttle.</summary>
        public float throttleVolumeBoost = 0.4f;
        /// <summary>Engine revolutions per wheel revolution.</summary>
        public float wheelsToEngineRatio = 16f;
        /// <summary>Number of simulated gears; at least 2.</summary>
        public int gears = 5;
        /// <summary>Rpm right after shifting up.</summary>
        public float gearDownRpm = 2500f;
        /// <summary>Rpm at which the next gear comes.</summary>
        public float gearUpRpm = 5000f;
        /// <summary>Rate per second of the rpm follow after shifting up.</summary>
        public float gearUpRpmRate = 5f;
        /// <summary>Rate per second of the rpm follow after shifting down.</summary>
        public float gearDownRpmRate = 6f;
        /// <summary>Rates per second at which the engine volume rises and falls.</summary>
        public float volumeChangeRateUp = 48f;
        public float volumeChangeRateDown = 16f;
    }

    [Serializable]
    public sealed class EngineExtras
    {
        public AudioSource? turboAudioSource;
        /// <summary>Engine rpm range over which the turbo spools up.</summary>
        public float turboMinRpm = 3500f;
        public float turboMaxRpm = 5500f;
        /// <summary>Turbo pitch range and its loudest volume.</summary>
        public float turboMinPitch = 0.8f;
        public float turboMaxPitch = 1.5f;
        public float turboMaxVolume = 1f;
        public AudioSource? transmissionAudioSource;
        /// <summary>Share of the top engine speed in the top gear that gives the full whine.</summary>
        public float transmissionMaxRatio = 0.9f;
        /// <summary>Transmission whine pitch and volume ranges.</summary>
        public float transmissionMinPitch = 0.2f;
        public float transmissionMaxPitch = 1.1f;
        public float transmissionMinVolume = 0.1f;
        public float transmissionMaxVolume = 0.2f;
    }

    [Serializable]
    public sealed class Wheels
    {
        public AudioSource? skidAudioSource;
        /// <summary>Combined slip (m/s) where the skid starts and where it is full.</summary>
        public float skidMinSlip = 2f;
        public float skidMaxSlip = 7f;
        /// <summary>Skid pitch from light to full slip, and its loudest volume.</summary>
        public float skidMinPitch = 0.9f;
        public float skidMaxPitch = 0.8f;
        public float skidMaxVolume = 0.75f;
        public AudioSource? offroadAudioSource;
        /// <summary>Wheel speed range (m/s) of the off-road rumble, with its pitch and volume ranges.</summary>
        public float offroadMinSpeed = 1f;
        public float offroadMaxSpeed = 20f;
        public float offroadMinPitch = 0.3f;
        public float offroadMaxPitch = 2.5f;
        public float offroadMinVolume = 0.3f;
        public float offroadMaxVolume = 0.6f;
        public AudioClip? bumpAudioClip;
        /// <summary>Rise of a wheel's load in one step (newtons) that makes a bump, and a full one.</summary>
        public float bumpMinForceDelta = 2000f;
        public float bumpMaxForceDelta = 18000f;
        /// <summary>Volume of the lightest and of a full bump.</summary>
        public float bumpMinVolume = 0.2f;
        public float bumpMaxVolume = 0.6f;
    }

    [Serializable]
    public sealed class Impacts
    {
        public AudioClip? hardImpactAudioClip;
        public AudioClip? softImpactAudioClip;
        /// <summary>Impact speed range (m/s); slower impacts are silent.</summary>
        public float minSpeed = 0.1f;
        public float maxSpeed = 10f;
        /// <summary>Pitch range over the speed range, with a random spread either way.</summary>
        public float minPitch = 0.3f;
        public float maxPitch = 0.6f;
        public float randomPitch = 0.2f;
        /// <summary>Volume range over the speed range, with a random spread either way.</summary>
        public float minVolume = 0.7f;
        public float maxVolume = 1f;
        public float randomVolume = 0.2f;
    }

    [Serializable]
    public sealed class Drags
    {
        public AudioSource? hardDragAudioSource;
        public AudioSource? softDragAudioSource;
        /// <summary>Drag speed range (m/s) of the body scrape, with its pitch and volume ranges.</summary>
        public float minSpeed = 2f;
        public float maxSpeed = 20f;
        public float minPitch = 0.6f;
        public float maxPitch = 0.8f;
        public float minVolume = 0.8f;
        public float maxVolume = 1f;
        public AudioClip? scratchAudioClip;
        /// <summary>Chance per step of a scratch while dragging hard.</summary>
        public float scratchRandomThreshold = 0.02f;
        /// <summary>Drag speed (m/s) above which scratches may come.</summary>
        public float scratchMinSpeed = 2f;
        /// <summary>Seconds between two scratches at least.</summary>
        public float scratchMinInterval = 0.2f;
        /// <summary>Random pitch and volume ranges of a scratch.</summary>
        public float scratchMinPitch = 0.7f;
        public float scratchMaxPitch = 1.1f;
        public float scratchMinVolume = 0.9f;
        public float scratchMaxVolume = 1f;
    }

    [Serializable]
    public sealed class Wind
    {
        public AudioSource? windAudioSource;
        /// <summary>Body speed range (m/s) of the wind, with its pitch range and loudest volume.</summary>
        public float minSpeed = 3f;
        public float maxSpeed = 30f;
        public float minPitch = 0.5f;
        public float maxPitch = 1f;
        public float maxVolume = 0.5f;
    }

    public Engine engine = new();
    public EngineExtras engineExtras = new();
    public Wheels wheels = new();
    public Impacts impacts = new();
    public Drags drags = new();
    public Wind wind = new();

    /// <summary>Template of the one-shot sounds; none makes a plain 3D source.</summary>
    public AudioSource? audioClipTemplate;
    /// <summary>Rates per second of the skid, off-road and turbo follows.</summary>
    public float skidRatioChangeRate = 40f;
    public float offroadSpeedChangeRate = 20f;
    /// <summary>Speeds (m/s) below which the off-road and drag sounds stop.</summary>
    public float offroadCutoutSpeed = 0.02f;
    public float dragCutoutSpeed = 0.01f;
    public float turboRatioChangeRate = 8f;
    /// <summary>Rpm per second the wheels' rpm may change by.</summary>
    public float wheelsRpmChangeRateLimit = 400f;

    private sealed class WheelAudioData
    {
        public float lastDownforce;
        public float lastBumpTime;
    }

    /// <summary>Sources a vehicle keeps for its one-shot sounds (bumps, impacts, scratches).</summary>
    public const int OneShotPoolSize = 6;
    /// <summary>Name of a one-shot source made without a template.</summary>
    public const string OneShotObjectName = "One shot audio";

    private sealed class OneShotVoice(AudioSource source)
    {
        public readonly AudioSource source = source;
        /// <summary>Number of the last start (higher is more recent).</summary>
        public long started;
    }

    private List<OneShotVoice> m_oneShots = new();
    private long m_oneShotStarts;

    private VehicleController? m_vehicle;
    private float m_engineRpm, m_throttleRpm, m_rpmDampingRate, m_wheelsRpm;
    private int m_gear, m_lastGear;
    private float m_skidRatio, m_offroadSpeed, m_lastScratchTime = float.NegativeInfinity, m_turboRatio;
    private WheelAudioData[] m_wheelAudio = [];

    /// <summary>The simulated gear: −1 reverse, 0 idle, 1 and up.</summary>
    public int simulatedGear => m_gear;
    /// <summary>The simulated engine rpm.</summary>
    public float simulatedEngineRpm => m_engineRpm;

    protected override void OnEnable()
    {
        m_vehicle = GetComponent<VehicleController>();
        if (m_vehicle == null) return;
        m_vehicle.onImpact += DoImpactAudio;
        m_vehicle.processContacts = true;
        m_vehicle.computeExtendedTireData = true;

        engine.audioSource = Verify(engine.audioSource);
        engineExtras.turboAudioSource = Verify(engineExtras.turboAudioSource);
        engineExtras.transmissionAudioSource = Verify(engineExtras.transmissionAudioSource);
        wheels.skidAudioSource = Verify(wheels.skidAudioSource);
        wheels.offroadAudioSource = Verify(wheels.offroadAudioSource);
        drags.hardDragAudioSource = Verify(drags.hardDragAudioSource);
        drags.softDragAudioSource = Verify(drags.softDragAudioSource);
        wind.windAudioSource = Verify(wind.windAudioSource);
        if (engine.gears < 2) engine.gears = 2;
        m_rpmDampingRate = engine.gearUpRpmRate;
        m_wheelsRpm = 0f;
    }

    protected override void OnDisable()
    {
        if (m_vehicle != null) m_vehicle.onImpact -= DoImpactAudio;
        engine.audioSource?.Stop();
    }

    protected override void OnDestroy() => DestroyOneShotSources();

    protected override void OnCloned(Component original)
    {
        // A copy starts with a pool of its own: the pool's sources copied along with the vehicle go.
        m_oneShots = new();
        for (int i = transform.childCount - 1; i >= 0; i--)
        {
            var child = transform.GetChild(i).gameObject;
            if (child.name == OneShotObjectName && child.GetComponent<AudioSource>() != null) Destroy(child);
        }
    }

    /// <summary>A source that is not a child of this vehicle would play for some other object: refuse it.</summary>
    private AudioSource? Verify(AudioSource? source)
    {
        if (source == null) return null;
        if (source.transform.IsChildOf(transform)) return source;
        Log.Warning(gameObject.name + ": VehicleAudio: The audio source [" + source.gameObject.name + "] is not child of this vehicle. Disabled.");
        return null;
    }
}
