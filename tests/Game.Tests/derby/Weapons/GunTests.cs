/*
 * Fires a csGun by calling WeaponFire directly and follows its 32 pooled projectiles out and back.
 * Build assembles the holder, mount, gun and muzzles inside the scene callback of LoadDerby, and
 * Steps then advances time to just before and just after each expected return. Out reads the pool
 * to find the projectiles in flight. A flight ends 5 s after the shot, or 2 s after an impact, and
 * the projectile then goes back for reuse.
 */
using System.Numerics;
using Blockwreck.Game.Derby;
using Blockwreck.Platform;

namespace Blockwreck.Game.Tests.Derby;

/// <summary>A gun on its holder: spent after its ammunition, the muzzle order, and its pooled projectiles' way back.</summary>
public class GunTests : DerbyFixture
{
    /// <summary>
    /// These fields are filled by Build, so every test has to call it before touching them; wall
    /// stays null unless it was asked for.
    /// </summary>
    private GameObject holder = null!;
    private csGun gun = null!;
    private GameObject? wall;

    // Holder → mount → gun with `muzzles` fire points 1 m apart along x, firing explosive bullets of 1 kg
    // along +z (20 m/s from the launch push); a wall 3 m ahead when asked.
    private void Build(int muzzles = 1, csGun.AttackState attack = csGun.AttackState.BothAttack, bool withWall = false)
    {
        LoadDerby(scene: () =>
        {
            var bullet = GameObject.CreateTemplate("Bullet");
            bullet.AddComponent<SphereCollider>().radius = 0.1f;
            bullet.AddComponent<Rigidbody>(r => { r.mass = 1f; r.useGravity = false; });
            bullet.AddComponent<csGunBullet>(b =>
            {
                b._BulletKind = csFunctionGroup.BulletKind.Explosive;
                b.HitEffect = GameObject.CreateTemplate("Impact").transform;
            });
            holder = new GameObject("Holder");
            holder.transform.position = new Vector3(0f, 2f, 0f);
            var mount = new GameObject("Mount");
            mount.transform.SetParent(holder.transform, false);
            var go = new GameObject("Gun");
            go.transform.SetParent(mount.transform, false);
            var points = new Transform[muzzles];
            for (int i = 0; i < muzzles; i++)
            {
                var p = new GameObject("Muzzle" + i);
                p.transform.SetParent(go.transform, false);
                // Muzzle i sits at x = i, so a projectile's x tells which muzzle fired it.
                p.transform.localPosition = new Vector3(i, 0f, 0.5f);
                points[i] = p.transform;
            }
            gun = go.AddComponent<csGun>(g =>
            {
                g.Bullet = bullet.transform;
                g.FirePoint = points;
                g.AttackType = attack;
                // No key is bound, so only the tests' own WeaponFire calls fire the gun.
                g.AttackKey = KeyCode.None;
            });
            if (withWall)
            {
                wall = new GameObject("Wall");
                // One metre thick, so its near face is at z = 3, 2.5 m from the muzzle: a flight
                // of roughly 0.12 s at 20 m/s.
                wall.transform.position = new Vector3(0f, 2f, 3.5f);
                wall.AddComponent<BoxCollider>().size = new Vector3(10f, 10f, 1f);
            }
        });
    }

    /// <summary>
    /// Listed in pool order, not firing order, so a test that needs the order must look after each
    /// pull.
    /// </summary>
    private List<csGunBullet> Out() =>
        gun.pooledBullets.Select(b => b.gameObject.GetComponent<csGunBullet>()!).Where(b => b.IsOut).ToList();

    [Fact]
    public void The_pool_is_32_hidden_kinematic_projectiles_under_the_holder()
    {
        Build();
        Assert.Equal(32, gun.pooledBullets.Length);
        Assert.All(gun.pooledBullets, b =>
        {
            // Unfired projectiles hang under the holder; after a flight they are parented to the
            // gun instead.
            Assert.Same(holder.transform, b.parent);
            Assert.False(b.gameObject.activeSelf);
            Assert.True(b.gameObject.GetComponent<Rigidbody>()!.isKinematic);
        });
    }

    [Fact]
    public void The_thirtieth_pull_still_fires_and_hides_the_holder_and_enabling_it_restarts_the_count()
    {
        Build();
        // Counts from 1 to 29, leaving the thirtieth pull to be checked alone.
        for (int i = 1; i < 30; i++) gun.WeaponFire();
        Assert.True(holder.activeSelf);
        gun.WeaponFire();
        Assert.False(holder.activeSelf);
        Assert.Equal(30, gun.shotsFired);

        holder.SetActive(true);
        for (int i = 1; i < 30; i++) gun.WeaponFire();
        Assert.True(holder.activeSelf, "29 pulls since the holder came back");
        gun.WeaponFire();
        Assert.False(holder.activeSelf);
    }

    [Theory]
    [InlineData(csGun.AttackState.OrderAttack, new[] { 0, 1, 2, 0, 1, 2, 0 })]
    [InlineData(csGun.AttackState.BothAttack, new[] { 0, 1, 2 })]
    public void Muzzles_fire_in_turn_or_all_at_once(csGun.AttackState attack, int[] expected)
    {
        Build(muzzles: 3, attack: attack);
        var fired = new List<int>();
        var seen = new HashSet<csGunBullet>();
        // One pull is enough when all muzzles fire together. In turn, seven pulls over three
        // muzzles show the order wrapping round twice.
        int pulls = attack == csGun.AttackState.OrderAttack ? expected.Length : 1;
        for (int i = 0; i < pulls; i++)
        {
            gun.WeaponFire();
            // HashSet.Add is true only the first time, which leaves just the projectiles from this
            // pull. No frame has run, so they are still at their muzzle's x.
            foreach (var b in Out().Where(seen.Add))
                fired.Add((int)MathF.Round(b.transform.position.X));
        }
        Assert.Equal(expected, fired);
    }

    [Fact]
    public void A_projectile_that_hits_nothing_comes_back_after_5_s()
    {
        Build();
        gun.WeaponFire();
        var b = Assert.Single(Out());
        Steps(4.9f);
        Assert.True(b.IsOut);
        // 4.9 s at 20 m/s is 98 m, plus the muzzle's 0.5 m.
        Assert.InRange(b.transform.position.Z, 90f, 105f); // 20 m/s from one launch push, for 4.9 s
        Steps(0.2f);
        Assert.False(b.IsOut);
        Assert.Same(gun.transform, b.transform.parent);
        Assert.True(b.myRigid!.isKinematic);
    }

    [Fact]
    public void A_projectile_that_hits_comes_back_2_s_after_the_impact_with_its_parts_on()
    {
        Build(withWall: true);
        gun.WeaponFire();
        var b = Assert.Single(Out());
        while (!b.Explosion!.activeSelf && Time.time < 2f) Engine.Frame(0.02f);
        // The loop also ends at 2 s of game time, so a missed impact fails here instead of
        // hanging.
        Assert.True(b.Explosion.activeSelf, "the impact shows its effect");
        Assert.All(b.colliders, c => Assert.False(c.enabled));
        Steps(1.9f);
        Assert.True(b.IsOut);
        Steps(0.2f);
        Assert.False(b.IsOut);
        Assert.False(b.Explosion.activeSelf);
        // Colliders and renderers must be on again for the next flight, since the same object is
        // reused.
        Assert.All(b.colliders, c => Assert.True(c.enabled));
        Assert.All(b.renderers, r => Assert.True(r.enabled));
    }

    [Fact]
    public void A_projectile_fired_again_is_not_hidden_by_its_last_flights_routine()
    {
        Build(withWall: true);
        gun.WeaponFire();
        var b = Assert.Single(Out());
        Steps(2.3f); // hit the wall at once, back 2 s later; its first flight's 5 s would end at 5 s
        Assert.False(b.IsOut);
        // Removed so that the second flight hits nothing and runs its full 5 s.
        EngineObject.DestroyImmediate(wall);
        Steps(0.1f);

        gun.WeaponFire();
        // Getting the same projectile back is essential: only then could the first flight's
        // leftover timer hide it.
        Assert.Same(b, Assert.Single(Out()));
        Steps(3f); // 5.4 s after the first shot, 3 s into the second flight
        Assert.True(b.IsOut);
        Assert.False(b.Explosion!.activeSelf);
        Steps(2.1f);
        Assert.False(b.IsOut);
    }

    [Fact]
    public void A_pull_with_no_free_projectile_fires_nothing()
    {
        Build();
        // Raised above the pool size, or the holder would be hidden at the thirtieth pull before
        // the pool ran dry.
        gun.MaxBulletAmmo = 100;
        for (int i = 0; i < 33; i++) gun.WeaponFire();
        Assert.Equal(32, Out().Count);
        // The 33rd pull finds nothing free and is not counted as a shot.
        Assert.Equal(32, gun.shotsFired);
    }
}
