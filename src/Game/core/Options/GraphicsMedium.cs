using Blockwreck.Platform;

namespace Blockwreck.Game.Core;

/// <summary>The medium-quality indicator: it shows its lit picture while the quality level is 2.</summary>
public class GraphicsMedium : SpriteIndicator
{
    protected override bool Lit => QualitySettings.GetQualityLevel() == 2;
}
