/*
 * Builds the row of test weapons in the range, one for each entry of R.Stands. Stands makes the
 * two effects that the weapons share, then for each entry raises a pillar with an aimed mount
 * through Stand and passes the resulting weapon and muzzle to the builder that suits the entry's
 * index. Each builder attaches the firing components, sets their values from W and binds the
 * stand's number key. Muzzle and Laser hold the settings common to several builders. Nothing here
 * fires: the attached components do that at play time.
 */
using System.Numerics;
using Blockwreck.Game.Derby;
using Blockwreck.Platform;
using static Blockwreck.Game.Content.SceneParts;
using R = Blockwreck.Game.Content.WeaponTuning.Range;
using W = Blockwreck.Game.Content.WeaponTuning;

namespace Blockwreck.Game.Content;

// The weapon stands: a pillar (the weapon holder) with a mount aimed at its target and the weapon on it, and
// the effect and projectile templates they fire.
public static partial class WeaponRangeScene
{
    /// <summary>
    /// Tags given to the guns, the cannon and the lasers set up through Laser. It is one array
    /// handed to them all, so changing an element in place for one weapon could change the others.
    /// </summary>
    private static readonly string[] Vehicles = [Derby.VoxelDamageManager.OpponentTag, Derby.VoxelDamageManager.PlayerTag];

    /// <summary>
    /// A stand's target is an index into targets, so their order must match R.Stands. A negative
    /// index aims the stand at R.Mirror instead. Positions are read once, here, so a mount does not
    /// follow a target that moves later.
    /// </summary>
    private static void Stands(GameObject level, Transform[] targets)
    {
        var burst = VehicleWeapons.Burst("Impact", W.ImpactColor, 30, 0.35f);
        var sparks = VehicleWeapons.Sparks("Sparks");
        for (int i = 0; i < R.Stands.Length; i++)
        {
            var (at, target) = R.Stands[i];
            // Level with the muzzle, at the target's side (it settles on its wheels after the build).
            var aim = target >= 0 ? new Vector3(targets[target].position.X, R.MuzzleHeight, targets[target].position.Z) : R.Mirror;
            // Relies on the number keys being consecutive in KeyCode: i = 0 gives Alpha1 and i = 6
            // gives Alpha7.
            var key = KeyCode.Alpha1 + i;
            var (weapon, muzzle) = Stand(level, "Stand" + (i + 1), at, aim);
            // The weapon follows from the entry's place in R.Stands, so reordering that list swaps
            // weapons and keys between places. Index 6 and any beyond it get the mirror laser.
            switch (i)
            {
                case 0: Gun(weapon, muzzle, key, csGun.BulletState.Projectile, burst); break;
                case 1: Gun(weapon, muzzle, key, csGun.BulletState.Raycast, burst); break;
                case 2: Cannon(weapon, muzzle, key, burst); break;
                case 3: Launcher(weapon, muzzle, key, burst); break;
                case 4: ContinuousLaser(muzzle, key, sparks); break;
                case 5: RailLaser(muzzle, key, burst); break;
                default: MirrorLaser(muzzle, key, sparks); break;
            }
        }
    }

    // Holder "StandN" → "Mount" (at muzzle height, turned toward `aim`) → "Weapon" with a barrel and its "Muzzle".
    private static (GameObject weapon, Transform muzzle) Stand(GameObject level, string name, Vector3 at, Vector3 aim)
    {
        var holder = Child(level, name, at);
        // The height is 0.2 less than the muzzle's and the centre is 0.1 below half of it, so the
        // pillar stands on the holder's base and ends 0.2 under the mount. With a muzzle height of
        // 1.2 it would run from 0 to 1.
        Solid(holder, "Pillar", new Vector3(0f, R.MuzzleHeight / 2f - 0.1f, 0f), new Vector3(0.5f, R.MuzzleHeight - 0.2f, 0.5f),
            Quaternion.Identity, W.StandColor);
        var mount = Child(holder, "Mount", new Vector3(0f, R.MuzzleHeight, 0f));
        // Turning the mount turns the weapon, barrel and muzzle under it, so their offsets can be
        // plain distances along z.
        mount.transform.LookAt(aim);
        var weapon = Child(mount, "Weapon", Vector3.Zero);
        var barrel = Child(weapon, "Barrel", new Vector3(0f, 0f, 0.35f));
        Model(barrel, Primitives.Box(Vector3.Zero, new Vector3(0.16f, 0.16f, 0.7f), W.BarrelColor));
        // The barrel is 0.7 long and centred at 0.35, so it ends at 0.7 and the muzzle sits 0.1
        // ahead of it.
        var muzzle = Child(weapon, "Muzzle", new Vector3(0f, 0f, 0.8f));
        return (weapon, muzzle.transform);
    }

    private static void Gun(GameObject weapon, Transform muzzle, KeyCode key, csGun.BulletState kind, GameObject burst)
    {
        var bullet = VehicleWeapons.BulletTemplate(burst);
        weapon.AddComponent<AudioSource>(a => { a.clip = SynthClips.Bump; a.spatialBlend = 1f; });
        weapon.AddComponent<csGun>(g =>
        {
            Muzzle(g, muzzle, burst, W.RayPush, W.RayReach);
            g.AttackKey = key;
            g.Bullet = bullet.transform;
            g.BulletType = kind;
        });
    }

    // What a gun and the cannon take: one muzzle, their rays' reach and hit effect, and their push on the vehicles.
    private static void Muzzle(csGunBase g, Transform muzzle, GameObject burst, float push, float reach)
    {
        g.FirePoint = [muzzle];
        g.TargetTag = Vehicles;
        g.RigidBodyHitForce = push;
        g.RigidBodyHitRadious = reach;
        g.RaycastMaxLength = W.RayLength;
        g.RaycastHitEffect = burst;
    }

    private static void Cannon(GameObject weapon, Transform muzzle, KeyCode key, GameObject burst)
    {
        var marker = GameObject.CreateTemplate("AimMarker");
        Model(marker, Primitives.Cube(0.12f, new Color32(255, 40, 40, 255)), new Material(Shaders.Unlit));
        weapon.AddComponent<csCanon>(c =>
        {
            Muzzle(c, muzzle, burst, W.CannonPush, W.CannonReach);
            c.AttackKey = key;
            // The aiming ray starts from the same muzzle as the shot.
            c.RaycastPoint = [muzzle];
            c.PointEffect = marker;
            c.MuzzleEffect = burst;
            c.isMuzzle = true;
        });
    }

    private static void Launcher(GameObject weapon, Transform muzzle, KeyCode key, GameObject burst)
    {
        var missile = VehicleWeapons.MissileTemplate("Missile", burst);
        weapon.AddComponent<csGuidedSystem>(g =>
        {
            g.AttackKey = key;
            // Only opponents are listed, unlike the guns, which also list the player's tag.
            g.TargetTag = [Derby.VoxelDamageManager.OpponentTag];
            g.FirePort = [muzzle];
            g.Missile = missile;
            g.LockedObjectAngle = W.LockedAngle;
            g.NoneLocekdObjectAngle = W.LockAngle;
            g.MaxMultiTargetNumber = W.LauncherTargets;
        });
    }

    private static void ContinuousLaser(Transform muzzle, KeyCode key, GameObject sparks)
    {
        var laser = muzzle.gameObject.AddComponent<csLaser_ContinueFiring>(l =>
        {
            Laser(l, W.LaserColor, W.LaserWidth, sparks, W.LaserPush, W.LaserReach);
            l.ShrinkValue = W.ShrinkValue;
        });
        // The loop is set to play from the start but muted, so it is heard only once something
        // clears mute.
        laser.LaserFireSound = muzzle.gameObject.AddComponent<AudioSource>(a => { a.clip = SynthClips.TurboWhistle; a.loop = true; a.playOnAwake = true; a.mute = true; });
        muzzle.gameObject.AddComponent<csLaserFireController>(c => { c.AttackKey = key; c.ContinueLaser = [laser]; });
    }

    private static void RailLaser(Transform muzzle, KeyCode key, GameObject burst)
    {
        var beam = GameObject.CreateTemplate("RailBeam");
        // The laser goes on a template handed to the trigger, while the other two lasers sit on
        // the muzzle itself.
        beam.AddComponent<csLaser_OnceFiring>(l =>
        {
            Laser(l, W.RailColor, W.RailWidth, burst, W.RailPush, W.RailReach);
            l.LaserColor = W.RailColor;
            l.AlphaSpeed = W.AlphaSpeed;
        });
        muzzle.gameObject.AddComponent<RangeBeamTrigger>(t => { t.key = key; t.beam = beam; });
    }

    private static void MirrorLaser(Transform muzzle, KeyCode key, GameObject sparks)
    {
        // This laser has its own field names, so Laser is not used, and no vehicle tags or push
        // are set.
        var laser = muzzle.gameObject.AddComponent<csLaser_MirrorReflect>(l =>
        {
            l.LaserMaterial = VehicleWeapons.BeamMaterial(W.MirrorLaserColor);
            l.LaserWidth = W.MirrorLaserWidth;
            l.MaxLaserMakeCount = W.MirrorSegments;
            l.LaserMaxLength = W.MirrorLaserLength;
            l.MirrorTag = [MirrorTag];
            l.MirrorHitEffect = sparks;
            l.OtherHitEffect = sparks;
        });
        muzzle.gameObject.AddComponent<csLaserFireController>(c => { c.AttackKey = key; c.ReflectLaser = [laser]; });
    }

    // What both kinds of laser take: the beam's look, its hit effect and its push on the vehicles.
    private static void Laser(csLaserBase l, Color colour, float width, GameObject effect, float push, float reach)
    {
        l._Material = VehicleWeapons.BeamMaterial(colour);
        l.Width = width;
        l.MaxLength = W.LaserLength;
        l.LaserHitEffect = effect;
        l.TargetTag = Vehicles;
        l.RigidBodyHitForce = push;
        l.RigidbodyHitRadious = reach;
    }
}
