/*
 * Checks the crash settings panel: what it saves on opening, how it reads saved values back, and
 * where its steps stop. A helper builds a menu scene around the panel and runs one frame; each
 * test then calls the panel's methods and reads its fields, its labels or the settings store.
 * Values meant to be read back must be stored before the helper runs, because the panel takes them
 * up as it opens.
 */
using Blockwreck.Game.Core;
using Blockwreck.Game.Derby;
using Blockwreck.Game.Tests.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Tests.Derby;

public class ArenaSettingsTests : EngineFixture
{
    /// <summary>
    /// Each call loads the scene again and returns a new panel over the same store, which lets a
    /// test see what survives a reopening. Only the car labels and the bounce buttons are filled
    /// in.
    /// </summary>
    private CrashSettingsManager Open()
    {
        CrashSettingsManager panel = null!;
        Load("Menu", 0, _ =>
        {
            new GameObject("VehicleList").AddComponent<VehicleList>();
            panel = new GameObject("CrashSettings").AddComponent<CrashSettingsManager>(p =>
            {
                p.spawnDelayLabelCar = new GameObject("DelayCar").AddComponent<Text>();
                p.oppCountLabelCar = new GameObject("CountCar").AddComponent<Text>();
                p.bounceOnButton = new GameObject("On");
                p.bounceOffButton = new GameObject("Off");
            });
        });
        Engine.Frame(1f / 60f);
        return panel;
    }

    [Fact]
    public void The_first_opening_saves_the_six_defaults_and_super_bounce_off()
    {
        Open();
        // Raw store keys carry the prefix p_ before the key's own underscore, so _spawnDelayCar is
        // found as p__spawnDelayCar. Counts and delays alternate: tank, car, survival.
        var saved = new[] { "_maxOpponentsTank", "_spawnDelayTank", "_maxOpponentsCar", "_spawnDelayCar", "_maxOpponentsSurvival", "_spawnDelaySurvival" }
            .Select(k => Settings.GetInt("p_" + k));
        Assert.Equal([4, 7, 3, 7, 4, 7], saved);
        Assert.True(Settings.HasKey("p__superBounceMode"));
        Assert.Equal(0, Settings.GetInt("p__superBounceMode"));
    }

    [Fact]
    public void Saved_values_are_read_back_and_shown_with_delays_in_their_shortest_form()
    {
        Prefs.SetInt("_maxOpponentsCar", 6);
        Prefs.SetInt("_spawnDelayCar", 9);
        var panel = Open();
        Assert.Equal((6, 9f), (panel.opponentCountCar, panel.spawnDelayCar));
        Assert.Equal(("6", "9"), (panel.oppCountLabelCar!.text, panel.spawnDelayLabelCar!.text));
        Assert.Equal(4, Prefs.GetInt("_maxOpponentsTank"));
    }

    // Values the panel never saves read as the nearest bound, so the steps move from there.
    [Theory]
    [InlineData(1000, int.MaxValue, 9, 10f)]
    [InlineData(-4, -100, 2, 5f)]
    public void Saved_values_past_the_bounds_read_as_the_nearest_bound(int count, int delay, int shownCount, float shownDelay)
    {
        Prefs.SetInt("_maxOpponentsCar", count);
        Prefs.SetInt("_spawnDelayCar", delay);
        var panel = Open();
        Assert.Equal((shownCount, shownDelay), (panel.opponentCountCar, panel.spawnDelayCar));
    }

    [Fact]
    public void Steps_stay_within_the_bounds_and_every_change_is_saved_at_once()
    {
        var panel = Open();
        // Ten steps overshoot on purpose: the count climbs from 3 and stops at 9, and the tank
        // delay below falls from 7 and stops at 5.
        for (int i = 0; i < 10; i++) panel.SetOpponentCountCar(true);
        Assert.Equal(9, Prefs.GetInt("_maxOpponentsCar"));
        for (int i = 0; i < 10; i++) panel.SetDelayValue(false);
        Assert.Equal(5, Prefs.GetInt("_spawnDelayTank"));
        // Three steps down from the default 4 go 3, 2 and 2 again, as 2 is the lower bound.
        panel.SetOpponentCountSurvival(false);
        panel.SetOpponentCountSurvival(false);
        panel.SetOpponentCountSurvival(false);
        Assert.Equal(2, Prefs.GetInt("_maxOpponentsSurvival"));
        panel.SetDelayValueSurvival(true);
        Assert.Equal(8, Prefs.GetInt("_spawnDelaySurvival"));
        Engine.Frame(1f / 60f);
        Assert.Equal("9", panel.oppCountLabelCar!.text);
    }

    // A delay given as a fraction in the scene data is saved as whole seconds, halves to the even neighbour.
    [Theory]
    [InlineData(6.5f, true, 8)]
    [InlineData(7.5f, false, 6)]
    [InlineData(9.6f, true, 10)]
    public void Delays_are_saved_rounded_halves_to_even(float delay, bool increase, int saved)
    {
        var panel = Open();
        panel.spawnDelayCar = delay;
        // 6.5 + 1 = 7.5 saves 8 and 7.5 - 1 = 6.5 saves 6; 9.6 + 1 = 10.6 would round to 11, but
        // the upper bound holds it at 10.
        panel.SetDelayValueCar(increase);
        Assert.Equal(saved, Prefs.GetInt("_spawnDelayCar"));
    }

    [Fact]
    public void Super_bounce_is_off_again_whenever_the_panel_opens()
    {
        var panel = Open();
        panel.ToggleBounceMode();
        Assert.Equal(1, Prefs.GetInt("_superBounceMode"));
        Assert.True(panel.bounceOnButton!.activeSelf);
        Assert.False(panel.bounceOffButton!.activeSelf);

        var again = Open();
        Assert.False(again.isBounceOn);
        Assert.Equal(0, Prefs.GetInt("_superBounceMode"));
    }
}
