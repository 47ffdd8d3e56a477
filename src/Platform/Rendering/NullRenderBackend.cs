namespace Blockwreck.Platform;

/// <summary>Draws nothing; for headless runs and for measuring the CPU side alone.</summary>
public sealed class NullRenderBackend : IRenderBackend
{
    /// <summary>Draws, particles and cameras the last frame would have drawn.</summary>
    public int LastDraws { get; private set; }
    public int LastParticles { get; private set; }
    public int LastCameras { get; private set; }

    public void Draw(IReadOnlyList<RenderPlan> plans)
    {
        int draws = 0, parts = 0;
        // Indexed: a foreach over the interface would box its enumerator every frame.
        for (int i = 0; i < plans.Count; i++)
        {
            var p = plans[i];
            draws += p.opaque.Count + p.transparent.Count;
            foreach (var b in p.particles) parts += b.count;
        }
        LastDraws = draws;
        LastParticles = parts;
        LastCameras = plans.Count;
    }
}
