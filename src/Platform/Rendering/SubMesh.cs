using System.Numerics;

namespace Blockwreck.Platform;

/// <summary>One piece of a mesh small enough for 16-bit indices.</summary>
public sealed class SubMesh
{
    private ushort[]? shortIndices;

    public required Vector3[] vertices { get; init; }
    public required Vector3[] normals { get; init; }
    public required Color32[] colors { get; init; }
    public required Vector2[] uv { get; init; }

    /// <summary>The triangles as 16-bit indices (for a mesh taken whole, made from <see cref="wholeTriangles"/> when first read).</summary>
    public ushort[] indices
    {
        get => shortIndices ??= ToShort(wholeTriangles ?? []);
        init => shortIndices = value;
    }

    /// <summary>
    /// The mesh's own triangle list when this piece is the whole mesh (every index then fits 16 bits), so an
    /// upload can narrow it straight into the GPU's buffer without a copy in between.
    /// </summary>
    public int[]? wholeTriangles { get; init; }

    /// <summary>Index count of the piece.</summary>
    public int indexCount => wholeTriangles?.Length ?? shortIndices?.Length ?? 0;

    private static ushort[] ToShort(int[] triangles)
    {
        var idx = new ushort[triangles.Length];
        for (int i = 0; i < idx.Length; i++) idx[i] = (ushort)triangles[i];
        return idx;
    }
}
