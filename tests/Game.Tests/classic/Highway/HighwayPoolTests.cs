/*
 * Checks the pools that keep road, traffic and coins ahead of the player by moving existing
 * objects instead of making new ones. Most tests call Initializing to deal the objects out, place
 * the player or an object by hand, call AnimateObjects once and check where things end up.
 * Placement is random, so results are checked against ranges and lanes. TrafficPooling keeps its
 * lane positions in the static poss, which the static RePositionObjects draws on, so those must be
 * set before a car is repositioned.
 */
using System.Numerics;
using Blockwreck.Game.Classic;
using Blockwreck.Game.Tests.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Tests.Classic;

/// <summary>The highway's road, traffic and coin pools leapfrogging ahead of the player.</summary>
public class HighwayPoolTests : EngineFixture
{
    private static GameObject Player(float z)
    {
        var player = new GameObject("Player") { tag = "Player" };
        player.transform.position = new Vector3(0f, 0f, z);
        return player;
    }

    /// <summary>
    /// The cases use RoadPooling's default distance, which must be 1 for them to hold. A segment
    /// 1.5 behind the player at 100 stands at 98.5 and goes to 339.9. x and y must not change, and
    /// the leap must be exact, because any error in it would open a gap or an overlap in the road.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 241.4f)] // more than distance behind: jumps the whole set ahead
    [InlineData(1f, 0f)] // exactly distance behind: stays
    [InlineData(-5f, 0f)] // ahead of the player: stays
    public void A_segment_more_than_distance_behind_jumps_exactly_the_leap(float behind, float moved)
    {
        Load("Road", 2, _ => { });
        var player = Player(100f);
        var segment = new GameObject("Segment");
        segment.transform.position = new Vector3(3f, -0.5f, 100f - behind);
        var road = new GameObject("Road").AddComponent<RoadPooling>(r =>
        {
            r.player = player.transform;
            r.road = [segment.transform];
        });

        road.AnimateObjects();

        Assert.Equal(new Vector3(3f, -0.5f, 100f - behind + moved), segment.transform.position);
    }

    /// <summary>
    /// The templates stand at x = 9 and z = 9, away from both lanes at ±2.5. A placed car's x can
    /// therefore only have come from a lane, while its y of 0.25 must be kept from the template.
    /// </summary>
    private static TrafficPooling Traffic(GameObject player, float distance, int templates = 3)
    {
        var lanes = new[] { -2.5f, 2.5f }.Select(x =>
        {
            var lane = new GameObject("Lane");
            lane.transform.position = new Vector3(x, 0f, 0f);
            return lane.transform;
        }).ToArray();
        var cars = Enumerable.Range(0, templates).Select(i =>
        {
            var t = GameObject.CreateTemplate("Car" + i);
            t.transform.position = new Vector3(9f, 0.25f, 9f);
            t.AddComponent<Rigidbody>();
            t.AddComponent<BoxCollider>();
            t.AddComponent<TrafficCarController>();
            return t;
        }).ToArray();
        return new GameObject("TrafficPooling").AddComponent<TrafficPooling>(p =>
        {
            p.player = player.transform;
            p.trafficCars = cars;
            p.trafficCarsSpawnLines = lanes;
            p.distance = distance;
            p._dayType = DayType.night;
        });
    }

    [Fact]
    public void Initializing_puts_one_car_per_template_on_a_lane_75_to_349_ahead_moving_along_z_only()
    {
        Load("Traffic", 2, _ => { });
        var player = Player(40f);
        var pool = Traffic(player, 520f, templates: 12);

        pool.Initializing();

        Assert.Equal(12, pool.pooledObjects.Count);
        // poolableCount and poss are static and hold what the last Initializing dealt, here 12
        // cars and the two lanes' x positions.
        Assert.Equal(12, TrafficPooling.poolableCount);
        Assert.Equal([-2.5f, 2.5f], TrafficPooling.poss);
        foreach (var car in pool.pooledObjects)
        {
            var p = car.transform.position;
            Assert.Same(pool.transform, car.transform.parent);
            Assert.Contains(p.X, TrafficPooling.poss);
            Assert.Equal(0.25f, p.Y);
            Assert.InRange(p.Z - 40f, 75f, 349f);
            // The player stands at a whole z of 40, so a whole z for the car means the random
            // offset is a whole number too.
            Assert.Equal(p.Z, MathF.Round(p.Z));
            Assert.Equal(TrafficPooling.ZOnly, car.GetComponent<Rigidbody>()!.constraints);
            Assert.True(car.GetComponent<TrafficCarController>()!.nightMode);
        }
    }

    /// <summary>
    /// Two separate rules move a car: more than 20 behind, or farther away than distance in either
    /// direction. At 600 ahead it is past 520 and comes back; at 300 ahead it stays. The two cases
    /// at exactly 20 behind differ in distance alone, which shows that the first rule excludes its
    /// limit.
    /// </summary>
    [Theory]
    [InlineData(21f, 1000f, true)] // more than 20 behind: moved whatever distance says
    [InlineData(20f, 1000f, false)] // exactly 20 behind and near enough: stays
    [InlineData(20f, 15f, true)] // exactly 20 behind but farther than distance: moved
    [InlineData(-600f, 520f, true)] // far ahead: moved back into reach
    [InlineData(-300f, 520f, false)]
    public void A_traffic_car_is_put_ahead_when_too_far_or_more_than_20_behind(float behind, float distance, bool moved)
    {
        Load("Traffic", 2, _ => { });
        var player = Player(1000f);
        var pool = Traffic(player, distance, templates: 1);
        pool.Initializing();
        var car = pool.pooledObjects[0];
        // The turn and the cleared constraints imitate a car knocked about in traffic. Without
        // them, the checks for a straight, z-only car would pass even if the move reset nothing.
        car.transform.SetPositionAndRotation(new Vector3(2.5f, 0.25f, 1000f - behind), MathX.Euler(0f, 40f, 0f));
        car.GetComponent<Rigidbody>()!.constraints = RigidbodyConstraints.None;

        pool.AnimateObjects();

        var p = car.transform.position;
        if (moved)
        {
            // Recycling deals up to 499 ahead, farther than the 349 of the first deal.
            Assert.InRange(p.Z - 1000f, 75f, 499f);
            Assert.Equal(Quaternion.Identity, car.transform.rotation);
            Assert.Equal(TrafficPooling.ZOnly, car.GetComponent<Rigidbody>()!.constraints);
        }
        else Assert.Equal(1000f - behind, p.Z);
    }

    [Fact]
    public void An_overlapping_car_moves_50_to_499_further_ahead_of_itself_on_a_lane()
    {
        Load("Traffic", 2, _ => { });
        var pool = Traffic(Player(0f), 520f, templates: 1);
        pool.Initializing();
        var car = pool.pooledObjects[0];
        // Each draw is random, so it is repeated 50 times to try much of the range. The car is put
        // back at 300 each round, off the lanes at x = 7 and turned sideways. The player stays at
        // 0, so a result measured from 300 shows that the jump starts from the car itself.
        for (int i = 0; i < 50; i++)
        {
            car.transform.SetPositionAndRotation(new Vector3(7f, 0.25f, 300f), MathX.Euler(0f, 90f, 0f));
            TrafficPooling.RePositionObjects(car);
            var p = car.transform.position;
            Assert.Contains(p.X, TrafficPooling.poss);
            Assert.InRange(p.Z - 300f, 50f, 499f);
            Assert.Equal(Quaternion.Identity, car.transform.rotation);
        }
    }

    [Fact]
    public void Traffic_cars_on_one_spot_are_moved_ahead_until_they_are_apart()
    {
        Load("Traffic", 2, _ => { });
        Physics.DefineLayer(17, TrafficCarController.TrafficLayerName);
        var pool = Traffic(Player(0f), 520f, templates: 0);
        // With a single lane a moved car must keep x = 2.5, so the two can only come apart along
        // z. The pool has no templates, which leaves the two cars built below as the only traffic.
        TrafficPooling.poss = [2.5f];
        var cars = new List<TrafficCarController>();
        for (int i = 0; i < 2; i++)
        {
            var car = new GameObject("Car" + i) { layer = 17 };
            car.transform.position = new Vector3(2.5f, 5f, 100f);
            car.AddComponent<Rigidbody>().constraints = TrafficPooling.ZOnly;
            car.AddComponent<BoxCollider>().size = new Vector3(1.8f, 1f, 4f);
            // The trigger is larger than the solid body and 4.6 long. Two of them on one lane stop
            // overlapping only when their centres are more than 4.6 apart, which is the gap
            // checked at the end.
            var overlap = new GameObject("Overlap") { layer = 17 };
            overlap.transform.SetParent(car.transform, false);
            overlap.AddComponent<BoxCollider>(b => { b.isTrigger = true; b.size = new Vector3(2.4f, 1.6f, 4.6f); });
            cars.Add(car.AddComponent<TrafficCarController>());
        }

        Run(0.5f);

        var (a, b) = (cars[0].transform.position, cars[1].transform.position);
        Assert.True(MathF.Abs(a.Z - b.Z) > 4.6f, $"{a.Z} and {b.Z}");
        // Both cars start at z = 100 and a jump is at least 50, so at least one must have reached
        // 150.
        Assert.True(a.Z >= 150f || b.Z >= 150f);
        Assert.Equal((2.5f, 2.5f), (a.X, b.X));
    }

    [Fact]
    public void A_coin_group_behind_the_player_comes_back_ahead_with_the_pick_ups_it_lost()
    {
        Load("Coins", 2, _ => { });
        var player = Player(0f);
        var lane = new GameObject("Lane");
        lane.transform.position = new Vector3(2.5f, 0f, 0f);
        var template = GameObject.CreateTemplate("Coins");
        template.transform.position = new Vector3(0f, 0.9f, 0f);
        new GameObject("Coin25").transform.SetParent(template.transform);
        var pool = new GameObject("CoinsPooling").AddComponent<CoinsPooling>(p =>
        {
            p.player = player.transform;
            p.coins = [template];
            p.trafficCarsSpawnLines = [lane.transform];
            p.distance = 5020f;
        });
        pool.Initializing();
        var group = pool.pooledObjects[0];
        Assert.InRange(group.transform.position.Z, 100f, 4999f);
        Assert.Equal(2.5f, group.transform.position.X);

        // Stands for a taken coin in a switched-off group. The player then goes 21 past the group,
        // one more than the 20 at which traffic is recycled, and the move has to switch both the
        // group and its child back on.
        group.transform.GetChild(0).gameObject.SetActive(false);
        group.SetActive(false);
        player.transform.position = new Vector3(0f, 0f, group.transform.position.Z + 21f);
        pool.AnimateObjects();

        Assert.True(group.activeSelf && group.transform.GetChild(0).gameObject.activeSelf);
        Assert.InRange(group.transform.position.Z - player.transform.position.Z, 100f, 4999f);
    }

    /// <summary>
    /// 25 lies inside both ranges, 40 inside the showing range only, and 60 outside both.
    /// </summary>
    [Theory]
    [InlineData(25f, true, true)]
    [InlineData(40f, true, false)]
    [InlineData(60f, false, false)]
    public void A_pick_up_shows_within_50_and_spins_within_30(float away, bool shown, bool spins)
    {
        Load("Group", 2, _ => { });
        var player = Player(0f);
        var group = new GameObject("Group");
        var coin = new GameObject("Coin100");
        coin.transform.SetParent(group.transform);
        coin.transform.position = new Vector3(0f, 0f, away);
        var model = new GameObject("Model");
        model.transform.SetParent(coin.transform, false);
        var look = model.AddComponent<MeshRenderer>();
        // Starts as the opposite of what is expected, so the check passes only if the renderer is
        // really switched.
        look.enabled = !shown;
        var pickUps = group.AddComponent<CollectableObjets>(c =>
        {
            c.player = player.transform;
            c.hundredDollarsName = "Coin100";
        });
        Frames(1);
        // Read after the first frame, so any turn made in that frame does not count. Check(0.5f)
        // then has to add 50 degrees, a rate of 100 a second.
        float before = model.transform.localEulerAngles.Y;

        pickUps.Check(0.5f);

        Assert.Equal("HundredCoins", coin.tag);
        Assert.Equal([coin], pickUps.hundredDollars);
        Assert.Equal(shown, look.enabled);
        Assert.Equal(spins ? 50f : 0f, model.transform.localEulerAngles.Y - before, 3);
    }

    [Fact]
    public void A_steady_frame_of_the_pools_and_their_cars_and_pick_ups_allocates_nothing()
    {
        // Seeded, so the pools deal the same every run and a coin group's recycle falls in the measured frames.
        Rng.Seed(2);
        Load("Highway", 2, _ => { });
        Physics.DefineLayer(17, TrafficCarController.TrafficLayerName);
        var player = Player(0f);
        var ground = new GameObject("Ground");
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector3(40f, 1f, 5000f);
        var pool = Traffic(player, 520f, templates: 4);
        var segment = new GameObject("Segment");
        new GameObject("RoadPooling").AddComponent<RoadPooling>(r => { r.player = player.transform; r.road = [segment.transform]; r.distance = 60f; });
        var group = GameObject.CreateTemplate("Coins");
        for (int i = 0; i < 5; i++)
        {
            var coin = new GameObject("Coin25");
            coin.transform.SetParent(group.transform);
            new GameObject("Model").transform.SetParent(coin.transform);
            coin.transform.GetChild(0).gameObject.AddComponent<MeshRenderer>();
        }
        group.AddComponent<CollectableObjets>(c => c.twentyFiveDollarsName = "Coin25");
        var coins = new GameObject("CoinsPooling").AddComponent<CoinsPooling>(p =>
        {
            p.player = player.transform;
            // One template listed three times gives the pool three groups of five coins each.
            p.coins = [group, group, group];
            p.trafficCarsSpawnLines = pool.trafficCarsSpawnLines;
            p.distance = 5020f;
        });
        pool.Initializing();
        coins.Initializing();
        // Moves the player 0.5 a frame at 60 frames a second, 30 units a second. The warm-up of
        // 320 frames lasts about 5.3 s and ends at 160; the 60 measured frames go on to 190. A
        // change to the seed, the order of the two Initializing calls or the number of random
        // draws shifts the coin group's recycle, so check that it still falls between those two
        // positions.
        void Drive(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                player.transform.position += new Vector3(0f, 0f, 0.5f);
                Engine.Frame(1f / 60f);
            }
        }
        // Past the traffic's first speed changes at 5 s (the first calls through a timer set up what they call), and
        // the measured frames take in a coin group's recycle (about 174 m in), which must allocate nothing either.
        Drive(320);

        long before = GC.GetAllocatedBytesForCurrentThread();
        Drive(60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
