using Blockwreck.Game.Classic;
using Blockwreck.Game.Core;
using Blockwreck.Platform;
using Dravik;

namespace Blockwreck.Game.Content;

/// <summary>
/// Runs free driving: no start light here, so the match counts as running from the first frame; the time played
/// is the clock's (the game-over card shows it); the highest speed reached goes into the run report as
/// "top_speed" (m/s). A classic car also reports its gear ("gear").
/// </summary>
public class FreeDriveRun : Behaviour
{
    /// <summary>Highest |speed| of the player's car so far, m/s.</summary>
    public float topSpeed;

    private VehicleController? vehicle;
    private HalvinCarControllerV2? classic;
    private int reportedGear = -1;

    protected override void Start()
    {
        var gm = GameManager.I;
        if (gm != null)
        {
            gm.inGame = true;
            gm.brakeOnStart = false;
        }
        vehicle = gm?.playerObject?.GetComponent<VehicleController>();
        classic = gm?.playerObject?.GetComponent<HalvinCarControllerV2>();
        RunReport.Set("top_speed", 0f);
    }

    protected override void Update()
    {
        if (GameManager.I is { inGame: true } gm && TimeManager.I is { } clock) gm.playerTime = clock.timer;
    }

    protected override void FixedUpdate()
    {
        if (classic != null && classic.currentGear != reportedGear)
        {
            reportedGear = classic.currentGear;
            RunReport.Set("gear", reportedGear);
        }
        float s;
        if (vehicle != null) s = MathF.Abs(vehicle.m_speed);
        else if (classic != null) s = classic.speed / HalvinRules.SpeedUnit;
        else return;
        if (s <= topSpeed) return;
        topSpeed = s;
        RunReport.Set("top_speed", topSpeed);
    }
}
