using System.Numerics;

namespace Blockwreck.Platform;

/// <summary>A half-line: an origin and a unit direction.</summary>
public struct Ray
{
    private Vector3 dir;

    public Ray(Vector3 origin, Vector3 direction)
    {
        this.origin = origin;
        dir = direction.Normalized();
    }

    public Vector3 origin;

    /// <summary>Unit direction; a value set here is normalised.</summary>
    public Vector3 direction { readonly get => dir; set => dir = value.Normalized(); }

    /// <summary>The point <paramref name="distance"/> units along the ray.</summary>
    public readonly Vector3 GetPoint(float distance) => origin + dir * distance;

    public override readonly string ToString() => $"Ray({origin}, {dir})";
}
