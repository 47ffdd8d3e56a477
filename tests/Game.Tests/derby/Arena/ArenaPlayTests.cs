/*
 * Loads the arena scenes and checks them with rays and with simulated crashes, blasts and a whole
 * match. LoadArena comes first and hands back the arena manager, whose half size, spawn points and
 * count of cars that left the tests rely on. Player then runs frames until the player's car
 * exists, and Fly runs the arena on while it watches that car. Cars are placed by writing both
 * body and transform, followed by a frame before forces or speeds are applied. The last test plays
 * a scripted match to its end and judges it by the figures in the run report.
 */
using System.Globalization;
using System.Numerics;
using Blockwreck.Game.Content;
using Blockwreck.Game.Core;
using Blockwreck.Game.Derby;
using Blockwreck.Game.Tests.Core;
using Blockwreck.Platform;
using Dravik;
using TimeManager = Blockwreck.Game.Core.TimeManager;

namespace Blockwreck.Game.Tests.Derby;

/// <summary>The arenas as a player meets them: starts to drive away from, a camera that sees the car, no way out.</summary>
public class ArenaPlayTests : EngineFixture
{
    /// <summary>
    /// A layer mask, not a layer number: rays cast with it hit the map border only and pass through
    /// cars and everything on other layers.
    /// </summary>
    private const int Border = 1 << DerbyTuning.Layers.MapBorder;

    /// <summary>
    /// xUnit builds the class anew for each case, so every case starts from the same seed, and time
    /// moves only by the steps given to Frame. The scenes must be registered before LoadArena can
    /// load them by name.
    /// </summary>
    public ArenaPlayTests()
    {
        Engine.Clock = new ManualClock();
        Rng.Seed(7);
        DerbyArenaScene.Register();
    }

    /// <summary>
    /// The preference is written before the load, so that the scene comes up in the ordinary car
    /// mode; "Yes" selects the tank one. One frame runs before the manager is read.
    /// </summary>
    private static VoxelArenaManager LoadArena(int n)
    {
        Prefs.SetString("isSpecial", "No");
        Engine.LoadSceneNow(DerbyArenaScene.SceneName(n));
        Engine.Frame(1f / 60f);
        return SimulatorManager.I!.GetComponent<VoxelArenaManager>()!;
    }

    // Every point a car starts from: the spawn points and the player's start.
    private static IEnumerable<Transform> Starts(VoxelArenaManager arena) =>
        arena.spawnPositions.Append(SimulatorManager.I!.currentActiveLevel!.transform.Find("Start/StartingPosition")!);

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Every_start_faces_open_floor_as_far_as_the_opponents_rays_reach(int n)
    {
        var arena = LoadArena(n);
        foreach (var start in Starts(arena))
        {
            // Rays start half a metre up whatever the height of the start point, so they run above
            // the floor and meet what a car would.
            var from = start.position with { Y = 0.5f };
            // Straight ahead a car's width clear for 15 m; the opponents' four rays clear for their whole length.
            foreach (float side in new[] { -1f, 0f, 1f })
                Assert.False(Physics.Raycast(from + start.right * side, start.forward, out var hit, 15f, Border),
                    $"{start.name} at {start.position}: {hit.collider?.name} {hit.distance:0.0} m ahead");
            foreach (float angle in new[] { -PrystAICar.WideRayAngle, -PrystAICar.TightRayAngle, PrystAICar.TightRayAngle, PrystAICar.WideRayAngle })
            {
                // The wide and tight angles to both sides are the ones the opponents steer by; a
                // hit here would have them turning away from a wall as soon as they start.
                var dir = Vector3.Transform(start.forward, Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle * Mathf.Deg2Rad));
                Assert.False(Physics.Raycast(from, dir, out var hit, DerbyTuning.SpawnClearance, Border),
                    $"{start.name} at {start.position}, ray {angle}°: {hit.collider?.name} at {hit.distance:0.0} m");
            }
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_chase_camera_sees_the_car_at_every_start_and_no_wall_ever_hides_it(int n)
    {
        var arena = LoadArena(n);
        var chase = Component.FindObjectOfType<VehicleCameraController>()!;
        var presets = DerbyTuning.ChaseCamera.CamPresets;

        // Where the chase camera settles behind a car standing at p with heading yaw.
        Vector3 Camera(Vector3 p, float yaw, (float distance, float height) preset)
        {
            // Steps back from the car along its heading, sets the height, then clamps to the box
            // the camera must keep within; keepWithin.Y is the limit along z. For example, with a
            // limit of 20, a car at z -18 facing +z and a distance of 6, the camera would stand at
            // -24 but is held at -20, only 2 m behind the car.
            var c = p - MathX.Euler(0f, yaw, 0f).Rotate(new Vector3(0f, 0f, preset.distance));
            c.Y = p.Y + preset.height;
            return new Vector3(Math.Clamp(c.X, -chase.keepWithin.X, chase.keepWithin.X), c.Y, Math.Clamp(c.Z, -chase.keepWithin.Y, chase.keepWithin.Y));
        }

        foreach (var start in Starts(arena))
        {
            var car = start.position with { Y = 0.5f };
            float yaw = ChaseFollow.Yaw(start.forward);
            // At the starts any scenery in the way fails, not just walls. Triggers are ignored,
            // since they hide nothing.
            foreach (var preset in presets)
                Assert.False(Physics.Linecast(Camera(car, yaw, preset), car, out var hit, DerbyArenaScene.SceneryLayers, QueryTriggerInteraction.Ignore),
                    $"{start.name}, camera {preset}: {hit.collider?.name}");
        }

        // Anywhere on the floor, facing any way, a wall never stands between the camera and the car.
        var half = arena.arenaHalfSize;
        // Samples the floor every 3 m from 1.5 m inside the edge, with eight headings at each
        // point and every camera preset. Only colliders whose name starts with "Wall" fail, so
        // other things on the border layer may come between.
        for (float x = -half.X + 1.5f; x < half.X; x += 3f)
            for (float z = -half.Y + 1.5f; z < half.Y; z += 3f)
                for (float yaw = 0f; yaw < 360f; yaw += 45f)
                {
                    var car = new Vector3(x, 0.5f, z);
                    foreach (var preset in presets)
                        if (Physics.Linecast(Camera(car, yaw, preset), car, out var hit, Border, QueryTriggerInteraction.Ignore))
                            Assert.False(hit.collider!.name.StartsWith("Wall"), $"car at {car} facing {yaw}°, camera {preset}: {hit.collider.name}");
                }
    }

    /// <summary>
    /// The car need not exist right after the load. The wait ends after 120 frames, 2 s of game
    /// time; if there is still no car, the caller gets null.
    /// </summary>
    private static GameObject Player()
    {
        for (int i = 0; i < 120 && GameManager.I!.playerObject == null; i++) Engine.Frame(1f / 60f);
        return GameManager.I!.playerObject!;
    }

    // Runs the arena for some seconds and gives the highest the car's origin rose and whether it ever left the arena.
    private static (float top, bool left) Fly(VoxelArenaManager arena, GameObject car, float seconds)
    {
        float top = car.transform.position.Y;
        bool left = false;
        for (int i = 0; i < (int)(seconds / 0.02f); i++)
        {
            Engine.Frame(0.02f);
            top = MathF.Max(top, car.transform.position.Y);
            // Once set, this stays set. The manager puts cars that got out back inside, so a look
            // at the end alone could miss an escape.
            left |= arena.PlaceOf(car.transform.position) != ArenaPlace.Inside;
        }
        return (top, left);
    }

    /// <summary>
    /// Two arenas, three places and three blast centres make 18 cases.
    /// </summary>
    public static TheoryData<int, float, float, int> BombCases()
    {
        var cases = new TheoryData<int, float, float, int>();
        // Mid-floor, a car's length from a side wall, and in a corner; each blast centre of the bomb.
        foreach (int n in new[] { 1, 2 })
            foreach (var (fx, gap) in new[] { (0f, 0f), (1f, 2.5f), (1f, 1.5f) })
                for (int pick = 0; pick < 3; pick++)
                    cases.Add(n, fx, gap, pick);
        return cases;
    }

    /// <summary>
    /// With edge 1, a gap of 2.5 puts the car beside the east wall at z 0, while 1.5 is under the 2
    /// m cut and moves it along z into the corner as well.
    /// </summary>
    [Theory]
    [MemberData(nameof(BombCases))]
    public void A_bomb_at_full_power_under_the_player_throws_the_car_up_but_not_over_a_wall(int n, float edge, float gap, int pick)
    {
        var arena = LoadArena(n);
        var car = Player();
        var half = arena.arenaHalfSize;
        // edge 1 puts the car at the east wall (and, with a small gap, in the north-east corner).
        var at = edge == 0f ? new Vector3(0f, 0.6f, -10f)
            : new Vector3(half.X - gap, 0.6f, gap < 2f ? half.Y - gap : 0f);
        // Body and transform get the same pose, so physics and scene agree when the next frame
        // runs. The 90° turn points the nose at the east wall.
        var body = car.GetComponent<Rigidbody>()!;
        body.position = at;
        body.rotation = MathX.Euler(0f, 90f, 0f);
        car.transform.SetPositionAndRotation(at, MathX.Euler(0f, 90f, 0f));
        Engine.Frame(0.02f);

        // The centre is taken from where the car is after that frame, but at the height of a
        // pick-up, as if the bomb had been collected there.
        var centre = PowerUpVoxel.BlastCentre(car.transform.position with { Y = DerbyTuning.PickUps.PickUpHeight }, 3f, pick);
        body.AddExplosionForce(DerbyTuning.PickUps.BombPower, centre, DerbyTuning.PickUps.BombRadius, PowerUpVoxel.BombLift, ForceMode.Impulse);
        var (top, left) = Fly(arena, car, 5f);

        Assert.False(left, $"the car left the arena (top {top:0.0} m)");
        Assert.True(top < DerbyTuning.Arenas[n - 1].wallHeight, $"rose to {top:0.0} m over a wall of {DerbyTuning.Arenas[n - 1].wallHeight} m");
        // Guards against passing because the blast did nothing: the one right under the car must
        // really lift it.
        if (pick == 0) Assert.True(top > 1.5f, $"a blast right under the car lifted it only to {top:0.0} m");
        // The manager's own count agrees that it never had to fetch the car back.
        Assert.Equal(0, arena.carsLeftArena);
    }

    [Theory]
    [InlineData(1, 15f)]
    [InlineData(1, 25f)]
    [InlineData(2, 25f)]
    public void A_car_rammed_into_one_standing_at_a_wall_does_not_climb_over_it(int n, float speed)
    {
        var arena = LoadArena(n);
        var player = Player();
        var half = arena.arenaHalfSize;
        // The player stands sideways against the east wall; an opponent comes at it at derby speed, nose first.
        var wallSide = new Vector3(half.X - 1.2f, 0.3f, 0f);
        player.GetComponent<Rigidbody>()!.position = wallSide;
        player.transform.SetPositionAndRotation(wallSide, Quaternion.Identity);
        var template = VehicleList.Instance!.opponentCars[0];
        // Starts 8 m west of the player's car and 0.5 m up, turned to face east.
        var rammer = EngineObject.Instantiate(template, wallSide - new Vector3(8f, -0.2f, 0f), MathX.Euler(0f, 90f, 0f));
        // Its own driver is switched off, so only the speed given below carries it into the
        // player.
        rammer.GetComponent<PrystAICar>()!.canControl = false;
        Engine.Frame(0.02f);
        // The 1.5 m/s upward adds to any climb over the standing car.
        rammer.GetComponent<Rigidbody>()!.velocity = new Vector3(speed, 1.5f, 0f);

        float top = 0f;
        bool left = false;
        // 200 steps of 0.02 s cover 4 s, enough for the 8 m run, the crash and the fall after it.
        for (int i = 0; i < 200; i++)
        {
            Engine.Frame(0.02f);
            foreach (var car in new[] { player, rammer })
            {
                top = MathF.Max(top, car.transform.position.Y);
                left |= arena.PlaceOf(car.transform.position) != ArenaPlace.Inside;
            }
        }
        Assert.False(left, $"a car left the arena (top {top:0.0} m)");
        // Stricter than staying inside: both cars must keep 2 m below the top of the wall.
        Assert.True(top < DerbyTuning.Arenas[n - 1].wallHeight - 2f, $"a car rose to {top:0.0} m at a wall of {DerbyTuning.Arenas[n - 1].wallHeight} m");
    }

    [Fact]
    public void A_player_dropped_outside_the_walls_is_put_back_at_rest_at_a_free_spawn_point()
    {
        var arena = LoadArena(1);
        var car = Player();
        var body = car.GetComponent<Rigidbody>()!;
        var outside = new Vector3(arena.arenaHalfSize.X + 20f, 3f, 0f);
        body.position = outside;
        car.transform.position = outside;
        // Given some speed, so that the check for rest below proves it was taken away.
        body.velocity = new Vector3(5f, -2f, 0f);
        Engine.Frame(0.02f);
        Engine.Frame(0.02f);

        Assert.Equal(1, arena.carsLeftArena);
        Assert.Contains(arena.spawnPositions, p => Vector3.Distance(p.position, car.transform.position) < 0.5f);
        Assert.True(body.velocity.Length() < 1f);
        // Runs on for a second to show that the car stays where it was put: a second rescue would
        // raise the count to 2.
        Fly(arena, car, 1f);
        Assert.Equal(ArenaPlace.Inside, arena.PlaceOf(car.transform.position));
        Assert.Equal(1, arena.carsLeftArena);
    }

    [Theory]
    [InlineData(1, 3)]
    [InlineData(2, 3)]
    [InlineData(1, 9)]
    [InlineData(2, 9)]
    public void A_seeded_ram_keeps_the_camera_on_the_car_the_opponents_hunting_and_every_car_inside(int n, int opponents)
    {
        // The number of opponents and the level option are set before the load, so that the scene
        // starts with them.
        Prefs.SetInt("_maxOpponentsCar", opponents);
        DerbyArenaScene.ApplyLevelOption("Level 1");
        LoadArena(n);
        Input.AddDevice(ScriptedInputDevice.Load(Script("derby-ram.input")));
        Engine.Frame(1f / 60f);
        TimeManager.I!.timeToComplete = 120f;
        // The match is limited to 120 s; the loop stops after 10,800 frames, 180 s, so a match
        // that never gives a result cannot hang the test.
        for (int frames = 0; MatchSummary.result == null && frames < 60 * 180; frames++) Engine.Frame(1f / 60f);

        Assert.Equal(0, Engine.UnhandledErrors);
        // The report holds text, read with the invariant culture so that a decimal point means the
        // same on every machine.
        float Figure(string key) => float.Parse(RunReport.Get(key)!, CultureInfo.InvariantCulture);
        Assert.InRange(Figure("view_blocked"), 0f, 2f);
        Assert.Equal(0f, Figure("left_arena"));
        // Opponents that never hit anything would keep inside the walls easily, so some hits are
        // required as well.
        Assert.True(Figure("ai_hits_per_min") > 0f);
        // Shares of the opponents' driving frames: backing away and standing still are the exception, and they
        // spend a good part of the match close to the player.
        Assert.InRange(Figure("ai_reversing"), 0f, 15f);
        Assert.InRange(Figure("ai_stalled"), 0f, 15f);
        Assert.InRange(Figure("ai_near_player"), 30f, 100f);
    }
}
