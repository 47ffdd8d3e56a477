namespace Blockwreck.Platform;

/// <summary>A sprite (or a plain colour when there is none) drawn in the rectangle, optionally partly filled.</summary>
public sealed class Image : Graphic
{
    public Sprite? sprite { get; set; }
    public ImageType type { get; set; } = ImageType.Simple;
    public FillMethod fillMethod { get; set; } = FillMethod.Horizontal;
    /// <summary>How much of a filled image shows, 0..1.</summary>
    public float fillAmount { get => fill; set => fill = Mathf.Clamp01(value); }
    private float fill = 1f;
    /// <summary>Where the fill starts: 0 left/bottom/top-of-circle, 1 right/top; radial fills start at the top.</summary>
    public int fillOrigin { get; set; }
    /// <summary>Radial fills grow clockwise when true.</summary>
    public bool fillClockwise { get; set; } = true;
    /// <summary>Keep the sprite's aspect ratio inside the rectangle.</summary>
    public bool preserveAspect { get; set; }
}
