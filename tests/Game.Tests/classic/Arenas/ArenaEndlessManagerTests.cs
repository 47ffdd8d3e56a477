/*
 * Drives the endless arena on a manual clock: tests spawn, register and report opponents dead by
 * direct calls, then read counts, cash, labels and the match result. LoadSpawner prepares spawn
 * tests with bare numbered models, and LoadWithPlayer places a damageable player car. Both cancel
 * the manager's timed calls after loading, so the timed spawns don't mix with those a test makes.
 * Mode and car keys are saved before the load, because the arena takes them up while it starts.
 */
using System.Numerics;
using Blockwreck.Game.Classic;
using Blockwreck.Game.Core;
using Blockwreck.Game.Derby;
using Blockwreck.Platform;

namespace Blockwreck.Game.Tests.Classic;

/// <summary>The endless classic arena: spawns, registration, the player's loss, crushed opponents and the round's cash.</summary>
public class ArenaEndlessManagerTests : ArenaFixture
{
    private ArenaEndlessManager Arena => endless!;

    // Plain opponent models named by number, so a spawn shows which model and which point it took.
    private static List<GameObject> Models(int n) => Enumerable.Range(0, n).Select(i =>
    {
        var t = GameObject.CreateTemplate("Model" + Prefs.Num(i));
        t.tag = GameManager.OpponentCarTag;
        return t;
    }).ToList();

    /// <summary>
    /// Points lie 20 apart on X, so a car's X tells its point: three points give 0, 20 and 40.
    /// </summary>
    private static Transform SpawnPoints(int n)
    {
        var parent = new GameObject("SpawnPoints");
        for (int i = 0; i < n; i++)
        {
            var p = new GameObject("Spawn" + Prefs.Num(i));
            p.transform.position = new Vector3(20f * i, 0f, 0f);
            p.transform.SetParent(parent.transform, true);
        }
        return parent.transform;
    }

    /// <summary>
    /// Clones are named like "Model0(Clone)", so the prefix finds them and leaves out other cars
    /// that carry the same tag.
    /// </summary>
    private static GameObject[] Spawned() =>
        GameObject.FindGameObjectsWithTag(GameManager.OpponentCarTag).Where(g => g.name.StartsWith("Model", StringComparison.Ordinal)).ToArray();

    /// <summary>
    /// The catalogue is the number of player cars in the vehicle list, and models the number of
    /// opponent templates; the two sizes differ so that each limit on the draw can be tested apart.
    /// Zero points leaves the spawn parent null.
    /// </summary>
    private void LoadSpawner(int points, int models, int catalogue = 4, int carIndex = 0)
    {
        Prefs.SetInt(SaveKeys.CarIndex, carIndex);
        // The setup callback runs before the scene callback, though it is written second: the
        // fixture configures the manager while building the hub and adds the test's own objects
        // last.
        LoadArena(() =>
        {
            var list = new GameObject("VehicleList").AddComponent<VehicleList>();
            list.playerCars = Models(catalogue).ToArray();
        }, setup: a =>
        {
            a.spawnPositions = points > 0 ? SpawnPoints(points) : null;
            a.opponentCars = Models(models);
        });
        Arena.CancelInvoke();
        // Set after loading, so it replaces the limit the arena started with. It lies well above
        // the 200 spawns of the longest test.
        Arena.maxOpponents = 1000;
    }

    [Theory]
    [InlineData(3, new[] { 0f, 20f })]
    [InlineData(1, new[] { 0f })]
    public void Opponents_never_come_out_at_the_last_of_several_spawn_points(int points, float[] used)
    {
        LoadSpawner(points, models: 4);
        // With even draws between two points, the chance that 60 spawns miss one of them is
        // negligible, so the exact set of used positions can be compared.
        for (int i = 0; i < 60; i++) Arena.SpawnThings();
        Assert.Equal(60, Spawned().Length);
        Assert.Equal(used, Spawned().Select(g => g.transform.position.X).Distinct().Order());
        // The last point is still in the manager's list, so it is left out when a point is drawn
        // and not when the points are gathered. With a single point, that one is used.
        Assert.Equal(points, Arena.spawnPosition.Count);
    }

    [Fact]
    public void Without_spawn_points_nothing_spawns_and_a_line_says_so()
    {
        LoadSpawner(points: 0, models: 4);
        Arena.SpawnThings();
        Assert.Empty(Spawned());
        Assert.True(log.Contains("No spawn points", LogLevel.Warning));
    }

    // Models drawn: below min(car index + 4, catalogue), the whole catalogue in tank hunt, never past the models there are.
    [Theory]
    [InlineData(0, 10, 10, false, 4)]
    [InlineData(8, 10, 10, false, 10)]
    [InlineData(3, 10, 5, false, 5)]
    [InlineData(100, 4, 8, true, 4)]
    public void Opponent_models_come_from_the_reach_of_the_player_car(int carIndex, int catalogue, int models, bool tankHunt, int reach)
    {
        // Saved before the load, since the mode has to be known when the arena starts. In this row
        // the car index of 100 lies far past the catalogue of 4, and all 4 catalogue places stay
        // in reach of the 8 models.
        if (tankHunt) Prefs.SetString(SaveKeys.IsSpecial, Prefs.Yes);
        LoadSpawner(points: 3, models, catalogue, carIndex);
        Assert.Equal(carIndex, Arena.currentCarIndex);
        // With ten models and even draws, a given model is missed by all 200 spawns with a chance
        // of about 0.9^200, under one in a billion.
        for (int i = 0; i < 200; i++) Arena.SpawnThings();
        var drawn = Spawned().Select(g => g.name).Distinct().Order().ToArray();
        // Index 0 reaches 0 + 4 = 4 models; index 8 would reach 12 but the catalogue stops it at
        // 10; index 3 would reach 7 but there are 5 models. Both sides are sorted as text, so the
        // order of drawing doesn't matter.
        Assert.Equal(Enumerable.Range(0, reach).Select(i => "Model" + Prefs.Num(i) + "(Clone)").Order(), drawn);
    }

    [Fact]
    public void Registered_opponents_stop_the_spawns_at_the_limit_and_never_leave_its_bounds()
    {
        LoadSpawner(points: 3, models: 2);
        Arena.maxOpponents = 2;
        Arena.SpawnThings();
        // Registration, not the spawn, raises the count. If the spawn raised it too, the count
        // would be at the limit of two here and the next spawn would be refused.
        Arena.RegisterOpponent();
        Arena.SpawnThings();
        Arena.RegisterOpponent();
        // One registration more than the limit: the count has to stay at 2.
        Arena.RegisterOpponent();
        Assert.Equal(2, Arena.totalOpponents);
        Arena.SpawnThings();
        Assert.Equal(2, Spawned().Length);
        Assert.Equal(2, Arena.aiCars.Count);

        var gone = Spawned()[0];
        // Three deaths against two registered opponents: the living count stops at 0 instead of
        // going to -1, while the dead count reaches 3. The same car is reported each time, so
        // repeats are not filtered out here.
        for (int i = 0; i < 3; i++) Arena.AI_Died(gone);
        // A death is counted about a second after it is reported, so the run must be longer than
        // that.
        Run(1.2f);
        Assert.Equal((0, 3), (Arena.totalOpponents, Arena.deadOpponentCount));
    }

    // Saved limits and periods per mode: what the settings panel's first opening writes is what a missing or zero key plays.
    [Fact]
    public void Missing_or_zero_settings_play_the_panels_first_visit_values()
    {
        var modes = new[] { ArenaSettings.Mode.Car, ArenaSettings.Mode.Survival, ArenaSettings.Mode.TankHunt };
        // The order of the three readings matters: first with no key saved, then with zeros, and
        // last after the panel has written its values. Opening the panel earlier would leave no
        // missing keys to read.
        var missing = modes.Select(ArenaSettings.Saved).ToArray();
        foreach (var key in new[] { SaveKeys.MaxOpponentsCar, SaveKeys.SpawnDelayCar, SaveKeys.MaxOpponentsSurvival,
                     SaveKeys.SpawnDelaySurvival, SaveKeys.MaxOpponentsTank, SaveKeys.SpawnDelayTank })
            Prefs.SetInt(key, 0);
        var zero = modes.Select(ArenaSettings.Saved).ToArray();
        Load("Panel", 40, _ => new GameObject("Panel").AddComponent<CrashSettingsManager>());
        Engine.Frame(0.02f);
        var written = modes.Select(ArenaSettings.Saved).ToArray();

        // Each pair is the opponent limit and the spawn period in seconds, in the order of the
        // modes above.
        Assert.Equal([(3, 7f), (4, 7f), (4, 7f)], written);
        Assert.Equal(written, missing);
        Assert.Equal(written, zero);
        // A saved limit of 50 is cut to 9, while the period of 6 passes unchanged.
        Prefs.SetInt(SaveKeys.MaxOpponentsCar, 50);
        Prefs.SetInt(SaveKeys.SpawnDelayCar, 6);
        Assert.Equal((9, 6f), ArenaSettings.Saved(ArenaSettings.Mode.Car));
    }

    [Fact]
    public void The_first_spawn_comes_at_ten_seconds_then_every_saved_period()
    {
        Prefs.SetInt(SaveKeys.SpawnDelayCar, 5);
        LoadArena(setup: a =>
        {
            a.spawnPositions = SpawnPoints(3);
            a.opponentCars = Models(1);
        });
        // The load has already run one frame of 0.02 s, so this stops at about 9.92 s. The next
        // run crosses the first spawn, and five more seconds reach about 15.12 s, just past the
        // second.
        Run(ArenaSettings.FirstSpawn - 0.1f);
        Assert.Empty(Spawned());
        Run(0.2f);
        Assert.Single(Spawned());
        Assert.Equal(ArenaEndlessManager.SpawnNotice, SpawnNoticeOf(notice));
        Run(5f);
        Assert.Equal(2, Spawned().Length);
    }

    /// <summary>
    /// A hidden panel gives an empty string, so text left over from an earlier notice can't pass
    /// for one that is showing.
    /// </summary>
    private static string SpawnNoticeOf(GameObject panel) => panel.activeSelf ? NoticeText(panel) : "";

    /// <summary>
    /// Places a player car and gives it to the match while the scene is built, before the first
    /// frame. The match is then run for 0.6 s, after which the tests read the part total and the
    /// bar's maximum.
    /// </summary>
    private DamageManager LoadWithPlayer(bool useDeform, Action? before = null)
    {
        GameObject car = null!;
        LoadArena(() =>
        {
            before?.Invoke();
            car = Place(PlayerCar(useDeform), new Vector3(0f, 0.3f, 0f));
            match.playerObject = car;
        });
        Arena.CancelInvoke();
        Run(0.6f);
        return car.GetComponent<DamageManager>()!;
    }

    [Fact]
    public void A_twelve_part_car_loses_with_its_eleventh_part_and_the_match_ends_three_seconds_later()
    {
        var dm = LoadWithPlayer(useDeform: false);
        Assert.Equal((12, 12f), (Arena.totalPlayerParts, bar.maxValue));
        // Ten of twelve parts gone leave 12 - 10 = 2 on the bar and the match goes on; one more
        // part is the loss.
        for (int i = 0; i < 10; i++) dm.DeductPart();
        Run(0.1f);
        Assert.False(Arena.lost);
        Assert.Equal(2f, bar.value);
        dm.DeductPart();
        Run(0.1f);
        Assert.True(Arena.lost);
        Assert.Equal("Game over", NoticeText(notice));
        // The loss fell within the last 0.1 s. One second later the notice is gone but no result
        // is set; two more seconds carry the clock past the three-second delay.
        Run(1f);
        Assert.False(notice.activeSelf);
        Assert.Null(MatchSummary.result);
        Run(2f);
        Assert.Equal("Fail", MatchSummary.result);
        Assert.Equal(1, MatchSummary.endedMatches);
    }

    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, true)]
    public void A_deform_car_loses_when_its_damage_reaches_the_maximum(int fromMax, bool lost)
    {
        var dm = LoadWithPlayer(useDeform: true);
        Assert.Equal(dm.maxDamage, bar.maxValue);
        // One point below the maximum leaves 1 on the bar and the player still in; exactly the
        // maximum leaves 0 and loses.
        dm.currentDamage = dm.maxDamage + fromMax;
        Run(0.1f);
        Assert.Equal(lost, Arena.lost);
        Assert.Equal(-fromMax, bar.value);
    }

    /// <summary>
    /// A real opponent car placed by hand, 15 to the side and with its control off, so that it
    /// doesn't drive into the player and change the damage or cash under test. It isn't registered,
    /// so tests set totalOpponents themselves.
    /// </summary>
    private GameObject Rival(int crashValue)
    {
        var rival = Place(OpponentCar(useDeform: false), new Vector3(15f, 0.3f, 0f));
        rival.GetComponent<PrystAICar>()!.canControl = false;
        rival.GetComponent<PrystAICar>()!.crashValue = crashValue;
        return rival;
    }

    [Fact]
    public void A_crushed_opponent_pays_half_its_value_counts_after_a_second_and_repairs_the_player()
    {
        var dm = LoadWithPlayer(useDeform: false);
        // An odd value shows the rounding: half of 301 is paid as 150.
        var rival = Rival(crashValue: 301);
        var label = new GameObject("Cash").AddComponent<Text>();
        Arena.dmgCounterLabel = label;
        Arena.totalOpponents = 1;
        // Parts are detached for real instead of just deducted, because the end of the test checks
        // that the parts themselves are back on the car.
        foreach (var p in dm.Parts().Take(5)) p.Detach(true);
        Run(0.1f);
        Assert.Equal(5, dm.detachedParts);

        Arena.AI_Died(rival);
        Assert.Equal(150, Arena.roundScore);
        Assert.Equal("Cash earned: $150", label.text);
        Assert.Equal("Opponent crushed!", NoticeText(notice));
        // Past one second the death is counted, but the repair has not come yet. Two seconds later
        // three parts return, taking the lost count from 5 to 2, and they are the first three in
        // the order of Parts.
        Run(1.05f);
        Assert.Equal((1, 0), (Arena.deadOpponentCount, Arena.totalOpponents));
        Assert.Equal(5, dm.detachedParts);
        Run(2f);
        Assert.Equal(2, dm.detachedParts);
        Assert.Equal(3, dm.Parts().Take(3).Count(p => !p.detached));
    }

    [Fact]
    public void An_opponent_crushed_after_the_end_still_pays_but_counts_nothing_and_repairs_nothing()
    {
        var dm = LoadWithPlayer(useDeform: false);
        var rival = Rival(crashValue: 100);
        Arena.totalOpponents = 1;
        dm.DeductPart();
        // The match ends before the death is reported. Half of 100 is still paid, but the delayed
        // count and repair must not happen; the four-second run outlasts both delays.
        match.EndGame("Fail");
        Arena.AI_Died(rival);
        Run(4f);
        Assert.Equal(50, Arena.roundScore);
        Assert.Equal((0, 1, 1), (Arena.deadOpponentCount, Arena.totalOpponents, dm.detachedParts));
        Assert.False(notice.activeSelf);
    }

    [Fact]
    public void Tank_hunt_hides_the_bar_never_loses_and_crushes_pay_and_repair_nothing()
    {
        Prefs.SetString(SaveKeys.IsSpecial, Prefs.Yes);
        var dm = LoadWithPlayer(useDeform: false);
        Assert.True(Arena.specialMode);
        Assert.True(ClassicMatch.TankHunt);
        Assert.False(Arena.overrideAIData);
        Assert.False(bar.transform.parent!.gameObject.activeSelf);
        // The arena holds no player here, although the match was given a car.
        Assert.Null(Arena.player);

        var rival = Rival(crashValue: 100);
        // Eleven lost parts would end a normal round, and the seven-second run leaves ample time
        // for the delayed end to show.
        for (int i = 0; i < 11; i++) dm.DeductPart();
        Arena.AddCashForPartDeducted(40);
        Arena.CashOnImpact(3);
        Arena.AI_Died(rival);
        Run(7f);
        Assert.False(Arena.lost);
        Assert.Null(MatchSummary.result);
        // Just the impact cash of 3 is kept; the 40 for a part and half the rival's 100 add
        // nothing. The death itself still counts, and the eleven lost parts stay lost.
        Assert.Equal(3, Arena.roundScore);
        Assert.Equal(11, dm.detachedParts);
        Assert.Equal(1, Arena.deadOpponentCount);
    }

    [Fact]
    public void The_round_pays_its_cash_and_coins_at_the_fail_end()
    {
        LoadWithPlayer(useDeform: false);
        int before = SavedValues.Cash();
        Arena.AddCashForPartDeducted(20);
        Arena.CashOnImpact(4);
        Arena.ShowDistanceLabel(10.2f);
        // Coin cash stays out of the round score, which is 45 here, and joins it at the end: 45 +
        // 100 = 145 is both the match's cash and the rise in the saved cash.
        Arena.coinCashCollected = 100;
        Assert.Equal(45, Arena.roundScore);
        match.EndGame("Fail");
        Assert.Equal(145, MatchSummary.cash);
        Assert.Equal(before + 145, SavedValues.Cash());
    }

    [Fact]
    public void Survival_boosts_each_new_opponent_half_a_second_after_it_spawns()
    {
        Prefs.SetString(SaveKeys.IsSurvival, Prefs.Yes);
        var template = Blockwreck.Game.Content.ClassicCars.Opponent(Blockwreck.Game.Content.DerbyTuning.Opponents[0], useDeform: false);
        LoadArena(setup: a =>
        {
            a.spawnPositions = SpawnPoints(2);
            a.opponentCars = [template];
        });
        Arena.CancelInvoke();
        // The template's own values are the baseline, as the boost must reach the spawned clone
        // and leave the template as it was.
        float torque = template.GetComponent<PrystAICar>()!.engineTorque;
        Arena.SpawnThings();
        var car = GameObject.FindGameObjectsWithTag(GameManager.OpponentCarTag).Single();
        // At 0.3 s the torque is still the template's; by 0.5 s it has gained 350, and the
        // anti-roll 2500.
        Run(0.3f);
        Assert.Equal(torque, car.GetComponent<PrystAICar>()!.engineTorque);
        Run(0.2f);
        Assert.Equal(torque + 350f, car.GetComponent<PrystAICar>()!.engineTorque);
        Assert.Equal(2500f, car.GetComponent<PrystAICar>()!.antiRoll - template.GetComponent<PrystAICar>()!.antiRoll);
    }

    // Survival: the arena places the coins through the hub's pick-up manager, and each coin taken counts on the
    // counter and shows the coins' cash (kept apart from the round's) on the cash label; the round pays both.
    [Fact]
    public void Survival_places_the_coins_and_each_coin_counts_and_shows_its_cash()
    {
        Prefs.SetString(SaveKeys.IsSurvival, Prefs.Yes);
        GameObject[] coins = [];
        Transform coinPoints = null!;
        LoadArena(() =>
        {
            coinPoints = SpawnPoints(3);
            coins = Enumerable.Range(0, 2).Select(i =>
            {
                var coin = new GameObject("Coin" + Prefs.Num(i));
                // The coins are worth 25 and 50, which makes the 75 on the label.
                coin.AddComponent<PowerUp>(p => { p.isCoin = true; p.coinValue = 25 * (i + 1); });
                return coin;
            }).ToArray();
            // The hub already exists here, because the fixture builds it before it runs this
            // callback.
            hub.AddComponent<PowerUpManager>(m =>
            {
                m.coinSpawnPositions = coinPoints;
                m.coins = coins;
            });
        }, setup: a =>
        {
            a.oppCounterLabel = new GameObject("Counter").AddComponent<Text>();
            a.dmgCounterLabel = new GameObject("Cash").AddComponent<Text>();
        });
        Arena.CancelInvoke();
        // Two coins share three points, and the parents must be among the first two; the last
        // point stays empty, as with opponent spawns.
        Assert.All(coins, c => Assert.Contains(c.transform.parent, coinPoints.Children.Take(2)));
        Assert.Equal("Coins collected: 0", Arena.oppCounterLabel!.text);

        // Impact cash goes to the round score, so the label shows the coins' 75 and not 82. The
        // end of the match pays 75 + 7 = 82.
        Arena.CashOnImpact(7);
        var pickUps = hub.GetComponent<PowerUpManager>()!;
        pickUps.CoinCollected(coins[0]);
        pickUps.CoinCollected(coins[1]);
        Assert.Equal((2, 75, 7), (Arena.coinsCollectedCount, Arena.coinCashCollected, Arena.roundScore));
        Assert.Equal("Coins collected: 2", Arena.oppCounterLabel.text);
        Assert.Equal("Cash earned: $75", Arena.dmgCounterLabel!.text);
        match.EndGame("Fail");
        Assert.Equal(82, MatchSummary.cash);
    }

    [Fact]
    public void Spawned_opponents_number_their_spawn_order_and_their_name_tags_face_the_view()
    {
        var template = Blockwreck.Game.Content.ClassicCars.Opponent(Blockwreck.Game.Content.DerbyTuning.Opponents[0], useDeform: false);
        // Added to the template, so that each clone comes out with its own tag.
        Blockwreck.Game.Content.NameTags.Add(template, template.name, 3f);
        GameObject view = null!;
        LoadArena(() =>
        {
            view = new GameObject("Main Camera") { tag = "MainCamera" };
            view.AddComponent<Camera>();
        }, setup: a =>
        {
            a.spawnPositions = SpawnPoints(4);
            a.opponentCars = [template];
        });
        Arena.CancelInvoke();
        for (int i = 0; i < 3; i++) Arena.SpawnThings();
        var cars = GameObject.FindGameObjectsWithTag(GameManager.OpponentCarTag).Select(g => g.GetComponent<PrystAICar>()!).ToArray();
        // Sorted first, because the search by tag need not return the cars in spawn order.
        Assert.Equal([0, 1, 2], cars.Select(c => c.AIIndex).Order());
        Assert.All(cars, c => Assert.Same(view.transform, c.GetComponentInChildren<AINameTag>()!.cam));
    }
}
