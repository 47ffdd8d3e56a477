/*
 * Copies vectors and quaternions component by component between System.Numerics and Jitter2, and
 * screens vectors for non-finite values.
 */
using System.Numerics;
using Jitter2.LinearMath;

namespace Blockwreck.Platform;

/// <summary>Conversions between our maths types and the physics library's.</summary>
internal static class JitterConvert
{
    public static JVector ToJ(this Vector3 v) => new(v.X, v.Y, v.Z);
    public static Vector3 ToV(this JVector v) => new(v.X, v.Y, v.Z);
    public static JQuaternion ToJ(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);
    /// <summary>
    /// Rescaled to unit length, unlike the other copies: (0, 0, 0, 2) comes back as (0, 0, 0, 1).
    /// </summary>
    public static Quaternion ToQ(this JQuaternion q) => Quaternion.Normalize(new(q.X, q.Y, q.Z, q.W));
    public static JMatrix ToMatrix(this Quaternion q) => JMatrix.CreateFromQuaternion(q.ToJ());

    /// <summary>
    /// One NaN or infinite component fails the vector; Physics.gravity then keeps its old value.
    /// </summary>
    public static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
