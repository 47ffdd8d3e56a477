using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Garage;

/// <summary>The upgrade screen of cars and big cars: the third stat is resistance (hit points added).</summary>
public abstract class ResistanceUpgradeScreen : VehicleUpgradeScreen
{
    public Slider? resistanceSlider;
    public Text? resistancePriceLabel;
    public Image? resistBuyImage;
    public int currentResistanceUpgradeIndex;
    public float maxResistance;
    public float[] startingResistances = [];
    public float resistanceUpgFactor;
    public int[] priceResistance = [];

    protected override Stat ThirdStat => new(resistanceSlider, resistancePriceLabel, resistBuyImage, maxResistance, startingResistances,
        resistanceUpgFactor, priceResistance, SaveKeys.ResistIndex, SaveKeys.ResistValue);

    protected override ref int ThirdLevel => ref currentResistanceUpgradeIndex;

    protected override string ThirdLogTail(int keyIndex) => " resistance FINAL values...";

    /// <summary>The row is the vehicle the menu has on show.</summary>
    public override int GetSelectedCarIndex() => MenuHandlerMainMenu.Instance?.activeCarIndex ?? selectedCarIndex;

    public void UpgradeResistance() => BuyThird();
}
