using System.Numerics;
using BenchmarkDotNet.Attributes;
using Blockwreck.Game.Content;
using Blockwreck.Game.Core;
using Blockwreck.Platform;
using Dravik;

namespace Blockwreck.Bench.Driving;

/// <summary>
/// Cost of one physics step (0.02 s) with driving cars on flat ground: the vehicle controllers, their input
/// (the pedal axis held at 0.6 through the gear button, as in the game's scenes) and sound, the wheel
/// colliders and the rigid-body world. "apart": cars 40 m apart circle and never touch. "in contact": two
/// rows of cars side by side, nose to nose, push into each other inside a pen of walls, so every car has
/// contacts every step.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class VehicleStepBench
{
    [Params("1 apart", "10 apart", "20 in contact")]
    public string Cars = "";

    [GlobalSetup]
    public void Setup()
    {
        FlatGround.Open(4000f);
        new GameObject("Gear").AddComponent<GearBoxUI>();
        int count = int.Parse(Cars.Split(' ')[0]);
        bool touching = Cars.EndsWith("contact", StringComparison.Ordinal);
        string script = touching ? "0 axis Vertical 0.6\n" : "0 axis Vertical 0.6\n0 axis Horizontal 0.3\n";
        Input.AddDevice(ScriptedInputDevice.Parse(script));
        var design = VehicleTuning.Derby;
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        for (int i = 0; i < count; i++)
        {
            if (touching)
            {
                // Half the cars face +z, half face -z; noses 0.1 m apart, sides 0.1 m apart.
                int row = i % 2, column = i / 2;
                float z = (design.bodySize.Z * 0.5f + 0.05f) * (row == 0 ? -1f : 1f);
                var at = new Vector3(column * (design.bodySize.X + 0.1f), 0.3f, z);
                CarFactory.Build(design, at, row == 0 ? Quaternion.Identity : turned);
            }
            else
            {
                CarFactory.Build(design, new Vector3(i * 40f, 0.3f, 0f), Quaternion.Identity);
            }
        }
        if (touching) Pen(count / 2, design.bodySize);
        for (int i = 0; i < 100; i++) Platform.Engine.Frame(0.02f);
    }

    /// <summary>Walls round the two rows, so the pushing cars stay packed however long the run.</summary>
    private static void Pen(int columns, Vector3 body)
    {
        float width = columns * (body.X + 0.1f), length = 2f * body.Z + 0.1f;
        float cx = (width - body.X - 0.1f) * 0.5f;
        void Wall(Vector3 at, Vector3 size)
        {
            var wall = new GameObject("Wall");
            wall.transform.position = at;
            wall.AddComponent<BoxCollider>().size = size;
        }
        Wall(new Vector3(cx, 1f, length * 0.5f + 0.55f), new Vector3(width + 2f, 2f, 1f));
        Wall(new Vector3(cx, 1f, -length * 0.5f - 0.55f), new Vector3(width + 2f, 2f, 1f));
        Wall(new Vector3(cx + width * 0.5f + 0.55f, 1f, 0f), new Vector3(1f, 2f, length + 2f));
        Wall(new Vector3(cx - width * 0.5f - 0.55f, 1f, 0f), new Vector3(1f, 2f, length + 2f));
    }

    [GlobalCleanup]
    public void Cleanup() => Platform.Engine.Reset();

    /// <summary>One frame of 0.02 s: exactly one physics step.</summary>
    [Benchmark]
    public void PhysicsStep() => Platform.Engine.Frame(0.02f);
}
