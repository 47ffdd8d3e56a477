using Blockwreck.Platform;

namespace Blockwreck.Game.Classic;

/// <summary>What a node object of a spline path says about itself: its name and the wait there.</summary>
public class SplineNodeProperties : Behaviour
{
    public float BreakTime;
    public string Name = "";
}
