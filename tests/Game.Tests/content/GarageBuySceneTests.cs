/*
 * Follows garage purchases from the saved balance to the vehicle that a match spawns. One test
 * plays an input script through the menu and then loads a derby, which sees the purchases through
 * the saved keys. The others compare the price and stat tables with the showroom's vehicles, and
 * press the upgrade buttons of each vehicle family through Click. Coins are saved before the menu
 * loads, so that it opens with them.
 */
using Blockwreck.Game.Content;
using Blockwreck.Game.Core;
using Blockwreck.Game.Garage;
using Blockwreck.Platform;

namespace Blockwreck.Game.Tests.Content;

public class GarageBuySceneTests : AllScenesFixture
{
    [Fact]
    public void The_garage_script_buys_car_1_a_top_speed_level_and_a_spoiler_paints_it_red_and_the_derby_spawns_it_upgraded()
    {
        Prefs.SetInt("PlayerCoins", 20_000);
        Engine.LoadSceneNow(MainMenuBuilder.SceneName);
        Input.AddDevice(ScriptedInputDevice.Load(Script("garage-buy.input")));
        Run(17f);

        int spoiler = GarageTuning.Slots.Single(s => s.name == "Spoiler").price;
        int spent = GarageTuning.CarUnlocks.Prices[1] + GarageTuning.Cars.SpeedPrices[1] + spoiler;
        // The fallback of -1 tells a slot that was never saved from part 0, the first part, which
        // is the one bought here.
        Assert.Equal(0, Prefs.GetInt(SaveKeys.TuningPartIndex(1, "Spoiler"), -1));
        Assert.Equal("1.000,0.000,0.000", Prefs.GetString(SaveKeys.CarColor(1)));
        // The balance held by the menu and the saved one are checked separately, since a purchase
        // has to lower both by the same amount.
        Assert.Equal(20_000 - spent, MenuHandlerMainMenu.Instance!.playerCoins);
        Assert.Equal(20_000 - spent, Prefs.GetInt("PlayerCoins"));
        Assert.Equal(1, Prefs.GetInt("OwnedCarIndex1"));
        Assert.Equal(1, Prefs.GetInt("SpeedIndex_1"));
        // One level bought adds one SpeedFactor to the car's start speed. No force level was
        // bought, so the force value below must equal its start value.
        float upgraded = GarageTuning.Cars.StartSpeeds[1] + GarageTuning.Cars.SpeedFactor;
        Assert.Equal(upgraded, Prefs.GetFloat("SpeedValue_1"));
        Assert.Equal(GarageTuning.Cars.StartForces[1], Prefs.GetFloat("ForceValue_1"));
        Assert.Equal(1, Prefs.GetInt("CarIndex"));
        Assert.True(MenuHandlerMainMenu.Instance.gameTypeMenu!.activeSelf);
        Assert.Equal(0, Engine.UnhandledErrors);

        Prefs.SetString("isSpecial", "No");
        DerbyArenaScene.ApplyLevelOption("Level 1");
        Engine.LoadSceneNow(DerbyArenaScene.SceneName(1));
        Run(0.5f);
        // The derby must apply the value saved by the garage, not the start speed from the table.
        Assert.Equal(upgraded, SceneVehicleSpawner.Instance!.appliedSpeedValue);
        Assert.Equal(upgraded.ToString(System.Globalization.CultureInfo.InvariantCulture), RunReport.Get("speed_value"));
    }

    [Fact]
    public void The_garage_tables_fit_the_catalogue_and_a_fully_upgraded_vehicle_reads_back_in_range()
    {
        Engine.LoadSceneNow(MainMenuBuilder.SceneName);
        Run(0.1f);
        // The daily rewards find the handlers by these names.
        Assert.All(new[] { ShowroomHandler.ObjectName, TankShowroomHandler.ObjectName, BigCarShowroomHandler.ObjectName },
            name => Assert.NotNull(GameObject.Find(name)));
        var garage = Showroom.Instance!;
        // A table entry belongs to a vehicle by its index, so each array needs exactly as many
        // entries as the family has vehicles; a shorter one would leave the last vehicle without a
        // price or start value.
        foreach (var (table, count) in new[] { (GarageTuning.Cars, garage.playerCars.Length), (GarageTuning.BigCars, garage.playerBigCars.Length),
                     (GarageTuning.Tanks, garage.playerTanks.Length) })
        {
            Assert.All(new[] { table.StartSpeeds.Length, table.StartForces.Length, table.StartThird.Length, table.SpeedPrices.Length,
                table.ForcePrices.Length, table.ThirdPrices.Length }, n => Assert.Equal(count, n));
            // The worst case is the vehicle with the highest start value and all its upgrades
            // bought. If that sum stays within the limit, the weaker vehicles do too.
            Assert.True(table.StartSpeeds.Max() + table.SpeedFactor * GarageTuning.MaxUpgrades <= CoreTuning.MaxSpeedValue);
            Assert.True(table.StartForces.Max() + table.ForceFactor * GarageTuning.MaxUpgrades <= CoreTuning.MaxForceValue);
            // The third stat differs by family: tanks are held to the aim speed limit, the other
            // two families to the resist limit.
            Assert.True(table.StartThird.Max() + table.ThirdFactor * GarageTuning.MaxUpgrades
                <= (table == GarageTuning.Tanks ? CoreTuning.MaxAimSpeedValue : CoreTuning.MaxResistValue));
        }
        Assert.Equal(garage.playerCars.Length, GarageTuning.CarUnlocks.Prices.Length);
        Assert.Equal(garage.playerTanks.Length, GarageTuning.TankUnlocks.Prices.Length);
        Assert.Equal(garage.playerBigCars.Length, GarageTuning.BigCarUnlocks.Prices.Length);
    }

    private static void Click(GameObject? panel, string button)
    {
        // Raises the click event directly, with no pointer involved, so a pass does not show that
        // the button can be reached on screen. A wrong name ends in a null reference. The run
        // afterwards gives the screen change time to finish.
        panel!.transform.Find(button)!.GetComponent<Button>()!.onClick.Invoke();
        Run(0.6f);
    }

    [Theory]
    [InlineData("TabTANKS", "SpeedIndex_100_TANK", "SpeedValue_100_TANK")]
    [InlineData("TabBIGCARS", "SpeedIndex_0_BIG", "SpeedValue_0_BIG")]
    [InlineData("TabCARS", "SpeedIndex_0", "SpeedValue_0")]
    public void Each_family_screen_upgrades_its_vehicle_on_show_and_back_saves_it(string tab, string levelKey, string valueKey)
    {
        Prefs.SetInt("PlayerCoins", 20_000);
        Engine.LoadSceneNow(MainMenuBuilder.SceneName);
        Run(0.1f);
        var menu = MenuHandlerMainMenu.Instance!;
        Click(menu.entranceMenu, "GarageButton");
        Click(menu.selectVehicleMenu, tab);
        // Single also demands that exactly one family screen is open; two left open together would
        // throw.
        var family = new[] { menu.selectVehicleMenu, menu.tankSelectMenu, menu.bigCarSelectMenu }.Single(p => p!.activeSelf)!;
        Click(family, "UpgradeButton");
        var panel = new[] { menu.upgradeMenu, menu.tankMenu, menu.bigCarMenu }.Single(p => p!.activeSelf)!;
        Click(panel, "SpeedBuy");
        // A purchase saves the level at once, but the speed value only when Back closes the panel.
        // The value key must therefore be missing here and hold a positive number after the next
        // click.
        Assert.Equal(1, Prefs.GetInt(levelKey));
        Assert.False(Prefs.Has(valueKey));
        Click(panel, "BackButton");
        Assert.True(Prefs.GetFloat(valueKey) > 0f);
        Assert.True(family.activeSelf);
        Assert.Equal(0, Engine.UnhandledErrors);
    }
}
