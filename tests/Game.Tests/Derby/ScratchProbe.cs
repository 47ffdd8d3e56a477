/*
 * Steps two derby simulations frame by frame and writes their state to the test output. There are
 * no assertions, so a probe fails only when something throws. The first plays an arena level with
 * a scripted player until the match has a result or two minutes pass; the second sends one
 * opponent car towards a target behind a wall. Both use a manual clock and steps of 1/60 s, and
 * end with the engine's count of unhandled errors.
 */
using Blockwreck.Game.Content;
using Blockwreck.Game.Core;
using Blockwreck.Game.Derby;
using Blockwreck.Game.Tests.Core;
using Blockwreck.Platform;
using Xunit.Abstractions;
using TimeManager = Blockwreck.Game.Core.TimeManager;

namespace Blockwreck.Game.Tests.Derby;

public class ScratchProbe(ITestOutputHelper output) : EngineFixture
{
    [Fact]
    public void Probe()
    {
        // Seed and clock are set before the load so that random or timed work during scene
        // building is repeatable too.
        Rng.Seed(7);
        Engine.Clock = new ManualClock();
        GameScenes.RegisterAll();
        Prefs.SetString("isSpecial", "No");
        DerbyArenaScene.ApplyLevelOption("Level 1");
        Engine.LoadSceneNow("GameSceneSP_Quarro1");
        // The path is absolute, so the probe needs the script at that very place on the machine.
        Input.AddDevice(ScriptedInputDevice.Load("/work/wt/derby/tests/scripts/derby-ram.input"));
        // At most 7200 frames, two simulated minutes.
        for (int f = 0; f < 60 * 120; f++)
        {
            Engine.Frame(1f / 60f);
            if (f == 10) output.WriteLine("pool: " + string.Join(",", SimulatorManager.I!.GetComponent<VoxelArenaManager>()!.allAiTransforms.Select(t => t.gameObject.name)));
            if (f % 300 == 0)
            {
                var gm = GameManager.I!;
                var arena = SimulatorManager.I!.GetComponent<VoxelArenaManager>()!;
                // The player can be missing at a report, so its values are read with null checks
                // and print as blanks.
                var p = gm.playerObject;
                var vdm = p?.GetComponent<VoxelDamageManager>();
                output.WriteLine($"t={Time.time:F1} inGame={gm.inGame} brake={gm.brakeOnStart} player={p?.transform.position} dmg={vdm?.destroyedChunks} out={arena.currentOpponentCount} cash={arena.totalDamage} dead={arena.deadOpponentCount} clock={TimeManager.I?.left:F0}");
                foreach (var t in arena.activeAiTransforms)
                {
                    var ai = t.gameObject.GetComponent<PrystAICar>()!;
                    var v = t.gameObject.GetComponent<VoxelDamageManager>()!;
                    output.WriteLine($"   {t.gameObject.name} pos={t.position} speed={ai.speed:F1} steer={ai.steerInput:F2} motor={ai.motorInput:F2} rev={ai.reversing} ray={ai.raycasting} target={ai.waypoint?.name} dmg={v.destroyedChunks} onmesh={ai.navigator?.isOnNavMesh}");
                }
            }
            if (MatchSummary.result != null) { output.WriteLine("END " + string.Join(" ", RunReport.Entries.Select(e => e.Key + "=" + e.Value))); break; }
        }
        // The cap of 40 keeps a message repeated on every frame from flooding the output.
        foreach (var l in log.Entries.Where(e => e.Level >= LogLevel.Warning).Take(40)) output.WriteLine(l.Level + " " + l.Message);
        output.WriteLine("errors " + Engine.UnhandledErrors);
    }
}

public class ScratchProbe2(ITestOutputHelper output) : EngineFixture
{
    [Fact]
    public void Wall()
    {
        Engine.Clock = new ManualClock();
        Load("AiWall", 2, _ =>
        {
            var gm = new GameObject("GameManagers").AddComponent<GameManager>(g => { g.overrideMultiplayer = true; });
            var floor = new GameObject("Floor");
            // The box is 1 thick and centred at -0.5, which puts its top at y = 0, where the
            // wall's lower edge also lies.
            floor.transform.position = new System.Numerics.Vector3(0, -0.5f, 0);
            floor.AddComponent<BoxCollider>().size = new System.Numerics.Vector3(100, 1, 100);
            // Layer 9 is the only one in the mask of the bake below. The wall spans x from -20 to
            // 20 and crosses the straight line from the car at z = 0 to the target at z = 30, so
            // the car has to go round an end.
            var wall = new GameObject("Wall") { layer = 9 };
            wall.transform.position = new System.Numerics.Vector3(0, 1.5f, 10);
            wall.AddComponent<BoxCollider>().size = new System.Numerics.Vector3(40, 3, 1);
            var target = new GameObject("Target");
            target.transform.position = new System.Numerics.Vector3(0, 0, 30);
            var t = DerbyVehicles.Opponent(DerbyTuning.Opponents[0]);
            var car = EngineObject.Instantiate(t, new System.Numerics.Vector3(0, 0.6f, 0), System.Numerics.Quaternion.Identity);
            car.GetComponent<PrystAICar>()!.waypoint = target.transform;
            car.GetComponent<PrystAICar>()!.useCircuit = true;
        });
        // Must follow the load, which creates the colliders that the bake reads. No frame is
        // stepped by this test before the loop, so mesh and match flags are both in place for its
        // first step.
        NavMesh.BakeStaticColliders(new NavBakeSettings { area = new Bounds(new System.Numerics.Vector3(0, -0.5f, 0), new System.Numerics.Vector3(100, 1, 100)), agentRadius = 1.2f }, 1 << 9);
        GameManager.I!.inGame = true; GameManager.I.brakeOnStart = false;
        var ai = Component.FindObjectOfType<PrystAICar>()!;
        for (int f = 0; f < 60 * 30; f++)
        {
            Engine.Frame(1f / 60f);
            if (f % 30 == 0) output.WriteLine($"t={Time.time:F1} pos={ai.transform.position} fwd={ai.transform.forward} speed={ai.speed:F1} steer={ai.steerInput:F2} motor={ai.motorInput:F2} rev={ai.reversing} ray={ai.raycasting} corr={ai.newInputSteer:F2} gear={ai.currentGear} rpm={ai.RearLeftWheelCollider!.rpm:F0} mt={ai.RearLeftWheelCollider.motorTorque:F0} grounded={ai.RearLeftWheelCollider.isGrounded}");
        }
        output.WriteLine("errors " + Engine.UnhandledErrors);
    }
}
