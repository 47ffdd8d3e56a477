using Blockwreck.Platform;

namespace Blockwreck.Game.Core;

/// <summary>The medium-quality indicator; it lights at quality level 3, together with the high one.</summary>
public class GraphicsMedium : SpriteIndicator
{
    protected override bool Lit => QualitySettings.GetQualityLevel() == 3;
}
