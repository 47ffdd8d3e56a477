/*
 * Gives physics tests a world to build in, ready-made floors, boxes and balls, and a way to let
 * time pass. The constructor makes sure the world exists before the test body runs. The builders
 * only set up objects; nothing moves until Run steps the engine.
 */
using System.Numerics;

namespace Blockwreck.Platform.Tests.Physics;

/// <summary>Fresh engine per test and small builders for physics scenes.</summary>
public abstract class PhysicsFixture : EngineTest
{
    protected PhysicsFixture() => Platform.Physics.EnsureWorld();

    protected static GameObject Floor(float y = 0f, PhysicMaterial? material = null, Quaternion? rotation = null)
    {
        var go = new GameObject("Floor");
        // The slab is 1 m thick, so its centre goes half a metre down and y names the top face. A
        // rotation turns the slab about that centre.
        go.transform.position = new Vector3(0, y - 0.5f, 0);
        if (rotation is { } r) go.transform.rotation = r;
        var box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(200, 1, 200);
        box.sharedMaterial = material;
        return go;
    }

    protected static Rigidbody Box(Vector3 position, float mass = 1f, Vector3? size = null, PhysicMaterial? material = null)
    {
        var go = new GameObject("Box");
        go.transform.position = position;
        var box = go.AddComponent<BoxCollider>();
        box.size = size ?? Vector3.One;
        box.sharedMaterial = material;
        var rb = go.AddComponent<Rigidbody>();
        rb.mass = mass;
        return rb;
    }

    protected static Rigidbody Ball(Vector3 position, float radius = 0.5f, PhysicMaterial? material = null)
    {
        var go = new GameObject("Ball");
        go.transform.position = position;
        var s = go.AddComponent<SphereCollider>();
        s.radius = radius;
        s.sharedMaterial = material;
        return go.AddComponent<Rigidbody>();
    }

    protected static void Run(float seconds)
    {
        // Rounding rather than truncating keeps a quotient such as 49.999 from losing a frame: 1 s
        // is 50 frames, 0.1 s is 5.
        int frames = (int)MathF.Round(seconds / 0.02f);
        for (int i = 0; i < frames; i++) Engine.Frame(0.02f);
    }
}
