namespace Blockwreck.Platform;

/// <summary>A whole texture drawn in the rectangle, with a UV window (colour strips and picker boxes).</summary>
public sealed class RawImage : Graphic
{
    public Texture? texture { get; set; }
    /// <summary>The part of the texture shown, in 0..1 texture coordinates from the bottom left.</summary>
    public Rect uvRect { get; set; } = new(0, 0, 1, 1);
}
