using System.Globalization;
using Blockwreck.Platform;
using Dravik;

namespace Blockwreck.Game.Core;

/// <summary>The speed label: "Speed: " and the player's speed in whole km/h.</summary>
public class SpeedUI : Kiv
{
    public VehicleController? vc;
    public Text? speedLabel;

    private int shown = int.MinValue;
    // The label's texts by whole km/h, made once each: the figure changes most frames while driving.
    private static readonly string?[] texts = new string?[400];

    protected override void Start()
    {
        speedLabel ??= GetComponent<Text>();
        vc = GameManager.I?.playerObject?.GetComponent<VehicleController>();
    }

    private static string LabelFor(int kmh) => "Speed: " + kmh.ToString(CultureInfo.InvariantCulture) + " km/h";

    /// <summary>Whole km/h of a speed in m/s (either direction).</summary>
    public static int Kmh(float metresPerSecond) => (int)MathF.Floor(MathF.Abs(metresPerSecond * 3.6f));

    protected override void Update()
    {
        // A player spawned after the label started is picked up once it is there.
        if (vc == null) vc = GameManager.I?.playerObject?.GetComponent<VehicleController>();
        if (vc == null || speedLabel == null) return;
        int kmh = Kmh(vc.m_speed);
        // Formatted only when the figure changes.
        if (kmh == shown) return;
        shown = kmh;
        speedLabel.text = kmh < texts.Length ? texts[kmh] ??= LabelFor(kmh) : LabelFor(kmh);
    }
}
