using Blockwreck.Platform;

namespace Blockwreck.Game.Core;

/// <summary>A mode manager on the level hub with a red label the respawn countdown shows on (the voxel arena).</summary>
public interface IRespawnLabel
{
    /// <summary>The label's object; its text label is among its descendants.</summary>
    GameObject? redTextLabel { get; }
}
