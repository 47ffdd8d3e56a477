using System.Numerics;

namespace Blockwreck.Platform;

/// <summary>
/// A few frames of a throwaway world before the game's first scene: boxes and convex hulls falling on a box and
/// on a triangle mesh, with a contact listener, and a body on wheels. The first contacts of a process otherwise
/// compile the physics library's collision code (its generic solvers, contact buffers and dictionaries) in the
/// middle of a match: 20-60 ms frames at the first crash. Here it costs a few tenths of a second at start.
/// </summary>
public static class PhysicsWarmup
{
    private const int Frames = 30;

    private sealed class Listener : Behaviour
    {
        public int contacts;
        protected internal override void OnCollisionEnter(Collision collision) => contacts += collision.contactCount;
        protected internal override void OnCollisionStay(Collision collision) => contacts += collision.contactCount;
    }

    /// <summary>Run the throwaway world and leave the engine reset.</summary>
    /// <returns>The contacts its listeners heard: none means it warmed nothing.</returns>
    public static int Run()
    {
        Engine.Reset();
        Engine.Clock = new ManualClock();
        var meshFloor = new GameObject("MeshFloor");
        meshFloor.AddComponent<MeshCollider>().sharedMesh = Primitives.Box(Vector3.Zero, new Vector3(20f, 1f, 20f));
        meshFloor.transform.position = new Vector3(0f, -0.5f, 0f);
        var boxFloor = new GameObject("BoxFloor");
        boxFloor.AddComponent<BoxCollider>().size = new Vector3(20f, 1f, 20f);
        boxFloor.transform.position = new Vector3(30f, -0.5f, 0f);
        var listeners = new List<Listener>();
        // Two small piles, one on each floor: box on box, hull on hull, and both on the floors.
        for (int i = 0; i < 4; i++)
        {
            var box = new GameObject("Box");
            box.transform.position = new Vector3(i % 2 == 0 ? 0f : 30f, 0.5f + i / 2 * 0.9f, 0.1f * i);
            box.AddComponent<BoxCollider>();
            var hull = new GameObject("Hull");
            hull.transform.SetParent(box.transform, false);
            var mc = hull.AddComponent<MeshCollider>();
            mc.convex = true;
            mc.sharedMesh = Primitives.Cube(0.5f);
            box.AddComponent<Rigidbody>();
            listeners.Add(box.AddComponent<Listener>());
        }
        var car = new GameObject("Car");
        car.transform.position = new Vector3(0f, 1.2f, 6f);
        car.AddComponent<BoxCollider>().size = new Vector3(1.8f, 0.5f, 4f);
        car.AddComponent<Rigidbody>().mass = 1000f;
        var wheels = new List<WheelCollider>();
        foreach (var (x, z) in new[] { (-0.8f, 1.3f), (0.8f, 1.3f), (-0.8f, -1.3f), (0.8f, -1.3f) })
        {
            var w = new GameObject("Tyre");
            w.transform.SetParent(car.transform, false);
            w.transform.localPosition = new Vector3(x, -0.3f, z);
            var wc = w.AddComponent<WheelCollider>();
            wc.radius = 0.35f;
            wheels.Add(wc);
        }
        for (int f = 0; f < Frames; f++)
        {
            foreach (var w in wheels)
            {
                w.motorTorque = 300f;
                w.steerAngle = f;
                // What a wheel's visual does each frame (its pose, an Euler turn).
                w.GetWorldPose(out var position, out _);
                w.transform.rotation = MathX.Euler(f, position.X, 0f);
            }
            Engine.Frame(1f / 60f);
        }
        int contacts = listeners.Sum(l => l.contacts);
        Engine.Reset();
        return contacts;
    }
}
