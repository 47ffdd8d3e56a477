using System.Collections;
using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Derby;

/// <summary>On the derby's game-over panel: a second after it opens, its label shows the cash the match earned.</summary>
public class CarsCrashedUI : Kiv
{
    public const float ShowAfter = 1f;

    protected override void Start() => StartCoroutine(Show());

    private IEnumerator Show()
    {
        yield return Wait.Seconds(ShowAfter);
        if (GetComponent<Text>() is { } label) label.text = CashText(GameText.Get("CashEarned"), RoundCash());
    }

    /// <summary>A term followed by ": $" and an amount.</summary>
    public static string CashText(string term, int cash) => term + ": $" + Prefs.Num(cash);

    /// <summary>The cash of this match: the arena's <c>totalDamage</c> (0 without an arena).</summary>
    internal static int RoundCash()
    {
        var hub = SimulatorManager.I;
        return hub != null && hub.GetComponent<VoxelArenaManager>() is { } arena ? arena.totalDamage : 0;
    }
}
