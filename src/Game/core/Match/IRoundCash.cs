namespace Blockwreck.Game.Core;

/// <summary>A mode manager on the level hub that earns cash during a match (the voxel arena).</summary>
public interface IRoundCash
{
    /// <summary>Cash earned this match.</summary>
    int totalDamage { get; }
}
