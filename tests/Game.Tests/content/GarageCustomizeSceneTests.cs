/*
 * Checks that parts and paint chosen in the garage reach the car, both on the turntable and in a
 * derby. The first test buys through an input script and compares the balance, the saved keys and
 * the car on show. The second skips the garage, writes the keys itself before loading the arena,
 * and looks at the spawned player's tuning slots.
 */
using Blockwreck.Game.Content;
using Blockwreck.Game.Core;
using Blockwreck.Game.Garage;
using Blockwreck.Platform;

namespace Blockwreck.Game.Tests.Content;

public class GarageCustomizeSceneTests : AllScenesFixture
{
    [Fact]
    public void The_customize_script_buys_a_spoiler_for_car_1_paints_it_red_and_selects_it()
    {
        Prefs.SetInt(SaveKeys.PlayerCoins, 20000);
        // Car 1 already owned, so the car room's SELECT is not its BUY.
        Prefs.SetInt(SaveKeys.OwnedCarIndex(1), 1);
        Engine.LoadSceneNow(MainMenuBuilder.SceneName);
        Input.AddDevice(ScriptedInputDevice.Load(Script("garage-customize.input")));
        Run(12f);

        // The price comes from the slot table, so the test still holds when prices change, as long
        // as exactly one slot has this name.
        var spoiler = GarageTuning.Slots.Single(s => s.name == "Spoiler");
        Assert.Equal(20000 - spoiler.price, MenuHandlerMainMenu.Instance!.playerCoins);
        Assert.Equal(20000 - spoiler.price, Prefs.GetInt(SaveKeys.PlayerCoins));
        Assert.Equal(0, Prefs.GetInt(SaveKeys.TuningPartIndex(1, "Spoiler"), -1));
        Assert.Equal("1.000,0.000,0.000", Prefs.GetString(SaveKeys.CarColor(1)));
        Assert.Equal(1, Prefs.GetInt(SaveKeys.CarIndex, -1));

        // The car on show wears both: its body chunks take the paint, its spoiler slot shows the bought wing.
        var car = Showroom.Instance!.currentCar!;
        var slot = car.transform.Find("Spoiler")!.GetComponent<TuningPart>()!;
        Assert.Equal((0, 0), (slot.activePartIndex, slot.oldActivePartIndex));
        var bodies = PaintText.Bodies();
        // Assert.All passes on an empty list, so without this check a car with no painted bodies
        // would go unnoticed.
        Assert.NotEmpty(bodies);
        Assert.All(bodies, r => Assert.Equal(new Color(1f, 0f, 0f, 1f), r.sharedMaterial!.GetColor("_Color")));
        Assert.Equal(0, Engine.UnhandledErrors);
    }

    [Fact]
    public void A_part_bought_in_the_garage_shows_on_the_players_car_in_a_derby_whose_body_keeps_its_own_tags()
    {
        Prefs.SetInt(SaveKeys.CarIndex, 1);
        Prefs.SetString("isSpecial", "No");
        Prefs.SetInt(SaveKeys.TuningPartIndex(1, "Spoiler"), 2);
        // Saved for car 0 while car 1 is driven. The part keys hold the car's number, so this
        // bumper must not show up on the spawned car.
        Prefs.SetInt(SaveKeys.TuningPartIndex(0, "Bumper"), 2);
        DerbyArenaScene.ApplyLevelOption("Level 1");
        Engine.LoadSceneNow(DerbyArenaScene.SceneName(1));
        Run(0.5f);

        var player = GameObject.FindWithTag("Player")!;
        TuningPart Slot(string name) => player.transform.Find(name)!.GetComponent<TuningPart>()!;
        Assert.Equal((2, 2), (Slot("Spoiler").activePartIndex, Slot("Spoiler").oldActivePartIndex));
        // With active index 2 of three parts, only the last object is on; a slot that left an
        // earlier part on would show two at once.
        Assert.Equal(new[] { false, false, true }, Slot("Spoiler").parts.Select(p => p.activeSelf));
        // Car 0's bumper is not car 1's: the stock one.
        Assert.Equal(0, Slot("Bumper").activePartIndex);
        Assert.Empty(PaintText.Bodies());
        Assert.Equal(0, Engine.UnhandledErrors);
    }
}
