namespace Blockwreck.Platform;

public struct GradientColorKey(Color color, float time)
{
    public Color color = color;
    /// <summary>Position of the key, 0..1.</summary>
    public float time = time;
}
