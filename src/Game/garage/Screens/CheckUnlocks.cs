using System.Collections;
using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Garage;

/// <summary>
/// Works out at start which locked car has come within reach: the highest car past the first whose price its
/// handler's counter reaches and that is not owned. Its pop-up routine waits 0.1 s and shows nothing further.
/// </summary>
public class CheckUnlocks : Kiv
{
    /// <summary>The car handler whose modes and prices are checked.</summary>
    public ShowroomHandler? sh;
    /// <summary>The last counter read.</summary>
    public int currentBest;
    public int unlockedCarIndex;
    public bool shownOnce;

    protected override void Start()
    {
        if (sh == null) return;
        // Modes in this order; a later reachable car replaces an earlier one.
        if (sh.unlockByTime) Check(Math.Max(0, Prefs.GetInt(SaveKeys.CurrentBestTime)));
        if (sh.unlockByLevel) Check(SavedValues.UnlockedLevelCount());
        if (sh.unlockByStars) Check(SavedValues.Cash());
        if (sh.unlockByCash) Check(SavedValues.Cash());
        if (!shownOnce && unlockedCarIndex != 0 && !Prefs.Has(VehicleOwnership.Key(VehicleKind.Car, unlockedCarIndex)))
            StartCoroutine(PopUp());
    }

    private void Check(int counter)
    {
        currentBest = counter;
        for (int c = sh!.vehiclePrices.Length - 1; c >= 1; c--)
        {
            if (counter < sh.vehiclePrices[c] || Prefs.Has(VehicleOwnership.Key(VehicleKind.Car, c))) continue;
            unlockedCarIndex = c;
            return;
        }
    }

    private static IEnumerator PopUp()
    {
        yield return Wait.Seconds(0.1f);
    }
}
