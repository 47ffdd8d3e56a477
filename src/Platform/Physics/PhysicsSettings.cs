using System.Numerics;

namespace Blockwreck.Platform;

/// <summary>Tuning of the simulation, kept in one place.</summary>
public static class PhysicsSettings
{
    /// <summary>World gravity after a reset (m/s²).</summary>
    public static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);

    /// <summary>Sub-steps per fixed step: the library wants steps of at most 1/60 s and the fixed step is 1/50 s.</summary>
    public const int Substeps = 2;

    /// <summary>Constraint solver iterations per sub-step.</summary>
    public const int SolverIterations = 6;

    /// <summary>Velocity relaxation iterations per sub-step.</summary>
    public const int RelaxIterations = 2;

    /// <summary>
    /// Threads of a multithreaded step, the calling thread included: half the cores (at most 4), so the voxel
    /// mesher on the .NET pool keeps the other half.
    /// </summary>
    public static int WorkerThreads => Math.Clamp(Environment.ProcessorCount / 2, 1, 4);

    /// <summary>
    /// Whether a fresh world steps on worker threads. Off: a single-threaded step repeats exactly for the same
    /// inputs (the threaded one does not) and takes under 2 ms for 10 vehicles and 250 loose bodies; a scene
    /// with many hundreds of awake bodies may switch <see cref="Physics.multithreaded"/> on.
    /// </summary>
    public const bool MultithreadedByDefault = false;
}
