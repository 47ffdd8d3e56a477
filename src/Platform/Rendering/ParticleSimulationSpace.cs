namespace Blockwreck.Platform;

public enum ParticleSimulationSpace
{
    /// <summary>Particles stay where they were emitted when the system moves (debris).</summary>
    World,
    /// <summary>Particles move with the system's object.</summary>
    Local,
}
