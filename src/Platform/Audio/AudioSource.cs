using System.Numerics;

namespace Blockwreck.Platform;

/// <summary>
/// Plays a clip on its object: looped or once, with volume, pitch, and for 3D sources distance attenuation
/// and panning toward the <see cref="AudioListener"/>. Playback time is kept without an audio device too,
/// so <see cref="isPlaying"/> and <see cref="time"/> behave the same headless.
/// </summary>
public sealed class AudioSource : Behaviour
{
    internal sealed class Voice
    {
        public AudioClip clip = null!;
        public float volumeScale;
        public float time;
        public IAudioVoice? output;

        // Voices that ended, for the next sounds (main thread): engines and crashes start sounds all match long.
        private static readonly Stack<Voice> spare = new();

        public static Voice Start(AudioClip clip, float volumeScale, bool loop)
        {
            var v = spare.Count > 0 ? spare.Pop() : new Voice();
            v.clip = clip;
            v.volumeScale = volumeScale;
            v.time = 0f;
            v.output = AudioSystem.Ensure().Start(clip, loop, 0);
            return v;
        }

        /// <summary>Stop its output and keep it for another sound (nothing may hold it any more).</summary>
        public void End()
        {
            output?.Stop();
            output = null;
            clip = null!;
            spare.Push(this);
        }
    }

    private static readonly List<AudioSource> live = new();
    private Voice? main;
    private List<Voice> oneShots = new();
    private float volumeV = 1f, pitchV = 1f, blend;
    private bool paused;

    public AudioClip? clip { get; set; }
    /// <summary>Start the clip again from the beginning when it ends.</summary>
    public bool loop { get; set; }
    /// <summary>Start playing when the component is enabled.</summary>
    public bool playOnAwake { get; set; }
    /// <summary>Silences the source while keeping its time running.</summary>
    public bool mute { get; set; }
    /// <summary>Loudness, 0..1.</summary>
    public float volume { get => volumeV; set => volumeV = Mathf.Clamp01(value); }
    /// <summary>Playback speed and pitch together, 0..3 (1 as recorded).</summary>
    public float pitch { get => pitchV; set => pitchV = Mathf.Clamp(value, 0f, AudioTuning.MaxPitch); }
    /// <summary>0 plays flat (2D), 1 fully positioned in 3D; between blends.</summary>
    public float spatialBlend { get => blend; set => blend = Mathf.Clamp01(value); }
    /// <summary>Left-right placement of the 2D part, -1 (left) to 1 (right).</summary>
    public float panStereo { get; set; }
    /// <summary>Within this distance (metres) a 3D source is at full volume.</summary>
    public float minDistance { get; set; } = 1f;
    /// <summary>Beyond this distance (metres) a 3D source gets no quieter (logarithmic) or is silent (linear).</summary>
    public float maxDistance { get; set; } = 500f;
    public AudioRolloffMode rolloffMode { get; set; } = AudioRolloffMode.Logarithmic;
    /// <summary>Kept for scene data; no Doppler shift is simulated.</summary>
    public float dopplerLevel { get; set; } = 1f;
    /// <summary>Effects or music: muting all but music leaves the music category alone.</summary>
    public AudioCategory category { get; set; } = AudioCategory.Effects;

    /// <summary>True while the clip or a one-shot is sounding (paused counts as not playing).</summary>
    public bool isPlaying => !paused && (main != null || oneShots.Count > 0);

    /// <summary>How many sounds <see cref="Play"/> and <see cref="PlayOneShot"/> have started.</summary>
    public int PlayCount { get; private set; }

    /// <summary>Position in the clip, in seconds.</summary>
    public float time
    {
        get => main?.time ?? 0f;
        set
        {
            if (main == null || clip == null) return;
            main.time = Mathf.Clamp(value, 0, clip.length);
            main.output?.Stop();
            main.output = AudioSystem.Ensure().Start(main.clip, loop, main.time);
            ApplyOutput();
        }
    }

    /// <summary>Play the clip from the start (restarting it when already playing).</summary>
    public void Play()
    {
        if (!isActiveAndEnabled) return;
        PlayCount++;
        StopMain();
        paused = false;
        if (clip == null) return;
        main = Voice.Start(clip, 1f, loop);
        ApplyOutput();
    }

    /// <summary>Stop the clip (one-shots already started play out).</summary>
    public void Stop()
    {
        StopMain();
        paused = false;
    }

    public void Pause()
    {
        if (main == null && oneShots.Count == 0) return;
        paused = true;
        ApplyOutput();
    }

    public void UnPause()
    {
        paused = false;
        ApplyOutput();
    }

    /// <summary>Play a clip once over whatever this source plays, at <paramref name="volumeScale"/> of its volume.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot == null || !isActiveAndEnabled) return;
        PlayCount++;
        oneShots.Add(Voice.Start(oneShot, Mathf.Clamp01(volumeScale), false));
        ApplyOutput();
    }

    /// <summary>Play a clip once at a world position on a temporary object, removed when the clip ends.</summary>
    public static AudioSource? PlayClipAtPoint(AudioClip? clip, Vector3 position, float volume = 1f)
    {
        if (clip == null) return null;
        var go = new GameObject("One shot audio");
        go.transform.position = position;
        var src = go.AddComponent<AudioSource>();
        src.clip = clip;
        src.spatialBlend = 1f;
        src.volume = volume;
        src.Play();
        Destroy(go, clip.length * MathF.Max(Time.timeScale, 0.01f));
        return src;
    }

    protected internal override void Awake() => AudioSystem.Ensure();

    protected internal override void OnEnable()
    {
        if (!live.Contains(this)) live.Add(this);
        if (playOnAwake) Play();
    }

    protected internal override void OnDisable()
    {
        StopMain();
        foreach (var v in oneShots) v.End();
        oneShots.Clear();
        paused = false;
        live.Remove(this);
    }

    protected internal override void OnCloned(Component original)
    {
        main = null;
        oneShots = new();
        paused = false;
    }

    private void StopMain()
    {
        main?.End();
        main = null;
    }

    internal static List<AudioSource> Live
    {
        get
        {
            live.RemoveAll(s => s.IsDestroyed);
            return live;
        }
    }

    internal static void ResetAll() => live.Clear();

    /// <summary>Move playback on by <paramref name="dt"/> real seconds; finished voices end.</summary>
    internal void Advance(float dt)
    {
        if (paused) return;
        if (main != null)
        {
            main.time += dt * pitchV;
            float len = main.clip.length;
            if (main.time >= len)
            {
                if (loop && len > 0) main.time %= len;
                else StopMain();
            }
        }
        for (int i = oneShots.Count - 1; i >= 0; i--)
        {
            var v = oneShots[i];
            v.time += dt * pitchV;
            if (v.time >= v.clip.length)
            {
                oneShots.RemoveAt(i);
                v.End();
            }
        }
    }

    /// <summary>Gain (0..1) and pan (-1..1) as heard by the listener now.</summary>
    internal (float gain, float pan) Heard()
    {
        float gain = mute || AudioListener.pause ? 0f : volumeV * AudioListener.volume * AudioListener.GetCategoryVolume(category);
        float pan = panStereo * (1 - blend);
        var listener = AudioListener.current;
        if (blend > 0 && listener != null)
        {
            var offset = transform.position - listener.transform.position;
            float d = offset.Length();
            gain *= Mathf.Lerp(1f, Attenuation(d), blend);
            if (d > 1e-4f) pan += Vector3.Dot(offset / d, listener.transform.right) * blend;
        }
        return (gain, Mathf.Clamp(pan, -1, 1));
    }

    private float Attenuation(float d)
    {
        float min = MathF.Max(minDistance, 1e-3f), max = MathF.Max(maxDistance, min);
        if (rolloffMode == AudioRolloffMode.Linear) return 1f - Mathf.InverseLerp(min, max, d);
        return d <= min ? 1f : min / MathF.Min(d, max);
    }

    /// <summary>Pass the current gain, pitch, pan and pause to the voices sounding.</summary>
    internal void ApplyOutput()
    {
        var (gain, pan) = Heard();
        if (main?.output is { } o)
        {
            o.SetLoop(loop);
            o.Set(gain, pitchV, pan, paused);
        }
        foreach (var v in oneShots) v.output?.Set(gain * v.volumeScale, pitchV, pan, paused);
    }
}
