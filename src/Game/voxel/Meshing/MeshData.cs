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
