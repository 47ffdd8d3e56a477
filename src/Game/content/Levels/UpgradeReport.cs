using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Content;

/// <summary>Adds to the run report the saved top speed the spawner gave the player's vehicle (`speed_value`, 0 for none).</summary>
public class UpgradeReport : Behaviour
{
    private bool done;

    // The spawner starts before any frame call, so the first late call sees what it applied.
    protected override void LateUpdate()
    {
        if (done) return;
        done = true;
        RunReport.Set("speed_value", SceneVehicleSpawner.Instance?.appliedSpeedValue ?? 0f);
    }
}
