using Blockwreck.Game.Core;
using Blockwreck.Game.Derby;
using Blockwreck.Platform;
using Dravik;

namespace Blockwreck.Game.Content;

/// <summary>
/// The player's boost in the run report when the run ends: the highest speed the player's vehicle reached
/// ("top_speed", m/s, as free drive reports it), the game seconds its nitro burned ("nitro_seconds") and the
/// super boosts it started ("super_boosts"). The speed is watched every physics step; the report is written
/// only when the run ends, so a frame of nitro writes nothing.
/// </summary>
public class BoostReport : Behaviour
{
    /// <summary>Highest |speed| of the player's vehicle so far, m/s.</summary>
    public float topSpeed;

    protected override void Start() => Application.quitting += Report;

    protected override void OnDestroy() => Application.quitting -= Report;

    protected override void FixedUpdate()
    {
        if (GameManager.I?.playerObject is not { } vehicle || vehicle == null) return;
        if (vehicle.GetComponent<VehicleController>() is { } vc) topSpeed = MathF.Max(topSpeed, MathF.Abs(vc.m_speed));
    }

    private void Report()
    {
        var addOn = GameManager.I?.playerObject is { } vehicle && vehicle != null ? vehicle.GetComponent<PlayerHandler>() : null;
        RunReport.Set("top_speed", topSpeed);
        RunReport.Set("nitro_seconds", addOn?.nitroSeconds ?? 0f);
        RunReport.Set("super_boosts", addOn?.superBoosts ?? 0);
    }
}
