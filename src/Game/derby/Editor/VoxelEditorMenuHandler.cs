using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Derby;

/// <summary>The editor's music: on when the player's music switch is on (or was never set, which sets it).</summary>
public class VoxelEditorMenuHandler : Behaviour
{
    public AudioSource? musicSource;

    protected override void Start()
    {
        if (!Prefs.Has(SaveKeys.MusicVolume)) Prefs.SetInt(SaveKeys.MusicVolume, 1);
        if (Prefs.GetInt(SaveKeys.MusicVolume) != 0 && musicSource != null) musicSource.enabled = true;
    }
}
