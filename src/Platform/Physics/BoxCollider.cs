using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Blockwreck.Platform;

/// <summary>A box collider.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 centre;
    private Vector3 extent = Vector3.One;

    /// <summary>Centre of the box in the object's frame (metres, before scale).</summary>
    public Vector3 center { get => centre; set { centre = value; ShapeChanged(); } }
    /// <summary>Full edge lengths in the object's frame (metres, before scale).</summary>
    public Vector3 size { get => extent; set { extent = value; ShapeChanged(); } }

    internal override RigidBodyShape? BuildShape(Vector3 scale)
    {
        var s = Vector3.Abs(extent * scale);
        if (s.X <= 0 || s.Y <= 0 || s.Z <= 0) return null;
        var box = new BoxShape(s.ToJ());
        var c = centre * scale;
        return c == Vector3.Zero ? box : new TransformedShape(box, c.ToJ());
    }
}
