using System.Numerics;

namespace Blockwreck.Game.Voxels;

/// <summary>
/// Which explosion samples can land in a volume's box: a cell index is in range when the sample's
/// coordinate in the volume's frame lies within (−voxel, size × voxel) on every axis. The ranges are widened
/// by margins far larger than any rounding, so they only ever keep extra samples, which the sweep's own
/// tests then turn away.
/// </summary>
internal readonly struct ExplosionClip
{
    private readonly Matrix4x4 m;
    private readonly Vector3 lo, hi;
    private readonly Vector3 worldMin, worldMax;
    private readonly float zMargin;

    public ExplosionClip(Matrix4x4 worldToLocal, float voxelSize, int sizeX, int sizeY, int sizeZ, Vector3 centre,
        float radius, float step)
    {
        m = worldToLocal;
        // Bound of the rounding in a local coordinate of a point of the sphere's cube.
        var reach = new Vector3(MathF.Abs(centre.X), MathF.Abs(centre.Y), MathF.Abs(centre.Z)) + new Vector3(radius + step);
        var e = new Vector3(
            MathF.Abs(m.M11) * reach.X + MathF.Abs(m.M21) * reach.Y + MathF.Abs(m.M31) * reach.Z + MathF.Abs(m.M41),
            MathF.Abs(m.M12) * reach.X + MathF.Abs(m.M22) * reach.Y + MathF.Abs(m.M32) * reach.Z + MathF.Abs(m.M42),
            MathF.Abs(m.M13) * reach.X + MathF.Abs(m.M23) * reach.Y + MathF.Abs(m.M33) * reach.Z + MathF.Abs(m.M43))
            * 1e-5f + new Vector3(0.25f * MathF.Abs(voxelSize));
        lo = new Vector3(-MathF.Abs(voxelSize)) - e;
        hi = new Vector3(sizeX, sizeY, sizeZ) * MathF.Abs(voxelSize) + e;
        float worldSlack = step + 1e-5f * MathF.Max(reach.X, MathF.Max(reach.Y, reach.Z));
        zMargin = worldSlack;

        worldMin = new Vector3(float.NegativeInfinity);
        worldMax = new Vector3(float.PositiveInfinity);
        if (Matrix4x4.Invert(worldToLocal, out var toWorld) && IsFinite(toWorld))
        {
            var min = new Vector3(float.PositiveInfinity);
            var max = new Vector3(float.NegativeInfinity);
            for (int corner = 0; corner < 8; corner++)
            {
                var p = new Vector3((corner & 1) == 0 ? lo.X : hi.X, (corner & 2) == 0 ? lo.Y : hi.Y, (corner & 4) == 0 ? lo.Z : hi.Z);
                var w = Vector3.Transform(p, toWorld);
                min = Vector3.Min(min, w);
                max = Vector3.Max(max, w);
            }
            if (float.IsFinite(min.X + min.Y + min.Z + max.X + max.Y + max.Z))
            {
                worldMin = min - new Vector3(worldSlack);
                worldMax = max + new Vector3(worldSlack);
            }
        }
    }

    /// <summary>The part of a sample's place in the volume's frame that its row (x, y) fixes: x·m₁ + y·m₂ + m₄.</summary>
    public static Vector3 RowBase(Matrix4x4 m, float x, float y) =>
        new Vector3(m.M11, m.M12, m.M13) * x + new Vector3(m.M21, m.M22, m.M23) * y + new Vector3(m.M41, m.M42, m.M43);

    /// <summary>What a step along world z moves in the volume's frame (m₃); the place is RowBase + AlongZ · z.</summary>
    public static Vector3 AlongZ(Matrix4x4 m) => new(m.M31, m.M32, m.M33);

    /// <summary>The index range of the samples along world axis <paramref name="axis"/> that the box's world bounds reach (empty when first &gt; last).</summary>
    public void Range(int axis, ReadOnlySpan<float> samples, out int first, out int last)
    {
        float min = axis == 0 ? worldMin.X : axis == 1 ? worldMin.Y : worldMin.Z;
        float max = axis == 0 ? worldMax.X : axis == 1 ? worldMax.Y : worldMax.Z;
        first = ExplosionSamples.FirstAtLeast(samples, min);
        last = ExplosionSamples.LastAtMost(samples, max);
    }

    /// <summary>
    /// The index range of the z samples of the row at <paramref name="rowBase"/> that can land in the box and lie within the sphere (<paramref name="rest"/> = radius² − dx² − dy²); false when none can.
    /// </summary>
    public bool Row(Vector3 rowBase, ReadOnlySpan<float> zs, float centreZ, float rest, out int first, out int last)
    {
        float s = MathF.Sqrt(MathF.Max(rest, 0f));
        float zMin = centreZ - s, zMax = centreZ + s;
        if (!Clip(rowBase.X, m.M31, lo.X, hi.X, ref zMin, ref zMax)
            || !Clip(rowBase.Y, m.M32, lo.Y, hi.Y, ref zMin, ref zMax)
            || !Clip(rowBase.Z, m.M33, lo.Z, hi.Z, ref zMin, ref zMax))
        {
            first = 0;
            last = -1;
            return false;
        }
        first = ExplosionSamples.FirstAtLeast(zs, zMin - zMargin - 1e-5f * MathF.Abs(zMin));
        last = ExplosionSamples.LastAtMost(zs, zMax + zMargin + 1e-5f * MathF.Abs(zMax));
        return first <= last;
    }

    /// <summary>
    /// Narrow [zMin, zMax] to where a + b·z lies in [lo, hi]; false only when the row misses at every z. An
    /// interval left empty is judged by the caller after its margins.
    /// </summary>
    private static bool Clip(float a, float b, float lo, float hi, ref float zMin, ref float zMax)
    {
        if (!float.IsFinite(a) || !float.IsFinite(b)) return true;
        if (b == 0f) return a >= lo && a <= hi;
        float t1 = (lo - a) / b, t2 = (hi - a) / b;
        if (t1 > t2) (t1, t2) = (t2, t1);
        if (t1 > zMin) zMin = t1;
        if (t2 < zMax) zMax = t2;
        return true;
    }

    private static bool IsFinite(Matrix4x4 x) =>
        float.IsFinite(x.M11 + x.M12 + x.M13 + x.M14 + x.M21 + x.M22 + x.M23 + x.M24
            + x.M31 + x.M32 + x.M33 + x.M34 + x.M41 + x.M42 + x.M43 + x.M44);
}
