using Blockwreck.Platform;

namespace Blockwreck.Game.Core;

/// <summary>The level intro panel: the scene's sounds stay muted (music aside) until the player closes it.</summary>
public class GameHowToStart : Kiv
{
    /// <summary>Scene objects of the panel; no code reads them.</summary>
    public GameObject? levelThumb, howTo;

    protected override void Start()
    {
        SceneAudio.SetEffectsEnabled(false);
    }

    /// <summary>The intro is closed: sounds back on, the match time scale, and the match runs.</summary>
    public void ResetTime()
    {
        SceneAudio.SetEffectsEnabled(true);
        if (GameManager.I is not { } match) return;
        Time.timeScale = match.globalTimeScale;
        match.inGame = true;
    }
}
