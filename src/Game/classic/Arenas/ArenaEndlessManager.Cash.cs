using System.Collections;
using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Classic;

// The round's cash: the entries that add to it and the cash label's blink.
public partial class ArenaEndlessManager
{
    /// <summary>Seconds the cash label keeps the gain colour.</summary>
    public const float BlinkSeconds = 0.5f;
    /// <summary>Seconds from a distance entry to its label, and how long the label stays.</summary>
    public const float DistanceLabelAfter = 0.3f, DistanceLabelSeconds = 1f;

    private Routine? blink;

    private string CashText => GameText.Get("CashEarned") + ": $" + Prefs.Num(roundScore);

    /// <summary>Named message: an opponent lost a part worth <paramref name="n"/> (ignored in tank hunt).</summary>
    public void AddCashForPartDeducted(int n)
    {
        if (specialMode) return;
        Gain(n);
        SetText(dmgCounterLabel, CashText);
    }

    /// <summary>Named message: an opponent took an impact worth <paramref name="n"/>; the label is not refreshed.</summary>
    public void CashOnImpact(int n) => Gain(n);

    /// <summary>A hit worth <paramref name="partValue"/>.</summary>
    public void AddCashUponHit(int partValue)
    {
        Gain(partValue);
        SetText(dmgCounterLabel, CashText);
    }

    /// <summary>A distance of <paramref name="dist"/> metres: twice that, rounded up, in cash, and the distance shown.</summary>
    public void ShowDistanceLabel(float dist)
    {
        AddCashUponHit((int)MathF.Ceiling(2f * dist));
        StartCoroutine(DistanceLabel(dist));
    }

    private IEnumerator DistanceLabel(float dist)
    {
        yield return Wait.Seconds(DistanceLabelAfter);
        yield return ArenaNotice.Show(repairLabel, dist.ToString("N0", System.Globalization.CultureInfo.InvariantCulture) + "m!", DistanceLabelSeconds);
    }

    /// <summary>A survival coin: counted on the counter, its cash kept apart from the round's and shown on the cash label.</summary>
    public void AddCoin(int coinValue)
    {
        coinsCollectedCount++;
        SetText(oppCounterLabel, "Coins collected: " + Prefs.Num(coinsCollectedCount));
        coinCashCollected = Prefs.Add(coinCashCollected, coinValue);
        SetText(dmgCounterLabel, GameText.Get("CashEarned") + ": $" + Prefs.Num(coinCashCollected));
    }

    private void Gain(int n)
    {
        roundScore = Prefs.Add(roundScore, n);
        if (dmgCounterLabel == null) return;
        StopCoroutine(blink);
        blink = StartCoroutine(Blink(dmgCounterLabel));
    }

    private IEnumerator Blink(Text label)
    {
        label.color = scoreIncreaseColor;
        yield return Wait.Seconds(BlinkSeconds);
        label.color = new Color(1f, 1f, 1f, 1f);
    }
}
