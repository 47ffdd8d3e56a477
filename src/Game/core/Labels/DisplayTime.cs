using System.Globalization;
using Blockwreck.Platform;

namespace Blockwreck.Game.Core;

/// <summary>Shows the match time in whole seconds on an end canvas.</summary>
public class DisplayTime : Kiv
{
    /// <summary>The text label (its own object's when the scene gives none).</summary>
    public Text? label;

    protected override void Start()
    {
        label = LabelText.Resolve(label, this);
        // Grouped the way the player's platform writes numbers.
        if (label != null) label.text = (TimeManager.I?.timer ?? 0f).ToString("N0", CultureInfo.CurrentCulture) + " sec";
    }
}
