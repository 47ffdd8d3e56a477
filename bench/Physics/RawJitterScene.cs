/*
 * Fills a physics world with a floor, ten cars and a stack of small boxes, then runs 25 steps in
 * the constructor, so a caller's first step meets bodies already in motion or contact. Each step
 * casts four rays per car, turns the hits into spring forces, and only then advances the world,
 * which consumes those forces. Wheel compressions carry over between steps because the damper
 * needs the previous value.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Blockwreck.Platform;

namespace Blockwreck.Bench.Physics;

/// <summary>
/// The scene of <see cref="PhysicsStepBench"/> built straight on the physics library, with no components in
/// between: the same floor, vehicles, wheel rays with a plain spring, debris, sub-steps and solver iterations.
/// What the engine's step costs above this is the facade's share.
/// </summary>
internal sealed class RawJitterScene : IDisposable
{
    private static readonly (float x, float z)[] WheelOffsets = [(-0.9f, 1.4f), (0.9f, 1.4f), (-0.9f, -1.4f), (0.9f, -1.4f)];
    private const float WheelRadius = 0.35f, Travel = 0.3f, Spring = 35000f, Damper = 4500f;

    private readonly World world = new();
    private readonly List<RigidBody> cars = new();
    private readonly List<RigidBody> debris = new();
    private readonly float[] lastCompression;
    private RigidBody? rayIgnore;
    private readonly DynamicTree.RayCastFilterPre notOwnCar;
    private int steps;

    public RawJitterScene(int debrisCount, Vector3 gravity)
    {
        world.Gravity = new JVector(gravity.X, gravity.Y, gravity.Z);
        world.SubstepCount = PhysicsSettings.Substeps;
        world.SolverIterations = (PhysicsSettings.SolverIterations, PhysicsSettings.RelaxIterations);
        // Made once and reads the field at call time, so a step retargets it by setting rayIgnore
        // instead of allocating a filter per car.
        notOwnCar = proxy => proxy is not RigidBodyShape s || !ReferenceEquals(s.RigidBody, rayIgnore);

        var floor = world.CreateRigidBody();
        floor.AddShape(new BoxShape(400, 1, 400));
        // Half the box's height of 1 down, which puts the floor's top at y = 0.
        floor.Position = new JVector(0, -0.5f, 0);
        floor.MotionType = MotionType.Static;

        for (int v = 0; v < 10; v++)
        {
            var car = world.CreateRigidBody();
            // Preserve leaves the mass alone while the shape goes on; the mass set next takes its
            // inertia from the attached shape, so it has to follow.
            car.AddShape(new TransformedShape(new BoxShape(1.8f, 0.5f, 4f), new JVector(0, 0.3f, 0)), MassInertiaUpdateMode.Preserve);
            car.SetMassInertia(1200f);
            car.Position = new JVector(-60 + v * 12, 1, -40);
            cars.Add(car);
        }
        lastCompression = new float[cars.Count * WheelOffsets.Length];

        // Gives about four layers: 500 boxes make side 12, so 144 per layer and layers 0 to 3.
        // With zero boxes side is 0, but the loop that divides by it never runs.
        int side = (int)MathF.Ceiling(MathF.Sqrt(debrisCount / 4f));
        for (int i = 0; i < debrisCount; i++)
        {
            int layer = i / (side * side);
            int cell = i % (side * side);
            var b = world.CreateRigidBody();
            b.AddShape(new BoxShape(0.25f), MassInertiaUpdateMode.Preserve);
            b.SetMassInertia(0.2f);
            b.Position = new JVector((cell % side) * 0.5f - side * 0.25f, 0.2f + layer * 0.35f, (cell / side) * 0.5f);
            debris.Add(b);
        }
        for (int i = 0; i < 25; i++) Step(false);
    }

    /// <summary>One fixed step of 0.02 s: the wheel rays and springs, then the library's step.</summary>
    public void Step(bool threaded)
    {
        // The constructor's 25 steps count too, so the first kick a caller sees comes on its fifth
        // step.
        if (++steps % 10 == 0)
            foreach (var b in debris) b.Velocity += new JVector(0, 2f, 0);
        const float dt = 0.02f;
        for (int c = 0; c < cars.Count; c++)
        {
            var car = cars[c];
            rayIgnore = car;
            var down = JVector.Transform(new JVector(0, -1, 0), car.Orientation);
            for (int w = 0; w < WheelOffsets.Length; w++)
            {
                var (x, z) = WheelOffsets[w];
                var origin = car.Position + JVector.Transform(new JVector(x, 0, z), car.Orientation);
                ref float last = ref lastCompression[c * WheelOffsets.Length + w];
                // A miss clears the stored compression, so the damper starts from zero at the next
                // contact.
                if (!world.DynamicTree.RayCast(origin, down, Travel + WheelRadius, notOwnCar, null, out _, out _, out float lambda))
                {
                    last = 0f;
                    continue;
                }
                // A hit at 0.5 leaves 0.15 of compression. If the last was 0.14, the load is 5250
                // from the spring plus 2250 from the damper, 7500 in all.
                float compression = Travel - Math.Clamp(lambda - WheelRadius, 0f, Travel);
                // The floor at zero stops a fast rebound from pulling the car down.
                float load = MathF.Max(0f, Spring * compression + Damper * (compression - last) / dt);
                last = compression;
                var force = -down * load;
                car.AddForce(force, origin);
            }
        }
        rayIgnore = null;
        world.Step(dt, threaded);
    }

    public void Dispose() => world.Dispose();
}
