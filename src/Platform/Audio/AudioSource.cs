namespace Blockwreck.Platform;

/// <summary>
/// Plays one clip at a time. Playback position runs on game time (times pitch), so headless runs see a
/// clip end when a real one would; an audio backend reads <see cref="clip"/>, <see cref="time"/> and <see cref="volume"/>.
/// A source that is disabled or whose object is hidden stops.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private bool playing;

    public AudioClip? clip { get; set; }
    /// <summary>0 to 1.</summary>
    public float volume { get; set; } = 1f;
    public float pitch { get; set; } = 1f;
    public bool loop { get; set; }
    public bool playOnAwake { get; set; }
    public bool mute { get; set; }

    /// <summary>Seconds into the clip.</summary>
    public float time { get; set; }

    public bool isPlaying => playing && isActiveAndEnabled;

    /// <summary>How many times <see cref="Play"/> or <see cref="PlayOneShot"/> started a sound.</summary>
    public int PlayCount { get; private set; }

    /// <summary>The clip started last by <see cref="PlayOneShot"/> (for the backend).</summary>
    public AudioClip? LastOneShot { get; private set; }

    public void Play()
    {
        if (!isActiveAndEnabled) return;
        time = 0;
        playing = clip != null;
        PlayCount++;
    }

    public void PlayOneShot(AudioClip? shot)
    {
        if (!isActiveAndEnabled || shot == null) return;
        LastOneShot = shot;
        PlayCount++;
    }

    public void Stop()
    {
        playing = false;
        time = 0;
    }

    public void Pause() => playing = false;

    protected internal override void OnEnable()
    {
        if (playOnAwake) Play();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void Update()
    {
        if (!playing || clip == null) return;
        time += Time.deltaTime * Math.Abs(pitch);
        if (time < clip.length) return;
        if (loop && clip.length > 0) time %= clip.length;
        else Stop();
    }
}
