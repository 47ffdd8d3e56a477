using Blockwreck.Platform;

namespace Blockwreck.Game.Core;

/// <summary>Shows the level score on an end canvas.</summary>
public class DisplayScore : Kiv
{
    /// <summary>The text label (its own object's when the scene gives none).</summary>
    public Text? label;

    protected override void Start()
    {
        label = LabelText.Resolve(label, this);
        if (label != null && GameManager.I is { } match) label.text = Prefs.Num(match.currentLevelScore) + " points";
    }
}
