namespace Blockwreck.Game.Core;

/// <summary>Lights the low-quality button while the quality level is 1.</summary>
public class GraphicsLow : QualityButtonIndicator
{
    protected override int Level => 1;
}
