using System.Numerics;

namespace Blockwreck.Platform;

/// <summary>The six planes of a view volume, from a world-to-clip matrix whose depth runs 0..1.</summary>
internal sealed class ClipPlanes
{
    private readonly Vector4[] planes = new Vector4[6];

    public void Set(in Matrix4x4 viewProjection)
    {
        var vp = viewProjection;
        // Clip-space planes of a row-vector matrix: x, y in -w..w, depth in 0..w.
        var c1 = new Vector4(vp.M11, vp.M21, vp.M31, vp.M41);
        var c2 = new Vector4(vp.M12, vp.M22, vp.M32, vp.M42);
        var c3 = new Vector4(vp.M13, vp.M23, vp.M33, vp.M43);
        var c4 = new Vector4(vp.M14, vp.M24, vp.M34, vp.M44);
        planes[0] = c4 + c1;
        planes[1] = c4 - c1;
        planes[2] = c4 + c2;
        planes[3] = c4 - c2;
        planes[4] = c3;
        planes[5] = c4 - c3;
    }

    /// <summary>Whether a world-space box may lie inside.</summary>
    public bool BoxInside(Vector3 center, Vector3 extents)
    {
        foreach (var p in planes)
        {
            float d = p.X * center.X + p.Y * center.Y + p.Z * center.Z + p.W;
            float r = MathF.Abs(p.X) * extents.X + MathF.Abs(p.Y) * extents.Y + MathF.Abs(p.Z) * extents.Z;
            if (d + r < 0) return false;
        }
        return true;
    }

    /// <summary>World-space extents of a local box placed by <paramref name="model"/>, and its centre.</summary>
    public static (Vector3 center, Vector3 extents) WorldBox(Bounds local, in Matrix4x4 model)
    {
        var c = Vector3.Transform(local.center, model);
        var e = local.extents;
        // Extents of the transformed box: absolute values of the rotation-scale part times the local extents.
        var ext = new Vector3(
            MathF.Abs(model.M11) * e.X + MathF.Abs(model.M21) * e.Y + MathF.Abs(model.M31) * e.Z,
            MathF.Abs(model.M12) * e.X + MathF.Abs(model.M22) * e.Y + MathF.Abs(model.M32) * e.Z,
            MathF.Abs(model.M13) * e.X + MathF.Abs(model.M23) * e.Y + MathF.Abs(model.M33) * e.Z);
        return (c, ext);
    }
}
