namespace Blockwreck.Platform;

/// <summary>
/// Keeps the sources' playback time each frame and feeds the device when there is one: with a window the
/// Raylib device is opened; headless, or when no device opens, everything runs silent.
/// </summary>
public sealed class AudioSystem : IEngineSystem
{
    private IAudioBackend? backend;

    /// <summary>The system in the engine's loop, if any.</summary>
    public static AudioSystem? Current => Engine.GetSystem<AudioSystem>();

    /// <summary>The system in the loop, added when missing.</summary>
    public static AudioSystem Ensure() => Current ?? Engine.AddSystem(new AudioSystem(Engine.Headless ? null : RaylibAudioBackend.TryOpen()));

    /// <summary>A system over a given backend (null for silence).</summary>
    public AudioSystem(IAudioBackend? backend) => this.backend = backend;

    /// <summary>True when sound reaches a device.</summary>
    public bool HasDevice => backend != null;

    internal IAudioVoice? Start(AudioClip clip, bool loop, float startTime)
    {
        if (backend == null) return null;
        try
        {
            return backend.Start(clip, loop, startTime);
        }
        catch (Exception ex)
        {
            Log.Warning($"Audio: could not play '{clip.name}': {ex.Message}");
            return null;
        }
    }

    public void FrameEnd()
    {
        float dt = Time.unscaledDeltaTime;
        // Advancing and passing settings on never adds or removes a source, so the live list is walked as it is.
        foreach (var s in AudioSource.Live)
        {
            if (!AudioListener.pause) s.Advance(dt);
            s.ApplyOutput();
        }
        backend?.Update();
    }

    public void Shutdown()
    {
        foreach (var s in AudioSource.Live.ToArray()) s.Stop();
        AudioSource.ResetAll();
        AudioListener.ResetAll();
        backend?.Dispose();
        backend = null;
    }
}
