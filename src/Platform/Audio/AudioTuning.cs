namespace Blockwreck.Platform;

/// <summary>Tuning of the audio layer, kept in one place.</summary>
internal static class AudioTuning
{
    /// <summary>Highest pitch a source takes (the off-road rumble asks for 2.5).</summary>
    public const float MaxPitch = 3f;
}
