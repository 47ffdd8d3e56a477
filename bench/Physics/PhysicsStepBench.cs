/*
 * Times a 0.02 s physics step over cars and small boxes on a floor, once through the engine and
 * once through a raw scene given the same debris count and gravity. Setup builds and settles the
 * engine scene, then creates the raw one; cleanup disposes the raw scene before resetting the
 * engine.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Blockwreck.Platform;

namespace Blockwreck.Bench.Physics;

/// <summary>
/// One physics step of 10 wheeled vehicles and a heap of awake debris boxes, on 1 to 8 threads, through the
/// engine and, as the baseline, the same scene straight on the physics library (<see cref="RawJitterScene"/>).
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class PhysicsStepBench
{
    [Params(250, 1_000, 2_000)]
    public int Debris;

    /// <summary>1 = single-threaded step.</summary>
    [Params(1, 4, 8)]
    public int Threads;

    private readonly List<Rigidbody> debris = new();
    private int steps;
    private RawJitterScene? raw;

    [GlobalSetup]
    public void Setup()
    {
        Platform.Engine.Reset();
        Platform.Physics.gravity = new Vector3(0, -50, 0);
        // One thread switches multithreading off altogether; RawStep applies the same Threads > 1
        // test, so both sides agree on the mode.
        Platform.Physics.multithreaded = Threads > 1;
        Platform.Physics.workerThreads = Threads;
        var floor = new GameObject("Floor");
        // Half the 1 m thickness below zero puts the floor's top face at y = 0, which the debris
        // heights rely on.
        floor.transform.position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().size = new Vector3(400, 1, 400);

        for (int v = 0; v < 10; v++) Vehicle(new Vector3(-60 + v * 12, 1, -40));

        debris.Clear();
        // Sizes a square layer so the heap is about four layers high: 250 boxes give side 8, 64 a
        // layer, with the fourth layer partly filled.
        int side = (int)MathF.Ceiling(MathF.Sqrt(Debris / 4f));
        for (int i = 0; i < Debris; i++)
        {
            int layer = i / (side * side);
            int cell = i % (side * side);
            var go = new GameObject("Debris");
            // Boxes 0.25 m wide on a 0.5 m grid, with layers 0.35 m apart, start without
            // overlapping. With side 8, box 100 is layer 1, cell 36, placed at (0, 0.55, 2).
            go.transform.position = new Vector3((cell % side) * 0.5f - side * 0.25f, 0.2f + layer * 0.35f, (cell / side) * 0.5f);
            go.AddComponent<BoxCollider>().size = new Vector3(0.25f, 0.25f, 0.25f);
            var rb = go.AddComponent<Rigidbody>();
            rb.mass = 0.2f;
            debris.Add(rb);
        }
        // Half a simulated second lets the boxes drop and the cars settle before timing starts.
        for (int i = 0; i < 25; i++) Platform.Physics.Simulate(0.02f);
        raw = new RawJitterScene(Debris, Platform.Physics.gravity);
    }

    private static void Vehicle(Vector3 at)
    {
        var car = new GameObject("Car");
        car.transform.position = at;
        var box = car.AddComponent<BoxCollider>();
        box.size = new Vector3(1.8f, 0.5f, 4f);
        box.center = new Vector3(0, 0.3f, 0);
        var rb = car.AddComponent<Rigidbody>();
        rb.mass = 1200f;
        foreach (var (x, z) in new[] { (-0.9f, 1.4f), (0.9f, 1.4f), (-0.9f, -1.4f), (0.9f, -1.4f) })
        {
            var w = new GameObject("Wheel");
            w.transform.SetParent(car.transform, false);
            w.transform.localPosition = new Vector3(x, 0, z);
            var wc = w.AddComponent<WheelCollider>();
            wc.radius = 0.35f;
            wc.suspensionDistance = 0.3f;
            wc.motorTorque = 300f;
        }
    }

    [Benchmark(Description = "raw library step", Baseline = true)]
    public void RawStep() => raw!.Step(Threads > 1);

    /// <summary>
    /// The kick falls on every tenth call and its cost is part of the measurement. VelocityChange
    /// ignores mass, so each box gains 2 m/s upward.
    /// </summary>
    [Benchmark(Description = "physics step")]
    public void Step()
    {
        // Keep the heap awake and moving: a small kick every few steps.
        if (++steps % 10 == 0)
            foreach (var rb in debris) rb.AddForce(new Vector3(0, 2f, 0), ForceMode.VelocityChange);
        Platform.Physics.Simulate(0.02f);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        raw?.Dispose();
        raw = null;
        Platform.Engine.Reset();
    }
}
