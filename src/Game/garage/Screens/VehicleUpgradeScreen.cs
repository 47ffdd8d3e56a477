using System.Globalization;
using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Garage;

/// <summary>
/// The design the three upgrade screens share: top speed, drive force and a third stat, each with a level from 0
/// to <see cref="maxUpgrades"/> bought one at a time for one price per vehicle. A stat's value is the vehicle's
/// starting value + the factor × the level. Purchases save the level (and the balance) at once; the value keys
/// change only when the screen saves. The screens differ in their catalogue, their third stat, the index in
/// their keys and the keys' suffix.
/// </summary>
public abstract class VehicleUpgradeScreen : Kiv
{
    /// <summary>One bar, price label and buy control per stat (the buy control carries a button and the children "Image" and "Text").</summary>
    public Slider? speedSlider, forceSlider;
    public Text? speedPriceLabel, forcePriceLabel;
    public Image? speedBuyImage, forceBuyImage;
    /// <summary>Working copy of <see cref="upgButton"/>'s colour set, shared by the three buy controls.</summary>
    public ColorBlock upgColors;
    public Button? upgButton;
    /// <summary>Normal colour of an affordable buy control; disabled colour of one the player cannot afford.</summary>
    public Color upgOnColor = Color.White, upgOffColor = Color.Gray;
    public Text? hintLabel;
    public string[] hints = [];
    /// <summary>Table row of the vehicle on show (a tank's 100 + n reads as row n).</summary>
    public int selectedCarIndex;
    /// <summary>Copy of the menu's balance, taken at each load and purchase.</summary>
    public int playerCash;
    /// <summary>The levels of the vehicle of the last load, as loaded and bought.</summary>
    public int currentSpeedUpgradeIndex, currentForceUpgradeIndex;
    /// <summary>Full scale of the bars.</summary>
    public float maxTopSpeed, maxDriveForce;
    /// <summary>Highest level of every stat.</summary>
    public int maxUpgrades;
    /// <summary>Per vehicle, in catalogue order: the value at level 0 (top speed m/s, drive force N).</summary>
    public float[] startingTopSpeeds = [], startingDriveForces = [];
    /// <summary>Value added per level, one for all vehicles of the screen.</summary>
    public float topSpeedUpgFactor, driveForceUpgFactor;
    /// <summary>Per vehicle: the price of every level of the stat.</summary>
    public int[] priceTopSpeed = [], priceDriveForce = [];

    /// <summary>What one stat of a screen is made of; the levels live in the screen's own fields.</summary>
    protected readonly record struct Stat(Slider? Slider, Text? PriceLabel, Image? BuyImage, float Max, float[] Starts, float Factor,
        int[] Prices, Func<int, VehicleKind, string> LevelKey, Func<int, VehicleKind, string> ValueKey);

    protected abstract VehicleKind Kind { get; }
    /// <summary>Opening of the save's log line.</summary>
    protected abstract string LogName { get; }
    /// <summary>What the save's log line calls the third value, and how it ends.</summary>
    protected abstract string ThirdLogTail(int keyIndex);
    protected abstract Stat ThirdStat { get; }
    protected abstract ref int ThirdLevel { get; }

    /// <summary>The table row of the vehicle on show.</summary>
    public abstract int GetSelectedCarIndex();

    /// <summary>The index in the keys for a table row (a tank's is 100 + n).</summary>
    protected virtual int KeyIndex(int row) => row;

    /// <summary>The row <see cref="selectedCarIndex"/> names: the tank selection writes the shared 100 + n, which is row n.</summary>
    protected int Row => Kind == VehicleKind.Tank && selectedCarIndex >= VehicleIndex.TankBase
        ? selectedCarIndex - VehicleIndex.TankBase : selectedCarIndex;

    private Stat StatAt(int stat) => stat switch
    {
        0 => new(speedSlider, speedPriceLabel, speedBuyImage, maxTopSpeed, startingTopSpeeds, topSpeedUpgFactor, priceTopSpeed,
            SaveKeys.SpeedIndex, SaveKeys.SpeedValue),
        1 => new(forceSlider, forcePriceLabel, forceBuyImage, maxDriveForce, startingDriveForces, driveForceUpgFactor, priceDriveForce,
            SaveKeys.ForceIndex, SaveKeys.ForceValue),
        _ => ThirdStat,
    };

    private ref int LevelAt(int stat)
    {
        if (stat == 0) return ref currentSpeedUpgradeIndex;
        if (stat == 1) return ref currentForceUpgradeIndex;
        return ref ThirdLevel;
    }

    private const int StatCount = 3;

    protected override void Awake()
    {
        base.Awake();
        if (upgButton != null) upgColors = upgButton.colors;
    }

    /// <summary>Load the screen for the vehicle on show: its row, the balance, its saved levels, bars, prices and a hint.</summary>
    public void PullData()
    {
        selectedCarIndex = GetSelectedCarIndex();
        playerCash = LiveBalance();
        for (int s = 0; s < StatCount; s++) LevelAt(s) = StoredLevel(s, Row);
        SetSliderValues();
        SetNextUpgradePrices();
        SetHint();
    }

    public void SetSliderValues()
    {
        int row = Row;
        for (int s = 0; s < StatCount; s++)
        {
            var stat = StatAt(s);
            if (stat.Slider is not { } slider) continue;
            slider.wholeNumbers = true;
            slider.maxValue = stat.Max;
            slider.value = Fits(stat, row) ? Value(stat, row, LevelAt(s)) : 0f;
        }
        SetIcons();
    }

    /// <summary>
    /// Each stat's buy control, in the order speed, force, third stat: at the top level not interactable with its
    /// "Text" shown; short of cash not interactable in the off colour; else interactable in the on colour. The one
    /// working colour set carries what the stats before it set.
    /// </summary>
    public void SetIcons()
    {
        int row = Row;
        for (int s = 0; s < StatCount; s++)
        {
            var stat = StatAt(s);
            if (stat.BuyImage is not { } control) continue;
            var button = control.GetComponent<Button>();
            var image = control.transform.Find("Image")?.gameObject;
            var text = control.transform.Find("Text")?.gameObject;
            if (LevelAt(s) >= maxUpgrades)
            {
                if (button != null) button.interactable = false;
                image?.SetActive(false);
                text?.SetActive(true);
                continue;
            }
            image?.SetActive(true);
            text?.SetActive(false);
            bool affordable = Fits(stat, row) && playerCash >= stat.Prices[row];
            if (affordable) upgColors.normalColor = upgOnColor;
            else upgColors.disabledColor = upgOffColor;
            if (button == null) continue;
            button.interactable = affordable;
            button.colors = upgColors;
        }
    }

    public void SetNextUpgradePrices()
    {
        int row = Row;
        for (int s = 0; s < StatCount; s++)
        {
            var stat = StatAt(s);
            if (stat.PriceLabel != null && Fits(stat, row)) stat.PriceLabel.text = "$" + Prefs.Num(stat.Prices[row]);
        }
    }

    public void SetHint()
    {
        if (hintLabel != null && hints.Length > 0) hintLabel.text = "Hint: " + hints[Rng.Range(0, hints.Length)];
    }

    public void UpgradeTopSpeed() => Buy(0);

    public void UpgradeDriveForce() => Buy(1);

    protected void BuyThird() => Buy(2);

    /// <summary>
    /// Buy one level of a stat for the vehicle of the last load. The live balance decides, not the copy of the
    /// load, which another screen may have spent since; the level and the new balance are saved together.
    /// </summary>
    private void Buy(int s)
    {
        var stat = StatAt(s);
        int row = Row;
        if (!Fits(stat, row)) return;
        int balance = LiveBalance();
        int price = stat.Prices[row];
        if (balance < price)
        {
            playerCash = balance;
            SetIcons();
            return;
        }
        ref int level = ref LevelAt(s);
        if (level >= maxUpgrades) return;
        int bought = level + 1, left = balance - price;
        string key = stat.LevelKey(KeyIndex(row), Kind);
        Settings.Batch(() =>
        {
            Prefs.SetInt(key, bought);
            Prefs.SetInt(SaveKeys.PlayerCoins, left);
        });
        level = bought;
        Log.Info(Prefs.Key(key) + ", upgIndex: " + Prefs.Num(bought));
        if (MenuHandlerMainMenu.Instance is { } menu) menu.playerCoins = left;
        playerCash = left;
        SetSliderValues();
    }

    /// <summary>
    /// Write the three value keys of the vehicle of the last load from its saved levels: what was paid for is
    /// what is saved, whether or not <see cref="BackToShowRoom"/> cleared the screen first.
    /// </summary>
    public void SaveDataForSelectedVehicle()
    {
        int row = Row, k = KeyIndex(row);
        var values = new float[StatCount];
        for (int s = 0; s < StatCount; s++)
        {
            var stat = StatAt(s);
            if (!Fits(stat, row)) return;
            values[s] = Value(stat, row, StoredLevel(s, row));
        }
        Settings.Batch(() =>
        {
            for (int s = 0; s < StatCount; s++) Prefs.SetFloat(StatAt(s).ValueKey(k, Kind), values[s]);
        });
        Log.Info(LogName + F(values[0]) + " top speed, " + F(values[1]) + " drive force, " + F(values[2]) + ThirdLogTail(k));
    }

    /// <summary>Clear the held levels; the store keeps them.</summary>
    public void BackToShowRoom()
    {
        for (int s = 0; s < StatCount; s++) LevelAt(s) = 0;
    }

    /// <summary>The value of a stat at a level: the vehicle's starting value + factor × level.</summary>
    private static float Value(in Stat stat, int row, int level) => stat.Starts[row] + stat.Factor * level;

    /// <summary>A saved level, read within 0 … <see cref="maxUpgrades"/> (missing reads 0).</summary>
    private int StoredLevel(int s, int row) =>
        Math.Clamp(Prefs.GetInt(StatAt(s).LevelKey(KeyIndex(row), Kind)), 0, Math.Max(0, maxUpgrades));

    // A row outside the screen's tables (scene data shorter than the catalogue) buys and saves nothing.
    private static bool Fits(in Stat stat, int row) => row >= 0 && row < stat.Starts.Length && row < stat.Prices.Length;

    private int LiveBalance() => MenuHandlerMainMenu.Instance?.playerCoins ?? playerCash;

    private static string F(float v) => v.ToString(CultureInfo.InvariantCulture);
}
