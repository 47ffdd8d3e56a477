using System.Numerics;

namespace Blockwreck.Platform;

/// <summary>A drop shadow under the text of the same object: the text drawn again behind it, offset and tinted.</summary>
public sealed class Shadow : Component
{
    /// <summary>Colour of the shadow; its alpha times the text's is the shadow's opacity.</summary>
    public Color effectColor { get; set; } = new(0f, 0f, 0f, 0.5f);
    /// <summary>Offset in canvas units, x right and y up (the default drops it down and to the right).</summary>
    public Vector2 effectDistance { get; set; } = new(1f, -1f);
}
