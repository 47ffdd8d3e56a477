using Blockwreck.Game.Core;
using Blockwreck.Game.Derby;
using Blockwreck.Platform;

namespace Blockwreck.Game.Content;

/// <summary>
/// The player's boost in the run report when the run ends: the game seconds its nitro burned ("nitro_seconds")
/// and the super boosts it started ("super_boosts"). Written only when the run ends, so a frame of nitro writes
/// nothing; the top speed is free drive's to report (<see cref="FreeDriveRun"/>).
/// </summary>
public class BoostReport : Behaviour
{
    protected override void Start() => Application.quitting += Report;

    protected override void OnDestroy() => Application.quitting -= Report;

    private void Report()
    {
        var addOn = GameManager.I?.playerObject is { } vehicle && vehicle != null ? vehicle.GetComponent<PlayerHandler>() : null;
        RunReport.Set("nitro_seconds", addOn?.nitroSeconds ?? 0f);
        RunReport.Set("super_boosts", addOn?.superBoosts ?? 0);
    }
}
