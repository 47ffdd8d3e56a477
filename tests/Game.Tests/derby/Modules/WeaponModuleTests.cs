/*
 * Mounts a weapon on a player vehicle in a derby scene and drives it only through the virtual fire
 * axis and stepped time. Build wires a gun or a laser to a turret and a weapon module, then steps
 * 0.1 s so the parts have started. A test next holds or releases the axis with Fire and compares
 * rounds, reload state and projectile values after Steps. Stored upgrades have to be in Prefs
 * before Build, because the tests expect their effect as soon as it returns. The axis is static
 * state shared by the tests, so Dispose removes it.
 */
using System.Numerics;
using Blockwreck.Game.Core;
using Blockwreck.Game.Derby;
using Blockwreck.Platform;

namespace Blockwreck.Game.Tests.Derby;

/// <summary>
/// The weapon module on the fire control: a laser's drain steps and reload, a gun's pulls, and the stored
/// upgrades, each applied only where its key exists.
/// </summary>
public class WeaponModuleTests : DerbyFixture
{
    /// <summary>
    /// Either gun or laser is set, never both, by the branch Build took; a test uses ! on the one
    /// it asked for.
    /// </summary>
    private sealed record Module(VehicleWeaponModule module, Turret_CS turret, csGun? gun, csLaserFireController? laser, GameObject holder);

    public override void Dispose()
    {
        // A test may end with fire still held, as the laser reload test does. Without this the
        // next test would start with its weapon already firing.
        Input.RemoveVirtualAxis(VoxelModuleManager.FireAxis);
        base.Dispose();
    }

    // A turret holder on the player's vehicle: the holder with the turret and the module, "Turret", and the gun
    // tagged "TurretUpper" (a gun of `template`-named bullets, or a laser controller with one continuous laser).
    private Module Build(bool laser, string template = "Bullet", int ammo = 0)
    {
        // Filled inside the scene callback, which must have run by the time LoadDerby returns;
        // until then it is null.
        Module m = null!;
        LoadDerby(scene: () =>
        {
            var v = Vehicle(true, Vector3.Zero);
            var holder = new GameObject("Weapon") { tag = PlayerHandler.TurretTag };
            holder.transform.SetParent(v.root.transform, false);
            holder.transform.localPosition = new Vector3(0f, 2f, 0f);
            var mount = new GameObject(Turret_CS.HolderName);
            mount.transform.SetParent(holder.transform, false);
            var go = new GameObject("Gun") { tag = Turret_CS.GunTag };
            go.transform.SetParent(mount.transform, false);
            csGun? gun = null;
            csLaserFireController? controller = null;
            if (laser)
            {
                // With a force of 100 and a radius of 4, a damage percentage can be read straight
                // off the result: 50 % gives 50 and 2.
                var beam = new GameObject("Beam").AddComponent<csLaser_ContinueFiring>(l => { l.RigidBodyHitForce = 100f; l.RigidbodyHitRadious = 4f; });
                beam.transform.SetParent(go.transform, false);
                // KeyCode.None gives the controller no key of its own, so firing in these tests
                // comes from the fire axis.
                controller = go.AddComponent<csLaserFireController>(c => { c.AttackKey = KeyCode.None; c.ContinueLaser = [beam]; });
            }
            else
            {
                var bullet = GameObject.CreateTemplate(template);
                bullet.AddComponent<Rigidbody>(r => r.useGravity = false);
                // Both projectile kinds get the same force and radius, so the upgrade theory can
                // compare them by one formula whatever the template name.
                if (template is "Rocket" or "MiniRocket") bullet.AddComponent<csGuidedMissile>(b => { b.RigidBodyHitForce = 100f; b.RigidBodyHitRadious = 4f; });
                else bullet.AddComponent<csGunBullet>(b => { b.RigidBodyHitForce = 100f; b.RigidBodyHitRadious = 4f; });
                var muzzle = new GameObject("Muzzle");
                muzzle.transform.SetParent(go.transform, false);
                gun = go.AddComponent<csGun>(g => { g.Bullet = bullet.transform; g.FirePoint = [muzzle.transform]; g.AttackKey = KeyCode.None; });
            }
            var turret = holder.AddComponent<Turret_CS>(t => { t.gun = go.transform; t.isLaser = laser; });
            // A gun is built with 0 here, yet its test reads 30 - 10 later: the count comes from
            // the gun's allowance, not from this value. A laser keeps the number given.
            var module = holder.AddComponent<VehicleWeaponModule>(w => w.currentAmmo = w.maxAmmo = ammo);
            m = new Module(module, turret, gun, controller, holder);
        });
        Steps(0.1f);
        return m;
    }

    private static void Fire(bool on)
    {
        // Release removes the axis instead of setting it to 0, which leaves the same state as
        // before the first press.
        if (on) Input.SetVirtualAxis(VoxelModuleManager.FireAxis, 1f);
        else Input.RemoveVirtualAxis(VoxelModuleManager.FireAxis);
    }

    [Fact]
    public void A_laser_with_3_rounds_fires_for_1_5_s_of_held_fire_then_reloads_for_5_s()
    {
        var m = Build(laser: true, ammo: 3);
        Assert.Same(m.laser, m.module.laser);
        Fire(true);
        // A round is spent at the end of each 0.5 s step: 3 falls to 2 at 0.5 s and to 1 at 1.0 s,
        // so 1 is left at 1.4 s.
        Steps(1.4f);
        Assert.True(m.laser!.firing);
        Assert.Equal(1, m.module.currentAmmo);
        // At 1.6 s the third step has ended, at 1.5 s. The last round is gone, so the beam stops
        // and the 5 s reload runs until 6.5 s.
        Steps(0.2f);
        Assert.False(m.laser.firing);
        Assert.Equal((0, true), (m.module.currentAmmo, m.module.isReloading));
        Steps(4.8f);                         // 6.4 s: still reloading, the control still held
        Assert.False(m.laser.firing);
        Assert.Equal(0, m.module.currentAmmo);
        Steps(0.2f);                         // 6.6 s: refilled, and firing again under the held control
        Steps(0.04f);
        Assert.True(m.laser.firing);
        Assert.False(m.module.isReloading);
        Assert.InRange(m.module.currentAmmo, 2, 3);
    }

    [Fact]
    public void A_released_laser_stops_at_the_end_of_its_step_and_keeps_its_rounds()
    {
        var m = Build(laser: true, ammo: 3);
        Fire(true);
        Steps(0.2f);
        // Released at 0.2 s, inside the first 0.5 s step. By 0.6 s that step has ended and cost
        // one round, 3 - 1 = 2, and with rounds left no reload starts.
        Fire(false);
        Steps(0.1f);
        Assert.True(m.laser!.firing);        // the step runs out first
        Steps(0.3f);
        Assert.False(m.laser.firing);
        Assert.Equal((2, false), (m.module.currentAmmo, m.module.isReloading));
    }

    [Fact]
    public void A_gun_is_pulled_each_frame_the_control_is_held_and_counts_its_rounds_down()
    {
        var m = Build(laser: false);
        Fire(true);
        // Ten pulls in 0.2 s is one every 0.02 s. BulletAmmo counts rounds fired upwards, while
        // the module's currentAmmo counts down from the allowance of 30.
        Steps(0.2f);
        Fire(false);
        // A further 0.2 s without the control shows that the pulls stop; otherwise BulletAmmo
        // would go on past 10.
        Steps(0.2f);
        Assert.Equal(10, m.gun!.BulletAmmo);
        Assert.Equal(30 - 10, m.module.currentAmmo);
        m.gun.ReloadDelay = 1f;              // a gun still reloading is not pulled
        Fire(true);
        Steps(0.2f);
        Assert.Equal(10, m.gun.BulletAmmo);
        // While the gun reloads the module reports 0 rounds, although only 10 of the 30 have been
        // fired.
        Assert.Equal((0, true), (m.module.currentAmmo, m.module.isReloading));
    }

    // Stored upgrades (aim, damage %, ammo %, range; NaN: no key) on a gun of a template name: the turret's speed
    // and reach, the projectiles' push and the gun's allowance that result.
    [Theory]
    [InlineData("Bullet", float.NaN, float.NaN, float.NaN, float.NaN, 45f, 40f, 100f, 30)]   // no keys: nothing changes
    [InlineData("Bullet", 90f, 50f, 200f, 25f, 90f, 25f, 50f, 60)]
    [InlineData("Bullet", float.NaN, float.NaN, 33f, float.NaN, 45f, 40f, 100f, 10)]       // 9.9 rounds up
    [InlineData("Rocket", float.NaN, 200f, float.NaN, float.NaN, 45f, 40f, 200f, 30)]
    [InlineData("Shell", 90f, 200f, 200f, float.NaN, 90f, 40f, 100f, 30)]                    // not a named template: the turret only
    public void Upgrades_apply_only_where_their_key_exists(string template, float aim, float damage, float ammo, float range,
        float wantAim, float wantRange, float wantPush, int wantAllowance)
    {
        // NaN stands for an absent key, so nothing is written at all; a stored 0 would be a value
        // and not the same case.
        void Save(string key, float v) { if (!float.IsNaN(v)) Prefs.SetFloat(key, v); }
        // The car index picks which keys count: with 2 stored here, the upgrades are those ending
        // in _2.
        Prefs.SetInt(SaveKeys.CarIndex, 2);
        Save("AimSpeedValue_2", aim);
        Save("DamageValue_2", damage);
        Save("AmmoValue_2", ammo);
        Save("RangeValue_2", range);
        var m = Build(laser: false, template);

        Assert.Equal(wantAim, m.turret.turretDegreesPerSecond);
        Assert.Equal(wantRange, m.turret.maxTargetingDistance);
        Assert.All(m.gun!.pooledBullets, b =>
        {
            var p = b.gameObject.GetComponent<csPooledProjectile>()!;
            // The radius is 4 % of the force, as in Build (100 and 4), so one percentage has to
            // scale both: 50 % gives 50 and 2, 200 % gives 200 and 8.
            Assert.Equal((wantPush, wantPush * 0.04f), (p.RigidBodyHitForce, p.RigidBodyHitRadious));
        });
        // Ammo is a percentage of 30 for a gun: 200 gives 60, and 33 gives 9.9, hence 10. A Shell
        // keeps 30 although 200 is stored for it.
        Assert.Equal(wantAllowance, m.gun.MaxBulletAmmo);
    }

    [Fact]
    public void A_lasers_upgrades_set_its_reach_push_and_rounds_and_none_leave_its_own()
    {
        var bare = Build(laser: true, ammo: 4);
        Assert.Equal((4, 4), (bare.module.currentAmmo, bare.module.maxAmmo));
        Assert.Equal(50f, bare.laser!.ContinueLaser[0].MaxLength);

        // Clears the first scene so the second Build starts afresh. The keys are stored after this
        // and before Build, and end in _0 because no car index is stored.
        Engine.Reset();
        Prefs.SetFloat("RangeValue_0", 30f);
        Prefs.SetFloat("DamageValue_0", 50f);
        Prefs.SetFloat("AmmoValue_0", 7.8f);
        var m = Build(laser: true, ammo: 4);
        var beam = m.laser!.ContinueLaser[0];
        Assert.Equal((30f, 50f, 2f), (beam.MaxLength, beam.RigidBodyHitForce, beam.RigidbodyHitRadious));
        // For a laser the ammo value is a count, not a percentage, and its fraction is dropped:
        // 7.8 gives 7 rounds, replacing the 4 it was built with.
        Assert.Equal((7, 7), (m.module.currentAmmo, m.module.maxAmmo));
    }
}
