using Blockwreck.Platform;

namespace Blockwreck.Game.Classic;

/// <summary>The dashboard's needles and the figures it shows: engine speed, the speed and the gear.</summary>
public class HalvinDashboardInputs : Behaviour
{
    public enum UIType { UI = 0, OtherToolkit = 1 }

    public UIType _UIType = UIType.UI;
    public GameObject? RPMNeedle, KMHNeedle;
    public RectTransform? RPMNeedleUI, KMHNeedleUI;
    /// <summary>Engine speed (rpm), the speed (rigid-body speed × 3) and the gear (−1 rolling backward).</summary>
    public float RPM, KMH, Gear;
    /// <summary>Shows the gear: "R" rolling backward, else 1 for the first.</summary>
    public Text? gearLabel;

    private int shownGear = int.MinValue;

    /// <summary>Take the needles' rectangles.</summary>
    public void GetNeedles()
    {
        if (_UIType != UIType.UI) return;
        RPMNeedleUI = RPMNeedle?.GetComponent<RectTransform>();
        KMHNeedleUI = KMHNeedle?.GetComponent<RectTransform>();
    }

    protected override void Update()
    {
        int gear = (int)Gear;
        if (gearLabel == null || gear == shownGear) return;
        shownGear = gear;
        gearLabel.text = gear < 0 ? "R" : (gear + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
