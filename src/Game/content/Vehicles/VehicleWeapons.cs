using System.Numerics;
using Blockwreck.Game.Derby;
using Blockwreck.Platform;
using C = Blockwreck.Game.Content.CombatTuning.Modules;
using W = Blockwreck.Game.Content.WeaponTuning;

namespace Blockwreck.Game.Content;

/// <summary>
/// The vehicles' turret weapons, the same three for the weapon modules and the war crates: a machine gun, a rocket
/// launcher and a laser. Each is a turret holder: the holder (the turret, which yaws) / "Turret" / "Gun" (which
/// pitches, with the gun or the laser controller) and its muzzles. The gun's grandparent is the holder, so a gun
/// that has spent its allowance hides the whole weapon.
/// </summary>
internal static class VehicleWeapons
{
    public enum Kind { MachineGun, Rockets, Laser }

    public static readonly Kind[] All = [Kind.MachineGun, Kind.Rockets, Kind.Laser];

    private static readonly string[] Vehicles = [VoxelDamageManager.OpponentTag, VoxelDamageManager.PlayerTag];

    /// <summary>
    /// A weapon of <paramref name="kind"/> under <paramref name="parent"/> (a template of its own when none).
    /// <paramref name="tagged"/> gives the holder and gun the player's scene-wide tags "Turret" and "TurretUpper";
    /// <paramref name="allowance"/> is a gun's pulls before it hides.
    /// </summary>
    public static GameObject Holder(GameObject? parent, Kind kind, bool tagged, int allowance)
    {
        string name = kind.ToString();
        var holder = parent != null ? SceneParts.Child(parent, name, Vector3.Zero) : GameObject.CreateTemplate(name);
        SceneParts.Model(holder, Primitives.Box(new Vector3(0f, C.BaseSize.Y / 2f, 0f), C.BaseSize, C.BaseColor));
        var mount = SceneParts.Child(holder, Turret_CS.HolderName, Vector3.Zero);
        var gun = SceneParts.Child(mount, "Gun", new Vector3(0f, C.GunRise, 0f));
        if (tagged)
        {
            holder.tag = PlayerHandler.TurretTag;
            gun.tag = Turret_CS.GunTag;
        }
        switch (kind)
        {
            case Kind.MachineGun: MachineGun(gun, allowance); break;
            case Kind.Rockets: Rockets(gun, allowance); break;
            default: Laser(gun); break;
        }
        holder.AddComponent<Turret_CS>(t =>
        {
            t.gun = gun.transform;
            t.isLaser = kind == Kind.Laser;
        });
        return holder;
    }

    private static Transform Barrel(GameObject gun, string name, float x, float length, Color32 colour)
    {
        var barrel = SceneParts.Child(gun, name, new Vector3(x, 0f, length / 2f));
        SceneParts.Model(barrel, Primitives.Box(Vector3.Zero, new Vector3(C.BarrelWidth, C.BarrelWidth, length), colour));
        return SceneParts.Child(gun, name + "Muzzle", new Vector3(x, 0f, length + C.MuzzleClear)).transform;
    }

    private static void MachineGun(GameObject gun, int allowance)
    {
        var muzzles = new[] { Barrel(gun, "BarrelL", -C.BarrelGap, C.GunBarrel, W.BarrelColor), Barrel(gun, "BarrelR", C.BarrelGap, C.GunBarrel, W.BarrelColor) };
        var bullet = BulletTemplate(Burst("Impact", W.ImpactColor, 20, 0.3f));
        Gun(gun, muzzles, bullet, allowance, SynthClips.Bump);
    }

    private static void Rockets(GameObject gun, int allowance)
    {
        var muzzles = new[] { Barrel(gun, "TubeL", -C.BarrelGap, C.RocketTube, C.RocketTubeColor), Barrel(gun, "TubeR", C.BarrelGap, C.RocketTube, C.RocketTubeColor) };
        var rocket = MissileTemplate("Rocket", Burst("Blast", W.ImpactColor, 40, 0.5f));
        Gun(gun, muzzles, rocket, allowance, SynthClips.Impact);
    }

    private static void Gun(GameObject gun, Transform[] muzzles, GameObject projectile, int allowance, AudioClip clip)
    {
        gun.AddComponent<AudioSource>(a => { a.clip = clip; a.spatialBlend = 1f; });
        gun.AddComponent<csGun>(g =>
        {
            g.FirePoint = muzzles;
            g.TargetTag = Vehicles;
            g.Bullet = projectile.transform;
            g.BulletType = csGun.BulletState.Projectile;
            g.AttackType = csGun.AttackState.OrderAttack;
            g.AttackKey = KeyCode.None;
            g.MaxBulletAmmo = allowance;
        });
    }

    private static void Laser(GameObject gun)
    {
        var muzzle = Barrel(gun, "Emitter", 0f, C.LaserEmitter, C.LaserEmitterColor).gameObject;
        var beam = muzzle.AddComponent<csLaser_ContinueFiring>(l =>
        {
            l._Material = BeamMaterial(W.LaserColor);
            l.Width = W.LaserWidth;
            l.ShrinkValue = W.ShrinkValue;
            l.MaxLength = C.LaserLength;
            l.LaserHitEffect = Sparks("Sparks");
            l.TargetTag = Vehicles;
            l.RigidBodyHitForce = W.LaserPush;
            l.RigidbodyHitRadious = W.LaserReach;
        });
        beam.LaserFireSound = muzzle.AddComponent<AudioSource>(a => { a.clip = SynthClips.TurboWhistle; a.loop = true; a.playOnAwake = true; a.mute = true; });
        gun.AddComponent<csLaserFireController>(c =>
        {
            c.AttackKey = KeyCode.None;
            c.ContinueLaser = [beam];
        });
    }

    /// <summary>An explosive bullet that pushes a vehicle it hits, showing <paramref name="burst"/>.</summary>
    public static GameObject BulletTemplate(GameObject burst)
    {
        var bullet = GameObject.CreateTemplate("Bullet");
        SceneParts.Model(bullet, Primitives.Cube(W.BulletSize, W.BulletColor));
        bullet.AddComponent<SphereCollider>().radius = W.BulletSize / 2f;
        bullet.AddComponent<Rigidbody>(r => { r.mass = W.BulletMass; r.useGravity = false; });
        bullet.AddComponent<csGunBullet>(b =>
        {
            b._BulletKind = csFunctionGroup.BulletKind.Explosive;
            b.RigidBodyHitForce = W.BulletPush;
            b.RigidBodyHitRadious = W.BulletReach;
            b.HitEffect = burst.transform;
            b.TargetTag = Vehicles;
        });
        return bullet;
    }

    /// <summary>A missile flying on its launch push (its booster shown at impact), pushing a vehicle it hits.</summary>
    public static GameObject MissileTemplate(string name, GameObject burst)
    {
        var missile = GameObject.CreateTemplate(name);
        SceneParts.Model(missile, Primitives.Box(Vector3.Zero, W.MissileSize, W.MissileColor));
        missile.AddComponent<BoxCollider>().size = W.MissileSize;
        missile.AddComponent<Rigidbody>(r => { r.mass = W.MissileMass; r.useGravity = false; });
        var booster = SceneParts.Child(missile, "Booster", new Vector3(0f, 0f, -W.MissileSize.Z / 2f));
        booster.SetActive(false);
        missile.AddComponent<csGuidedMissile>(m =>
        {
            m.RigidBodyHitForce = W.MissilePush;
            m.RigidBodyHitRadious = W.MissileReach;
            m.TargetTag = Vehicles;
            m.Booster = booster;
            m.ExplosionEffect = burst;
        });
        return missile;
    }

    public static Material BeamMaterial(Color c) => new(Shaders.Unlit) { color = c, emission = c };

    // A one-off burst of particles (impacts, muzzle flashes).
    public static GameObject Burst(string name, Color colour, int count, float size)
    {
        var t = GameObject.CreateTemplate(name);
        t.AddComponent<ParticleSystem>(p =>
        {
            p.maxParticles = count;
            p.emissionRate = 0f;
            p.bursts = [new ParticleBurst(0f, count)];
            p.loop = false;
            p.startLifetime = 0.5f;
            p.startSize = size;
            p.startSpeed = 3f;
            p.startColor = colour;
            p.shapeRadius = 0.2f;
            p.shrinkOverLifetime = true;
            p.fadeOverLifetime = true;
        });
        return t;
    }

    // Sparks where a beam touches: they play while the beam hits.
    public static GameObject Sparks(string name)
    {
        var t = GameObject.CreateTemplate(name);
        t.AddComponent<ParticleSystem>(p =>
        {
            p.maxParticles = 60;
            p.emissionRate = 60f;
            p.startLifetime = 0.3f;
            p.startSize = 0.15f;
            p.startSpeed = 2.5f;
            p.startColor = W.SparkColor;
            p.shapeRadius = 0.1f;
            p.fadeOverLifetime = true;
        });
        return t;
    }
}
