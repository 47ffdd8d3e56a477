namespace Blockwreck.Game.Core;

/// <summary>Lights the high-quality button while the quality level is 3.</summary>
public class GraphicsHigh : QualityButtonIndicator
{
    protected override int Level => 3;
}
