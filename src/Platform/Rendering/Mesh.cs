using System.Numerics;

namespace Blockwreck.Platform;

/// <summary>
/// Mesh data built at run time: positions, 4-byte colours, texture coordinates and a triangle list, or packed
/// grid quads (<see cref="SetGridQuads"/>), which the renderer draws as they are and the plain arrays show
/// expanded when read. Plain data: any thread may fill one, but only the main thread hands it to the renderer.
/// Renderers re-upload when <see cref="Version"/> changes.
/// </summary>
public sealed class Mesh
{
    private Vector3[] vertexArray = [];
    private Color32[] colorArray = [];
    private Vector2[] uvArray = [];
    private Vector3[] normalArray = [];
    private int[] indexArray = [];
    private GridVertex[]? grid;
    private int gridCount;
    private bool shapeExpanded, restExpanded;

    public string name { get; set; } = "";

    /// <summary>Positions in the object's space; setting them recomputes <see cref="bounds"/>.</summary>
    public Vector3[] vertices { get { ExpandShape(); return vertexArray; } set { Plain(); vertexArray = value ?? []; RecalculateBounds(); Changed(); } }
    public Color32[] colors32 { get { ExpandRest(); return colorArray; } set { Plain(); colorArray = value ?? []; Changed(); } }
    public Vector2[] uv { get { ExpandRest(); return uvArray; } set { Plain(); uvArray = value ?? []; Changed(); } }
    public Vector3[] normals { get { ExpandRest(); return normalArray; } set { Plain(); normalArray = value ?? []; Changed(); } }
    public int[] triangles { get { ExpandShape(); return indexArray; } set { Plain(); indexArray = value ?? []; Changed(); } }
    public int vertexCount => grid != null ? gridVertexCount : vertexArray.Length;
    public Bounds bounds { get; set; }

    /// <summary>The packed grid quads (four vertices each, <see cref="gridVertexCount"/> of them used), or null for a plain mesh.</summary>
    public GridVertex[]? gridVertices => grid;
    /// <summary>Vertices of <see cref="gridVertices"/> in use.</summary>
    public int gridVertexCount => grid != null ? gridCount : 0;
    /// <summary>Edge of a grid cell in the mesh's space.</summary>
    public float gridCellSize { get; private set; }
    /// <summary>How far each grid corner moves outward along its face's plane.</summary>
    public float gridPush { get; private set; }

    /// <summary>
    /// Make this mesh the first <paramref name="count"/> packed vertices of <paramref name="vertices"/> (a whole
    /// number of quads, <see cref="GridQuads"/>), kept by reference, with their box. Replaces everything it held.
    /// </summary>
    public void SetGridQuads(GridVertex[] vertices, int count, float cellSize, float push, Bounds box)
    {
        if ((uint)count > (uint)vertices.Length || count % 4 != 0)
            throw new ArgumentOutOfRangeException(nameof(count), $"{count} is not a whole number of quads within {vertices.Length} vertices");
        ClearArrays();
        grid = vertices;
        gridCount = count;
        gridCellSize = cellSize;
        gridPush = push;
        shapeExpanded = restExpanded = false;
        bounds = box;
        Changed();
    }

    /// <summary>
    /// The positions, read without keeping an expansion (a hull rebuilt after every blast on a chunk): a grid-quad
    /// mesh not yet expanded writes them into <paramref name="scratch"/>, grown when short; otherwise the mesh's
    /// own array. The same values in the same order as <see cref="vertices"/>, valid until the scratch is reused.
    /// </summary>
    internal ReadOnlySpan<Vector3> ReadPositions(ref Vector3[] scratch)
    {
        if (grid == null || shapeExpanded) return vertexArray;
        int n = gridCount;
        if (scratch.Length < n) scratch = new Vector3[Math.Max(n, scratch.Length * 2)];
        GridQuads.Expand(grid.AsSpan(0, n), gridCellSize, gridPush, scratch.AsSpan(0, n), default, default, default, default);
        return scratch.AsSpan(0, n);
    }

    /// <summary>Fill the positions and triangles from the grid quads the first time they are read (a collider needs only those).</summary>
    private void ExpandShape()
    {
        if (grid == null || shapeExpanded) return;
        int n = gridCount;
        vertexArray = new Vector3[n];
        indexArray = new int[n / 4 * 6];
        GridQuads.Expand(grid.AsSpan(0, n), gridCellSize, gridPush, vertexArray, default, default, default, indexArray);
        shapeExpanded = true;
    }

    /// <summary>Fill the normals, colours and texture coordinates from the grid quads the first time they are read.</summary>
    private void ExpandRest()
    {
        if (grid == null || restExpanded) return;
        int n = gridCount;
        normalArray = new Vector3[n];
        colorArray = new Color32[n];
        uvArray = new Vector2[n];
        GridQuads.Expand(grid.AsSpan(0, n), gridCellSize, gridPush, default, normalArray, colorArray, uvArray, default);
        restExpanded = true;
    }

    /// <summary>Before one plain array is replaced: the others keep what the grid quads showed, and the mesh is plain from now on.</summary>
    private void Plain()
    {
        ExpandShape();
        ExpandRest();
        grid = null;
        shapeExpanded = restExpanded = false;
    }

    /// <summary>Bumped on every change; the renderer compares it with what it uploaded.</summary>
    public int Version { get; private set; }

    private void Changed() => Version++;

    public void Clear()
    {
        grid = null;
        shapeExpanded = restExpanded = false;
        ClearArrays();
        bounds = default;
        Changed();
    }

    private void ClearArrays()
    {
        vertexArray = [];
        colorArray = [];
        uvArray = [];
        normalArray = [];
        indexArray = [];
    }

    public void RecalculateBounds()
    {
        if (grid != null)
        {
            bounds = GridQuads.Bounds(grid.AsSpan(0, gridCount), gridCellSize, gridPush);
            return;
        }
        if (vertexArray.Length == 0) { bounds = default; return; }
        Vector3 mn = vertexArray[0], mx = vertexArray[0];
        foreach (var v in vertexArray)
        {
            mn = Vector3.Min(mn, v);
            mx = Vector3.Max(mx, v);
        }
        var b = new Bounds();
        b.SetMinMax(mn, mx);
        bounds = b;
    }

    /// <summary>
    /// Area-weighted vertex normals from the triangle list. Clockwise triangles seen from the front face outward
    /// in this frame (+x right, +y up, +z forward).
    /// </summary>
    public void RecalculateNormals() => normals = MeshSplitter.ComputeNormals(vertices, triangles);
}
