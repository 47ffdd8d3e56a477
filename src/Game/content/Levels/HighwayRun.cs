using Blockwreck.Game.Classic;
using Blockwreck.Game.Core;
using Blockwreck.Game.Derby;
using Blockwreck.Platform;

namespace Blockwreck.Game.Content;

/// <summary>
/// Starts the highway once the spawner has placed the player's car: the highway rules on the car, the pools
/// pointed at it and filled (before the first frame of play), the round's time limit. Reports "highway_cash",
/// "coins_taken", "batteries", "traffic" (pooled cars) and "traffic_hit" (pooled cars the player has sent tumbling at least once).
/// </summary>
[RunOrder(RunOrders.LevelTime + 1)]
public class HighwayRun : Behaviour
{
    public int trafficHit;
    private (int cash, int coins, int batteries) shown = (-1, -1, -1);
    private readonly HashSet<TrafficCarController> crashed = new();

    protected override void Start()
    {
        var car = GameManager.I?.playerObject;
        if (car == null)
        {
            Log.Warning("The highway has no player's car");
            return;
        }
        if (car.GetComponent<PlayerHandler>() is { } rules) rules.isHighway = true;
        var player = car.transform;
        if (RoadPooling.Instance is { } road) road.player = player;
        if (CoinsPooling.Instance is { } coins)
        {
            coins.player = player;
            coins.Initializing();
        }
        if (TrafficPooling.Instance is { } traffic)
        {
            traffic.player = player;
            traffic.Initializing();
            RunReport.Set("traffic", traffic.pooledObjects.Count);
        }
        if (TimeManager.I is { } clock) clock.timeToComplete = ClassicExtrasTuning.HighwayTimeLimit;
        RunReport.Set("traffic_hit", 0);
    }

    protected override void Update()
    {
        if (HighwayCash.Instance is { } tally && (tally.cash, tally.coinsTaken, tally.batteriesTaken) != shown)
        {
            shown = (tally.cash, tally.coinsTaken, tally.batteriesTaken);
            RunReport.Set("highway_cash", tally.cash);
            RunReport.Set("coins_taken", tally.coinsTaken);
            RunReport.Set("batteries", tally.batteriesTaken);
        }
        if (TrafficPooling.Instance is not { } pool) return;
        foreach (var car in pool.pooledObjects)
        {
            if (car.GetComponent<TrafficCarController>() is not { crashed: true } c || !crashed.Add(c)) continue;
            trafficHit++;
            RunReport.Set("traffic_hit", trafficHit);
        }
    }
}
