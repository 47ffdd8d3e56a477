namespace Blockwreck.Platform;

/// <summary>Holds the mesh an object draws with.</summary>
public sealed class MeshFilter : Component
{
    public Mesh? mesh { get; set; }
    public Mesh? sharedMesh { get => mesh; set => mesh = value; }
}
