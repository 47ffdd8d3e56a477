using Blockwreck.Platform;

namespace Blockwreck.Game.Core;

/// <summary>Shows the match total on the win canvas.</summary>
public class DisplayTotal : Kiv, IDisplayTotal
{
    /// <summary>The text label (its own object's when the scene gives none).</summary>
    public Text? label;

    /// <summary>Show <paramref name="total"/>.</summary>
    public void Display(int total)
    {
        label = LabelText.Resolve(label, this);
        var text = Prefs.Num(total);
        if (label != null && label.text != text) label.text = text;
    }
}
