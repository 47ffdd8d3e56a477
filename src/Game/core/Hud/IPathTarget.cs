using Blockwreck.Platform;

namespace Blockwreck.Game.Core;

/// <summary>On the level hub: the pick-up a drawn path leads to (endless parking's, which this build lacks).</summary>
public interface IPathTarget
{
    Transform? pickupObject { get; }
}
