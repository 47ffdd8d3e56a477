using System.Numerics;
using BenchmarkDotNet.Attributes;
using Blockwreck.Game.Classic;
using Blockwreck.Bench.Driving;
using Blockwreck.Game.Content;
using Blockwreck.Platform;

namespace Blockwreck.Bench.Classic;

/// <summary>
/// Cost of one dent of the player's classic car (every visible mesh of the body, cabin and panels walked,
/// the ones in reach rewritten with their normals, both collider pieces rebuilt as new meshes, the trim nodes
/// pushed), alone and with the physics step after it, which rebuilds the dented collider hulls; beside a step
/// of the same parked car with no dent.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class DentBench
{
    private VehicleDamage damage = null!;
    private Transform car = null!;
    private int side;

    [GlobalSetup]
    public void Setup()
    {
        FlatGround.Open(400f);
        var go = ClassicCars.Player(DerbyTuning.PlayerCars[0], useDeform: true, template: false);
        go.transform.position = new Vector3(0f, 0.3f, 0f);
        go.SetActive(true);
        for (int i = 0; i < 100; i++) Platform.Engine.Frame(0.02f);
        damage = go.GetComponent<VehicleDamage>()!;
        car = go.transform;
    }

    [GlobalCleanup]
    public void Cleanup() => Platform.Engine.Reset();

    // A front corner, alternating sides, at the contact velocity of a 30 m/s impact.
    private void DentOnce()
    {
        side = -side + (side == 0 ? 1 : 0);
        var at = car.TransformPoint(new Vector3(0.6f * side, 0.8f, 2f));
        damage.Dent(at, car.TransformDirection(new Vector3(0f, 0f, -0.6f)));
    }

    [Benchmark]
    public void Dent() => DentOnce();

    [Benchmark]
    public void DentThenStep()
    {
        DentOnce();
        Platform.Engine.Frame(0.02f);
    }

    [Benchmark(Baseline = true)]
    public void Step() => Platform.Engine.Frame(0.02f);
}
