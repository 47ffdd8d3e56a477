using Blockwreck.Platform;

namespace Blockwreck.Game.Core;

/// <summary>A test panel that drives value bars by hand: its "HP" and "MaxHP" input fields feed every bar of its list.</summary>
public class ControlBar : Kiv
{
    public List<UIBarScript> bars = new();

    protected override void Start()
    {
        foreach (var bar in bars)
            if (bar != null) bar.UpdateValue(50, 100);
    }

    /// <summary>Bound to the panel's button. Fields that do not hold whole numbers leave the bars as they are.</summary>
    public void UpdateBar()
    {
        if (!TryField("HP", out int hp) || !TryField("MaxHP", out int maxHp)) return;
        foreach (var bar in bars)
            if (bar != null) bar.UpdateValue(hp, maxHp);
    }

    private bool TryField(string name, out int value)
    {
        value = 0;
        foreach (var field in GetComponentsInChildren<InputField>(true))
            if (field.gameObject.name == name)
                return int.TryParse(field.text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out value);
        return false;
    }
}
