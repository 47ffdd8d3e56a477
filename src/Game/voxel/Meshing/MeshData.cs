using System.Numerics;
using Blockwreck.Platform;

namespace Blockwreck.Game.Voxels;

/// <summary>
/// A finished chunk mesh: positions in the chunk's local space, one normal, colour and UV per vertex, triangles.
/// The normals are the ones <see cref="Mesh.RecalculateNormals"/> would give, worked out where the mesh is made.
/// The greedy and culled meshers' results are packed grid quads (<see cref="GridVertices"/>), which a chunk
/// hands to its mesh as they are; the plain arrays are their expansion, made when first read.
/// </summary>
public sealed class MeshData
{
    public static readonly MeshData Empty = new([], [], [], [], []);

    private Vector3[]? vertices, normals;
    private Color32[]? colors;
    private Vector2[]? uvs;
    private int[]? indexes;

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
        GridVertices = grid;
        GridCellSize = cellSize;
        GridPush = push;
        GridBounds = bounds;
    }

    /// <summary>The packed quads (four vertices each), or null for a plain mesh.</summary>
    public GridVertex[]? GridVertices { get; }
    public float GridCellSize { get; }
    public float GridPush { get; }
    /// <summary>The box round the packed quads, worked out where they were made.</summary>
    public Bounds GridBounds { get; }

    public Vector3[] Vertices => Plain().vertices!;
    public Vector3[] Normals => Plain().normals!;
    public Color32[] Colors => Plain().colors!;
    public Vector2[] Uvs => Plain().uvs!;
    public int[] Indexes => Plain().indexes!;

    /// <summary>True when the mesh has no triangles.</summary>
    public bool IsEmpty => GridVertices != null ? GridVertices.Length == 0 : indexes!.Length == 0;

    private MeshData Plain()
    {
        if (Volatile.Read(ref vertices) != null) return this;
        var grid = GridVertices!;
        int n = grid.Length;
        var v = new Vector3[n];
        var nr = new Vector3[n];
        var c = new Color32[n];
        var uv = new Vector2[n];
        var ix = new int[n / 4 * 6];
        GridQuads.Expand(grid, GridCellSize, GridPush, v, nr, c, uv, ix);
        (normals, colors, uvs, indexes) = (nr, c, uv, ix);
        // Written last: another reader takes the arrays once it sees this one.
        Volatile.Write(ref vertices, v);
        return this;
    }
}
