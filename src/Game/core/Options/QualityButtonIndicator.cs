using Blockwreck.Platform;

namespace Blockwreck.Game.Core;

/// <summary>Tints its button with <see cref="onColor"/> while its quality level is set, else <see cref="offColor"/>.</summary>
public abstract class QualityButtonIndicator : Kiv
{
    /// <summary>The button's colour set, copied when created.</summary>
    public ColorBlock colors;
    public Color onColor = Color.White;
    public Color offColor = Color.Gray;
    /// <summary>Scene data only.</summary>
    public Color color;

    private Button? button;

    /// <summary>The quality level this indicator stands for.</summary>
    protected abstract int Level { get; }

    protected override void Awake()
    {
        base.Awake();
        button = GetComponent<Button>();
        if (button != null) colors = button.colors;
    }

    protected override void Update()
    {
        colors.normalColor = QualitySettings.GetQualityLevel() == Level ? onColor : offColor;
        if (button != null) button.colors = colors;
    }
}
