using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using Blockwreck.Platform;

namespace Blockwreck.Game.Voxels;

/// <summary>
/// A mesher's working lists, cleared (not reallocated) at the start of every run and reused across
/// builds. Only one thread uses a set at a time: each thread that meshes chunks has its own. The greedy and
/// culled meshers write packed grid quads (<see cref="GridVertices"/>); the plain lists then show their
/// expansion, made when first read after the run.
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
    private GridVertex[] grid = new GridVertex[1024];
    private int gridCount, plainVertices, plainIndexes;
    private bool packed, expanded;
    private float gridCellSize, gridPush;
    internal ulong[] Mask = [];
    internal bool MaskClean = true;
    internal ulong[] Visible = [];
    internal readonly ulong[] RowBits = new ulong[64];
    internal readonly ulong[] SameAsNext = new ulong[64];
    internal readonly ulong[] SameAsBelow = new ulong[64];
    internal ulong[] SliceRowsX = [];
    internal ulong[] ColumnsY = [];
    internal bool[] Inside = [];
    private readonly byte[] shadeTable = new byte[256];
    /// <summary>
    /// Colours met lately and their dark forms (a colour in the low half, its bits that darkening changes in
    /// the high), by a hash of the colour; every empty slot holds colour 0, whose dark form is itself.
    /// </summary>
    internal readonly ulong[] DarkColours = new ulong[64];
    private float shadeIntensity = float.NaN;
    internal readonly QuadFrame[] SideFrames = new QuadFrame[6];

    /// <summary>Vertices written by the last run.</summary>
    public int VertexCount => packed ? gridCount : plainVertices;
    /// <summary>Indices written by the last run.</summary>
    public int IndexCount => packed ? gridCount / 4 * 6 : plainIndexes;

    public ReadOnlySpan<Vector3> Vertices => Plain().vertices.AsSpan(0, VertexCount);
    public ReadOnlySpan<Vector3> Normals => Plain().normals.AsSpan(0, VertexCount);
    public ReadOnlySpan<Color32> Colors => Plain().colors.AsSpan(0, VertexCount);
    public ReadOnlySpan<Vector2> Uvs => Plain().uvs.AsSpan(0, VertexCount);
    public ReadOnlySpan<int> Indexes => Plain().indexes.AsSpan(0, IndexCount);

    /// <summary>True when the last run wrote packed grid quads.</summary>
    public bool IsPacked => packed;

    /// <summary>The packed quads of the last run (four vertices each); empty when it wrote plain lists.</summary>
    public ReadOnlySpan<GridVertex> GridVertices => packed ? grid.AsSpan(0, gridCount) : default;

    public void Clear()
    {
        plainVertices = 0;
        plainIndexes = 0;
        gridCount = 0;
        packed = false;
        expanded = false;
    }

    /// <summary>The run writes packed quads of this cell size and corner push (right after <see cref="Clear"/>).</summary>
    internal void StartGrid(float cellSize, float push)
    {
        packed = true;
        gridCellSize = cellSize;
        gridPush = push;
    }

    /// <summary>The plain lists, filled from the packed quads the first time they are read after a run.</summary>
    private MeshBuffers Plain()
    {
        if (!packed || expanded) return this;
        int n = gridCount;
        if (n > vertices.Length)
        {
            vertices = new Vector3[n];
            normals = new Vector3[n];
            colors = new Color32[n];
            uvs = new Vector2[n];
        }
        if (n / 4 * 6 > indexes.Length) indexes = new int[n / 4 * 6];
        GridQuads.Expand(grid.AsSpan(0, n), gridCellSize, gridPush, vertices, normals, colors, uvs, indexes);
        expanded = true;
        return this;
    }

    /// <summary>Room for <paramref name="quads"/> more packed quads; the first free vertex as eight-byte words.</summary>
    internal ref ulong ReserveGrid(int quads)
    {
        int need = gridCount + 4 * quads;
        if (need > grid.Length) Array.Resize(ref grid, Math.Max(grid.Length * 2, need));
        return ref Unsafe.As<GridVertex, ulong>(ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(grid), gridCount));
    }

    /// <summary>The first <paramref name="quads"/> quads of the room <see cref="ReserveGrid"/> made are written.</summary>
    internal void CommitGrid(int quads) => gridCount += 4 * quads;

    /// <summary>
    /// Append one packed quad: its four vertices as one 32-byte store (<see cref="QuadFrame"/> orders them so the
    /// shared index pattern draws its winding and diagonal).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal void AddGridQuad(Vector256<ulong> quad)
    {
        int n = gridCount;
        if (n + 4 > grid.Length) Array.Resize(ref grid, grid.Length * 2);
        quad.StoreUnsafe(ref Unsafe.As<GridVertex, ulong>(ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(grid), n)));
        gridCount = n + 4;
    }

    /// <summary>The shade table of an intensity, made again only when the intensity changes.</summary>
    internal byte[] ShadeTable(float intensity)
    {
        if (!intensity.Equals(shadeIntensity))
        {
            MeshGenerator.FillShadeTable(intensity, shadeTable);
            Array.Clear(DarkColours);
            shadeIntensity = intensity;
        }
        return shadeTable;
    }

    /// <summary>
    /// Copies of the lists: of the packed quads, with their box, when the run wrote those (a rented result, see
    /// <see cref="MeshData.RentPacked"/>), else fresh plain arrays.
    /// </summary>
    public MeshData ToMeshData()
    {
        if (VertexCount == 0 && IndexCount == 0) return MeshData.Empty;
        if (packed)
        {
            var quads = GridVertices;
            return MeshData.RentPacked(quads, gridCellSize, gridPush, GridQuads.Bounds(quads, gridCellSize, gridPush));
        }
        return new MeshData(Vertices.ToArray(), Normals.ToArray(), Colors.ToArray(), Uvs.ToArray(), Indexes.ToArray());
    }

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
    /// Append one quad: its four positions as the three 16-byte lanes of their 12 floats, the frame's normal,
    /// the four colours, the quad texture coordinates, and the six indices of <paramref name="winding"/>
    /// (0 to 3, see <see cref="WindingLanes"/>), relative to its first vertex.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal void AddQuad(Vector128<float> p0, Vector128<float> p1, Vector128<float> p2, in QuadFrame frame,
        Vector128<uint> colors, int winding)
    {
        int n = VertexCount, k = IndexCount;
        // Two indices of room beyond the quad: the six are stored as one 32-byte store.
        if (n + 4 > vertices.Length || k + 8 > indexes.Length) Reserve(4, 8);
        ref var v = ref Unsafe.As<Vector3, float>(ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(vertices), n));
        p0.StoreUnsafe(ref v);
        p1.StoreUnsafe(ref Unsafe.Add(ref v, 4));
        p2.StoreUnsafe(ref Unsafe.Add(ref v, 8));
        ref var nr = ref Unsafe.As<Vector3, float>(ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(normals), n));
        frame.Normal0.StoreUnsafe(ref nr);
        frame.Normal1.StoreUnsafe(ref Unsafe.Add(ref nr, 4));
        frame.Normal2.StoreUnsafe(ref Unsafe.Add(ref nr, 8));
        colors.StoreUnsafe(ref Unsafe.As<Color32, uint>(ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(this.colors), n)));
        // The four texture coordinates (0, 0), (1, 0), (0, 1), (1, 1).
        Vector256.Create(0f, 0f, 1f, 0f, 0f, 1f, 1f, 1f)
            .StoreUnsafe(ref Unsafe.As<Vector2, float>(ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(uvs), n)));
        (Vector256.Create(n) + Vector256.LoadUnsafe(ref MemoryMarshal.GetReference(WindingLanes), (nuint)(winding * 8)))
            .StoreUnsafe(ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(indexes), k));
        plainVertices = n + 4;
        plainIndexes = k + 6;
    }

    /// <summary>
    /// A quad's two triangles over vertices 0 to 3, eight lanes each (the last two unused): front and back
    /// faces on the diagonal 0-3, then on 1-2.
    /// </summary>
    private static ReadOnlySpan<int> WindingLanes =>
    [
        3, 1, 0, 0, 2, 3, 0, 0,
        3, 2, 0, 0, 1, 3, 0, 0,
        2, 3, 1, 1, 0, 2, 0, 0,
        2, 0, 1, 1, 3, 2, 0, 0,
    ];

    /// <summary>A vertex whose normal <see cref="ComputeNormals"/> fills in once the triangles are all there.</summary>
    internal void AddVertex(Vector3 p, Color32 c, Vector2 uv)
    {
        vertices[plainVertices] = p;
        colors[plainVertices] = c;
        uvs[plainVertices] = uv;
        plainVertices++;
    }

    internal void AddIndex(int i) => indexes[plainIndexes++] = i;
}
