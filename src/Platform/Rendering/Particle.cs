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
