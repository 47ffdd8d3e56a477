namespace Blockwreck.Platform;

/// <summary>The graphics quality level the renderer draws at (0 lowest); the options menu sets it.</summary>
public static class QualitySettings
{
    /// <summary>Highest level the renderer knows.</summary>
    public const int MaxLevel = 3;

    private static int level = 2;

    public static int GetQualityLevel() => level;

    public static void SetQualityLevel(int value) => level = Math.Clamp(value, 0, MaxLevel);

    internal static void Reset() => level = 2;
}
