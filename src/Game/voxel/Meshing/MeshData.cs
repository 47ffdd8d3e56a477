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
/// builds of one chunk. Only one thread uses a set at a time.
/// </summary>
public sealed class MeshBuffers
{
    private Vector3[] vertices = new Vector3[1024];
    private Color32[] colors = new Color32[1024];
    private Vector2[] uvs = new Vector2[1024];
    private int[] indexes = new int[1536];
    internal ulong[] Mask = [];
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

    internal void AddVertex(Vector3 p, Color32 c, Vector2 uv)
    {
        vertices[VertexCount] = p;
        colors[VertexCount] = c;
        uvs[VertexCount] = uv;
        VertexCount++;
    }

    internal void AddIndex(int i) => indexes[IndexCount++] = i;
}
