using System.Numerics;

namespace Blockwreck.Platform;

/// <summary>
/// Mesh data built at run time: positions, 4-byte colours, texture coordinates and a triangle list.
/// Plain data: any thread may fill one, but only the main thread hands it to the renderer.
/// Renderers re-upload when <see cref="Version"/> changes.
/// </summary>
public sealed class Mesh
{
    private Vector3[] vertexArray = [];
    private Color32[] colorArray = [];
    private Vector2[] uvArray = [];
    private Vector3[] normalArray = [];
    private int[] indexArray = [];

    public string name { get; set; } = "";

    /// <summary>Positions in the object's space; setting them recomputes <see cref="bounds"/>.</summary>
    public Vector3[] vertices { get => vertexArray; set { vertexArray = value ?? []; RecalculateBounds(); Changed(); } }
    public Color32[] colors32 { get => colorArray; set { colorArray = value ?? []; Changed(); } }
    public Vector2[] uv { get => uvArray; set { uvArray = value ?? []; Changed(); } }
    public Vector3[] normals { get => normalArray; set { normalArray = value ?? []; Changed(); } }
    public int[] triangles { get => indexArray; set { indexArray = value ?? []; Changed(); } }
    public int vertexCount => vertexArray.Length;
    public Bounds bounds { get; set; }

    /// <summary>Bumped on every change; the renderer compares it with what it uploaded.</summary>
    public int Version { get; private set; }

    private void Changed() => Version++;

    public void Clear()
    {
        vertexArray = [];
        colorArray = [];
        uvArray = [];
        normalArray = [];
        indexArray = [];
        bounds = default;
        Changed();
    }

    public void RecalculateBounds()
    {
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
    public void RecalculateNormals() => normals = MeshSplitter.ComputeNormals(vertexArray, indexArray);
}
