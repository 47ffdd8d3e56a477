using System.Numerics;
using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Derby;

/// <summary>
/// A turret that yaws toward a target and pitches its <see cref="gun"/> after it. The player's turret picks
/// the nearest living opponent within range; an opponent's turret picks the player. Outside tank play it
/// fires on its own at whatever its gun points at; in tank play it only aims.
/// </summary>
public class Turret_CS : Kiv
{
    /// <summary>Child names of the target point on an opponent and on the player, and of the gun's holder.</summary>
    public const string OpponentAimName = "COM", PlayerAimName = "CoM", HolderName = "Turret";
    /// <summary>Tag of the gun or laser under the holder, and the floor's root tag the turret never fires at.</summary>
    public const string GunTag = "TurretUpper", FloorTag = "MapFloor";
    /// <summary>The target search starts after this and repeats at this period (seconds).</summary>
    public const float SearchDelay = 1f, SearchPeriod = 0.5f;
    /// <summary>Turning speed (degrees per second) of both axes outside tank play.</summary>
    public const float CarModeDegreesPerSecond = 270f;
    /// <summary>How long a gun shot lasts before cooling starts (seconds).</summary>
    public const float GunShotDuration = 0.01f;

    public bool isLaser;
    public Transform? target;
    /// <summary>The pitching child.</summary>
    public Transform? gun;
    /// <summary>Turning speeds (degrees per second) and the gun's reach from its start pitch (degrees).</summary>
    public float turretDegreesPerSecond = 45f, gunDegreesPerSecond = 45f, maxGunAngle = 45f;
    public Quaternion qTurret, qGun, qGunStart, qGunCache, qTurretCache;
    public Transform trans = null!;
    public VoxelArenaManager? vam;
    public VoxelDamageManager? vdm;
    public PlayerHandler? ph;

    /// <summary>Firing: cool-down (seconds), a laser shot's length (seconds), and the cycle's state.</summary>
    public float timer, timerLimit = 1f, laserShotDuration = 1.5f;
    public bool isCooling, aiFired;
    public csGun? aiGun;
    public csLaserFireController? aiLaser;
    public RaycastHit hit;
    /// <summary>Root tag of the last thing the gun's ray hit; empty before the first hit (the way counts as clear).</summary>
    public string hitTag = "";

    /// <summary>Targets within this (metres) are taken; <see cref="currentTargetDistance"/> is squared.</summary>
    public float maxTargetingDistance = 40f, currentTargetDistance;
    public bool isPlayer = true;
    public GameObject? playerObject;
    /// <summary>False while the player has locked the target.</summary>
    public bool canSeek = true;
    /// <summary>The saved tank-play flag as text ("" when missing).</summary>
    public string isItSpecial = "";

    private TankShellFire? shellFire;
    // The end-of-shot routine of the current cycle: one per cycle, so a laser's 1.5 s shot ends on time.
    // A shot's end is on its timer (re-armed without garbage, unlike a routine started anew).
    private bool shotEnding;

    protected override void Start()
    {
        timer = 0f;
        isCooling = false;
        trans = transform;
        if (gun != null) qGunStart = gun.localRotation;
        var root = transform.root;
        vdm = root.GetComponent<VoxelDamageManager>();
        ph = root.GetComponent<PlayerHandler>();
        isPlayer = root.CompareTag(VoxelDamageManager.PlayerTag);
        isItSpecial = Prefs.GetString(SaveKeys.IsSpecial);
        shellFire = GetComponent<TankShellFire>();

        if (SceneManager.GetActiveScene().buildIndex > 1)
        {
            vam = SimulatorManager.I?.GetComponent<VoxelArenaManager>();
            playerObject = GameManager.I?.playerObject;
            FindWeapon();
            if (isPlayer) InvokeRepeating(nameof(FindClosestTarget), SearchDelay, SearchPeriod);
            else InvokeRepeating(nameof(FindPlayerTarget), SearchDelay, SearchPeriod);
        }
        if (gun != null) qGunCache = gun.localRotation;
        qTurretCache = trans.localRotation;
        if (isItSpecial == Prefs.No) turretDegreesPerSecond = gunDegreesPerSecond = CarModeDegreesPerSecond;
    }

    private void FindWeapon()
    {
        var weapon = WeaponUnder(transform);
        if (weapon == null) return;
        if (isLaser) aiLaser = weapon.GetComponent<csLaserFireController>();
        else aiGun = weapon.GetComponent<csGun>();
    }

    /// <summary>
    /// The weapon of a turret holder: under its child "Turret", the child tagged "TurretUpper", else (the tags are
    /// the player's only, so an opponent's and a war crate's weapons carry none) the first child with a gun or laser.
    /// </summary>
    public static Transform? WeaponUnder(Transform holder)
    {
        var mount = holder.Find(HolderName);
        if (mount == null) return null;
        Transform? armed = null;
        for (int i = 0; i < mount.childCount; i++)
        {
            var child = mount.GetChild(i);
            if (child.CompareTag(GunTag)) return child;
            if (armed == null && (child.GetComponent<csGun>() != null || child.GetComponent<csLaserFireController>() != null)) armed = child;
        }
        return armed;
    }

    public void SetCanSeek(bool status) => canSeek = status;

    /// <summary>The player's turret: the nearest living opponent within range, unless a kept lock holds.</summary>
    public void FindClosestTarget()
    {
        if (!canSeek)
        {
            if (target == null) return;
            if ((target.position - trans.position).LengthSquared() < maxTargetingDistance * maxTargetingDistance) return;
            canSeek = true;
            LockButton()?.LockToggleOnClick();
        }
        target = null;
        var opponents = vam != null ? vam.activeAiTransforms : [];
        float best = float.PositiveInfinity;
        Transform? chosen = null;
        foreach (var t in opponents)
        {
            if (t == null || t.GetComponent<VoxelDamageManager>() is { isDead: true }) continue;
            float d = (t.position - trans.position).LengthSquared();
            if (d <= best) { best = d; chosen = t; }
        }
        if (chosen == null) return;
        currentTargetDistance = best;
        if (best < maxTargetingDistance * maxTargetingDistance) target = chosen.Find(OpponentAimName);
    }

    private static TankLockTarget? LockButton() => FindObjectOfType<TankLockTarget>();

    /// <summary>An opponent's turret: the player when within range.</summary>
    public void FindPlayerTarget()
    {
        target = null;
        if (playerObject == null) return;
        currentTargetDistance = (playerObject.transform.position - trans.position).LengthSquared();
        if (currentTargetDistance < maxTargetingDistance * maxTargetingDistance)
            target = playerObject.transform.Find(PlayerAimName);
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        if (target != null && !isPlayer && vdm is not { isActive: true, isDead: false }) target = null;
        if (target == null)
        {
            Idle(dt);
            return;
        }
        Aim(target.position, dt);
        if (vdm is { isActive: true, isDead: false } && GameManager.I is { inGame: true } && isItSpecial == Prefs.No)
            AutoFire(dt);
    }

    private void Aim(Vector3 at, float dt)
    {
        var up = trans.up;
        var offset = at - trans.position;
        float h = Vector3.Dot(offset, up);
        var flat = offset - up * h;
        if (flat.LengthSquared() > 1e-8f)
        {
            qTurret = MathX.LookRotation(flat, up);
            trans.rotation = MathX.RotateTowards(trans.rotation, qTurret, turretDegreesPerSecond * dt);
        }
        if (gun == null) return;
        qGun = MathX.LookRotation(new Vector3(0f, h, flat.Length()), Vector3.UnitY);
        if (MathX.Angle(qGun, qGunStart) <= maxGunAngle)
            gun.localRotation = MathX.RotateTowards(gun.localRotation, qGun, gunDegreesPerSecond * dt);
    }

    private void AutoFire(float dt)
    {
        var from = gun ?? trans;
        if (Physics.Raycast(from.position, from.forward, out hit, maxTargetingDistance)) hitTag = hit.transform.root.tag;
        if (hitTag == FloorTag) return;
        if (isCooling)
        {
            Cool(dt);
            return;
        }
        if (isLaser)
        {
            if (aiLaser != null) aiLaser.firing = true;
        }
        else if (shellFire == null) aiGun?.WeaponFire();
        else if (!aiFired)
        {
            shellFire.FireProjectile();
            aiFired = true;
        }
        if (gameObject.activeInHierarchy && !shotEnding)
        {
            shotEnding = true;
            Invoke(nameof(EndShot), isLaser ? laserShotDuration : GunShotDuration);
        }
    }

    // Hidden, the turret's routines stop: a shot cut short must not leave its cycle waiting for an end that never comes.
    protected override void OnDisable()
    {
        CancelInvoke(nameof(EndShot));
        shotEnding = false;
        isCooling = aiFired = false;
        timer = 0f;
        if (isLaser && aiLaser != null) aiLaser.firing = false;
    }

    private void EndShot()
    {
        if (isLaser && aiLaser != null) aiLaser.firing = false;
        isCooling = true;
        timer = 0f;
        shotEnding = false;
    }

    private void Cool(float dt)
    {
        if (!isCooling) return;
        timer += dt;
        if (timer < timerLimit) return;
        timer = 0f;
        isCooling = false;
        aiFired = false;
    }

    private void Idle(float dt)
    {
        if (isLaser && !isPlayer && aiLaser != null) aiLaser.firing = false;
        Cool(dt);
        if (gun != null) gun.localRotation = qGunCache;
        trans.localRotation = MathX.RotateTowards(trans.localRotation, qTurretCache, turretDegreesPerSecond * dt);
    }
}
