namespace Blockwreck.Platform;

/// <summary>One playing sound on the device.</summary>
public interface IAudioVoice
{
    /// <summary>Gain 0..1, pitch (speed) 0..3, pan -1 (left) to 1 (right).</summary>
    void Set(float gain, float pitch, float pan, bool paused);
    void SetLoop(bool loop);
    void Stop();
}
