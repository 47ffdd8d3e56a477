/*
 * Plays rounds of endless parking and checks which bay the target moves to, which bays fill with
 * cars and how much time is added. LoadPark builds the bays, the spot, the notice and the
 * EndlessManager, and the first deal is already made when it returns. Park then ends one round and
 * starts the next, so the tests compare the bays and lastParkingSpotIndex from before and after
 * it. Deals vary, hence the loops over many rounds.
 */
using System.Numerics;
using Blockwreck.Game.Classic;
using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Tests.Classic;

/// <summary>Endless parking's deals, its time bonus and its pick-up variant.</summary>
public class EndlessParkingTests : ClassicLevelFixture
{
    private EndlessManager endless = null!;
    private GameObject spot = null!, bays = null!, notice = null!;
    private GameObject? pickup;

    /// <summary>
    /// When given, names needs an entry for each bay. The bays lie at z 30 and the spot starts at z
    /// -30, outside them, so finding it under a bay shows that a deal has moved it.
    /// </summary>
    private void LoadPark(int bayCount, string[]? names = null, bool usePickups = false, bool noCars = false)
    {
        LoadLevel(scene: () =>
        {
            var park = new GameObject("SimulatorManager");
            bays = new GameObject("Bays");
            bays.transform.SetParent(park.transform, false);
            for (int i = 0; i < bayCount; i++)
            {
                var bay = new GameObject(names?[i] ?? "Bay" + i);
                bay.transform.SetParent(bays.transform, false);
                bay.transform.localPosition = new Vector3(i * 4f, 0f, 30f);
            }
            spot = Trigger("ParkingSpot", new Vector3(0f, 1.5f, -30f), new Vector3(3.8f, 3f, 6.6f), park);
            spot.tag = ClassicTags.ParkingSpot;
            spot.AddComponent<ParkingSpot>();
            if (usePickups) pickup = Trigger("Clock", new Vector3(5f, 1f, -30f), Vector3.One, park);
            notice = new GameObject("Notice");
            notice.AddComponent<Text>();
            var template = GameObject.CreateTemplate("Parked");
            endless = park.AddComponent<EndlessManager>(e =>
            {
                e.availableSpots = bays.transform;
                e.carPrefabs = noCars ? [] : [template];
                e.takenPointsLabel = notice;
                e.usePickups = usePickups;
                e.pickupObject = pickup;
            });
        });
        // The fixture's own hub is not this one: the park's manager runs on its own object.
        Steps(0.04f);
    }

    /// <summary>
    /// A fresh array in child order on each read, so lastParkingSpotIndex can be used as an index
    /// into it.
    /// </summary>
    private Transform[] Bays => bays.transform.Children.ToArray();
    private GameObject Target => endless.usePickups ? pickup! : spot;
    /// <summary>
    /// Matches the start of the name, so a copy with a suffix after the template's name counts,
    /// while a ParkingSpot lying in the bay does not.
    /// </summary>
    private static bool HasCar(Transform bay) => bay.Children.Any(c => c.gameObject.name.StartsWith("Parked", StringComparison.Ordinal));

    /// <summary>Parks once and lets the end of the frame destroy the cleared cars.</summary>
    private void Park()
    {
        endless.InitNextSpot();
        Engine.Frame(0.02f);
    }

    [Fact]
    public void Five_bays_or_fewer_never_get_a_parked_car()
    {
        LoadPark(5);
        for (int deal = 0; deal < 30; deal++)
        {
            // The check comes before Park, so the deal made while loading is tested too.
            Assert.DoesNotContain(Bays, HasCar);
            Park();
        }
    }

    [Fact]
    public void Twenty_bays_hold_at_most_fifteen_cars_and_the_bay_just_used_is_never_filled_nor_the_next_target()
    {
        LoadPark(20);
        var seenTargets = new HashSet<int>();
        // The highest count seen has to reach 15 in the end, since the range check alone would
        // also pass with too few cars.
        int most = 0;
        for (int deal = 0; deal < 60; deal++)
        {
            var bays = Bays;
            most = Math.Max(most, bays.Count(HasCar));
            int used = endless.lastParkingSpotIndex;
            Assert.Same(bays[used], Target.transform.parent);
            Assert.False(HasCar(bays[used]));
            // Fifteen cars in twenty bays leave five free; without the bay just used that makes
            // the four asked for after Park.
            Assert.InRange(bays.Count(HasCar), 0, 15);
            Park();
            int next = endless.lastParkingSpotIndex;
            Assert.NotEqual(used, next);
            Assert.False(HasCar(Bays[used]));
            // Besides the bay just used, at least four bays are free to be the target.
            Assert.True(Bays.Where((b, i) => i != used && !HasCar(b)).Count() >= 4);
            seenTargets.Add(next);
        }
        // The car park fills up to its cap, and the target moves around it, not between two bays.
        Assert.Equal(15, most);
        Assert.True(seenTargets.Count > 5);
        Assert.Equal(0, Engine.UnhandledErrors);
    }

    [Fact]
    public void Two_bays_of_one_name_make_the_index_name_the_later_one_while_the_target_sits_on_the_drawn_bay()
    {
        LoadPark(3, ["Bay", "Other", "Bay"], noCars: true);
        for (int deal = 0; deal < 20; deal++)
        {
            var parent = Target.transform.parent!;
            Assert.Contains(parent, Bays);
            // Bays 0 and 2 share a name: a target drawn on bay 0 is still reported as index 2, so
            // the target's parent is what tells the real bay.
            if (parent.gameObject.name == "Bay") Assert.Equal(2, endless.lastParkingSpotIndex);
            else Assert.Equal(1, endless.lastParkingSpotIndex);
            Park();
        }
    }

    [Fact]
    public void A_deal_with_no_free_bay_leaves_the_target_on_the_bay_just_used()
    {
        LoadPark(1);
        // The deal at load takes the one bay there is; Park then rules out the bay just used and
        // has none left to draw.
        Assert.Same(Bays[0], Target.transform.parent);
        Park();
        Assert.Same(Bays[0], Target.transform.parent);
        Assert.Equal(0, endless.lastParkingSpotIndex);
        Assert.Equal(0, Engine.UnhandledErrors);
    }

    [Fact]
    public void The_clock_starts_at_60_and_each_park_adds_10_with_a_notice_for_0_6_s()
    {
        LoadPark(8);
        Assert.Equal(60f, clock.timeToComplete);
        Assert.False(notice.activeSelf);
        Park();
        // timeToComplete is the whole allowance and does not run down: it is 80 after the second
        // park although over 0.6 s has passed.
        Assert.Equal(70f, clock.timeToComplete);
        Assert.True(notice.activeSelf);
        Assert.Equal("+10 sec added!", notice.GetComponent<Text>()!.text);
        Steps(0.5f);
        Assert.True(notice.activeSelf);
        Steps(0.12f);
        Assert.False(notice.activeSelf);
        Park();
        Assert.Equal(80f, clock.timeToComplete);
        // The deal made at load is not counted as a park; it also added no time and showed no
        // notice.
        Assert.Equal(2, endless.parks);
        Assert.True(spot.GetComponent<ParkingSpot>()!.endlessMode);
    }

    [Fact]
    public void In_the_pick_up_variant_only_the_pick_up_moves_and_the_spot_stays_armed_where_it_was()
    {
        LoadPark(8, usePickups: true);
        var spotAt = spot.transform.position;
        Assert.Contains(pickup!.transform.parent, Bays);
        Park();
        Assert.Contains(pickup.transform.parent, Bays);
        Assert.Equal(spotAt, spot.transform.position);
        var component = spot.GetComponent<ParkingSpot>()!;
        Assert.True(component.enabled && component.endlessMode);
        // The drawn path leads to the pick-up.
        Assert.Same(pickup.transform, ((IPathTarget)endless).pickupObject);
    }
}
