using Blockwreck.Platform;

namespace Blockwreck.Game.Derby;

/// <summary>The arena's pick-up points, on the level hub's object; in tank play the opponents head for them.</summary>
public interface IPickUpPoints
{
    Transform[] powerPosition { get; }
}
