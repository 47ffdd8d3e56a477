namespace Blockwreck.Platform;

/// <summary>
/// The graphics quality level the renderer draws at (0 lowest) and the shadow settings; the game's options
/// set them.
/// </summary>
public static class QualitySettings
{
    /// <summary>Highest level the renderer knows.</summary>
    public const int MaxLevel = 3;

    private static int level = 2;

    public static int GetQualityLevel() => level;

    public static void SetQualityLevel(int value) => level = Math.Clamp(value, 0, MaxLevel);

    /// <summary>The sun's shadows: off, or how fine their map is.</summary>
    public static ShadowQuality shadows { get; set; } = ShadowQuality.Medium;

    /// <summary>How far from the camera shadows are drawn, world units; they fade out toward it.</summary>
    public static float shadowDistance { get; set; } = DefaultShadowDistance;

    private const float DefaultShadowDistance = 60f;

    /// <summary>Edge of the square shadow map in texels for a quality (0 when shadows are off).</summary>
    public static int ShadowMapSize(ShadowQuality quality) => quality switch
    {
        ShadowQuality.Low => 1024,
        ShadowQuality.Medium => 2048,
        ShadowQuality.High => 4096,
        _ => 0,
    };

    internal static void Reset()
    {
        level = 2;
        shadows = ShadowQuality.Medium;
        shadowDistance = DefaultShadowDistance;
    }
}
