using System.Numerics;
using Blockwreck.Game.Content;
using Blockwreck.Game.Tests.Core;
using Blockwreck.Platform;
using Dravik;

namespace Blockwreck.Game.Tests.Driving;

/// <summary>A flat test yard on a fixed 0.02 s step with a seeded random source, and a car built from the tuning.</summary>
public abstract class DrivingFixture : EngineFixture
{
    protected const float Step = 0.02f;

    protected DrivingFixture()
    {
        Rng.Seed(1234);
        Engine.Clock = new ManualClock();
        Load("DriveTest", 1, _ => { });
    }

    /// <summary>Static ground: a box whose top is at y = 0, tilted about x by <paramref name="slopeDegrees"/> (uphill toward +z).</summary>
    protected static GameObject Ground(float slopeDegrees = 0f, float size = 2000f)
    {
        var go = new GameObject("Ground");
        var rot = MathX.Euler(-slopeDegrees, 0f, 0f);
        go.transform.SetPositionAndRotation(rot.Rotate(new Vector3(0f, -0.5f, 0f)), rot);
        go.AddComponent<BoxCollider>().size = new Vector3(size, 1f, size);
        return go;
    }

    /// <summary>A car with only the controller (no stand-in input), placed at rest just above <paramref name="position"/>.</summary>
    protected static VehicleController Car(Vector3 position, Quaternion? rotation = null, CarDesign? design = null)
    {
        var car = CarFactory.Build(design ?? VehicleTuning.Derby, position, rotation ?? Quaternion.Identity)!;
        // Tests write the controller's inputs directly.
        car.GetComponent<VehicleStandardInput>()!.enabled = false;
        return car.GetComponent<VehicleController>()!;
    }

    /// <summary>Run physics steps (one per frame) for this many game seconds, calling <paramref name="each"/> after every step.</summary>
    protected static void Drive(float seconds, Action? each = null)
    {
        int n = (int)MathF.Round(seconds / Step);
        for (int i = 0; i < n; i++)
        {
            Engine.Frame(Step);
            each?.Invoke();
        }
    }
}
