using Blockwreck.Platform;

namespace Blockwreck.Game.Core;

/// <summary>
/// The checkpoints of a race or speed-parking level, on the active level object: what the player's add-on
/// reads to show the first checkpoint (the classic levels' checkpoint manager implements it).
/// </summary>
public interface ICheckpointManager
{
    /// <summary>Entry 0 is the start point, entries 1..n the checkpoints in driving order.</summary>
    Transform[] checkpoints { get; }
    /// <summary>n, the number of checkpoints after the start.</summary>
    int totalCheckPoints { get; }
    /// <summary>The look of the checkpoint to drive for next.</summary>
    Material? checkpointMatAlt { get; }
}
