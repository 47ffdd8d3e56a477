using Blockwreck.Platform;

namespace Blockwreck.Game.Core;

/// <summary>Muting the scene's sounds while sparing the music (sources whose object carries a <see cref="Soundtracks"/>).</summary>
public static class SceneAudio
{
    /// <summary>
    /// Switch every audio source of the loaded scenes whose object has no music player, except those on
    /// objects named <paramref name="spareObjectName"/>.
    /// </summary>
    public static void SetEffectsEnabled(bool enabled, string? spareObjectName = null)
    {
        foreach (var source in Component.FindObjectsOfType<AudioSource>(includeInactive: true))
        {
            if (source.GetComponent<Soundtracks>() != null) continue;
            if (spareObjectName != null && source.gameObject.name == spareObjectName) continue;
            source.enabled = enabled;
        }
    }
}
