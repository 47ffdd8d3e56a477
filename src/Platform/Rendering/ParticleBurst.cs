namespace Blockwreck.Platform;

/// <summary>A burst of particles at a time within each cycle of the system.</summary>
public struct ParticleBurst
{
    public ParticleBurst(float time, int count)
    {
        this.time = time;
        this.count = count;
    }

    /// <summary>Seconds from the start of a cycle.</summary>
    public float time;
    public int count;
}
