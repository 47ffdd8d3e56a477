namespace Blockwreck.Platform;

public struct GradientAlphaKey(float alpha, float time)
{
    public float alpha = alpha;
    /// <summary>Position of the key, 0..1.</summary>
    public float time = time;
}
