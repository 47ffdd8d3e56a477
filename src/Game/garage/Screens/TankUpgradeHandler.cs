using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Garage;

/// <summary>
/// The tank upgrade screen: the third stat is the turret's aim speed; tank n is row n of the tables and 100 + n
/// in its keys, which carry the suffix "_TANK".
/// </summary>
public class TankUpgradeHandler : VehicleUpgradeScreen
{
    public Slider? aimSpeedSlider;
    public Text? aimSpeedPriceLabel;
    public Image? aimSpeedBuyImage;
    public int currentAimSpeedUpgradeIndex;
    public float maxAimSpeed;
    /// <summary>Per tank: the turret's aim speed at level 0, degrees per second.</summary>
    public float[] startingAimSpeeds = [];
    public float aimSpeedUpgFactor;
    public int[] priceAimSpeed = [];

    protected override VehicleKind Kind => VehicleKind.Tank;
    protected override string LogName => "TANK UPGRADE :: Setting ";

    protected override Stat ThirdStat => new(aimSpeedSlider, aimSpeedPriceLabel, aimSpeedBuyImage, maxAimSpeed, startingAimSpeeds,
        aimSpeedUpgFactor, priceAimSpeed, SaveKeys.AimSpeedIndex, SaveKeys.AimSpeedValue);

    protected override ref int ThirdLevel => ref currentAimSpeedUpgradeIndex;

    protected override int KeyIndex(int row) => row + VehicleIndex.TankBase;

    protected override string ThirdLogTail(int keyIndex) => " aim speed FINAL values for vehicleIndex: " + Prefs.Num(keyIndex);

    /// <summary>Tank n on show is row n.</summary>
    public override int GetSelectedCarIndex() =>
        Showroom.Instance is { } garage ? garage.carIndex - VehicleIndex.TankBase : Row;

    public void UpgradeAimSpeed() => BuyThird();
}
