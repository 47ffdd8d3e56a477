using Blockwreck.Game.Core;
using Blockwreck.Platform;
using Dravik;

namespace Blockwreck.Game.Content;

/// <summary>
/// Runs free driving: no start light here, so the match counts as running from the first frame; the time played
/// is the clock's (the game-over card shows it); the highest speed reached goes into the run report as
/// "top_speed" (m/s).
/// </summary>
public class FreeDriveRun : Behaviour
{
    /// <summary>Highest |speed| of the player's car so far, m/s.</summary>
    public float topSpeed;

    private VehicleController? vehicle;

    protected override void Start()
    {
        var gm = GameManager.I;
        if (gm != null)
        {
            gm.inGame = true;
            gm.brakeOnStart = false;
        }
        vehicle = gm?.playerObject?.GetComponent<VehicleController>();
        RunReport.Set("top_speed", 0f);
    }

    protected override void Update()
    {
        if (GameManager.I is { inGame: true } gm && TimeManager.I is { } clock) gm.playerTime = clock.timer;
    }

    protected override void FixedUpdate()
    {
        if (vehicle == null) return;
        float s = MathF.Abs(vehicle.m_speed);
        if (s <= topSpeed) return;
        topSpeed = s;
        RunReport.Set("top_speed", topSpeed);
    }
}
