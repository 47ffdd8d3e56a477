using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Classic;

/// <summary>
/// The cash a highway round earns from its coins, on the level hub's object, so the time-out's fail end pays it.
/// </summary>
public class HighwayCash : Kiv, IRoundCash
{
    /// <summary>What one coin of each kind is worth.</summary>
    public const int TwentyFive = 25, Fifty = 50, Hundred = 100, FiveHundred = 500;

    private static HighwayCash? instance;
    public static HighwayCash? Instance => FindCached(ref instance);

    public int cash;
    /// <summary>Shows "$" + the cash, when the scene has one.</summary>
    public Text? cashLabel;
    /// <summary>Coins and batteries taken this round.</summary>
    public int coinsTaken, batteriesTaken;

    int IRoundCash.totalDamage => cash;

    /// <summary>The cash a pick-up of <paramref name="tag"/> is worth; 0 for anything that is no coin.</summary>
    public static int ValueOf(string tag) => tag switch
    {
        CollectableObjets.TwentyFiveTag => TwentyFive,
        CollectableObjets.FiftyTag => Fifty,
        CollectableObjets.HundredTag => Hundred,
        CollectableObjets.FiveHundredTag => FiveHundred,
        _ => 0,
    };

    public void AddCoin(int value)
    {
        cash += value;
        coinsTaken++;
        if (cashLabel != null) cashLabel.text = "$" + Prefs.Num(cash);
    }
}
