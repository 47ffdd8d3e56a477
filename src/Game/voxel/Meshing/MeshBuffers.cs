using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using Blockwreck.Platform;

namespace Blockwreck.Game.Voxels;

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
    private Vector3[] normals = new Vector3[1024];
    private Color32[] colors = new Color32[1024];
    private Vector2[] uvs = new Vector2[1024];
    private int[] indexes = new int[1536];
    internal ulong[] Mask = [];
    internal bool MaskClean = true;
    internal ulong[] Visible = [];
    internal readonly ulong[] RowBits = new ulong[64];
    internal ulong[] SliceRowsX = [];
    internal bool[] Inside = [];

    /// <summary>Vertices written by the last run.</summary>
    public int VertexCount { get; private set; }
    /// <summary>Indices written by the last run.</summary>
    public int IndexCount { get; private set; }

    public ReadOnlySpan<Vector3> Vertices => vertices.AsSpan(0, VertexCount);
    public ReadOnlySpan<Vector3> Normals => normals.AsSpan(0, VertexCount);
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
        : new MeshData(Vertices.ToArray(), Normals.ToArray(), Colors.ToArray(), Uvs.ToArray(), Indexes.ToArray());

    /// <summary>Normals of every vertex from the triangles, as the renderer's own recalculation makes them.</summary>
    internal void ComputeNormals() => MeshSplitter.ComputeNormals(Vertices, Indexes, normals);

    /// <summary>Make room for <paramref name="v"/> more vertices and <paramref name="i"/> more indices.</summary>
    internal void Reserve(int v, int i)
    {
        if (VertexCount + v > vertices.Length)
        {
            int n = Math.Max(vertices.Length * 2, VertexCount + v);
            Array.Resize(ref vertices, n);
            Array.Resize(ref normals, n);
            Array.Resize(ref colors, n);
            Array.Resize(ref uvs, n);
        }
        if (IndexCount + i > indexes.Length) Array.Resize(ref indexes, Math.Max(indexes.Length * 2, IndexCount + i));
    }

    /// <summary>
    /// Append one quad: its four vertices with one normal, the quad texture coordinates, and the six indices of
    /// <paramref name="winding"/> (one of <see cref="QuadWindings"/>), relative to its first vertex.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal void AddQuad(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 normal, uint c0, uint c1, uint c2, uint c3, int winding)
    {
        int n = VertexCount;
        // One vertex of room beyond the quad: each position is stored as 16 bytes, the next one overwriting the last 4.
        if (n + 5 > vertices.Length || IndexCount + 6 > indexes.Length) Reserve(5, 6);
        ref var v = ref Unsafe.As<Vector3, float>(ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(vertices), n));
        p0.AsVector128Unsafe().StoreUnsafe(ref v);
        p1.AsVector128Unsafe().StoreUnsafe(ref Unsafe.Add(ref v, 3));
        p2.AsVector128Unsafe().StoreUnsafe(ref Unsafe.Add(ref v, 6));
        p3.AsVector128Unsafe().StoreUnsafe(ref Unsafe.Add(ref v, 9));
        // Four equal normals are 12 floats: three 16-byte stores of the normal's pattern.
        ref var nr = ref Unsafe.As<Vector3, float>(ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(normals), n));
        var a = Vector128.Create(normal.X, normal.Y, normal.Z, normal.X);
        var b = Vector128.Create(normal.Y, normal.Z, normal.X, normal.Y);
        var d = Vector128.Create(normal.Z, normal.X, normal.Y, normal.Z);
        a.StoreUnsafe(ref nr);
        b.StoreUnsafe(ref Unsafe.Add(ref nr, 4));
        d.StoreUnsafe(ref Unsafe.Add(ref nr, 8));
        ref uint c = ref Unsafe.As<Color32, uint>(ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(colors), n));
        c = c0;
        Unsafe.Add(ref c, 1) = c1;
        Unsafe.Add(ref c, 2) = c2;
        Unsafe.Add(ref c, 3) = c3;
        // The four texture coordinates (0, 0), (1, 0), (0, 1), (1, 1) as two 16-byte stores.
        ref var uv = ref Unsafe.As<Vector2, Vector4>(ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(uvs), n));
        uv = new Vector4(0, 0, 1, 0);
        Unsafe.Add(ref uv, 1) = new Vector4(0, 1, 1, 1);
        ref int ix = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(indexes), IndexCount);
        var first = Vector128.Create(n) + WindingFirstFour[winding];
        first.StoreUnsafe(ref ix);
        var pattern = QuadWindings[winding];
        Unsafe.Add(ref ix, 4) = n + pattern[4];
        Unsafe.Add(ref ix, 5) = n + pattern[5];
        VertexCount = n + 4;
        IndexCount += 6;
    }


    /// <summary>A quad's two triangles over vertices 0 to 3: front and back faces on the diagonal 0-3, then on 1-2.</summary>
    internal static readonly int[][] QuadWindings =
    [
        [3, 1, 0, 0, 2, 3],
        [3, 2, 0, 0, 1, 3],
        [2, 3, 1, 1, 0, 2],
        [2, 0, 1, 1, 3, 2],
    ];

    private static readonly Vector128<int>[] WindingFirstFour = QuadWindings.Select(w => Vector128.Create(w[0], w[1], w[2], w[3])).ToArray();

    /// <summary>A vertex whose normal <see cref="ComputeNormals"/> fills in once the triangles are all there.</summary>
    internal void AddVertex(Vector3 p, Color32 c, Vector2 uv)
    {
        vertices[VertexCount] = p;
        colors[VertexCount] = c;
        uvs[VertexCount] = uv;
        VertexCount++;
    }

    internal void AddIndex(int i) => indexes[IndexCount++] = i;
}
