using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Blockwreck.Platform;

/// <summary>A sphere collider.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 centre;
    private float r = 0.5f;

    /// <summary>Centre in the object's frame (metres, before scale).</summary>
    public Vector3 center { get => centre; set { centre = value; ShapeChanged(); } }
    /// <summary>Radius in metres before scale; the largest scale axis applies.</summary>
    public float radius { get => r; set { r = value; ShapeChanged(); } }

    internal override RigidBodyShape? BuildShape(Vector3 scale)
    {
        float rr = MathF.Abs(r) * MaxAbs(scale);
        if (rr <= 0) return null;
        var sphere = new SphereShape(rr);
        var c = centre * scale;
        return c == Vector3.Zero ? sphere : new TransformedShape(sphere, c.ToJ());
    }
}
