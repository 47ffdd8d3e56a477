using Blockwreck.Game.Classic;
using Blockwreck.Game.Content;
using Blockwreck.Game.Core;
using Blockwreck.Game.Derby;
using Blockwreck.Platform;

namespace Blockwreck.Game.Tests.Content;

/// <summary>The highway and the helicopter level played headless from their scripts.</summary>
public class ClassicExtrasSceneTests : AllScenesFixture
{
    private static void Open(string scene, string script)
    {
        Rng.Seed(1);
        Engine.LoadSceneNow(scene);
        Input.AddDevice(ScriptedInputDevice.Load(Script(script)));
    }

    private static int PlayUntilTheEnd(float seconds)
    {
        int frames = 0, limit = (int)(seconds * 60f);
        while (MatchSummary.result == null && frames < limit)
        {
            Engine.Frame(1f / 60f);
            frames++;
        }
        return frames;
    }

    [Fact]
    public void The_highway_drive_times_out_and_pays_the_coins_it_picked_up()
    {
        Open(HighwayScene.SceneName, "highway-drive.input");
        Frames(1);
        // The pools are filled before the first frame of play, ahead of the car, which drives under the highway rules.
        var traffic = TrafficPooling.Instance!;
        var car = GameManager.I!.playerObject!;
        Assert.Equal(ClassicExtrasTuning.Traffic.Paints.Length, traffic.pooledObjects.Count);
        Assert.All(traffic.pooledObjects, c => Assert.InRange(c.transform.position.Z - car.transform.position.Z, 74f, 350f));
        Assert.Equal(ClassicExtrasTuning.PickUps.Groups.Length, CoinsPooling.Instance!.pooledObjects.Count);
        Assert.True(car.GetComponent<PlayerHandler>()!.isHighway);
        Assert.Equal(ClassicExtrasTuning.HighwayTimeLimit, TimeManager.I!.timeToComplete);

        int frames = 1 + PlayUntilTheEnd(130f);

        Assert.Equal("Fail", MatchSummary.result);
        var cash = HighwayCash.Instance!;
        Assert.True(cash.cash > 0 && cash.coinsTaken > 0);
        Assert.Equal(cash.cash, MatchSummary.cash);
        Assert.Equal(cash.cash, Prefs.GetInt(SaveKeys.PlayerCoins));
        // The round runs its 120 s of play after the start light, at the match's time scale.
        Assert.InRange(frames / 60f * 1.2f, 120f, 130f);
        Assert.True(TimeManager.I == null || TimeManager.I.hasEnded);
        // The car went far up the road, which came along under it.
        Assert.True(car.transform.position.Z > 1000f, $"z = {car.transform.position.Z}");
        Assert.All(RoadPooling.Instance!.road, s => Assert.InRange(s.position.Z - car.transform.position.Z, -2f * ClassicExtrasTuning.SegmentLength, 241.4f));
        Assert.Equal(0, Engine.UnhandledErrors);
    }

    [Fact]
    public void The_ring_script_flies_the_helicopter_through_every_ring_and_wins()
    {
        Open(HeliScene.SceneName, "heli-rings.input");
        int frames = PlayUntilTheEnd(300f);

        Assert.Equal("Win", MatchSummary.result);
        var match = GameManager.I!;
        Assert.Equal(ClassicExtrasTuning.Rings.Course.Length, match.totalRingObjectsInLevel);
        Assert.Equal(0, match.totalRingObjects);
        Assert.All(Component.FindObjectOfType<PassableRings>()!.ringObjects, r => Assert.True(r.GetComponent<RingPass>()!.passed));
        Assert.InRange(frames, 5 * 60, 60 * 60);
        // The mouse look holds the level's strong gravity.
        Assert.Equal(IslandsMouseLook.Gravity, Physics.gravity);
        Assert.Equal(0, Engine.UnhandledErrors);
    }
}
