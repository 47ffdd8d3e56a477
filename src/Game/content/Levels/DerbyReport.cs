using Blockwreck.Game.Core;
using Blockwreck.Game.Derby;
using System.Numerics;
using Blockwreck.Platform;
using Dravik;

namespace Blockwreck.Game.Content;

/// <summary>
/// When a derby ends, adds to the run report how it ended ("death" of the player's vehicle, "timeout" of the
/// clock, or "quit" from the menu or the back key), the opponents crushed, the voxels knocked out of every vehicle's body (the priming blasts aside),
/// the player's damage, the boosts and repair kits the player took, the boost those pick-ups added, the bombs set off, the tyres that flew off any vehicle, the war crates stood up and taken and the shots of the vehicles' turret weapons;
/// and how the match played: the share of frames in which scenery hid the car from the chase camera, how the
/// opponents drove (shares of their driving frames spent reversing, stalled and near the player; their hits on
/// the player a minute) and how often a car left the arena.
/// </summary>
public class DerbyReport : Behaviour
{
    /// <summary>An opponent at or below this speed (km/h) is stalled; within this distance (m) of the player, near it.</summary>
    public const float StalledKmh = 5f, NearPlayer = 10f;

    /// <summary>Layers of the scenery that may hide the car from the camera.</summary>
    public int sceneryLayers;

    private int seen;
    private int matchFrames, blockedFrames, drivingFrames, reversingFrames, stalledFrames, nearFrames;
    private float matchSeconds;
    private Transform[] pool = [];
    private PrystAICar?[] drivers = [];
    private VehicleCameraController? chase;

    protected override void Start()
    {
        seen = MatchSummary.endedMatches;
        chase = FindObjectOfType<VehicleCameraController>();
    }

    protected override void LateUpdate()
    {
        if (GameManager.I is { inGame: true, brakeOnStart: false } match && match.playerObject is { } car) Watch(car);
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
        RunReport.Set("shells", GameManager.I?.playerObject?.GetComponentInChildren<TankShellFire>()?.shotsFired ?? 0);
        RunReport.Set("tank_hits", GameManager.I?.tankHits ?? 0);
        var war = hub?.GetComponent<WeaponPowerUpManager>();
        RunReport.Set("crates_spawned", war?.cratesSpawned ?? 0);
        RunReport.Set("crates_taken", war?.cratesTaken ?? 0);
        RunReport.Set("weapon_shots", WeaponShots());
        RunReport.Set("view_blocked", Percent(blockedFrames, matchFrames));
        RunReport.Set("ai_reversing", Percent(reversingFrames, drivingFrames));
        RunReport.Set("ai_stalled", Percent(stalledFrames, drivingFrames));
        RunReport.Set("ai_near_player", Percent(nearFrames, drivingFrames));
        int hits = 0;
        foreach (var d in drivers) hits += d?.playerHits ?? 0;
        RunReport.Set("ai_hits_per_min", matchSeconds > 0f ? MathF.Round(hits * 60f / matchSeconds, 1) : 0f);
        RunReport.Set("left_arena", arena?.carsLeftArena ?? 0);
    }

    // Shots of the vehicles' turret weapons (modules and crate weapons): projectiles launched and laser bursts.
    private static int WeaponShots()
    {
        int shots = 0;
        foreach (var g in FindObjectsOfType<csGun>(includeInactive: true)) if (OnVehicle(g)) shots += g.shotsFired;
        foreach (var l in FindObjectsOfType<csLaserFireController>(includeInactive: true)) if (OnVehicle(l)) shots += l.burstsFired;
        return shots;
    }

    private static bool OnVehicle(Component c) =>
        c.transform.root.CompareTag(VoxelDamageManager.PlayerTag) || c.transform.root.CompareTag(VoxelDamageManager.OpponentTag);

    private static float Percent(int part, int whole) => whole > 0 ? MathF.Round(100f * part / whole, 1) : 0f;

    // One frame of the match: the camera's view of the car and what each opponent out in the arena is doing.
    private void Watch(GameObject player)
    {
        matchFrames++;
        matchSeconds += Time.deltaTime;
        var body = player.GetComponent<Rigidbody>();
        var centre = body != null ? body.worldCenterOfMass : player.transform.position;
        if (chase != null && chase.isActiveAndEnabled
            && Physics.Linecast(chase.transform.position, centre, out _, sceneryLayers, QueryTriggerInteraction.Ignore))
            blockedFrames++;

        var arena = SimulatorManager.I?.GetComponent<VoxelArenaManager>();
        if (arena == null) return;
        if (!ReferenceEquals(pool, arena.allAiTransforms))
        {
            pool = arena.allAiTransforms;
            drivers = new PrystAICar?[pool.Length];
            for (int i = 0; i < pool.Length; i++) drivers[i] = pool[i].gameObject.GetComponent<PrystAICar>();
        }
        for (int i = 0; i < pool.Length; i++)
        {
            var ai = drivers[i];
            // Driving: out in the arena, alive, in control and with a target (a car gets its first one a second after it starts).
            if (ai == null || !ai.isActiveAndEnabled || !ai.canControl || ai.waypoint == null || ai.rigid is not { isKinematic: false } rb
                || ai.vdm is not { isActive: true, isDead: false }) continue;
            drivingFrames++;
            if (ai.reversing) reversingFrames++;
            if (rb.velocity.Length() * 3.6f <= StalledKmh) stalledFrames++;
            if (Vector3.Distance(pool[i].position, player.transform.position) <= NearPlayer) nearFrames++;
        }
    }
}
