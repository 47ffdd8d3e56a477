using Blockwreck.Platform;

namespace Blockwreck.Game.Garage;

/// <summary>
/// The rewarded-video cash offer as the unlock screens see it: opened over a view when the cash is short, it
/// hides that view and comes back to it. Found in the scene; a menu without one skips the offer.
/// </summary>
public interface ICashOffer
{
    void LoadStartWatchView(GameObject? view);
}
