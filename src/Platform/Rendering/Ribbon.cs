using System.Numerics;

namespace Blockwreck.Platform;

/// <summary>Builds a flat strip through a list of points, turned toward a viewer; lines and trails use it.</summary>
internal static class Ribbon
{
    /// <summary>
    /// Fill <paramref name="mesh"/> with a strip through <paramref name="points"/> facing <paramref name="eye"/>.
    /// Width and colour at point i come from the callbacks; u runs 0..1 along the strip, or in units of width when tiled.
    /// Both faces are emitted so the strip shows from either side.
    /// </summary>
    internal static void Build(Mesh mesh, IReadOnlyList<Vector3> points, Vector3 eye, Func<int, float> width, Func<int, Color32> color, bool tile)
    {
        int n = points.Count;
        if (n < 2)
        {
            if (mesh.vertexCount > 0) mesh.Clear();
            return;
        }
        var v = new Vector3[n * 2];
        var c = new Color32[n * 2];
        var uv = new Vector2[n * 2];
        var t = new int[(n - 1) * 12];
        float total = 0;
        for (int i = 1; i < n; i++) total += Vector3.Distance(points[i - 1], points[i]);
        float along = 0;
        for (int i = 0; i < n; i++)
        {
            var p = points[i];
            if (i > 0) along += Vector3.Distance(points[i - 1], p);
            var tangent = points[Math.Min(i + 1, n - 1)] - points[Math.Max(i - 1, 0)];
            var side = Vector3.Cross(tangent, eye - p).Normalized();
            if (side == Vector3.Zero) side = Vector3.Cross(tangent, Vector3.UnitY).Normalized();
            float w = width(i) * 0.5f;
            v[i * 2] = p - side * w;
            v[i * 2 + 1] = p + side * w;
            c[i * 2] = c[i * 2 + 1] = color(i);
            float u = tile ? along / MathF.Max(1e-4f, width(0)) : total > 0 ? along / total : 0;
            uv[i * 2] = new Vector2(u, 0);
            uv[i * 2 + 1] = new Vector2(u, 1);
        }
        for (int i = 0; i < n - 1; i++)
        {
            int a = i * 2, k = i * 12;
            int[] quad = [a, a + 2, a + 1, a + 1, a + 2, a + 3, a, a + 1, a + 2, a + 1, a + 3, a + 2];
            quad.CopyTo(t, k);
        }
        mesh.Clear();
        mesh.vertices = v;
        mesh.colors32 = c;
        mesh.uv = uv;
        mesh.triangles = t;
        var nrm = new Vector3[v.Length];
        for (int i = 0; i < v.Length; i++) nrm[i] = (eye - v[i]).Normalized();
        mesh.normals = nrm;
    }
}
