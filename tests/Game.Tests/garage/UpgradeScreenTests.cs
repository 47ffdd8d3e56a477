/*
 * Checks the upgrade screens for cars, big cars and tanks: what a level costs, when it is refused
 * and which keys are written. Menu builds the three screens from the same small tables, and Show
 * sets the cash, picks a vehicle and calls PullData, which must come before any upgrade. Buying
 * writes the level and the balance at once, while the resulting value is saved later by
 * SaveDataForSelectedVehicle. That value is the start of the vehicle's row plus levels times the
 * factor.
 */
using Blockwreck.Game.Core;
using Blockwreck.Game.Garage;
using Blockwreck.Platform;

namespace Blockwreck.Game.Tests.Menus;

public class UpgradeScreenTests : MenuFixture
{
    private UpgradeHandler cars = null!;
    private BigCarUpgradeHandler bigCars = null!;
    private TankUpgradeHandler tanks = null!;

    private static readonly Color On = Color.Green, Off = Color.Red;

    /// <summary>A buy control as the screens expect it: a button with the children "Image" and "Text".</summary>
    private static Image BuyControl(string name)
    {
        // The image on the root is returned because the screens hold a control by its image and
        // reach the button from there. The children must carry these exact names, since they are
        // found by name.
        var go = new GameObject(name);
        var image = go.AddComponent<Image>();
        go.AddComponent<Button>();
        new GameObject("Image").transform.SetParent(go.transform);
        new GameObject("Text").transform.SetParent(go.transform);
        return image;
    }

    /// <summary>
    /// Each array has one row per vehicle, so row 1 starts at speed 25 and its first level costs
    /// 500. At three levels row 1 reaches speed 31 and force 1800, below the maxima of 40 and 3000.
    /// </summary>
    private static void Tables(VehicleUpgradeScreen s, int maxUpgrades)
    {
        s.maxUpgrades = maxUpgrades;
        s.startingTopSpeeds = [20f, 25f];
        s.startingDriveForces = [1000f, 1500f];
        s.topSpeedUpgFactor = 2f;
        s.driveForceUpgFactor = 100f;
        s.priceTopSpeed = [300, 500];
        s.priceDriveForce = [200, 400];
        s.maxTopSpeed = 40f;
        s.maxDriveForce = 3000f;
        s.upgButton = new GameObject("UpgButton").AddComponent<Button>();
        s.upgOnColor = On;
        s.upgOffColor = Off;
        s.hints = ["one"];
        s.hintLabel = new GameObject("Hint").AddComponent<Text>();
        s.speedSlider = new GameObject("SpeedBar").AddComponent<Slider>();
        s.speedPriceLabel = new GameObject("SpeedPrice").AddComponent<Text>();
        s.speedBuyImage = BuyControl("SpeedBuy");
        s.forceBuyImage = BuyControl("ForceBuy");
        // The third stat depends on the kind of screen: resistance for cars and big cars, aim
        // speed for tanks. Both use prices 100 and 150.
        switch (s)
        {
            case ResistanceUpgradeScreen r:
                (r.startingResistances, r.resistanceUpgFactor, r.priceResistance) = ([0f, 5f], 10f, [100, 150]);
                r.resistBuyImage = BuyControl("ResistBuy");
                break;
            case TankUpgradeHandler t:
                (t.startingAimSpeeds, t.aimSpeedUpgFactor, t.priceAimSpeed) = ([40f, 30f], 8f, [100, 150]);
                t.aimSpeedBuyImage = BuyControl("AimBuy");
                break;
        }
    }

    private void Menu(int maxUpgrades = 3) => LoadMenu(cars: 2, tanks: 2, bigCars: 2, extra: () =>
    {
        cars = Add<UpgradeHandler>("Upgrades", s => Tables(s, maxUpgrades));
        bigCars = Add<BigCarUpgradeHandler>("BigUpgrades", s => Tables(s, maxUpgrades));
        tanks = Add<TankUpgradeHandler>("TankUpgrades", s => Tables(s, maxUpgrades));
    });

    /// <summary>Show the vehicle of a case and load its screen with <paramref name="cash"/>.</summary>
    private VehicleUpgradeScreen Show(string kind, int cash)
    {
        // Must precede PullData, which copies the balance into the screen. The saved balance is
        // left untouched here.
        menu.playerCoins = cash;
        VehicleUpgradeScreen screen;
        switch (kind)
        {
            case "car": menu.activeCarIndex = 1; screen = cars; break;
            case "big": menu.activeCarIndex = 1; screen = bigCars; break;
            // Tank mode itself selects the first tank, shown as 100, so no index is set.
            default: garage.SetTankMode(true); screen = tanks; break;
        }
        screen.PullData();
        return screen;
    }

    // Car 1 and big car 1 read row 1; tank 0 (shown as 100) reads row 0 and keys with 100 and "_TANK".
    [Theory]
    [InlineData("car", "SpeedIndex_1", "SpeedValue_1", 25f, 500, "ForceValue_1", 1500f)]
    [InlineData("big", "SpeedIndex_1_BIG", "SpeedValue_1_BIG", 25f, 500, "ForceValue_1_BIG", 1500f)]
    [InlineData("tank", "SpeedIndex_100_TANK", "SpeedValue_100_TANK", 20f, 300, "ForceValue_100_TANK", 1000f)]
    public void Exact_cash_buys_a_level_at_once_and_the_value_waits_for_the_save(string kind, string levelKey, string valueKey,
        float start, int price, string forceKey, float force)
    {
        Menu();
        // A marker value: if it is still 7 after the purchase, buying wrote the level but not the
        // value.
        Prefs.SetFloat(valueKey, 7f);
        var screen = Show(kind, price);
        // Cash equal to the price is enough, so the control must be enabled.
        Assert.True(screen.speedBuyImage!.GetComponent<Button>()!.interactable);
        Assert.Equal("$" + price, screen.speedPriceLabel!.text);
        Assert.Equal("Hint: one", screen.hintLabel!.text);

        screen.UpgradeTopSpeed();
        Assert.Equal((1, 0, 0), (Prefs.GetInt(levelKey), menu.playerCoins, Prefs.GetInt("PlayerCoins")));
        Assert.Equal((1, 0), (screen.currentSpeedUpgradeIndex, screen.playerCash));
        Assert.Equal(7f, Prefs.GetFloat(valueKey));
        // The bar already shows the bought level, 27 for the cars and 22 for the tank, although
        // the saved value is still the marker.
        Assert.Equal(start + 2f, screen.speedSlider!.value);
        // Now short of cash: the next level is refused and its control greyed in the off colour.
        screen.UpgradeTopSpeed();
        Assert.Equal(1, Prefs.GetInt(levelKey));
        var button = screen.speedBuyImage.GetComponent<Button>()!;
        Assert.False(button.interactable);
        Assert.Equal(Off, button.colors.disabledColor);

        screen.SaveDataForSelectedVehicle();
        Assert.Equal(start + 2f, Prefs.GetFloat(valueKey));
        // A stat with no bought level is saved too, at its starting value.
        Assert.Equal(force, Prefs.GetFloat(forceKey));
        // The third stat's key differs by kind: the tank saves aim speed from row 0 (40), the
        // others resistance from row 1 (5).
        string third = kind == "tank" ? "AimSpeedValue_100_TANK" : kind == "big" ? "ResistValue_1_BIG" : "ResistValue_1";
        Assert.Equal(kind == "tank" ? 40f : 5f, Prefs.GetFloat(third));
    }

    [Fact]
    public void At_the_top_level_a_stat_buys_nothing_and_shows_its_text_while_the_others_stay_on_sale()
    {
        Menu();
        // Level 3 equals the default maximum, and it is saved before Show so that PullData finds
        // it. With 10,000 in cash, the level is the one possible cause of the refusal.
        Prefs.SetInt("ForceIndex_1", 3);
        var screen = Show("car", 10_000);
        screen.UpgradeDriveForce();
        Assert.Equal((3, 10_000), (Prefs.GetInt("ForceIndex_1"), menu.playerCoins));
        var force = screen.forceBuyImage!;
        Assert.False(force.GetComponent<Button>()!.interactable);
        Assert.True(force.transform.Find("Text")!.gameObject.activeSelf);
        Assert.False(force.transform.Find("Image")!.gameObject.activeSelf);
        var speed = screen.speedBuyImage!.GetComponent<Button>()!;
        Assert.True(speed.interactable);
        Assert.Equal(On, speed.colors.normalColor);
        Assert.True(screen.speedBuyImage.transform.Find("Image")!.gameObject.activeSelf);
    }

    [Fact]
    public void With_no_levels_nothing_can_be_bought_and_every_value_saves_as_its_start()
    {
        // With a maximum of 0, level 0 is already the top, so plenty of cash buys nothing and
        // saving gives the row 1 starts unchanged.
        Menu(maxUpgrades: 0);
        var screen = Show("car", 10_000);
        screen.UpgradeTopSpeed();
        cars.UpgradeResistance();
        Assert.Equal(10_000, menu.playerCoins);
        screen.SaveDataForSelectedVehicle();
        Assert.Equal((25f, 1500f, 5f), (Prefs.GetFloat("SpeedValue_1"), Prefs.GetFloat("ForceValue_1"), Prefs.GetFloat("ResistValue_1")));
    }

    [Fact]
    public void Saving_after_going_back_keeps_what_was_paid_for()
    {
        Menu();
        var screen = Show("car", 10_000);
        screen.UpgradeTopSpeed();
        screen.UpgradeTopSpeed();
        // Going back resets the level held by the screen to 0. The save after it must therefore
        // use the stored level, or the value would fall to 25 instead of 25 + 2 * 2 = 29.
        screen.BackToShowRoom();
        Assert.Equal(0, screen.currentSpeedUpgradeIndex);
        screen.SaveDataForSelectedVehicle();
        Assert.Equal(25f + 2 * 2f, Prefs.GetFloat("SpeedValue_1"));
        Assert.Equal(2, Prefs.GetInt("SpeedIndex_1"));
    }

    [Fact]
    public void A_purchase_pays_from_the_live_balance_not_the_copy_taken_at_load()
    {
        Menu();
        var screen = Show("car", 1000);
        // Another screen spends most of the cash after the load.
        menu.playerCoins = 100;
        // The live and the saved balance are now both 100 while the screen still holds 1000.
        // Judged by that copy, the 500 price would pass; judged by the live balance it is refused.
        Prefs.SetInt("PlayerCoins", 100);
        screen.UpgradeTopSpeed();
        Assert.Equal((100, 100, 0), (menu.playerCoins, Prefs.GetInt("PlayerCoins"), Prefs.GetInt("SpeedIndex_1")));
        // The refused attempt also refreshes the control, which was enabled when the screen
        // loaded.
        Assert.False(screen.speedBuyImage!.GetComponent<Button>()!.interactable);
    }

    [Fact]
    public void The_tank_selection_writes_100_plus_n_and_the_screen_reads_it_as_row_n()
    {
        Menu();
        menu.playerCoins = 10_000;
        garage.SetTankMode(true);
        // Selecting a tank loads the screen too, so PullData is not called here. Index 101 stays
        // whole in the keys, while the tables are read at row 1: price 150, start 30 and 8 per
        // level.
        menu.SelectTank(101);
        Assert.Equal(101, tanks.selectedCarIndex);
        tanks.UpgradeAimSpeed();
        Assert.Equal(1, Prefs.GetInt("AimSpeedIndex_101_TANK"));
        Assert.Equal(10_000 - 150, menu.playerCoins);
        tanks.SaveDataForSelectedVehicle();
        Assert.Equal(30f + 8f, Prefs.GetFloat("AimSpeedValue_101_TANK"));
    }
}
