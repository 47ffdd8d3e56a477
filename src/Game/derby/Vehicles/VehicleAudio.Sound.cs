/*
 * Turns the vehicle's wheel, engine and contact state into sound. Each physics step FixedUpdate
 * handles engine, turbo, transmission, bumps, drags and wind, while Update handles tyre skid and
 * off-road noise each frame; both do nothing without a vehicle. The engine step runs first because
 * the turbo and transmission read the rpm values it leaves in shared fields. Looping sounds have
 * pitch and volume set from a ratio or a speed and then go through StartLooping, whose gate
 * decides whether a silent source may start. Bumps, impacts and scratches go through PlayOneTime,
 * which draws on a small pool of reusable sources.
 */
using System.Numerics;
using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Dravik;

// The sound model: gates, engine and gears, tyres, bumps, impacts, drags and wind.
public partial class VehicleAudio
{
    private Component? optionsMenu;
    /// <summary>
    /// Minus infinity lets the first search run at once, whatever the clock reads.
    /// </summary>
    private float optionsMenuSearchTime = float.NegativeInfinity;

    /// <summary>The options menu is open (the menu is looked for again at most once a second while absent).</summary>
    private bool OptionsMenuOn
    {
        get
        {
            // Unscaled time keeps the one-second retry running while the game is paused at time
            // scale 0. A menu destroyed since the last search fails IsAlive and is looked for
            // again.
            if (!EngineObject.IsAlive(optionsMenu) && Time.unscaledTime - optionsMenuSearchTime >= 1f)
            {
                optionsMenuSearchTime = Time.unscaledTime;
                optionsMenu = FindObjectOfType<IOptionsMenu>() as Component;
            }
            return EngineObject.IsAlive(optionsMenu) && ((IOptionsMenu)optionsMenu!).optionsMenuOn;
        }
    }

    private static bool InGame => GameManager.I?.inGame ?? false;
    private static bool PlayScene => SceneManager.GetActiveScene().buildIndex >= 1;

    /// <summary>
    /// The gates differ in what they demand: this one also needs running time, the engine's ignores
    /// the time scale, and the speed-based one ignores the scene too. A closed gate keeps a loop
    /// from starting but does not stop one that already plays.
    /// </summary>
    private bool ContinuousGate => PlayScene && Time.timeScale > 0f && InGame && !OptionsMenuOn;
    private bool EngineGate => PlayScene && InGame && !OptionsMenuOn;
    private bool SpeedGate => InGame && !OptionsMenuOn;

    protected override void FixedUpdate()
    {
        var vc = m_vehicle;
        if (vc == null) return;
        float dt = Time.fixedDeltaTime;
        var data = vc.wheelData;
        // DoBumpAudio indexes this array by wheel, so it must match the wheel count before that
        // call. A changed count discards the remembered downforces and bump times.
        if (m_wheelAudio.Length != data.Count)
        {
            m_wheelAudio = new WheelAudioData[data.Count];
            for (int i = 0; i < m_wheelAudio.Length; i++) m_wheelAudio[i] = new WheelAudioData();
        }
        // Must come before the extras, which read the m_wheelsRpm and m_engineRpm updated here.
        DoEngineAudio(vc, data, dt);
        DoEngineExtrasAudio(vc);
        DoBumpAudio(data);
        DoDragAudio(vc);
        float speed = vc.cachedRigidbody?.velocity.Length() ?? 0f;
        PlayContinuous(wind.windAudioSource, Mathf.InverseLerp(wind.minSpeed, wind.maxSpeed, speed),
            wind.minPitch, wind.maxPitch, 0f, wind.maxVolume, ContinuousGate);
    }

    protected override void Update()
    {
        var vc = m_vehicle;
        if (vc == null) return;
        float dt = Time.deltaTime;
        float skid = 0f, offroad = 0f;
        int offroadCount = 0;
        var data = vc.wheelData;
        for (int i = 0; i < data.Count; i++)
        {
            var wd = data[i];
            // A wheel with no ground material counts as being on a hard surface.
            var surface = wd.groundMaterial?.surfaceType ?? GroundMaterial.SurfaceType.Hard;
            // Skid is summed over the wheels, not averaged, so two wheels at half slip already
            // give the full ratio of 1. The sum can pass 1; PlayContinuous clamps it for the
            // sound, but the smoothed value must first sink below 1 before the skid grows quieter.
            if (surface == GroundMaterial.SurfaceType.Hard)
                skid += Mathf.InverseLerp(wheels.skidMinSlip, wheels.skidMaxSlip, wd.combinedTireSlip);
            else if (wd.grounded)
            {
                offroad += wd.velocity.Length() + MathF.Abs(wd.tireSlip.Y);
                offroadCount++;
            }
        }
        // Moves a share of the remaining gap each frame. The clamp stops a long frame from
        // overshooting: at rate 40 and dt 0.05 the share would be 2, and becomes 1.
        m_skidRatio = Mathf.Lerp(m_skidRatio, skid, Mathf.Clamp01(skidRatioChangeRate * dt));
        PlayContinuous(wheels.skidAudioSource, m_skidRatio, wheels.skidMinPitch, wheels.skidMaxPitch, 0f, wheels.skidMaxVolume, ContinuousGate);
        // Averages the off-road speed over the wheels that added to it: 12 and 8 give 10. With one
        // wheel the sum is the average, and with none the division by zero is avoided.
        if (offroadCount >= 2) offroad /= offroadCount;
        m_offroadSpeed = Mathf.Lerp(m_offroadSpeed, offroad, Mathf.Clamp01(offroadSpeedChangeRate * dt));
        PlaySpeedBased(wheels.offroadAudioSource, m_offroadSpeed, offroadCutoutSpeed, wheels.offroadMinSpeed, wheels.offroadMaxSpeed,
            wheels.offroadMinPitch, wheels.offroadMaxPitch, wheels.offroadMinVolume, wheels.offroadMaxVolume);
    }

    /// <summary>Gear and target rpm for the wheels' rpm: gears follow each other from the down rpm to the up rpm.</summary>
    public static (int gear, float rpm) SimulateGear(Engine e, float wheelsRpm)
    {
        float ev = wheelsRpm * e.wheelsToEngineRatio;
        int gear;
        float rpm;
        // Near standstill counts as neutral, so tiny wheel movements do not flip between first and
        // reverse. In neutral, reverse and first gear the idle rpm is added, so the engine does
        // not drop below idle.
        if (MathF.Abs(wheelsRpm) < 1f) { gear = 0; rpm = MathF.Abs(ev) + e.idleRpm; }
        else if (ev < 0f) { gear = -1; rpm = MathF.Abs(ev) + e.idleRpm; }
        else if (ev < e.gearUpRpm - e.idleRpm) { gear = 1; rpm = ev + e.idleRpm; }
        else
        {
            // Past first gear, each gear spans w rpm. With idle 600, down 3000 and up 5000, ev
            // 4400 gives x 0: gear 2 at 3000 rpm. Ev 6900 gives x 2500, w 2000 and n 1: gear 3 at
            // 3500 rpm.
            float x = ev - (e.gearUpRpm - e.idleRpm);
            float w = e.gearUpRpm - e.gearDownRpm;
            float n = MathF.Floor(x / w);
            gear = (int)n + 2;
            rpm = e.gearDownRpm + Math.Clamp(x - w * n, 0f, w);
            // Beyond the last gear the rpm keeps climbing instead of dropping back. In the same
            // example with 3 gears, x 4500 would be gear 4; it becomes gear 3 at 3000 + 4500 -
            // 2000 = 5500 rpm, then limited by maxRpm.
            if (gear > e.gears)
            {
                gear = e.gears;
                rpm = e.gearDownRpm + x - w * (e.gears - 2);
            }
        }
        return (gear, Math.Clamp(rpm, 10f, e.maxRpm));
    }

    private void DoEngineAudio(VehicleController vc, IReadOnlyList<WheelData> data, float dt)
    {
        float sum = 0f;
        int driven = 0;
        for (int i = 0; i < data.Count; i++)
        {
            var wd = data[i];
            if (!wd.wheel.drive) continue;
            sum += wd.angularVelocity;
            driven++;
        }
        // Without a driven wheel there is no mean to take. The rpm fields keep their last values,
        // which the extras still read.
        if (driven == 0)
        {
            engine.audioSource?.Stop();
            return;
        }
        // Limits how fast the mean wheel rpm may change, so a brief wheel spin does not throw the
        // simulated gear about.
        m_wheelsRpm = Mathf.MoveTowards(m_wheelsRpm, sum / driven * VehicleController.WToRpm, wheelsRpmChangeRateLimit * dt);
        var (gear, target) = SimulateGear(engine, m_wheelsRpm);
        m_gear = gear;
        // The damping rate is chosen at the shift and holds until the next one, so the rpm glides
        // to its new target at the up-shift or down-shift pace.
        if (gear != m_lastGear)
        {
            m_rpmDampingRate = gear > m_lastGear ? engine.gearUpRpmRate : engine.gearDownRpmRate;
            m_lastGear = gear;
        }
        float k = Mathf.Clamp01(m_rpmDampingRate * dt);
        m_engineRpm = Mathf.Lerp(m_engineRpm, target, k);
        m_throttleRpm = Mathf.Lerp(m_throttleRpm, vc.throttleInput * engine.throttleRpmBoost, k);

        var src = engine.audioSource;
        // The rpm values are already updated by now, so turbo and transmission work even without
        // an engine source.
        if (src == null) return;
        float r = Mathf.InverseLerp(engine.idleRpm, engine.maxRpm, m_engineRpm + m_throttleRpm);
        src.pitch = Mathf.Lerp(engine.idlePitch, engine.maxPitch, r);
        StartLooping(src, EngineGate);
        // The throttle boost comes on top of the rpm volume and may lift it past maxVolume: idle
        // 0.4, max 0.6, r 0.5 and full throttle with boost 0.2 give 0.7.
        float wanted = engine.idleVolume + (engine.maxVolume - engine.idleVolume) * r + MathF.Abs(vc.throttleInput) * engine.throttleVolumeBoost;
        float rate = wanted > src.volume ? engine.volumeChangeRateUp : engine.volumeChangeRateDown;
        src.volume = Mathf.Lerp(src.volume, wanted, Mathf.Clamp01(rate * dt));
    }

    private void DoEngineExtrasAudio(VehicleController vc)
    {
        var x = engineExtras;
        // Reverse throttle is negative and clamps to 0, so the turbo is heard under forward
        // throttle alone.
        float turbo = Mathf.InverseLerp(x.turboMinRpm, x.turboMaxRpm, m_engineRpm) * Mathf.Clamp01(vc.throttleInput);
        m_turboRatio = Mathf.Lerp(m_turboRatio, turbo, Mathf.Clamp01(turboRatioChangeRate * Time.fixedDeltaTime));
        PlayContinuous(x.turboAudioSource, m_turboRatio, x.turboMinPitch, x.turboMaxPitch, 0f, x.turboMaxVolume, ContinuousGate);
        // Measured against the rpm of all gears together, so the whine rises steadily through
        // shifts. An ungeared 6000 rpm with maxRpm 6000, 5 gears and a max ratio of 0.4 gives 6000
        // / 12000 = 0.5.
        float transmission = MathF.Abs(m_wheelsRpm * engine.wheelsToEngineRatio) / (engine.maxRpm * engine.gears * x.transmissionMaxRatio);
        PlayContinuous(x.transmissionAudioSource, transmission, x.transmissionMinPitch, x.transmissionMaxPitch,
            x.transmissionMinVolume, x.transmissionMaxVolume, ContinuousGate);
    }

    private void DoBumpAudio(IReadOnlyList<WheelData> data)
    {
        if (wheels.bumpAudioClip == null) return;
        for (int i = 0; i < data.Count; i++)
        {
            var wd = data[i];
            var wa = m_wheelAudio[i];
            // A bump is a rise in downforce since the last physics step; a falling load makes no
            // sound. The last value is stored even when nothing plays, so the next step compares
            // with its direct predecessor.
            float delta = wd.downforce - wa.lastDownforce;
            wa.lastDownforce = wd.downforce;
            if (delta > wheels.bumpMinForceDelta && Time.time - wa.lastBumpTime > 0.03f)
            {
                float volume = Mathf.Lerp(wheels.bumpMinVolume, wheels.bumpMaxVolume,
                    Mathf.InverseLerp(wheels.bumpMinForceDelta, wheels.bumpMaxForceDelta, delta));
                PlayOneTime(wheels.bumpAudioClip, wd.transform?.position ?? transform.position, volume, 1f);
                wa.lastBumpTime = Time.time;
            }
        }
    }

    private void DoImpactAudio()
    {
        var vc = VehicleController.current ?? m_vehicle;
        if (vc == null) return;
        // A missing soft clip falls back to the hard one.
        var clip = impacts.softImpactAudioClip != null && !vc.isHardImpact ? impacts.softImpactAudioClip : impacts.hardImpactAudioClip;
        if (clip == null) return;
        float speed = vc.localImpactVelocity.Length();
        if (speed <= impacts.minSpeed) return;
        float r = Mathf.InverseLerp(impacts.minSpeed, impacts.maxSpeed, speed);
        // The random part can push pitch or volume below 0.01 for a weak impact, in which case
        // PlayOneTime stays silent.
        float pitch = Mathf.Lerp(impacts.minPitch, impacts.maxPitch, r) + Rng.Range(-impacts.randomPitch, impacts.randomPitch);
        float volume = Mathf.Lerp(impacts.minVolume, impacts.maxVolume, r) + Rng.Range(-impacts.randomVolume, impacts.randomVolume);
        PlayOneTime(clip, transform.TransformPoint(vc.localImpactPosition), volume, pitch);
    }

    private void DoDragAudio(VehicleController vc)
    {
        float speed = vc.localDragVelocity.Length();
        bool hard = vc.isHardDrag;
        // Both sources are driven each step, and the one that does not match the surface gets
        // speed 0. With a positive cutout speed that stops it when the drag changes between hard
        // and soft.
        PlaySpeedBased(drags.hardDragAudioSource, hard ? speed : 0f, dragCutoutSpeed, drags.minSpeed, drags.maxSpeed,
            drags.minPitch, drags.maxPitch, drags.minVolume, drags.maxVolume);
        PlaySpeedBased(drags.softDragAudioSource, hard ? 0f : speed, dragCutoutSpeed, drags.minSpeed, drags.maxSpeed,
            drags.minPitch, drags.maxPitch, drags.minVolume, drags.maxVolume);
        // The chance is drawn anew each physics step while the other tests before it hold, so a
        // threshold of 0.02 passes about one step in fifty. The interval then keeps scratches
        // apart.
        if (drags.scratchAudioClip != null && speed > drags.scratchMinSpeed && hard
            && Rng.Range(0f, 1f) < drags.scratchRandomThreshold && Time.time - m_lastScratchTime > drags.scratchMinInterval)
        {
            PlayOneTime(drags.scratchAudioClip, transform.TransformPoint(vc.localDragPosition),
                Rng.Range(drags.scratchMinVolume, drags.scratchMaxVolume), Rng.Range(drags.scratchMinPitch, drags.scratchMaxPitch));
            m_lastScratchTime = Time.time;
        }
    }

    private static void StartLooping(AudioSource src, bool gate)
    {
        src.loop = true;
        // Play on a source that is already playing would restart its clip, so a running loop is
        // left alone.
        if (gate && !src.isPlaying && src.isActiveAndEnabled) src.Play();
    }

    /// <summary>
    /// At ratio 0 the loop keeps running at its minimum volume; this method does not stop it.
    /// </summary>
    private static void PlayContinuous(AudioSource? src, float ratio, float minPitch, float maxPitch, float minVolume, float maxVolume, bool gate)
    {
        if (src == null) return;
        float r = Mathf.Clamp01(ratio);
        src.pitch = Mathf.Lerp(minPitch, maxPitch, r);
        src.volume = Mathf.Lerp(minVolume, maxVolume, r);
        StartLooping(src, gate);
    }

    private void PlaySpeedBased(AudioSource? src, float speed, float cutout, float minSpeed, float maxSpeed,
        float minPitch, float maxPitch, float minVolume, float maxVolume)
    {
        if (src == null) return;
        if (speed < cutout)
        {
            src.Stop();
            return;
        }
        // Between cutout and minSpeed the sound fades in from pitch and volume 0 and meets the
        // normal range without a jump at minSpeed. With cutout 1 and minSpeed 3, speed 2 gives
        // half of minPitch and half of minVolume.
        if (speed < minSpeed)
        {
            float r = Mathf.InverseLerp(cutout, minSpeed, speed);
            src.pitch = Mathf.Lerp(0f, minPitch, r);
            src.volume = r * minVolume;
        }
        else
        {
            float r = Mathf.InverseLerp(minSpeed, maxSpeed, speed);
            src.pitch = Mathf.Lerp(minPitch, maxPitch, r);
            src.volume = Mathf.Lerp(minVolume, maxVolume, r);
        }
        StartLooping(src, SpeedGate);
    }

    /// <summary>
    /// A sound played once at a point. Its source comes from the vehicle's small pool: a source that has
    /// finished its clip, a new one while the pool has room, else the one started longest ago.
    /// </summary>
    internal AudioSource? PlayOneTime(AudioClip? clip, Vector3 position, float volume, float pitch)
    {
        // Returns null when nothing is played, so callers must allow for that.
        if (clip == null || volume < 0.01f || pitch < 0.01f || !InGame) return null;
        var src = OneShotSource();
        if (src == null) return null;
        src.transform.position = position;
        src.clip = clip;
        src.volume = volume;
        src.pitch = pitch;
        src.loop = false;
        src.Play();
        return src;
    }

    private AudioSource? OneShotSource()
    {
        int oldest = -1;
        // Runs backwards so that removing a destroyed source leaves the indices of the entries
        // still to visit unchanged.
        for (int i = m_oneShots.Count - 1; i >= 0; i--)
        {
            var voice = m_oneShots[i];
            if (!voice.source)
            {
                m_oneShots.RemoveAt(i);
                continue;
            }
            if (!voice.source.isPlaying) return Started(voice);
            if (oldest < 0 || voice.started < m_oneShots[oldest].started) oldest = i;
        }
        if (m_oneShots.Count < OneShotPoolSize && NewOneShotSource() is { } made)
        {
            var voice = new OneShotVoice(made);
            m_oneShots.Add(voice);
            return Started(voice);
        }
        return oldest >= 0 ? Started(m_oneShots[oldest]) : null;
    }

    private AudioSource Started(OneShotVoice voice)
    {
        // A counter rather than a time, so sources started in the same frame still have an order.
        voice.started = ++m_oneShotStarts;
        return voice.source;
    }

    /// <summary>A copy of the template under the vehicle's parent, or a plain source under the vehicle: fully 3D, no Doppler shift.</summary>
    private AudioSource? NewOneShotSource()
    {
        if (audioClipTemplate != null)
            return transform.parent != null ? Instantiate(audioClipTemplate, transform.parent) : Instantiate(audioClipTemplate);
        var go = new GameObject(OneShotObjectName);
        // As a child of the vehicle, this source moves along with it while its clip plays.
        go.transform.SetParent(transform, false);
        var src = go.AddComponent<AudioSource>();
        src.spatialBlend = 1f;
        src.dopplerLevel = 0f;
        return src;
    }

    /// <summary>Template copies sit beside the vehicle, not under it: they go with it.</summary>
    private void DestroyOneShotSources()
    {
        // Sources under the vehicle are destroyed along with it, so they are left out here.
        foreach (var voice in m_oneShots)
            if (voice.source && !voice.source.transform.IsChildOf(transform)) Destroy(voice.source.gameObject);
        m_oneShots.Clear();
    }
}
