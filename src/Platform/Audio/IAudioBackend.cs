namespace Blockwreck.Platform;

/// <summary>A device that plays clips; absent headless and when no audio device opens.</summary>
public interface IAudioBackend : IDisposable
{
    IAudioVoice? Start(AudioClip clip, bool loop, float startTime);
    /// <summary>Once a frame, after the voices' settings were passed on.</summary>
    void Update();
}
