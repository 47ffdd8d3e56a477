using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Classic;

/// <summary>Marks a speed-parking level; keeps the active level's checkpoint manager.</summary>
public class SpeedParkingManager : Kiv
{
    public CheckpointManager? cm;

    protected override void Awake()
    {
        base.Awake();
        cm = SimulatorManager.I?.currentActiveLevel is { } level ? level.GetComponent<CheckpointManager>() : GetComponent<CheckpointManager>();
    }
}
