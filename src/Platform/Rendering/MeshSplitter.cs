using System.Numerics;

namespace Blockwreck.Platform;

/// <summary>
/// Cuts mesh data into pieces of at most 65,535 vertices, as the GPU side takes 16-bit indices. Triangles keep
/// their order and are never cut; vertices shared by triangles of two pieces are copied into both. Missing
/// normals are computed, missing colours are white and missing texture coordinates zero. Triangles that name
/// a vertex that does not exist are dropped.
/// </summary>
public static class MeshSplitter
{
    /// <summary>The most vertices one piece may hold.</summary>
    public const int MaxVertices = 65535;

    public static List<SubMesh> Split(Mesh mesh, int maxVertices = MaxVertices) =>
        Split(mesh.vertices, mesh.normals, mesh.colors32, mesh.uv, mesh.triangles, maxVertices);

    public static List<SubMesh> Split(Vector3[] vertices, Vector3[] normals, Color32[] colors, Vector2[] uv, int[] triangles,
        int maxVertices = MaxVertices)
    {
        if (maxVertices < 3 || maxVertices > MaxVertices)
            throw new ArgumentOutOfRangeException(nameof(maxVertices), $"A piece holds 3 to {MaxVertices} vertices, not {maxVertices}");
        int n = vertices.Length;
        if (normals.Length != n) normals = ComputeNormals(vertices, triangles);
        var result = new List<SubMesh>();
        if (n == 0 || triangles.Length < 3) return result;

        bool allValid = true;
        for (int i = 0; i + 2 < triangles.Length; i += 3)
            if (!Valid(triangles, i, n)) { allValid = false; break; }
        if (n <= maxVertices && allValid && triangles.Length % 3 == 0)
        {
            result.Add(new SubMesh
            {
                vertices = vertices,
                normals = normals,
                colors = colors.Length == n ? colors : Fill(n, new Color32(255, 255, 255, 255)),
                uv = uv.Length == n ? uv : new Vector2[n],
                wholeTriangles = triangles,
            });
            return result;
        }

        var remap = new int[n];
        Array.Fill(remap, -1);
        var used = new List<int>(Math.Min(n, maxVertices));
        var idxList = new List<ushort>();
        for (int t = 0; t + 2 < triangles.Length; t += 3)
        {
            if (!Valid(triangles, t, n)) continue;
            int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
            int fresh = (remap[a] < 0 ? 1 : 0) + (remap[b] < 0 && b != a ? 1 : 0) + (remap[c] < 0 && c != a && c != b ? 1 : 0);
            if (used.Count + fresh > maxVertices) Flush();
            for (int k = 0; k < 3; k++)
            {
                int v = triangles[t + k];
                if (remap[v] < 0)
                {
                    remap[v] = used.Count;
                    used.Add(v);
                }
                idxList.Add((ushort)remap[v]);
            }
        }
        Flush();
        return result;

        void Flush()
        {
            if (idxList.Count == 0) return;
            int m = used.Count;
            var sv = new Vector3[m];
            var sn = new Vector3[m];
            var sc = new Color32[m];
            var su = new Vector2[m];
            for (int i = 0; i < m; i++)
            {
                int v = used[i];
                sv[i] = vertices[v];
                sn[i] = normals[v];
                sc[i] = colors.Length == n ? colors[v] : new Color32(255, 255, 255, 255);
                su[i] = uv.Length == n ? uv[v] : default;
                remap[v] = -1;
            }
            result.Add(new SubMesh { vertices = sv, normals = sn, colors = sc, uv = su, indices = idxList.ToArray() });
            used.Clear();
            idxList.Clear();
        }
    }

    private static bool Valid(int[] tris, int i, int n) =>
        (uint)tris[i] < (uint)n && (uint)tris[i + 1] < (uint)n && (uint)tris[i + 2] < (uint)n;

    private static T[] Fill<T>(int n, T value)
    {
        var a = new T[n];
        Array.Fill(a, value);
        return a;
    }

    /// <summary>Area-weighted vertex normals, as <see cref="Mesh.RecalculateNormals"/> makes them.</summary>
    public static Vector3[] ComputeNormals(Vector3[] vertices, int[] triangles)
    {
        var nrm = new Vector3[vertices.Length];
        ComputeNormals(vertices, triangles, nrm);
        return nrm;
    }

    /// <summary>
    /// Area-weighted vertex normals into <paramref name="into"/> (one per vertex, overwritten): each triangle's
    /// cross product added to its three vertices, then normalised. Triangles naming a missing vertex are skipped.
    /// </summary>
    public static void ComputeNormals(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> triangles, Span<Vector3> into)
    {
        into = into[..vertices.Length];
        into.Clear();
        for (int i = 0; i + 2 < triangles.Length; i += 3)
        {
            int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
            if ((uint)a >= (uint)vertices.Length || (uint)b >= (uint)vertices.Length || (uint)c >= (uint)vertices.Length) continue;
            var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            into[a] += face; into[b] += face; into[c] += face;
        }
        for (int i = 0; i < into.Length; i++) into[i] = into[i].Normalized();
    }
}
