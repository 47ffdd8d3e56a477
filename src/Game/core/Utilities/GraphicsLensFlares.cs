using Blockwreck.Platform;

namespace Blockwreck.Game.Core;

/// <summary>The lens-flare switch: the unprefixed key "LensFlares", 1 on and 0 off (0 when missing).</summary>
public class GraphicsLensFlares : SpriteIndicator
{
    protected override bool Lit => Settings.GetInt(SaveKeys.LensFlares) == 1;

    protected override void Awake()
    {
        base.Awake();
        if (!Settings.HasKey(SaveKeys.LensFlares)) Settings.SetInt(SaveKeys.LensFlares, 0);
    }

    /// <summary>Bound to the switch: turn on unless it is on.</summary>
    public void Check() => Settings.SetInt(SaveKeys.LensFlares, Settings.GetInt(SaveKeys.LensFlares) != 1 ? 1 : 0);
}
