using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Garage;

/// <summary>
/// A garage switch of a mode the arenas read (war, tank run). Its button flips the mode through the showroom; the
/// button's colour and caption show the saved state, which is what the next match plays.
/// </summary>
public class ShowroomModeToggle : Kiv
{
    public enum Mode { War, TankRun }

    public Mode mode;
    /// <summary>The switch's button (white picture, tinted) and caption, and the caption's text before ": ON" or ": OFF".</summary>
    public Button? button;
    public Text? caption;
    public string title = "";
    public Color onColor = Color.White, offColor = Color.Gray;

    /// <summary>The saved state: "WarMode" 1, or "TankRunMode" present.</summary>
    public bool IsOn => mode == Mode.War ? Prefs.GetInt(SaveKeys.WarMode) == 1 : Prefs.Has(SaveKeys.TankRunMode);

    protected override void OnEnable() => Show();

    /// <summary>Bound to the button: the other state.</summary>
    public void Toggle()
    {
        if (Showroom.Instance is not { } showroom) return;
        bool on = !IsOn;
        if (mode == Mode.War) showroom.SetWarMode(on);
        else showroom.SetTankRunrMode(on);
        Show();
    }

    private void Show()
    {
        bool on = IsOn;
        if (button != null)
        {
            var colors = button.colors;
            colors.normalColor = on ? onColor : offColor;
            button.colors = colors;
        }
        if (caption != null) caption.text = title + (on ? ": ON" : ": OFF");
    }
}
