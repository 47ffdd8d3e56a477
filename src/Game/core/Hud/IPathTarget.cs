using Blockwreck.Platform;

namespace Blockwreck.Game.Core;

/// <summary>On the level hub: what a drawn path leads to (endless parking names its spot, or its clock pick-up).</summary>
public interface IPathTarget
{
    Transform? pickupObject { get; }
}
