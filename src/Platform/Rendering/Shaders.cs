namespace Blockwreck.Platform;

/// <summary>
/// Shader keys the renderer knows. A key it does not know draws as <see cref="VertexColor"/>, so a game may
/// name its own lit materials.
/// </summary>
public static class Shaders
{
    /// <summary>Vertex colours times "_Color" and "_Tint", lit by one directional light and ambient.</summary>
    public const string VertexColor = "Blockwreck/Vertex Color";
    public const string Unlit = "Blockwreck/Unlit";
}
