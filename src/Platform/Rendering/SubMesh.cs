using System.Numerics;

namespace Blockwreck.Platform;

/// <summary>One piece of a mesh small enough for 16-bit indices.</summary>
public sealed class SubMesh
{
    public required Vector3[] vertices { get; init; }
    public required Vector3[] normals { get; init; }
    public required Color32[] colors { get; init; }
    public required Vector2[] uv { get; init; }
    public required ushort[] indices { get; init; }
}
