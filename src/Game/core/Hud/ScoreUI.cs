using System.Globalization;
using Blockwreck.Platform;

namespace Blockwreck.Game.Core;

/// <summary>
/// The score bar, on a <see cref="UIBarScript"/>: every 0.2 s it moves toward the match score / 1000 and its
/// alternative percent label shows the score.
/// </summary>
public class ScoreUI : Kiv
{
    /// <summary>Seconds between two updates.</summary>
    public float UpdateDelay = 0.2f;

    private UIBarScript? bar;
    private int shown;
    private string? shownText;

    protected override void Start()
    {
        bar = GetComponent<UIBarScript>();
        if (bar != null && GameManager.I is { } match) bar.NewValue = match.currentLevelScore / 1000;
        InvokeRepeating(nameof(UpdateScore), UpdateDelay, UpdateDelay);
    }

    /// <summary>
    /// Timer: the bar follows the score and its label is written with it; the score is formatted and logged only
    /// when it changes.
    /// </summary>
    public void UpdateScore()
    {
        if (bar == null || GameManager.I is not { } match) return;
        int score = match.currentLevelScore;
        bar.NewValue = score / 1000f;
        if (score != shown || shownText == null)
        {
            shown = score;
            shownText = score.ToString(CultureInfo.InvariantCulture);
            Log.Info("Score bar: " + bar.NewValue.ToString(CultureInfo.InvariantCulture));
        }
        if (bar.PercentTxtAlt?.GetComponent<Text>() is { } label) label.text = shownText;
    }
}
