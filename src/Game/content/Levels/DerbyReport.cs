using Blockwreck.Game.Core;
using Blockwreck.Game.Derby;
using Blockwreck.Platform;

namespace Blockwreck.Game.Content;

/// <summary>
/// When a derby ends, adds to the run report how it ended ("death" of the player's vehicle, "timeout" of the
/// clock, or "quit" from the menu or the back key), the opponents crushed, the voxels knocked out of every vehicle's body (the priming blasts aside),
/// the player's damage, the boosts and repair kits the player took, the boost those pick-ups added, the bombs set off and the tyres that flew off any vehicle.
/// </summary>
public class DerbyReport : Behaviour
{
    private int seen;

    protected override void Start() => seen = MatchSummary.endedMatches;

    protected override void LateUpdate()
    {
        if (MatchSummary.endedMatches == seen) return;
        seen = MatchSummary.endedMatches;
        var player = GameManager.I?.playerObject?.GetComponent<VoxelDamageManager>();
        string end = player is { isDead: true } ? "death" : TimeManager.I is { hasEnded: true } ? "timeout" : "quit";
        RunReport.Set("end", end);
        var hub = SimulatorManager.I;
        var arena = hub?.GetComponent<VoxelArenaManager>();
        RunReport.Set("opponents_destroyed", arena?.deadOpponentCount ?? 0);
        int lost = 0;
        foreach (var v in FindObjectsOfType<VoxelDamageManager>(includeInactive: true)) lost += v.voxelsHidden;
        RunReport.Set("voxels_lost", lost);
        RunReport.Set("player_damage", player?.destroyedChunks ?? 0);
        var pickUps = hub?.GetComponent<PowerUpManagerVoxel>();
        RunReport.Set("boosts", pickUps?.boostsTaken ?? 0);
        RunReport.Set("boost_gained", arena?.boostGained ?? 0f);
        RunReport.Set("repairs", pickUps?.repairsTaken ?? 0);
        RunReport.Set("bombs", pickUps?.bombsSetOff ?? 0);
        RunReport.Set("tyres_off", arena?.tyresOff ?? 0);
    }
}
