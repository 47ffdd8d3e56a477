using System.Numerics;
using Blockwreck.Platform;

namespace Blockwreck.Game.Voxels;

/// <summary>One debris particle: a coloured cube flying under gravity until its lifetime runs out.</summary>
public struct DebrisParticle
{
    /// <summary>World position of the cube's centre.</summary>
    public Vector3 position;
    /// <summary>World units per second.</summary>
    public Vector3 velocity;
    /// <summary>Edge of the cube in world units.</summary>
    public float size;
    /// <summary>Seconds the particle lives in all.</summary>
    public float startLifetime;
    /// <summary>Seconds left to live.</summary>
    public float remainingLifetime;
    /// <summary>The cube's colour.</summary>
    public Color32 color;
}

/// <summary>Draws the live debris particles (the renderer plugs in here).</summary>
public delegate void DebrisDrawer(ReadOnlySpan<DebrisParticle> particles);

/// <summary>
/// The debris particles of a scene as plain data: emission up to a fixed count, motion under gravity and
/// expiry. The bounce off voxels is the debris system's own rule and runs over <see cref="Live"/>.
/// </summary>
public sealed class DebrisSimulation(int maxParticles)
{
    private readonly DebrisParticle[] particles = new DebrisParticle[Math.Max(0, maxParticles)];

    /// <summary>Most particles alive at once; emission beyond it is dropped.</summary>
    public int MaxParticles => particles.Length;

    /// <summary>Particles alive now.</summary>
    public int Count { get; private set; }

    /// <summary>The live particles, to read and write in place.</summary>
    public Span<DebrisParticle> Live => particles.AsSpan(0, Count);

    /// <summary>Add a particle; false when the system is full.</summary>
    public bool Emit(Vector3 position, Vector3 velocity, float size, float lifetime, Color32 color)
    {
        if (Count >= particles.Length || lifetime <= 0) return false;
        particles[Count++] = new DebrisParticle
        {
            position = position, velocity = velocity, size = size,
            startLifetime = lifetime, remainingLifetime = lifetime, color = color,
        };
        return true;
    }

    /// <summary>Advance every particle by <paramref name="dt"/> seconds and drop the expired ones, keeping order.</summary>
    public void Step(float dt, Vector3 gravity)
    {
        int kept = 0;
        for (int i = 0; i < Count; i++)
        {
            var p = particles[i];
            p.remainingLifetime -= dt;
            if (p.remainingLifetime <= 0) continue;
            p.velocity += gravity * dt;
            p.position += p.velocity * dt;
            particles[kept++] = p;
        }
        Count = kept;
    }

    /// <summary>Remove every particle.</summary>
    public void Clear() => Count = 0;
}
