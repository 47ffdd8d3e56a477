using Blockwreck.Game.Derby;
using Blockwreck.Platform;

namespace Blockwreck.Game.Content;

/// <summary>
/// The weapon range's run report: "shots" (projectiles, rays, shells, missiles and one-shot beams fired),
/// "laser_blasts" (the continuous lasers' voxel blasts), "target_damage" (the opponents' damage) and
/// "pooled_out" (the guns' projectiles out of their pools). Written when a figure changes.
/// </summary>
public class WeaponRangeReport : Behaviour
{
    private csGunBase[] guns = [];
    private csGuidedSystem[] launchers = [];
    private csLaser_ContinueFiring[] lasers = [];
    private RangeBeamTrigger[] beams = [];
    private VoxelDamageManager[] targets = [];
    private (int shots, int blasts, int damage, int outside) last = (-1, -1, -1, -1);

    protected override void Start()
    {
        guns = FindObjectsOfType<csGunBase>(includeInactive: true);
        launchers = FindObjectsOfType<csGuidedSystem>(includeInactive: true);
        lasers = FindObjectsOfType<csLaser_ContinueFiring>(includeInactive: true);
        beams = FindObjectsOfType<RangeBeamTrigger>(includeInactive: true);
        targets = FindObjectsOfType<VoxelDamageManager>(includeInactive: true).Where(v => !v.isPlayer).ToArray();
        LateUpdate();
    }

    protected override void LateUpdate()
    {
        int shots = 0, blasts = 0, damage = 0, outside = 0;
        foreach (var g in guns)
        {
            shots += g.shotsFired;
            if (g is csGun gun)
                foreach (var b in gun.pooledBullets)
                    if (b != null && b.gameObject.activeSelf) outside++;
        }
        foreach (var l in launchers) shots += l.shotsFired;
        foreach (var b in beams) shots += b.fired;
        foreach (var l in lasers) blasts += l.laserBlasts;
        foreach (var t in targets) if (t != null) damage += t.destroyedChunks;

        var now = (shots, blasts, damage, outside);
        if (now == last) return;
        last = now;
        RunReport.Set("shots", shots);
        RunReport.Set("laser_blasts", blasts);
        RunReport.Set("target_damage", damage);
        RunReport.Set("pooled_out", outside);
    }
}
