/*
 * Checks how the level hub picks the saved level, serves the objects that depend on it and passes
 * messages on. The fixture's LoadMatch builds a hub with levels and saves the level to play, after
 * which the tests read SimulatorManager.I and the levels' active flags. One test builds its own
 * scene in the reverse order, to show that the hub is ready before the match state and the spawner
 * read from it. CoinCounter is a receiver placed on the hub for the message test.
 */
using System.Numerics;
using Blockwreck.Game.Core;
using Blockwreck.Platform;
using Dravik;

namespace Blockwreck.Game.Tests.MatchFlow;

/// <summary>A mode manager on the hub that takes one of the hub messages.</summary>
public sealed class CoinCounter : Behaviour
{
    public readonly List<object?> coins = new();
    /// <summary>
    /// The method name is the message name that SendToHub is given, so renaming it would cut the
    /// receiver off.
    /// </summary>
    public void CoinCollected(GameObject pickUp) => coins.Add(pickUp);
}

public class LevelHubTests : MatchFlowFixture
{
    [Fact]
    public void Only_the_saved_level_is_active()
    {
        LoadMatch(["Level 1", "Level 2", "Level 3"], "Level 2");
        Assert.Equal([false, true, false], levels.Select(l => l.activeSelf));
        Assert.Same(levels[1], SimulatorManager.I!.currentActiveLevel);
        Assert.Equal("Level 2", SimulatorManager.I!.currentLevelName);
    }

    /// <summary>
    /// An unknown name does not fall back to the first level: nothing is shown, the active level
    /// stays null and the log names the level that was asked for.
    /// </summary>
    [Fact]
    public void A_saved_name_no_level_has_leaves_every_level_hidden()
    {
        LoadMatch(["Level 1", "Level 2"], "Level 9");
        Assert.All(levels, l => Assert.False(l.activeSelf));
        Assert.Null(SimulatorManager.I!.currentActiveLevel);
        Assert.True(log.Contains("No level named 'Level 9'"));
    }

    /// <summary>
    /// Results after a single frame show the order: the stars read under Level 2's key and the car
    /// placed at Level 2's starting position both need the hub to have chosen the level first. The
    /// match must then hold the very car that was spawned.
    /// </summary>
    [Fact]
    public void The_hub_starts_before_the_match_state_and_the_spawner_whatever_the_creation_order()
    {
        // Both keys are saved before the load, since the objects read them while starting.
        Prefs.SetString("SelectedLevelGameObjectName", "Level 2");
        Prefs.SetInt("Level 2_currentLevelStars", 2);
        var template = GameObject.CreateTemplate("Car");
        template.AddComponent<VehicleController>();
        Load("Reversed", 3, _ =>
        {
            // The spawner and the match state are created before the hub and the levels they read.
            new GameObject("Spawner").AddComponent<SceneVehicleSpawner>();
            match = Add<GameManager>("GameManagers", m => m.overrideMultiplayer = true);
            new GameObject("VehicleList").AddComponent<VehicleList>().playerCars = [template];
            var level = new GameObject("Level 2");
            new GameObject("Start").transform.SetParent(level.transform, false);
            var point = new GameObject("StartingPosition");
            point.transform.SetParent(level.transform.Find("Start"), false);
            point.transform.position = new Vector3(5f, 1f, 7f);
            // The level starts hidden, so its starting position belongs to an inactive object
            // until the hub shows the level.
            level.SetActive(false);
            var hub = new GameObject("Hub");
            hub.AddComponent<SimpleLevelManager>().levels = [level];
            hub.AddComponent<SimulatorManager>();
        });
        Engine.Frame(1f / 60f);

        Assert.Equal(2, match.currentStarsForThisLevel);
        var car = SceneVehicleSpawner.Instance!.playerCar!;
        Assert.Equal(new Vector3(5f, 1f, 7f), car.transform.position);
        Assert.Same(car, match.playerObject);
    }

    /// <summary>
    /// Options are set in the build callback, before the hub starts and batches. Rock and Tree are
    /// listed under the custom root but keep Objects as their parent, so batching must not move
    /// them in the hierarchy.
    /// </summary>
    [Fact]
    public void Static_scenery_of_the_active_level_is_batched_under_the_custom_root()
    {
        GameObject root = null!;
        LoadMatch(["Level 1", "Level 2"], "Level 2", () =>
        {
            root = new GameObject("StaticRoot");
            var hub = hubObject.GetComponent<SimulatorManager>()!;
            hub.staticCombine = true;
            hub.customStaticRoot = root;
        });
        var objects = levels[1].transform.Find("Objects")!;
        Assert.Same(objects.gameObject, SimulatorManager.I!.objects);
        Assert.Equal(["Rock", "Tree"], StaticBatching.Batched(root).Select(o => o.name));
        Assert.All(StaticBatching.Batched(root), o => Assert.Same(objects, o.transform.parent));
    }

    [Fact]
    public void A_hub_message_reaches_its_receiver_and_one_without_a_receiver_is_dropped()
    {
        LoadMatch(["Level 1"], "Level 1");
        var counter = hubObject.AddComponent<CoinCounter>();
        var coin = new GameObject("Coin");

        SimulatorManager.SendToHub("CoinCollected", coin);
        // The hub has no receiver for this one. It must vanish without an error in the log or an
        // unhandled exception.
        SimulatorManager.SendToHub("RepairPowerUp", coin);

        Assert.Equal([coin], counter.coins);
        Assert.Empty(log.Messages(LogLevel.Error));
        Assert.Equal(0, Engine.UnhandledErrors);
    }
}
