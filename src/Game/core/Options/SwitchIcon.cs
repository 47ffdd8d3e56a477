using Blockwreck.Platform;

namespace Blockwreck.Game.Core;

/// <summary>
/// The icon of the menu's sound or music switch: <see cref="SpriteIndicator.onSprite"/> while the switch is on, the
/// image's first sprite while off, whichever way it was switched.
/// </summary>
public class SwitchIcon : SpriteIndicator
{
    /// <summary>The music switch; else the sound switch.</summary>
    public bool music;

    protected override bool Lit => MenuHandlerMainMenu.Instance is { } menu && (music ? menu.musicOn : menu.soundsOn);
}
