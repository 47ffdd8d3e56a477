using System.Numerics;
using Blockwreck.Platform;

namespace Blockwreck.Game.Voxels;

/// <summary>
/// A finished chunk mesh: positions in the chunk's local space, one normal, colour and UV per vertex, triangles.
/// The normals are the ones <see cref="Mesh.RecalculateNormals"/> would give, worked out where the mesh is made.
/// </summary>
public sealed class MeshData(Vector3[] vertices, Vector3[] normals, Color32[] colors, Vector2[] uvs, int[] indexes)
{
    public static readonly MeshData Empty = new([], [], [], [], []);

    public Vector3[] Vertices { get; } = vertices;
    public Vector3[] Normals { get; } = normals;
    public Color32[] Colors { get; } = colors;
    public Vector2[] Uvs { get; } = uvs;
    public int[] Indexes { get; } = indexes;

    /// <summary>True when the mesh has no triangles.</summary>
    public bool IsEmpty => Indexes.Length == 0;
}
