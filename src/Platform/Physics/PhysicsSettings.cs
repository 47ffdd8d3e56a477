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

    /// <summary>Whether a fresh world steps on worker threads.</summary>
    public const bool MultithreadedByDefault = false;
}
