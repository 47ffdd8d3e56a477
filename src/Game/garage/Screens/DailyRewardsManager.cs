using Blockwreck.Game.Core;

namespace Blockwreck.Game.Garage;

/// <summary>
/// The daily-rewards manager as the main menu sees it: the menu starts its clock and refreshes its gift icon.
/// The rewards themselves come with the daily-rewards screen; a menu scene without a manager skips both calls.
/// </summary>
public class DailyRewardsManager : Kiv
{
    private static DailyRewardsManager? instance;

    /// <summary>The manager (first active one), re-found once the cached one is destroyed.</summary>
    public static DailyRewardsManager? Instance => FindCached(ref instance);

    /// <summary>Start the reward clock; the main menu calls it when its scene starts.</summary>
    public void RemoteStart() { }

    /// <summary>Refresh the gift icon; the main menu calls it when it starts and on every panel switch.</summary>
    public void UpdateDailyRewardsTopBar() { }
}
