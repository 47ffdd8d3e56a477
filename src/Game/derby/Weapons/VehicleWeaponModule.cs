using System.Collections;
using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Derby;

/// <summary>
/// A weapon module's turret weapon on the fire control ("FireVoxelWeapon"): a gun pulls each frame the control is
/// held while its reload delay has run out; a laser fires in drain steps of <see cref="laserDrainTime"/> that each
/// spend <see cref="laserAmmoStep"/>, then reloads for <see cref="laserReloadTime"/> once its ammunition is gone.
/// In a play scene it applies the vehicle's stored weapon upgrades, each only where its key exists.
/// </summary>
public class VehicleWeaponModule : Kiv
{
    /// <summary>Seconds after start before the turret and its weapon are taken.</summary>
    public const float SetUpDelay = 0.05f;
    /// <summary>Projectile template names whose push is a missile's, a bullet's, and the one-shot laser's.</summary>
    public static readonly string[] MissileTemplates = ["Rocket", "MiniRocket", "TankShell"], BulletTemplates = ["Bullet", "Pellet"];
    public const string OnceLaserTemplate = "Laser-OnceFiring";

    public bool isReloading, reloadingShown;
    /// <summary>Reload progress and its maximum (seconds).</summary>
    public float reloadTime, maxReloadTime;
    public int currentAmmo, maxAmmo;
    public bool isLaserFiring, isLaserDrain;
    public int laserAmmoStep = 1;
    public float laserDrainTime = 0.5f, laserReloadTime = 5f;
    public bool isLaser;
    public Turret_CS? turret;
    public csGun? gun;
    public csLaserFireController? laser;
    /// <summary>Shown while reloading, its value the reload progress (scene data; none in the arenas yet).</summary>
    public Slider? reloadSlider;
    /// <summary>The module keeps its own projectile pool under the turret.</summary>
    public bool isPooling;
    public Transform[] pooledBullets = [];
    public int maxPooledBullets = 20;
    public float currentAimUpgradeValue, currentDamageUpgradeValue, currentAmmoUpgradeValue, currentRangeUpgradeValue;

    private bool ready;
    private float drainLeft;

    /// <summary>Whether a live weapon module drives <paramref name="weapon"/>.</summary>
    public static bool Drives(Component weapon)
    {
        foreach (var m in FindObjectsOfType<VehicleWeaponModule>())
            if (ReferenceEquals(m.gun, weapon) || ReferenceEquals(m.laser, weapon) || m.WeaponTransform() == weapon.transform) return true;
        return false;
    }

    protected override void Start() => StartCoroutine(SetUp());

    private IEnumerator SetUp()
    {
        yield return Wait.Seconds(SetUpDelay);
        turret = GetComponentInChildren<Turret_CS>() ?? GameObject.FindWithTag(PlayerHandler.TurretTag)?.GetComponent<Turret_CS>();
        isLaser = turret is { isLaser: true };
        var weapon = WeaponTransform();
        if (isLaser) laser = weapon?.GetComponent<csLaserFireController>();
        else gun = weapon?.GetComponent<csGun>();
        if (gun != null)
        {
            maxReloadTime = gun.MaxReloadDelayTime;
            if (reloadSlider != null) reloadSlider.maxValue = maxReloadTime;
        }
        if (SceneManager.GetActiveScene().buildIndex > 1) ApplyUpgrades();
        ready = true;
    }

    private Transform? WeaponTransform() => turret != null ? Turret_CS.WeaponUnder(turret.transform) : null;

    protected override void OnDisable() => StopLaser();

    protected override void Update()
    {
        if (!ready) return;
        if (isPooling) ReturnPool();
        if (gun != null) GunFrame();
        else if (laser != null) LaserFrame(Time.deltaTime);
    }

    private void GunFrame()
    {
        reloadTime = gun!.ReloadDelay;
        if (reloadTime <= 0f)
        {
            if (VoxelModuleManager.FireHeld) gun.WeaponFire();
            isReloading = false;
            currentAmmo = maxAmmo - gun.BulletAmmo;
        }
        else
        {
            isReloading = true;
            currentAmmo = 0;
        }
    }

    private void LaserFrame(float dt)
    {
        // A drain step spends its rounds when it has run, so n rounds last n steps of fire; a step that ends
        // under held fire hands its overshoot to the next, so the steps keep to their length.
        float overshoot = 0f;
        if (isLaserDrain)
        {
            drainLeft -= dt;
            if (drainLeft <= 0f)
            {
                overshoot = -drainLeft;
                currentAmmo -= laserAmmoStep;
                isLaserDrain = false;
            }
        }
        if (currentAmmo <= 0)
        {
            StopLaser();
            isReloading = true;
            ShowReload(true);
            reloadTime += dt;
            if (reloadSlider != null) reloadSlider.value = reloadTime;
            if (reloadTime < laserReloadTime) return;
            currentAmmo = maxAmmo;
            reloadTime = 0f;
            isReloading = false;
            return;
        }
        ShowReload(false);
        bool held = VoxelModuleManager.FireHeld;
        if (held && !isLaserDrain)
        {
            isLaserFiring = true;
            isLaserDrain = true;
            drainLeft = laserDrainTime - overshoot;
        }
        else if (!held && !isLaserDrain) StopLaser();
        // The turret's own shots end by clearing the flag; a held laser stays on through its step.
        if (isLaserFiring) laser!.firing = true;
    }

    private void StopLaser()
    {
        if (!isLaserFiring) return;
        isLaserFiring = false;
        if (laser != null) laser.firing = false;
    }

    private void ShowReload(bool on)
    {
        if (reloadingShown == on) return;
        reloadingShown = on;
        reloadSlider?.gameObject.SetActive(on);
    }

    /// <summary>
    /// The stored upgrades of the vehicle "CarIndex" names: aim speed and range on the turret, damage on the pushes,
    /// ammunition on the allowance. A missing key leaves its value as the weapon has it.
    /// </summary>
    public void ApplyUpgrades()
    {
        int i = Prefs.GetInt(SaveKeys.CarIndex);
        bool aim = Read(SaveKeys.WeaponAimSpeedValue(i), ref currentAimUpgradeValue);
        bool damage = Read(SaveKeys.DamageValue(i), ref currentDamageUpgradeValue);
        bool ammo = Read(SaveKeys.AmmoValue(i), ref currentAmmoUpgradeValue);
        bool range = Read(SaveKeys.RangeValue(i), ref currentRangeUpgradeValue);
        float push = currentDamageUpgradeValue / 100f;
        if (turret != null)
        {
            if (aim) turret.turretDegreesPerSecond = currentAimUpgradeValue;
            if (range) turret.maxTargetingDistance = currentRangeUpgradeValue;
        }
        if (laser != null)
        {
            foreach (var l in laser.ContinueLaser)
            {
                if (l == null) continue;
                if (range) l.MaxLength = currentRangeUpgradeValue;
                if (damage) Scale(l, push);
            }
            if (ammo) currentAmmo = maxAmmo = (int)currentAmmoUpgradeValue;
            return;
        }
        if (gun?.Bullet is not { } template) return;
        string name = template.name;
        if (name == OnceLaserTemplate)
        {
            foreach (var once in Projectiles<csLaser_OnceFiring>(template))
            {
                if (damage) Scale(once, push);
                if (range) once.MaxLength = currentRangeUpgradeValue;
            }
            if (ammo) currentAmmo = maxAmmo = (int)currentAmmoUpgradeValue;
            return;
        }
        bool missile = Array.IndexOf(MissileTemplates, name) >= 0, bullet = Array.IndexOf(BulletTemplates, name) >= 0;
        if (!missile && !bullet) return;
        if (damage)
            foreach (var p in Projectiles<csPooledProjectile>(template))
                if (missile ? p is csGuidedMissile : p is csGunBullet)
                {
                    p.RigidBodyHitForce *= push;
                    p.RigidBodyHitRadious *= push;
                }
        if (ammo) gun.MaxBulletAmmo = (int)MathF.Ceiling(currentAmmoUpgradeValue / 100f * gun.MaxBulletAmmo);
        currentAmmo = gun.BulletAmmo;
        maxAmmo = gun.MaxBulletAmmo;
        if (isPooling) BuildPool(template);
    }

    private static bool Read(string key, ref float value)
    {
        if (!Prefs.Has(key)) return false;
        value = Prefs.GetFloat(key);
        return true;
    }

    private static void Scale(csLaserBase l, float by)
    {
        l.RigidBodyHitForce *= by;
        l.RigidbodyHitRadious *= by;
    }

    // What the gun launches: its pooled copies when it pools (they were made from the template at its start),
    // else the template it copies for each shot.
    private IEnumerable<T> Projectiles<T>(Transform template) where T : class
    {
        if (gun!.isPooling && gun.pooledBullets.Length > 0)
        {
            foreach (var b in gun.pooledBullets)
                if (b != null && b.GetComponent<T>() is { } c) yield return c;
        }
        else if (template.GetComponent<T>() is { } t) yield return t;
    }

    // The module's own pool under the turret, which becomes the gun's.
    private void BuildPool(Transform template)
    {
        var under = turret != null ? turret.transform : transform;
        var shown = template.gameObject.activeSelf;
        template.gameObject.SetActive(false);
        pooledBullets = new Transform[maxPooledBullets];
        for (int b = 0; b < maxPooledBullets; b++)
        {
            var copy = Instantiate(template.gameObject, template.position, template.rotation, under);
            if (copy.GetComponent<Rigidbody>() is { } body) body.isKinematic = true;
            pooledBullets[b] = copy.transform;
        }
        template.gameObject.SetActive(shown);
        gun!.isPooling = true;
        gun.pooledBullets = pooledBullets;
    }

    // Spent projectiles go back under the turret, at the template's place.
    private void ReturnPool()
    {
        if (gun?.Bullet is not { } template) return;
        var under = turret != null ? turret.transform : transform;
        foreach (var b in pooledBullets)
        {
            if (b == null || b.gameObject.activeSelf) continue;
            if (b.parent != under) b.SetParent(under, true);
            b.SetPositionAndRotation(template.position, template.rotation);
        }
    }
}
