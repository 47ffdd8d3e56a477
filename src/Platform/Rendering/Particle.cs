using System.Numerics;

namespace Blockwreck.Platform;

/// <summary>One live particle, as <see cref="ParticleSystem.GetParticles"/> reads it and SetParticles writes it back.</summary>
public struct Particle
{
    /// <summary>Position: world space, or the system's local space when it simulates locally.</summary>
    public Vector3 position;
    /// <summary>Velocity in units per second, in the same space as <see cref="position"/>.</summary>
    public Vector3 velocity;
    /// <summary>Edge length of the particle's cube (or billboard), world units.</summary>
    public float startSize;
    public Color32 startColor;
    /// <summary>Seconds left; the particle dies when it reaches 0.</summary>
    public float remainingLifetime;
    /// <summary>Seconds the particle lives in all.</summary>
    public float startLifetime;
    /// <summary>Spin about the particle's own axis, degrees.</summary>
    public float rotation;

    /// <summary>The size drawn now.</summary>
    public readonly float GetCurrentSize(ParticleSystem system) => system.SizeAt(this);

    /// <summary>The colour drawn now.</summary>
    public readonly Color32 GetCurrentColor(ParticleSystem system) => system.ColorAt(this);
}

/// <summary>
/// Values for <see cref="ParticleSystem.Emit(EmitParams, int)"/>. Each value set here overrides the system's
/// start value; the rest come from the system as for normal emission.
/// </summary>
public struct EmitParams
{
    private Vector3? pos, vel;
    private float? size, life;
    private Color32? col;

    public Vector3 position { readonly get => pos ?? default; set => pos = value; }
    public Vector3 velocity { readonly get => vel ?? default; set => vel = value; }
    public float startSize { readonly get => size ?? 0; set => size = value; }
    public float startLifetime { readonly get => life ?? 0; set => life = value; }
    public Color32 startColor { readonly get => col ?? default; set => col = value; }

    /// <summary>Add the system's emitter shape offset to a given position (off: the position is used as it is).</summary>
    public bool applyShapeToPosition { get; set; }

    internal readonly Vector3? Position => pos;
    internal readonly Vector3? Velocity => vel;
    internal readonly float? Size => size;
    internal readonly float? Lifetime => life;
    internal readonly Color32? Colour => col;
}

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

public enum ParticleSimulationSpace
{
    /// <summary>Particles stay where they were emitted when the system moves (debris).</summary>
    World,
    /// <summary>Particles move with the system's object.</summary>
    Local,
}

public enum ParticleRenderMode
{
    /// <summary>Lit coloured cubes (voxel debris).</summary>
    Cube,
    /// <summary>Unlit squares facing the camera (smoke, sparks).</summary>
    Billboard,
}
