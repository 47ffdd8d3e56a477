using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Blockwreck.Platform;

/// <summary>A capsule collider: a cylinder with half-sphere ends.</summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 centre;
    private float r = 0.5f, h = 2f;
    private int axis = 1;

    /// <summary>Centre in the object's frame (metres, before scale).</summary>
    public Vector3 center { get => centre; set { centre = value; ShapeChanged(); } }
    /// <summary>Radius in metres before scale.</summary>
    public float radius { get => r; set { r = value; ShapeChanged(); } }
    /// <summary>Total length including both ends, in metres before scale.</summary>
    public float height { get => h; set { h = value; ShapeChanged(); } }
    /// <summary>Long axis: 0 = x, 1 = y, 2 = z.</summary>
    public int direction { get => axis; set { axis = Math.Clamp(value, 0, 2); ShapeChanged(); } }

    internal override RigidBodyShape? BuildShape(Vector3 scale)
    {
        var s = Vector3.Abs(scale);
        float along = axis switch { 0 => s.X, 1 => s.Y, _ => s.Z };
        float across = axis switch { 0 => MathF.Max(s.Y, s.Z), 1 => MathF.Max(s.X, s.Z), _ => MathF.Max(s.X, s.Y) };
        float rr = MathF.Abs(r) * across;
        if (rr <= 0) return null;
        float length = MathF.Max(0f, MathF.Abs(h) * along - 2f * rr);
        var capsule = new CapsuleShape(rr, length);
        var turn = axis switch
        {
            0 => JMatrix.CreateRotationZ(MathF.PI / 2f),
            2 => JMatrix.CreateRotationX(MathF.PI / 2f),
            _ => JMatrix.Identity,
        };
        return new TransformedShape(capsule, (centre * scale).ToJ(), turn);
    }
}
