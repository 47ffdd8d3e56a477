using System.Numerics;
using Blockwreck.Platform;

namespace Blockwreck.Game.Voxels;

/// <summary>
/// A finished chunk mesh: positions in the chunk's local space, one normal, colour and UV per vertex, triangles.
/// The normals are the ones <see cref="Mesh.RecalculateNormals"/> would give, worked out where the mesh is made.
/// The greedy and culled meshers' results are packed grid quads (<see cref="GridVertices"/>), which a chunk
/// hands to its mesh as they are; the plain arrays are their expansion, made when first read.
/// Packed results are rented (<see cref="RentPacked"/>): a chunk gives its last one back once its mesh holds a
/// newer one (<see cref="Release"/>), so a derby's constant remeshing reuses the same arrays instead of making
/// new ones for the collector to sweep.
/// </summary>
public sealed class MeshData
{
    public static readonly MeshData Empty = new([], [], [], [], []);

    private Vector3[]? vertices, normals;
    private Color32[]? colors;
    private Vector2[]? uvs;
    private int[]? indexes;
    private GridVertex[]? grid;
    private int gridCount;
    // Not pooled (a plain mesh, or a packed one too large for the pool), rented, or back in the pool.
    private int state;
    private const int NotPooled = 0, Rented = 1, Free = 2;

    public MeshData(Vector3[] vertices, Vector3[] normals, Color32[] colors, Vector2[] uvs, int[] indexes)
    {
        this.vertices = vertices;
        this.normals = normals;
        this.colors = colors;
        this.uvs = uvs;
        this.indexes = indexes;
    }

    /// <summary>Packed grid quads of cell size <paramref name="cellSize"/> and corner push <paramref name="push"/>, with their box.</summary>
    public MeshData(GridVertex[] grid, float cellSize, float push, Bounds bounds)
    {
        this.grid = grid;
        gridCount = grid.Length;
        GridCellSize = cellSize;
        GridPush = push;
        GridBounds = bounds;
    }

    private MeshData(GridVertex[] room) => grid = room;

    /// <summary>True when the mesh is packed grid quads.</summary>
    public bool IsPacked => grid != null;
    /// <summary>The packed quads (four vertices each); empty for a plain mesh.</summary>
    public ReadOnlySpan<GridVertex> GridVertices => grid.AsSpan(0, gridCount);
    /// <summary>The array the packed quads are the first <see cref="GridVertexCount"/> of (it may be longer), or null.</summary>
    internal GridVertex[]? GridArray => grid;
    internal int GridVertexCount => gridCount;
    public float GridCellSize { get; private set; }
    public float GridPush { get; private set; }
    /// <summary>The box round the packed quads, worked out where they were made.</summary>
    public Bounds GridBounds { get; private set; }

    public Vector3[] Vertices => Plain().vertices!;
    public Vector3[] Normals => Plain().normals!;
    public Color32[] Colors => Plain().colors!;
    public Vector2[] Uvs => Plain().uvs!;
    public int[] Indexes => Plain().indexes!;

    /// <summary>True when the mesh has no triangles.</summary>
    public bool IsEmpty => grid != null ? gridCount == 0 : indexes!.Length == 0;

    /// <summary>Quads of the mesh.</summary>
    internal int QuadCount => grid != null ? gridCount / 4 : indexes!.Length / 6;

    private MeshData Plain()
    {
        if (Volatile.Read(ref vertices) != null) return this;
        int n = gridCount;
        var v = new Vector3[n];
        var nr = new Vector3[n];
        var c = new Color32[n];
        var uv = new Vector2[n];
        var ix = new int[n / 4 * 6];
        GridQuads.Expand(GridVertices, GridCellSize, GridPush, v, nr, c, uv, ix);
        (normals, colors, uvs, indexes) = (nr, c, uv, ix);
        // Written last: another reader takes the arrays once it sees this one.
        Volatile.Write(ref vertices, v);
        return this;
    }

    // Spare packed results by the size of their array: a power of two from 64 vertices up. The meshing threads
    // rent, the main thread gives back, so the shelves are shared under a lock (held for a push or a pop).
    private const int SmallestShelf = 6, LargestShelf = 20;
    // Bytes of spare arrays one shelf keeps at most (and at least a few arrays), so the pool stays bounded.
    private const int ShelfBytes = 4 << 20;
    private static readonly Stack<MeshData>[] shelves = MakeShelves();

    private static Stack<MeshData>[] MakeShelves()
    {
        var s = new Stack<MeshData>[LargestShelf + 1];
        for (int i = SmallestShelf; i <= LargestShelf; i++) s[i] = new Stack<MeshData>();
        return s;
    }

    private static int ShelfOf(int vertices) => Math.Max(SmallestShelf, BitOperations.Log2((uint)Math.Max(1, vertices) - 1) + 1);

    /// <summary>
    /// A result holding a copy of <paramref name="quads"/>, from the spares when one of the right size is there
    /// (any thread). Its owner hands it back with <see cref="Release"/> once nothing reads it any more.
    /// </summary>
    internal static MeshData RentPacked(ReadOnlySpan<GridVertex> quads, float cellSize, float push, Bounds bounds)
    {
        int shelf = ShelfOf(quads.Length);
        MeshData? data = null;
        if (shelf <= LargestShelf)
        {
            var spares = shelves[shelf];
            lock (spares)
                if (spares.Count > 0) data = spares.Pop();
            data ??= new MeshData(new GridVertex[1 << shelf]);
            data.state = Rented;
        }
        else data = new MeshData(new GridVertex[quads.Length]);
        quads.CopyTo(data.grid);
        data.gridCount = quads.Length;
        data.GridCellSize = cellSize;
        data.GridPush = push;
        data.GridBounds = bounds;
        return data;
    }

    /// <summary>
    /// Hand a rented result back for reuse (main thread; any other result, or one already back, is left alone).
    /// Its plain arrays are dropped, not reused: a collider mesh made from them keeps them.
    /// </summary>
    internal void Release()
    {
        if (state != Rented) return;
        state = Free;
        vertices = normals = null;
        colors = null;
        uvs = null;
        indexes = null;
        var spares = shelves[ShelfOf(grid!.Length)];
        lock (spares)
        {
            if (spares.Count < Math.Max(8, ShelfBytes / (grid.Length * 8))) spares.Push(this);
        }
    }
}
