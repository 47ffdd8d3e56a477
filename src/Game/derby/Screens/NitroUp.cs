using Blockwreck.Game.Core;

namespace Blockwreck.Game.Derby;

/// <summary>The super-boost button: fires the player's super boost while the match runs, else nothing.</summary>
public class NitroUp : Kiv
{
    /// <summary>Bound to the button.</summary>
    public void DoSuperBoost()
    {
        if (GameManager.I is not { inGame: true } match || match.playerObject == null) return;
        match.playerObject.GetComponent<ISuperBoost>()?.DoSuperBoost();
    }
}
