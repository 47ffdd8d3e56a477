namespace Blockwreck.Game.Voxels;

/// <summary>
/// The sample coordinates of an explosion along one world axis, accumulated step by step in single precision
/// exactly as a sweep from the sphere's low side does, kept in arrays reused by every explosion (main thread only).
/// </summary>
internal static class ExplosionSamples
{
    private static readonly float[][] buffers = [new float[256], new float[256], new float[256]];

    /// <summary>Coordinates from <paramref name="centre"/> − radius while at most centre + radius, in order.</summary>
    public static ReadOnlySpan<float> Axis(int axis, float centre, float radius, float step)
    {
        ref var buffer = ref buffers[axis];
        int n = 0;
        float end = centre + radius;
        for (float v = centre - radius; v <= end; v += step)
        {
            // Room for a group of wide lanes past the last coordinate: the sweep reads them and leaves them out.
            if (n + WideRow.Lanes >= buffer.Length) Array.Resize(ref buffer, buffer.Length * 2);
            buffer[n++] = v;
            // A step too small to move the coordinate would never reach the end.
            if (v + step == v) break;
        }
        return buffer.AsSpan(0, n);
    }

    /// <summary>The array behind the last <see cref="Axis"/> of that axis.</summary>
    public static float[] Buffer(int axis) => buffers[axis];

    /// <summary>First index whose coordinate is at least <paramref name="min"/>, or the length when none is.</summary>
    public static int FirstAtLeast(ReadOnlySpan<float> s, float min)
    {
        int lo = 0, hi = s.Length;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (s[mid] >= min) hi = mid;
            else lo = mid + 1;
        }
        return lo;
    }

    /// <summary>Last index whose coordinate is at most <paramref name="max"/>, or −1 when none is.</summary>
    public static int LastAtMost(ReadOnlySpan<float> s, float max)
    {
        int lo = 0, hi = s.Length;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (s[mid] <= max) lo = mid + 1;
            else hi = mid;
        }
        return lo - 1;
    }
}
