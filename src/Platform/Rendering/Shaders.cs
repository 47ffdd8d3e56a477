namespace Blockwreck.Platform;

/// <summary>
/// Shader keys the renderer knows. A key it does not know draws as <see cref="VertexColor"/>, so a game may
/// name its own lit materials.
/// </summary>
public static class Shaders
{
    /// <summary>Vertex colours times "_Color" and "_Tint", lit by the sun (with its shadows), ambient and the nearest point lights.</summary>
    public const string VertexColor = "Blockwreck/Vertex Color";
    /// <summary>Vertex colours times "_Color" and "_Tint" as they are, no lighting; emission and fog still apply.</summary>
    public const string Unlit = "Blockwreck/Unlit";
}
