using System.Numerics;
using Blockwreck.Game.Content;
using Blockwreck.Game.Core;
using Blockwreck.Game.Derby;
using Blockwreck.Game.Tests.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Tests.Content;

public class ArenaSceneryTests : EngineFixture
{
    public ArenaSceneryTests()
    {
        Engine.Clock = new ManualClock();
        Rng.Seed(7);
        DerbyArenaScene.Register();
        Prefs.SetString("isSpecial", "No");
        DerbyArenaScene.ApplyLevelOption("Level 1");
    }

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
        Assert.Equal(SceneryTuning.Arenas["Stadium"].Select(p => p.name).Order(), sceneries.Select(s => s.name).Order());
        Assert.Equal(1, sceneries.Count(s => s.useStatic));
        foreach (var s in sceneries)
        {
            Assert.Equal(s.useStatic ? 10 : 27, s.boxColliders.Count);
            Assert.NotNull(s.exploder);
            foreach (var box in s.boxColliders)
            {
                var cell = box.gameObject.GetComponent<ChildHitBox>()!;
                Assert.Equal((s, 1, "Fractal", true), (cell.parent, cell.maxHits, LayerMask.LayerToName(box.gameObject.layer), box.enabled));
            }
        }
        Assert.Equal("0", RunReport.Get("cells_off"));

        // Every piece keeps 2 m (floor distance) from the spawn points and the pick-up spots.
        var level = SimulatorManager.I!.currentActiveLevel!.transform;
        var points = level.Find("SpawnPoints")!.Children.Concat(level.Find("PickUpSpots")!.Children.SelectMany(g => g.Children))
            .Select(t => new Vector2(t.position.X, t.position.Z)).ToList();
        Assert.True(points.Count > 10);
        foreach (var box in sceneries.SelectMany(s => s.boxColliders))
        {
            var b = box.bounds;
            foreach (var p in points)
            {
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
        for (int i = 0; i < 60 * 11; i++) Engine.Frame(1f / 60f);

        Assert.Equal(0, Engine.UnhandledErrors);
        var crate = Sceneries().Single(s => s.name == "CrateWest");
        Assert.True(crate.CellsOff > 0);
        Assert.True(int.Parse(RunReport.Get("cells_off")!) >= crate.CellsOff);
    }
}
