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
        public float idleRpm = 600f;
        public float idlePitch = 0.25f;
        public float idleVolume = 0.4f;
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
        public float volumeChangeRateUp = 48f;
        public float volumeChangeRateDown = 16f;
    }

    [Serializable]
    public sealed class EngineExtras
    {
        public AudioSource? turboAudioSource;
        public float turboMinRpm = 3500f;
        public float turboMaxRpm = 5500f;
        public float turboMinPitch = 0.8f;
        public float turboMaxPitch = 1.5f;
        public float turboMaxVolume = 1f;
        public AudioSource? transmissionAudioSource;
        public float transmissionMaxRatio = 0.9f;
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
        public float skidMinPitch = 0.9f;
        public float skidMaxPitch = 0.8f;
        public float skidMaxVolume = 0.75f;
        public AudioSource? offroadAudioSource;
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
        public float bumpMinVolume = 0.2f;
        public float bumpMaxVolume = 0.6f;
    }

    [Serializable]
    public sealed class Impacts
    {
        public AudioClip? hardImpactAudioClip;
        public AudioClip? softImpactAudioClip;
        public float minSpeed = 0.1f;
        public float maxSpeed = 10f;
        public float minPitch = 0.3f;
        public float maxPitch = 0.6f;
        public float randomPitch = 0.2f;
        public float minVolume = 0.7f;
        public float maxVolume = 1f;
        public float randomVolume = 0.2f;
    }

    [Serializable]
    public sealed class Drags
    {
        public AudioSource? hardDragAudioSource;
        public AudioSource? softDragAudioSource;
        public float minSpeed = 2f;
        public float maxSpeed = 20f;
        public float minPitch = 0.6f;
        public float maxPitch = 0.8f;
        public float minVolume = 0.8f;
        public float maxVolume = 1f;
        public AudioClip? scratchAudioClip;
        public float scratchRandomThreshold = 0.02f;
        public float scratchMinSpeed = 2f;
        /// <summary>Seconds between two scratches at least.</summary>
        public float scratchMinInterval = 0.2f;
        public float scratchMinPitch = 0.7f;
        public float scratchMaxPitch = 1.1f;
        public float scratchMinVolume = 0.9f;
        public float scratchMaxVolume = 1f;
    }

    [Serializable]
    public sealed class Wind
    {
        public AudioSource? windAudioSource;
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
    public float skidRatioChangeRate = 40f;
    public float offroadSpeedChangeRate = 20f;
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

    /// <summary>A source that is not a child of this vehicle would play for some other object: refuse it.</summary>
    private AudioSource? Verify(AudioSource? source)
    {
        if (source == null) return null;
        if (source.transform.IsChildOf(transform)) return source;
        Log.Warning(gameObject.name + ": VehicleAudio: The audio source [" + source.gameObject.name + "] is not child of this vehicle. Disabled.");
        return null;
    }
}
