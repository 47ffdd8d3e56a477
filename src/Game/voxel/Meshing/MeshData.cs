using System.Numerics;
using Blockwreck.Platform;

namespace Blockwreck.Game.Voxels;

/// <summary>A finished chunk mesh: positions in the chunk's local space, one colour and one UV per vertex, triangles.</summary>
public sealed class MeshData(Vector3[] vertices, Color32[] colors, Vector2[] uvs, int[] indexes)
{
    public static readonly MeshData Empty = new([], [], [], []);

    public Vector3[] Vertices { get; } = vertices;
    public Color32[] Colors { get; } = colors;
    public Vector2[] Uvs { get; } = uvs;
    public int[] Indexes { get; } = indexes;

    /// <summary>True when the mesh has no triangles.</summary>
    public bool IsEmpty => Indexes.Length == 0;
}

/// <summary>
/// A mesher's working lists, cleared (not reallocated) at the start of every run and reused across
/// builds. Only one thread uses a set at a time: each thread that meshes chunks has its own.
/// </summary>
public sealed class MeshBuffers
{
    [ThreadStatic] private static MeshBuffers? threadBuffers;

    /// <summary>This thread's set; a build copies its result out before the thread takes another.</summary>
    internal static MeshBuffers ForThisThread => threadBuffers ??= new MeshBuffers();

    private Vector3[] vertices = new Vector3[1024];
    private Color32[] colors = new Color32[1024];
    private Vector2[] uvs = new Vector2[1024];
    private int[] indexes = new int[1536];
    internal ulong[] Mask = [];
    internal bool MaskClean = true;
    internal ulong[] Visible = [];
    internal bool[] Inside = [];

    /// <summary>Vertices written by the last run.</summary>
    public int VertexCount { get; private set; }
    /// <summary>Indices written by the last run.</summary>
    public int IndexCount { get; private set; }

    public ReadOnlySpan<Vector3> Vertices => vertices.AsSpan(0, VertexCount);
    public ReadOnlySpan<Color32> Colors => colors.AsSpan(0, VertexCount);
    public ReadOnlySpan<Vector2> Uvs => uvs.AsSpan(0, VertexCount);
    public ReadOnlySpan<int> Indexes => indexes.AsSpan(0, IndexCount);

    public void Clear()
    {
        VertexCount = 0;
        IndexCount = 0;
    }

    /// <summary>Fresh copies of the lists.</summary>
    public MeshData ToMeshData() => VertexCount == 0 && IndexCount == 0
        ? MeshData.Empty
        : new MeshData(Vertices.ToArray(), Colors.ToArray(), Uvs.ToArray(), Indexes.ToArray());

    /// <summary>Make room for <paramref name="v"/> more vertices and <paramref name="i"/> more indices.</summary>
    internal void Reserve(int v, int i)
    {
        if (VertexCount + v > vertices.Length)
        {
            int n = Math.Max(vertices.Length * 2, VertexCount + v);
            Array.Resize(ref vertices, n);
            Array.Resize(ref colors, n);
            Array.Resize(ref uvs, n);
        }
        if (IndexCount + i > indexes.Length) Array.Resize(ref indexes, Math.Max(indexes.Length * 2, IndexCount + i));
    }

    /// <summary>Append one quad's four vertices with the quad texture coordinates and its six indices, relative to its first vertex.</summary>
    internal void AddQuad(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Color32 c0, Color32 c1, Color32 c2, Color32 c3,
        int a, int b, int c, int d, int e, int f)
    {
        Reserve(4, 6);
        int n = VertexCount;
        var vs = vertices.AsSpan(n, 4);
        vs[0] = p0; vs[1] = p1; vs[2] = p2; vs[3] = p3;
        var cs = colors.AsSpan(n, 4);
        cs[0] = c0; cs[1] = c1; cs[2] = c2; cs[3] = c3;
        var us = uvs.AsSpan(n, 4);
        us[0] = new Vector2(0, 0); us[1] = new Vector2(1, 0); us[2] = new Vector2(0, 1); us[3] = new Vector2(1, 1);
        var ix = indexes.AsSpan(IndexCount, 6);
        ix[0] = n + a; ix[1] = n + b; ix[2] = n + c; ix[3] = n + d; ix[4] = n + e; ix[5] = n + f;
        VertexCount = n + 4;
        IndexCount += 6;
    }

    internal void AddVertex(Vector3 p, Color32 c, Vector2 uv)
    {
        vertices[VertexCount] = p;
        colors[VertexCount] = c;
        uvs[VertexCount] = uv;
        VertexCount++;
    }

    internal void AddIndex(int i) => indexes[IndexCount++] = i;
}
