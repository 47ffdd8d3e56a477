using Blockwreck.Platform;

namespace Blockwreck.Game.Core;

/// <summary>The canvases of a match that the match state switches.</summary>
public interface IMatchMenus
{
    GameObject? gameplayCanvas { get; }
    GameObject? gamewinCanvas { get; }
    GameObject? gameoverCanvas { get; }
    /// <summary>The coin and ring counters of the HUD.</summary>
    Text? coinsNumberLabel { get; }
    Text? ringsNumberLabel { get; }

    /// <summary>Show a panel, hiding the other canvases.</summary>
    void EnableMenu(GameObject? panel);

    /// <summary>Hide a panel.</summary>
    void DisableMenu(GameObject? panel);
}
