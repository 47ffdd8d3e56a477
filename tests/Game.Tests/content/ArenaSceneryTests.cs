/*
 * Loads the derby arenas and a small range scene to check the breakable scenery: where it stands,
 * how its cells are set up and what a ram does to it. The tests step the engine by hand at 60
 * frames a second on a manual clock with a fixed seed. Cells that were knocked out are counted on
 * each piece and again in the run report, and the tests compare the two.
 */
using System.Numerics;
using Blockwreck.Game.Content;
using Blockwreck.Game.Core;
using Blockwreck.Game.Derby;
using Blockwreck.Game.Tests.Core;
using Blockwreck.Game.Voxels;
using Blockwreck.Platform;

namespace Blockwreck.Game.Tests.Content;

public class ArenaSceneryTests : EngineFixture
{
    /// <summary>
    /// The scenes must be registered and the level option applied before a test loads an arena. The
    /// seed and the manual clock keep the scripted ram repeatable.
    /// </summary>
    public ArenaSceneryTests()
    {
        Engine.Clock = new ManualClock();
        Rng.Seed(7);
        DerbyArenaScene.Register();
        Prefs.SetString("isSpecial", "No");
        DerbyArenaScene.ApplyLevelOption("Level 1");
    }

    /// <summary>
    /// Looks only under the active level, so an arena must be loaded first. Passing true includes
    /// inactive pieces, which keeps the empty check on the first arena strict.
    /// </summary>
    private static List<VoxelFractal> Sceneries() =>
        SimulatorManager.I!.currentActiveLevel!.GetComponentsInChildren<VoxelFractal>(true).ToList();

    [Fact]
    public void The_second_arena_holds_its_walls_and_crates_clear_of_spawns_and_pick_ups_and_the_first_none()
    {
        Engine.LoadSceneNow(DerbyArenaScene.SceneName(1));
        Engine.Frame(1f / 60f);
        Assert.Empty(Sceneries());

        Engine.LoadSceneNow(DerbyArenaScene.SceneName(2));
        Engine.Frame(1f / 60f);
        Engine.Frame(1f / 60f);

        Assert.Equal(0, Engine.UnhandledErrors);
        var sceneries = Sceneries();
        // Both name lists are sorted, so the order in which the pieces are built does not matter.
        Assert.Equal(SceneryTuning.Arenas["Stadium"].Select(p => p.name).Order(), sceneries.Select(s => s.name).Order());
        Assert.Equal(1, sceneries.Count(s => s.useStatic));
        foreach (var s in sceneries)
        {
            Assert.Equal(s.useStatic ? 10 : 27, s.boxColliders.Count);
            Assert.NotNull(s.exploder);
            foreach (var box in s.boxColliders)
            {
                var cell = box.gameObject.GetComponent<ChildHitBox>()!;
                // Each cell must point back to its own piece, break at a single hit, sit on the
                // "Fractal" layer and start enabled.
                Assert.Equal((s, 1, "Fractal", true), (cell.parent, cell.maxHits, LayerMask.LayerToName(box.gameObject.layer), box.enabled));
            }
        }
        Assert.Equal("0", RunReport.Get("cells_off"));

        // Every piece keeps 2 m (floor distance) from the spawn points, the pick-up spots and the line from the
        // player's start back to the chase camera.
        var level = SimulatorManager.I!.currentActiveLevel!.transform;
        // The spawn points are direct children, but the pick-up spots lie one level deeper, inside
        // groups. Height is dropped, so the Y of each Vector2 holds the world z.
        var points = level.Find("SpawnPoints")!.Children.Concat(level.Find("PickUpSpots")!.Children.SelectMany(g => g.Children))
            .Select(t => new Vector2(t.position.X, t.position.Z)).ToList();
        // Guards against an empty or nearly empty list, with which the distance checks below would
        // pass without proving much.
        Assert.True(points.Count > 10);
        var start = level.Find("Start/StartingPosition")!;
        // Adds a point for each metre behind the start, up to the distance of the first camera
        // preset, so no piece can stand between the car and the camera.
        for (float d = 0f; d <= DerbyTuning.ChaseCamera.CamPresets[0].distance; d += 1f)
        {
            var p = start.position - start.forward * d;
            points.Add(new Vector2(p.X, p.Z));
        }
        foreach (var box in sceneries.SelectMany(s => s.boxColliders))
        {
            var b = box.bounds;
            foreach (var p in points)
            {
                // This is the distance from a point to the box's outline on the floor, and 0
                // inside it. With a box from x = 4 to 6 and a point at x = 3, dx is 1; if dz is 2
                // the distance is about 2.24 and passes.
                float dx = MathF.Max(0f, MathF.Max(b.min.X - p.X, p.X - b.max.X)), dz = MathF.Max(0f, MathF.Max(b.min.Z - p.Y, p.Y - b.max.Z));
                Assert.True(MathF.Sqrt(dx * dx + dz * dz) >= 2f, $"{box.transform.parent!.name} cell {box.name} is near {p}");
            }
        }
    }

    [Fact]
    public void A_scripted_ram_smashes_through_a_crate_and_reports_the_cells_switched_off()
    {
        Engine.LoadSceneNow(DerbyArenaScene.SceneName(2));
        Input.AddDevice(ScriptedInputDevice.Load(Script("derby-scenery.input")));
        // 60 * 11 frames of a sixtieth of a second give the script 11 s of play.
        for (int i = 0; i < 60 * 11; i++) Engine.Frame(1f / 60f);

        Assert.Equal(0, Engine.UnhandledErrors);
        var crate = Sceneries().Single(s => s.name == "CrateWest");
        Assert.True(crate.CellsOff > 0);
        // The report covers the whole arena, so it may exceed the count of this one crate but
        // never fall below it.
        Assert.True(int.Parse(RunReport.Get("cells_off")!) >= crate.CellsOff);
    }

    [Fact]
    public void The_range_wall_stands_where_a_scene_puts_it_and_a_ram_through_it_knocks_out_a_cell_and_its_voxels()
    {
        VoxelFractal? wall = null;
        Rigidbody? ram = null;
        Load("Range", 95, _ =>
        {
            new GameObject("Debris").AddComponent<VoxelParticleSystem>();
            var stand = new GameObject("Stand");
            stand.transform.position = new Vector3(10f, 0f, 20f);
            // The offset is added to the stand's position: (10, 0, 20) plus (0, 0, 5) gives the
            // (10, 0, 25) checked below.
            wall = DestructibleScenery.RangeWall(stand, new Vector3(0f, 0f, 5f), 90f);
            var box = new GameObject("Ram");
            box.transform.position = new Vector3(6f, 1.5f, 25f);
            box.AddComponent<BoxCollider>().size = new Vector3(0.8f);
            // Without gravity the box stays at the height of 1.5 m where it starts, so it meets
            // the wall at a known level.
            ram = box.AddComponent<Rigidbody>(r => { r.useGravity = false; r.mass = 500f; });
            new GameObject("SceneryReport").AddComponent<SceneryReport>();
        });
        Engine.Frame(1f / 60f);
        var volume = wall!.GetComponent<Volume>()!;
        // Counted before the ram moves, as the starting figure for the comparison at the end.
        int solid = volume.GetCurrentFrame().Voxels.Count(v => v.Active);
        // Driven like a car: the box keeps its speed whatever it hits.
        for (int i = 0; i < 90; i++)
        {
            // At 6 m/s for 90 frames, or 1.5 s, the box would cover 9 m, from x = 6 to 15. The
            // wall stands at x = 10, so passing 11 means that it went through.
            ram!.velocity = new Vector3(6f, 0f, 0f);
            Engine.Frame(1f / 60f);
        }

        Assert.Equal(0, Engine.UnhandledErrors);
        Assert.Equal(new Vector3(10f, 0f, 25f), wall.transform.position);
        Assert.Equal(27, wall.boxColliders.Count);
        Assert.Equal("Fractal", LayerMask.LayerToName(wall.boxColliders[0].gameObject.layer));
        // Turned 90 degrees, the wall runs along z across x = 10; the box crossed its middle at 1.5 m.
        Assert.InRange(wall.CellsOff, 3, 12);
        Assert.True(ram!.position.X > 11f, $"the box stopped at {ram.position}");
        Assert.True(volume.GetCurrentFrame().Voxels.Count(v => v.Active) < solid);
        // This wall is the only piece in the scene, so here the report must match its count
        // exactly.
        Assert.Equal(wall.CellsOff.ToString(), RunReport.Get("cells_off"));
    }
}
