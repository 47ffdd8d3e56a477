/*
 * Covers the classic pick-ups in three layers: the draw of a spawn point, the trigger that decides
 * who takes what, and the manager on the hub that shows notices and brings pick-ups back. A
 * trigger reports to the hub by message name, and the manager tests send those same messages
 * themselves, so no car has to drive anywhere. LoadManager fills the shared fields for the
 * manager, the notice and the two sets of points, and must run before they are used. The last test
 * joins trigger and car in a real drive.
 */
using System.Numerics;
using Blockwreck.Game.Classic;
using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Tests.Classic;

/// <summary>The classic pick-ups: spawn draws, who takes what, the effects and notices, and the delays before a pick-up is back.</summary>
public class PickUpTests : PickUpFixture
{
    /// <summary>
    /// Builds a parent with the given number of points and returns them in order of creation. A
    /// point counts as occupied when it has a child, so each listed index gets an empty "Parked"
    /// object.
    /// </summary>
    private static Transform[] Points(int count, params int[] occupied)
    {
        var parent = new GameObject("Points");
        for (int i = 0; i < count; i++) new GameObject("P" + i).transform.SetParent(parent.transform, false);
        foreach (var i in occupied) new GameObject("Parked").transform.SetParent(parent.transform.Children[i], false);
        return parent.transform.Children.ToArray();
    }

    [Fact]
    public void Draws_use_every_point_but_the_last()
    {
        LoadPickUps();
        var points = Points(4);
        // With 300 draws over three points, missing one by chance is practically impossible, so
        // each usable point can be demanded.
        var drawn = Enumerable.Range(0, 300).Select(_ => SpawnPoints.Draw(points)).ToList();

        Assert.DoesNotContain(points[3], drawn);
        for (int i = 0; i < 3; i++) Assert.Contains(points[i], drawn);
        Assert.False(log.Contains(SpawnPoints.OccupiedLine));
        // A single point is the exception to the rule: it is the last one and is still drawn. An
        // empty array gives null.
        var one = Points(1);
        Assert.Same(one[0], SpawnPoints.Draw(one));
        Assert.Null(SpawnPoints.Draw([]));
    }

    /// <summary>
    /// The expected point is worked out by replaying the random sequence. With points 1 and 2
    /// occupied, a first draw of 1 followed by 2 must return point 2, although it is occupied too;
    /// a first draw of 0 stands at once.
    /// </summary>
    [Theory]
    // seed, occupied points among 0..2 of four
    [InlineData(1, new[] { 0 })]
    [InlineData(2, new[] { 1, 2 })]
    [InlineData(3, new[] { 0, 1, 2 })]
    [InlineData(4, new int[0])]
    public void An_occupied_draw_is_drawn_once_more_and_the_second_draw_stands(int seed, int[] occupied)
    {
        LoadPickUps();
        var points = Points(4, occupied);
        for (int round = 0; round < 20; round++)
        {
            Rng.Seed(seed * 100 + round);
            int first = Rng.Range(0, 3), second = Rng.Range(0, 3);
            int expected = occupied.Contains(first) ? second : first;
            // The log grows over the rounds, so the lines are counted before the draw and only the
            // increase is judged.
            int lines = log.Messages().Count(m => m.Contains(SpawnPoints.OccupiedLine));
            // Seeding again rewinds the sequence, so Draw meets the same two numbers that were
            // read above.
            Rng.Seed(seed * 100 + round);

            Assert.Same(points[expected], SpawnPoints.Draw(points));
            Assert.Equal(lines + (occupied.Contains(first) ? 1 : 0), log.Messages().Count(m => m.Contains(SpawnPoints.OccupiedLine)));
        }
    }

    [Theory]
    // body: 0 the player's "Chasis", 1 an arena opponent's "Chasis", 2 a racer's "ChasisAI"
    [InlineData(0, true, true)]
    [InlineData(1, true, false)]
    [InlineData(2, false, false)]
    public void Mines_go_off_under_any_Chasis_and_only_the_players_body_takes_a_coin(int who, bool blasts, bool takesCoin)
    {
        (GameObject root, Collider body) car = default;
        PowerUp mine = null!, coin = null!;
        LoadPickUps(() =>
        {
            // Clear of the ground and of both triggers: only the calls below touch them.
            var at = new Vector3(0f, 3f, 0f);
            car = who switch { 0 => Player(at), 1 => Opponent(at), _ => Racer(at) };
            // The mine is 6 from the car, within its radius of 10, but its 2 m box ends 3 m short
            // of the car's body.
            mine = PickUp("Mine", new Vector3(0f, 3f, -6f), p =>
            {
                p.explode = true;
                p.radius = 10f;
                p.power = 20000f;
            });
            coin = PickUp("Coin", new Vector3(20f, 0f, 0f), p =>
            {
                p.isCoin = true;
                p.coinValue = 50;
            });
        });
        Run(0.1f);

        mine.Entered(car.body!);
        coin.Entered(car.body!);
        Run(0.1f);

        var rb = car.root!.GetComponent<Rigidbody>()!;
        Assert.Equal(blasts, rb.velocity.Length() > 1f);
        Assert.Equal(blasts ? 1 : 0, messages.Count(PowerUp.ExplosionMessage));
        Assert.Equal(takesCoin ? 1 : 0, messages.Count(PowerUp.CoinMessage));
    }

    private PowerUpManager manager = null!;
    private Text notice = null!;
    private Transform spots = null!, coinSpots = null!;

    /// <summary>
    /// Puts the manager on the hub with a hidden label and two separate parents, so a test can tell
    /// from the grandparent which set a pick-up went to. setUp runs while the manager is being
    /// configured and can override the defaults; scene runs after the manager has been added.
    /// </summary>
    private void LoadManager(Action<PowerUpManager>? setUp = null, Action? scene = null)
    {
        LoadPickUps(() =>
        {
            var label = new GameObject("PowerUpLabel");
            var text = new GameObject("Text");
            text.transform.SetParent(label.transform, false);
            notice = text.AddComponent<Text>();
            label.SetActive(false);
            spots = Points(4)[0].parent!;
            coinSpots = Points(3)[0].parent!;
            manager = hub.AddComponent<PowerUpManager>(m =>
            {
                m.spawnDelay = 10;
                m.coinSpawnPositions = coinSpots;
                m.powerUpLabel = label;
                m.spawnPositions = spots;
                setUp?.Invoke(m);
            });
            scene?.Invoke();
        });
        // The waits are measured in game time, which advances only as fast as this scale.
        Time.timeScale = 1f;
    }

    // Game seconds until the pick-up shows again, to the frame.
    private static float SecondsHidden(GameObject pickUp)
    {
        // The pick-up must already be hidden, or the measured time would be a meaningless zero.
        Assert.False(pickUp.activeSelf);
        float from = Time.time;
        // Gives up after 15 s, beyond the longest delay of 10. A pick-up that never returns then
        // fails the caller's range instead of hanging the test.
        for (int i = 0; i < 60 * 15 && !pickUp.activeSelf; i++) Engine.Frame(1f / 60f);
        return Time.time - from;
    }

    /// <summary>
    /// The message name alone chooses the effect, as the pick-up has no kind set. Its value of 50
    /// matters only for the coin's text.
    /// </summary>
    [Theory]
    [InlineData(PowerUp.CoinMessage, "+ $50 cash")]
    [InlineData(PowerUp.RepairMessage, PowerUpManager.RepairText)]
    [InlineData(PowerUp.BoostMessage, PowerUpManager.BoostText)]
    [InlineData(PowerUp.StrengthMessage, PowerUpManager.StrengthText)]
    public void Each_effect_shows_its_notice_for_a_second_and_hides_the_pick_up_until_it_is_back(string message, string text)
    {
        GameObject pickUp = null!;
        LoadManager(scene: () => pickUp = PickUp("Thing", Vector3.Zero, p => p.coinValue = 50).gameObject);
        manager.SpawnCoins();

        hub.SendMessage(message, pickUp);
        Assert.Equal(text, notice.text);
        Assert.True(manager.powerUpLabel!.activeSelf);
        Assert.False(pickUp.activeSelf);
        // Back at a new point of its own kind.
        Assert.Same(message == PowerUp.CoinMessage ? coinSpots : spots, pickUp.transform.parent!.parent);
        // Just past the notice's one second. The same 1.1 s is added to the time measured next, so
        // the total counts from the message.
        Run(1.1f);
        Assert.False(manager.powerUpLabel.activeSelf);
        float hidden = SecondsHidden(pickUp) + 1.1f;
        // Coins draw their own delay of 1 to 9 s, while the other kinds wait the full 10.
        if (message == PowerUp.CoinMessage) Assert.InRange(hidden, 1f, 9.05f);
        else Assert.InRange(hidden, 10f, 10.05f);
    }

    [Fact]
    public void A_coin_comes_back_after_a_whole_number_of_seconds_below_the_delay()
    {
        LoadManager();
        // 400 draws over nine values make a missing one practically impossible, so the set can be
        // compared exactly.
        var delays = Enumerable.Range(0, 400).Select(_ => manager.CoinDelay()).ToHashSet();
        Assert.Equal(Enumerable.Range(1, 9).ToHashSet(), delays);
        // A delay of 2 leaves 1 as the only choice. For 1 and 0 there is no whole second below the
        // delay, and the result is held at 1.
        foreach (var delay in new[] { 2, 1, 0 })
        {
            manager.spawnDelay = delay;
            Assert.Equal(1, manager.CoinDelay());
        }
    }

    [Fact]
    public void A_mine_shows_its_notice_from_the_first_second_to_the_second_and_is_back_after_the_delay()
    {
        PowerUp mine = null!;
        LoadManager(scene: () => mine = PickUp("Mine", Vector3.Zero, p => p.explode = true));
        var look = mine.GetComponent<MeshRenderer>()!;

        hub.SendMessage(PowerUp.ExplosionMessage, mine.gameObject);
        Assert.Equal(PowerUpManager.MineText, notice.text);
        // At first only the renderer goes off; the object stays active until the first second,
        // when the notice appears.
        Assert.False(look.enabled);
        Assert.False(manager.powerUpLabel!.activeSelf);
        Assert.True(mine.gameObject.activeSelf);
        Run(1.1f);
        Assert.True(manager.powerUpLabel.activeSelf);
        Assert.False(mine.gameObject.activeSelf);
        Run(1f);
        Assert.False(manager.powerUpLabel.activeSelf);
        // The renderer is on again while the object is still inactive, so the mine will be visible
        // as soon as it is activated. At this point 2.1 s have passed, 1.1 of them hidden, which
        // is what the next check adds.
        Assert.True(look.enabled);
        // Hidden since the first second.
        Assert.InRange(SecondsHidden(mine.gameObject) + 1.1f, 10f, 10.05f);
    }

    [Fact]
    public void A_repair_repairs_a_classic_car_and_a_car_without_classic_damage_is_left_alone()
    {
        GameObject pickUp = null!, classic = null!;
        LoadManager(scene: () =>
        {
            pickUp = PickUp("Repair", Vector3.Zero, p => p.giveHealth = true).gameObject;
            classic = Place(PlayerCar(useDeform: true), new Vector3(10f, 0.3f, 0f));
        });
        match.playerObject = Player(new Vector3(-10f, 1f, 0f)).root;

        hub.SendMessage(PowerUp.RepairMessage, pickUp);
        Run(0.1f);
        Assert.Equal(0, Engine.UnhandledErrors);
        Assert.Equal(1, manager.repairsTaken);
        Assert.False(pickUp.activeSelf);

        match.playerObject = classic;
        // Checked before the second message, so the flag found afterwards can only come from that
        // repair.
        Assert.False(classic.GetComponent<VehicleDamage>()!.repairReset);
        // Together with the 0.1 s above this outlasts the delay of 10, so the pick-up is back
        // before it is taken again.
        Run(10f);
        hub.SendMessage(PowerUp.RepairMessage, pickUp);
        Assert.True(classic.GetComponent<VehicleDamage>()!.repairReset);
    }

    [Theory]
    // saved isSurvival, saved isSpecial, repairs placed
    [InlineData("No", "No", true)]
    [InlineData(null, null, true)]
    [InlineData("Yes", "No", false)]
    [InlineData("No", "Yes", false)]
    public void Survival_and_tank_hunt_leave_the_repairs_where_the_scene_put_them(string? survival, string? special, bool placed)
    {
        // Saved before loading, since the placing is already done when LoadManager returns. A null
        // leaves the key unset, which must act like "No".
        if (survival != null) Prefs.SetString(SaveKeys.IsSurvival, survival);
        if (special != null) Prefs.SetString(SaveKeys.IsSpecial, special);
        GameObject repair = null!, boost = null!;
        LoadManager(m =>
        {
            repair = PickUp("Repair", new Vector3(50f, 0f, 0f), p => p.giveHealth = true).gameObject;
            boost = PickUp("Boost", new Vector3(60f, 0f, 0f), p => p.giveBoost = true).gameObject;
            // Both are created inside the set-up callback because the manager needs them in its
            // list while it is being configured.
            m.powerUps = [repair, boost];
        });

        // The boost is the control: it is placed in each mode, so a repair left behind is due to
        // the mode and not to a manager that placed nothing.
        Assert.Same(spots, boost.transform.parent!.parent);
        // Pick-ups start without a parent, so having one means being placed.
        Assert.Equal(placed, repair.transform.parent != null);
        if (!placed) Assert.Equal(new Vector3(50f, 0f, 0f), repair.transform.position);
    }

    [Fact]
    public void The_players_classic_car_driving_through_takes_a_coin_once_and_sets_a_mine_off()
    {
        GameObject car = null!;
        LoadPickUps(() =>
        {
            car = Place(PlayerCar(useDeform: false), new Vector3(0f, 0.3f, 0f));
            // The coin lies 8 m before the mine, so it is taken before the blast can throw the car
            // about.
            PickUp("Coin", new Vector3(0f, 0.8f, 8f), p => p.isCoin = true);
            PickUp("Mine", new Vector3(0f, 0.8f, 16f), p =>
            {
                p.explode = true;
                p.radius = 8f;
                p.power = 5000f;
            });
        });
        Run(0.5f);
        // After half a second to settle on its wheels, 12 m/s for 1.5 s gives up to 18 m, enough
        // to pass the coin at 8 and reach the mine at 16.
        car.GetComponent<Rigidbody>()!.velocity = new Vector3(0f, 0f, 12f);
        Run(1.5f);

        Assert.Equal(1, messages.Count(PowerUp.CoinMessage));
        Assert.Equal(1, messages.Count(PowerUp.ExplosionMessage));
    }
}
