/*
 * Checks that a tank's turret is kept in a volume separate from the hull's while both are damaged
 * and counted as one vehicle. Each test loads the derby, spawns vehicles from templates and reads
 * them through Parts, which finds hull, turret and yaw holder by child name. The tests then turn
 * the holder, set off an exploder or read the turning speeds, and compare the result with the
 * state before or with the design. The blast tests first let the opening blasts and rebuilds pass,
 * because their counts would be wrong otherwise.
 */
using System.Numerics;
using Blockwreck.Game.Content;
using Blockwreck.Game.Core;
using Blockwreck.Game.Derby;
using Blockwreck.Game.Voxels;
using Blockwreck.Platform;

namespace Blockwreck.Game.Tests.Derby;

/// <summary>A tank's turret as a voxel volume of its own: built from the tank's cells, turning, blasted and counted as the vehicle.</summary>
public class TankTurretVolumeTests : DerbyFixture
{
    /// <summary>
    /// Both volumes use the same cell indices, so cell (x, y, z) of one can be compared with that
    /// cell of the other.
    /// </summary>
    private sealed record Tank(GameObject root, Volume body, Volume turret, Transform holder);

    private static GameObject Spawn(GameObject template, Vector3 at)
    {
        var root = EngineObject.Instantiate(template, at, Quaternion.Identity);
        // Kinematic, so gravity and collisions can't push the vehicle and spoil the position
        // comparisons.
        root.GetComponent<Rigidbody>()!.isKinematic = true;
        return root;
    }

    // The parts once the vehicle has woken (a vehicle made while its scene is built wakes with the scene).
    private static Tank Parts(GameObject root)
    {
        var holder = root.transform.Find(Turret_CS.HolderName)!;
        return new Tank(root, root.transform.Find("Body")!.gameObject.GetComponent<Volume>()!,
            holder.Find("TurretBody")!.gameObject.GetComponent<Volume>()!, holder);
    }

    /// <summary>
    /// Counts afresh on each call, so a number needed after a blast has to be stored before it.
    /// </summary>
    private static int Solid(Volume v) => v.GetCurrentFrame().Voxels.Count(x => x.Active);

    /// <summary>
    /// Turns the flat index back into a cell, with x running fastest, then y, then z, in a grid 32
    /// wide and 32 high. Index 14864 gives x = 14864 % 32 = 16, y = 464 (hence 464 % 32) = 16 and z
    /// = 14864 / 1024 = 14.
    /// </summary>
    private static IEnumerable<(int x, int y, int z)> ActiveCells(Volume v)
    {
        var voxels = v.GetCurrentFrame().Voxels;
        for (int i = 0; i < voxels.Length; i++)
            if (voxels[i].Active) yield return (i % 32, i / 32 % 32, i / (32 * 32));
    }

    public static TheoryData<string> Tanks => new() { "Warden", "Bastion", "Enemy Tank" };

    /// <summary>
    /// The enemy design is built as an opponent, the others as players. Single throws unless
    /// exactly one player design has the name, so the names in Tanks must match the tuning.
    /// </summary>
    private static (VehicleDesign design, GameObject template) Template(string name)
    {
        if (name == DerbyTuning.EnemyTank.name) return (DerbyTuning.EnemyTank, DerbyVehicles.Opponent(DerbyTuning.EnemyTank));
        var design = DerbyTuning.PlayerTanks.Single(d => d.name == name);
        return (design, DerbyVehicles.Player(design));
    }

    [Theory]
    [MemberData(nameof(Tanks))]
    public void The_turret_cells_lie_in_their_own_volume_under_the_yawed_holder_and_turn_with_it(string name)
    {
        LoadDerby();
        var (design, template) = Template(name);
        var model = VoxelModels.Of(design);
        var region = model.TurretRegion!.Value;
        // The scene is already loaded, so the tank wakes inside Spawn and Parts can find the
        // turret before the first frame.
        var tank = Parts(Spawn(template, new Vector3(5f, 0f, 5f)));
        Engine.Frame(0.02f);

        Assert.NotNull(tank.holder.gameObject.GetComponent<Turret_CS>());
        // The sum catches a cell that was lost or left in both volumes; the two region checks
        // below catch one that went to the wrong side.
        Assert.Equal(model.SolidCount, Solid(tank.body) + Solid(tank.turret));
        Assert.True(Solid(tank.turret) > 20, "the turret has its cells");
        Assert.DoesNotContain(ActiveCells(tank.body), c => SavedEditShare.Contains(region, c.x, c.y, c.z));
        Assert.All(ActiveCells(tank.turret), c => Assert.True(SavedEditShare.Contains(region, c.x, c.y, c.z)));
        // Unturned, every turret cell stands where the same cell of the hull's frame would.
        var bodyFrame = tank.body.GetCurrentFrame();
        var turretFrame = tank.turret.GetCurrentFrame();
        Assert.All(ActiveCells(tank.turret), c => Assert.True(Vector3.Distance(
            bodyFrame.GetVoxelWorldPosition(c.x, c.y, c.z), turretFrame.GetVoxelWorldPosition(c.x, c.y, c.z)) < 1e-4f));

        // The barrel's tip points ahead; a quarter turn of the holder swings it to the side, the hull stays.
        var tip = ActiveCells(tank.turret).MaxBy(c => c.z);
        var bodyCell = ActiveCells(tank.body).First();
        var bodyBefore = bodyFrame.GetVoxelWorldPosition(bodyCell.x, bodyCell.y, bodyCell.z);
        var ahead = turretFrame.GetVoxelWorldPosition(tip.x, tip.y, tip.z) - tank.holder.position;
        // A positive quarter turn about Y takes +Z to +X, so an offset of (0, h, 1.5) becomes
        // (1.5, h, 0). The same turretFrame is asked again afterwards, since it follows its
        // transform.
        tank.holder.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        var turned = turretFrame.GetVoxelWorldPosition(tip.x, tip.y, tip.z) - tank.holder.position;

        Assert.True(ahead.Z > 1f && MathF.Abs(ahead.X) < 0.3f, $"tip ahead: {ahead}");
        Assert.True(turned.X > 1f && MathF.Abs(turned.Z) < 0.3f, $"tip to the side: {turned}");
        Assert.Equal(bodyBefore, bodyFrame.GetVoxelWorldPosition(bodyCell.x, bodyCell.y, bodyCell.z));
    }

    [Fact]
    public void A_blast_on_an_opponents_turret_is_charged_to_that_opponent_and_a_rebuild_restores_the_turret()
    {
        var warden = DerbyTuning.PlayerTanks[0];
        GameObject p = null!, o = null!;
        // Both vehicles are made while the scene is built, so p and o are set, and the vehicles
        // awake, only once LoadDerby returns.
        LoadDerby(scene: () =>
        {
            p = Spawn(DerbyVehicles.Player(warden), Vector3.Zero);
            o = Spawn(DerbyVehicles.Opponent(DerbyTuning.EnemyTank), new Vector3(20f, 0f, 0f));
        });
        var (player, opponent) = (Parts(p), Parts(o));
        var pvdm = player.root.GetComponent<VoxelDamageManager>()!;
        var ovdm = opponent.root.GetComponent<VoxelDamageManager>()!;
        Run(1.5f); // past both priming blasts and their rebuilds
        int turretSolid = Solid(opponent.turret);
        Assert.Equal((0, 0), (pvdm.destroyedChunks, ovdm.destroyedChunks));
        // The manager on the root counts hull and turret cells together.
        Assert.Equal(Solid(opponent.body) + turretSolid, ovdm.activeChunks);

        // The player's exploder goes off at the top of the opponent's turret, far above its hull.
        var top = ActiveCells(opponent.turret).MaxBy(c => c.y);
        var exploder = player.root.transform.Find("Exploder")!;
        exploder.position = opponent.turret.GetCurrentFrame().GetVoxelWorldPosition(top.x, top.y, top.z);
        var blast = exploder.gameObject.GetComponent<Exploder>()!;
        // A tank's priming blast at its origin meets none of its voxels; the first report to count comes after one that did.
        blast.explodeCount = Math.Max(blast.explodeCount, 1);
        blast.Explode();

        int lost = turretSolid - Solid(opponent.turret);
        Assert.True(lost > 0);
        // A loss below MinimumCarHit is counted as MinimumCarHit, a larger one as it is. The same
        // number goes to the vehicle that was hit and to the one whose exploder went off.
        Assert.Equal(Math.Max(lost, VoxelDamageManager.MinimumCarHit), ovdm.destroyedChunks);
        Assert.Equal(Math.Max(lost, VoxelDamageManager.MinimumCarHit), pvdm.destroyedChunks);

        ovdm.RebuildVoxels();
        Engine.Frame(0.02f);
        Assert.Equal(turretSolid, Solid(opponent.turret));
    }

    [Fact]
    public void A_small_blast_on_both_hull_and_turret_is_one_car_hit_charged_once()
    {
        GameObject p = null!, o = null!;
        LoadDerby(scene: () =>
        {
            p = Spawn(DerbyVehicles.Player(DerbyTuning.PlayerTanks[0]), Vector3.Zero);
            o = Spawn(DerbyVehicles.Opponent(DerbyTuning.EnemyTank), new Vector3(20f, 0f, 0f));
        });
        var (player, opponent) = (Parts(p), Parts(o));
        var ovdm = opponent.root.GetComponent<VoxelDamageManager>()!;
        Run(1.5f);
        int body = Solid(opponent.body), turret = Solid(opponent.turret);

        // On the seam: the turret's lowest row over the hull's top row, at the turret's middle.
        var low = ActiveCells(opponent.turret).Where(c => c.x == 16).MinBy(c => (c.y, Math.Abs(c.z - 14)));
        var frame = opponent.turret.GetCurrentFrame();
        var seam = (frame.GetVoxelWorldPosition(low.x, low.y, low.z) + frame.GetVoxelWorldPosition(low.x, low.y - 1, low.z)) / 2f;
        var blast = player.root.transform.Find("Exploder")!.gameObject.GetComponent<Exploder>()!;
        blast.transform.position = seam;
        blast.ExplosionRadius = 0.2f;
        blast.explodeCount = Math.Max(blast.explodeCount, 1);
        blast.Explode();

        int lostBody = body - Solid(opponent.body), lostTurret = turret - Solid(opponent.turret);
        // The test needs a blast that takes cells from both volumes yet fewer than the minimum in
        // all; otherwise the next check couldn't tell one charge from two.
        Assert.True(lostBody > 0 && lostTurret > 0 && lostBody + lostTurret < VoxelDamageManager.MinimumCarHit, $"{lostBody} + {lostTurret}");
        // Charging hull and turret separately would give twice the minimum here.
        Assert.Equal(VoxelDamageManager.MinimumCarHit, ovdm.destroyedChunks);

        // The next blast is a hit of its own.
        blast.transform.position = seam + new Vector3(0.5f, 0f, 0f);
        blast.Explode();
        Assert.Equal(2 * VoxelDamageManager.MinimumCarHit, ovdm.destroyedChunks);
    }

    /// <summary>
    /// With nothing stored the speed stays at 45; a stored 40 gives 45 + 40 = 85.
    /// </summary>
    [Theory]
    [InlineData(null, 45f)]
    [InlineData(40f, 85f)]
    public void The_stored_aim_speed_of_the_players_tank_adds_to_both_turning_speeds_of_its_turret(float? stored, float expected)
    {
        // The settings are written before the scene loads, because the tank picks them up as it
        // starts. The index 100 must be the one used in the aim speed key.
        Prefs.SetInt(SaveKeys.CarIndex, 100);
        Prefs.SetString(SaveKeys.IsSpecial, Prefs.Yes);
        if (stored is { } aim) Prefs.SetFloat(SaveKeys.AimSpeedValue(100, VehicleKind.Tank), aim);
        GameObject root = null!;
        LoadDerby(scene: () => root = Spawn(DerbyVehicles.Player(DerbyTuning.PlayerTanks[0]), Vector3.Zero));
        Engine.Frame(0.02f);
        var tank = Parts(root);

        var turret = tank.holder.gameObject.GetComponent<Turret_CS>()!;
        Assert.Equal((expected, expected), (turret.turretDegreesPerSecond, turret.gunDegreesPerSecond));
        // The hidden crate weapons' turrets keep their own speeds.
        Assert.All(tank.root.GetComponentsInChildren<Turret_CS>(includeInactive: true).Where(t => t != turret),
            t => Assert.Equal(45f, t.turretDegreesPerSecond));
    }
}
