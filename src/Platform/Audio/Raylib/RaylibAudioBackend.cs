/*
 * Turns clips into sound on the Raylib device. Start fetches the clip's device data, made on first
 * use and kept until Dispose, then picks an alias or a stream and wraps it in a voice listed here.
 * Each frame Update runs the listed voices, after AudioSystem has passed on their gain, pitch and
 * pan. A voice leaves the list when its Stop calls Forget, and Dispose stops the voices before it
 * frees the clip memory they read.
 */
using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Blockwreck.Platform;

/// <summary>
/// Plays clips on the Raylib audio device: one-shots and unlooped clips as aliases of a sound made once per
/// clip, looped clips (and clips started part way) as music streams over an in-memory WAV copy of the clip.
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    private sealed class ClipData
    {
        public Sound sound;
        /// <summary>
        /// Unmanaged memory, so it stays at one address while music streams read from it; it must
        /// outlive them.
        /// </summary>
        public byte* wav;
        public int wavLength;
    }

    /// <summary>
    /// Keyed by object identity: two clips with equal samples get separate entries.
    /// </summary>
    private readonly Dictionary<AudioClip, ClipData> clips = new(ReferenceEqualityComparer.Instance);
    private readonly List<RaylibVoice> voices = new();

    private RaylibAudioBackend() { }

    private static bool toldSilent;

    /// <summary>Open the default device; null (silence) when there is none, said in one line.</summary>
    public static IAudioBackend? TryOpen()
    {
        string why;
        try
        {
            // Must come before the device is opened, since the search for a device is what prints
            // the errors.
            AlsaErrors.Silence();
            // The library's own warning would be a second line about the same missing device.
            RL.SetTraceLogLevel(TraceLogLevel.Error);
            RL.InitAudioDevice();
            RL.SetTraceLogLevel(TraceLogLevel.Warning);
            if (RL.IsAudioDeviceReady()) return new RaylibAudioBackend();
            why = "no sound device was found";
        }
        catch (Exception ex)
        {
            why = "the sound device failed to open (" + ex.Message + ")";
        }
        if (!toldSilent) Log.Warning("The game is silent: " + why + ".");
        toldSilent = true;
        return null;
    }

    public IAudioVoice? Start(AudioClip clip, bool loop, float startTime)
    {
        // A null voice leaves the source running: it keeps its playback time and just has no
        // output to set.
        if (clip.sampleCount == 0) return null;
        var data = Data(clip);
        RaylibVoice v;
        // An alias begins at the first sample, so a start part way needs a stream: setting a
        // source's time to 1.5 on an unlooped clip arrives as loop false, startTime 1.5, and gets
        // a stream moved to 1.5 s that does not loop.
        if (loop || startTime > 0)
        {
            sbyte* ext = stackalloc sbyte[] { (sbyte)'.', (sbyte)'w', (sbyte)'a', (sbyte)'v', 0 };
            var music = RL.LoadMusicStreamFromMemory(ext, data.wav, data.wavLength);
            if (!RL.IsMusicValid(music)) return null;
            music.Looping = loop;
            RL.PlayMusicStream(music);
            if (startTime > 0) RL.SeekMusicStream(music, startTime);
            v = new RaylibVoice(this, music);
        }
        else
        {
            // Aliases share the sound's samples but have their own volume, pitch and position, so
            // a clip can overlap itself.
            var alias = RL.LoadSoundAlias(data.sound);
            RL.PlaySound(alias);
            v = new RaylibVoice(this, alias);
        }
        voices.Add(v);
        return v;
    }

    public void Update()
    {
        foreach (var v in voices.ToArray()) v.Update();
    }

    internal void Forget(RaylibVoice v) => voices.Remove(v);

    private ClipData Data(AudioClip clip)
    {
        if (clips.TryGetValue(clip, out var d)) return d;
        d = new ClipData();
        // The pin need only last for this call, because Raylib copies the samples into its own
        // buffer.
        fixed (float* p = clip.samples)
        {
            var wave = new Wave { SampleCount = (uint)clip.sampleCount, SampleRate = (uint)clip.frequency, SampleSize = 32, Channels = 1, Data = p };
            d.sound = RL.LoadSoundFromWave(wave);
        }
        var bytes = WavFile.Encode(clip);
        d.wavLength = bytes.Length;
        d.wav = (byte*)NativeMemory.Alloc((nuint)bytes.Length);
        bytes.CopyTo(new Span<byte>(d.wav, bytes.Length));
        clips[clip] = d;
        return d;
    }

    public void Dispose()
    {
        // Stop takes the voice out of the list through Forget, so the loop walks a copy.
        foreach (var v in voices.ToArray()) v.Stop();
        foreach (var d in clips.Values)
        {
            RL.UnloadSound(d.sound);
            NativeMemory.Free(d.wav);
        }
        clips.Clear();
        RL.CloseAudioDevice();
    }
}

/// <summary>A sound alias or a music stream playing one clip.</summary>
internal sealed class RaylibVoice : IAudioVoice
{
    private readonly RaylibAudioBackend owner;
    private readonly bool isMusic;
    private Sound sound;
    private Music music;
    private bool loop, pausedNow, stopped;

    public RaylibVoice(RaylibAudioBackend owner, Music music)
    {
        this.owner = owner;
        this.music = music;
        isMusic = true;
        loop = music.Looping;
    }

    public RaylibVoice(RaylibAudioBackend owner, Sound sound)
    {
        this.owner = owner;
        this.sound = sound;
    }

    /// <summary>
    /// Pan -1 becomes 1, 0 becomes 0.5 and 1 becomes 0. A pitch of 0.005 pauses the voice and is
    /// passed on as 0.01.
    /// </summary>
    public void Set(float gain, float pitch, float pan, bool paused)
    {
        if (stopped) return;
        // Raylib 5.5 pans 1 to the left and 0 to the right.
        float rlPan = 0.5f - 0.5f * pan;
        // A pitch of 0 means a halted source; Raylib ignores pitches at or below 0.
        bool pause = paused || pitch < 0.01f;
        float p = MathF.Max(pitch, 0.01f);
        if (isMusic)
        {
            RL.SetMusicVolume(music, gain);
            RL.SetMusicPitch(music, p);
            RL.SetMusicPan(music, rlPan);
            if (pause != pausedNow) { if (pause) RL.PauseMusicStream(music); else RL.ResumeMusicStream(music); }
        }
        else
        {
            RL.SetSoundVolume(sound, gain);
            RL.SetSoundPitch(sound, p);
            RL.SetSoundPan(sound, rlPan);
            if (pause != pausedNow) { if (pause) RL.PauseSound(sound); else RL.ResumeSound(sound); }
        }
        pausedNow = pause;
    }

    public void SetLoop(bool value)
    {
        loop = value;
        if (isMusic) music.Looping = value;
    }

    public void Update()
    {
        if (stopped) return;
        if (isMusic) RL.UpdateMusicStream(music);
        else if (loop && !pausedNow && !RL.IsSoundPlaying(sound)) RL.PlaySound(sound);
    }

    public void Stop()
    {
        // A second Stop must do nothing, or the alias or stream would be unloaded twice.
        if (stopped) return;
        stopped = true;
        if (isMusic)
        {
            RL.StopMusicStream(music);
            RL.UnloadMusicStream(music);
        }
        else
        {
            RL.StopSound(sound);
            RL.UnloadSoundAlias(sound);
        }
        owner.Forget(this);
    }
}
