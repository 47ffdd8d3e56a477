using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Derby;

/// <summary>
/// On the derby's game-over panel: the best round cash so far (the match state has already raised the saved
/// best to this match's cash when that was higher) and the high-score alert, shown when this match reached it.
/// A round that earned nothing sets no high score, even against a best of 0.
/// </summary>
public class HighScoreInfo : Kiv
{
    /// <summary>The "NEW HIGH SCORE!" label, shown only for a best round.</summary>
    public Text? highScoreAlert;

    private int roundGameScore, thisRoundScore;

    protected override void Start()
    {
        roundGameScore = SavedValues.BestRoundCash();
        thisRoundScore = CarsCrashedUI.RoundCash();
        if (GetComponent<Text>() is { } label)
            label.text = CarsCrashedUI.CashText(GameText.Get("BestSoFar"), Math.Max(roundGameScore, thisRoundScore));
        if (highScoreAlert == null) return;
        highScoreAlert.text = GameText.Get("NEW HIGH SCORE!");
        highScoreAlert.gameObject.SetActive(thisRoundScore > 0 && thisRoundScore >= roundGameScore);
    }
}
