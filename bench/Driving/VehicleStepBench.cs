using System.Numerics;
using BenchmarkDotNet.Attributes;
using Blockwreck.Game.Content;
using Blockwreck.Platform;
using Dravik;

namespace Blockwreck.Bench.Driving;

/// <summary>
/// Cost of one physics step (0.02 s) with driving cars on flat ground: the vehicle controllers, their input
/// and sound, the wheel colliders and the rigid-body world. Cars circle at part throttle so they never stop.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class VehicleStepBench
{
    [Params(1, 10)]
    public int Vehicles;

    [GlobalSetup]
    public void Setup()
    {
        Platform.Engine.Reset();
        Platform.Engine.Clock = new ManualClock();
        Log.ConsoleLevel = LogLevel.Error;
        SceneManager.Register("Bench", 1, _ => { });
        Platform.Engine.LoadSceneNow("Bench");
        var ground = new GameObject("Ground");
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector3(4000f, 1f, 4000f);
        for (int i = 0; i < Vehicles; i++)
        {
            var car = CarFactory.Build(VehicleTuning.Derby, new Vector3(i * 40f, 0.3f, 0f), Quaternion.Identity)!;
            car.GetComponent<VehicleStandardInput>()!.enabled = false;
            var vc = car.GetComponent<VehicleController>()!;
            vc.throttleInput = 0.6f;
            vc.steerInput = 0.3f;
        }
        for (int i = 0; i < 100; i++) Platform.Engine.Frame(0.02f);
    }

    [GlobalCleanup]
    public void Cleanup() => Platform.Engine.Reset();

    /// <summary>One frame of 0.02 s: exactly one physics step.</summary>
    [Benchmark]
    public void PhysicsStep() => Platform.Engine.Frame(0.02f);
}
