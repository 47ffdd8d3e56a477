using Blockwreck.Platform;

namespace Blockwreck.Game.Core;

/// <summary>Sets a graphics quality level and what it switches in the renderer (<see cref="CoreTuning.ShadowsByQualityLevel"/>).</summary>
public static class GraphicsQuality
{
    public static void Set(int level)
    {
        QualitySettings.SetQualityLevel(level);
        var table = CoreTuning.ShadowsByQualityLevel;
        QualitySettings.shadows = table[Math.Clamp(QualitySettings.GetQualityLevel(), 0, table.Length - 1)];
    }
}
