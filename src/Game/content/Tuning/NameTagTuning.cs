using Blockwreck.Platform;

namespace Blockwreck.Game.Content;

/// <summary>The name tags' look: pixel size (metres), plate and letter colours, and the height over the car's health bar.</summary>
public static class NameTagTuning
{
    public const float Pixel = 0.11f, AboveBar = 0.55f;
    public static readonly Color32 Plate = new(20, 22, 28, 200), Letters = new(255, 255, 255, 255);
}
