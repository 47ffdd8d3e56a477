using Blockwreck.Game.Core;

namespace Blockwreck.Game.Derby;

/// <summary>Marks a scenery cell some colliders are meant to pass through. No behaviour.</summary>
public class IgnoreVornCollider : Kiv;
