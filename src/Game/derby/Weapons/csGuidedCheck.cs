using Blockwreck.Platform;

namespace Blockwreck.Game.Derby;

/// <summary>Marks a missile launcher's lock-on target.</summary>
public class csGuidedCheck : Component
{
    public bool isLocked;
}
