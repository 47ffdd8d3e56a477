using System.Numerics;

namespace Blockwreck.Platform;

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
