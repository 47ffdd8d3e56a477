using System.Numerics;
using Blockwreck.Platform;

namespace Blockwreck.Game.Derby;

/// <summary>
/// A gun: each trigger pull fires pooled projectiles or instant rays from its muzzles. The gun's grandparent is
/// its weapon holder: it holds the pool and is hidden by the <see cref="csGunBase.MaxBulletAmmo"/>-th pull.
/// </summary>
public class csGun : csGunBase
{
    public enum AttackState { BothAttack = 0, OrderAttack = 1, RandomAttack = 2 }
    public enum BulletState { Projectile = 0, Raycast = 1 }

    /// <summary>Volume of the gun's sound.</summary>
    public const float GunVolume = 0.33f;
    /// <summary>Seconds a ray shot's fire sound and hit effect stay.</summary>
    public const float RayEffectSeconds = 0.5f;

    /// <summary>Found when the gun is created.</summary>
    public AudioSource? gunAudio;
    /// <summary>Fires while held.</summary>
    public KeyCode AttackKey = KeyCode.X;
    /// <summary>Projectile template.</summary>
    public Transform? Bullet;
    public AttackState AttackType = AttackState.BothAttack;
    public BulletState BulletType = BulletState.Projectile;
    /// <summary>Next muzzle in <see cref="AttackState.OrderAttack"/>.</summary>
    public int FirePointOrder;
    /// <summary>Pool size (32 once created).</summary>
    public int maxPooledBullets = 20;
    /// <summary>Projectiles come from the pool (set when created).</summary>
    public bool isPooling;
    /// <summary>The pool, built at start.</summary>
    public Transform[] pooledBullets = [];

    protected override void Awake()
    {
        base.Awake();
        gunAudio = GetComponent<AudioSource>();
        if (gunAudio != null) gunAudio.volume = GunVolume;
        maxPooledBullets = 32;
        isPooling = true;
    }

    protected override void Start()
    {
        BarrelRotateKeyInput(AttackKey);
        if (Bullet == null) return;
        var holder = transform.parent?.parent;
        pooledBullets = new Transform[maxPooledBullets];
        // Copies are made hidden, so none is launched before it is fired: a free projectile is one that is not shown.
        var template = Bullet.gameObject;
        bool shown = template.activeSelf;
        template.SetActive(false);
        for (int i = 0; i < maxPooledBullets; i++)
        {
            var copy = EngineObject.Instantiate(template, Bullet.position, Bullet.rotation, holder);
            if (copy.GetComponent<Rigidbody>() is { } body) body.isKinematic = true;
            pooledBullets[i] = copy.transform;
        }
        template.SetActive(shown);
    }

    protected override void OnEnable() => BulletAmmo = 0;

    protected override void Update()
    {
        CountDelays();
        if (Input.GetKey(AttackKey)) WeaponFire();
    }

    /// <summary>One trigger pull. The <see cref="csGunBase.MaxBulletAmmo"/>-th pull since the gun was enabled hides the holder and still fires.</summary>
    public void WeaponFire()
    {
        BulletAmmo++;
        if (BulletAmmo >= MaxBulletAmmo)
        {
            BulletAmmo = 0;
            transform.parent?.parent?.gameObject.SetActive(false);
        }

        int n = FirePoint.Length;
        if (n > 0)
        {
            switch (AttackType)
            {
                case AttackState.BothAttack:
                    for (int i = 0; i < n; i++) Shot(i);
                    break;
                case AttackState.RandomAttack:
                    Shot(Rng.Range(0, n));
                    break;
                case AttackState.OrderAttack:
                    int order = Math.Clamp(FirePointOrder, 0, n - 1);
                    FirePointOrder = order >= n - 1 ? 0 : order + 1;
                    Shot(order);
                    break;
            }
        }
        if (gameObject.activeInHierarchy && gunAudio != null) gunAudio.PlayOneShot(gunAudio.clip);
    }

    private void Shot(int i)
    {
        var muzzle = FirePoint[i];
        if (muzzle == null) return;
        if (BulletType == BulletState.Projectile) Launch(muzzle);
        else Ray(muzzle);
    }

    private void Launch(Transform muzzle)
    {
        if (!isPooling)
        {
            if (Bullet == null) return;
            EngineObject.Instantiate(Bullet.gameObject, muzzle.position, muzzle.rotation).SetActive(true);
            shotsFired++;
            return;
        }
        Transform? free = null;
        foreach (var b in pooledBullets)
            if (b != null && !b.gameObject.activeSelf) { free = b; break; }
        if (free == null) return;

        free.SetPositionAndRotation(muzzle.position, muzzle.rotation);
        if (free.gameObject.GetComponent<csPooledProjectile>() is { } p)
        {
            p.isPooled = true;
            p.startPos = transform;
        }
        if (free.gameObject.GetComponent<Rigidbody>() is { } body) body.isKinematic = false;
        free.SetParent(null, true);
        free.gameObject.SetActive(true);
        shotsFired++;
    }

    private void Ray(Transform muzzle)
    {
        var spread = Spread();
        shotsFired++;
        if (DimissionType == DimissionState._2D)
        {
            var f = muzzle.forward;
            var dir2 = new Vector3(f.X + spread.X, f.Y + spread.Y, 0f);
            if (Physics.Raycast(new Vector3(muzzle.position.X, muzzle.position.Y, 0f), dir2, out var hit2, RaycastMaxLength))
                Flash(RaycastHitEffect, hit2.point, Quaternion.Identity, RayEffectSeconds);
            return;
        }
        Flash(RaycastFireSound, muzzle.position, muzzle.rotation, RayEffectSeconds);
        if (!Physics.Raycast(muzzle.position, muzzle.forward + spread, out var hit, RaycastMaxLength)) return;
        if (_BulletKind == BulletKind.Explosive)
            ApplyForce(TargetTag, RigidBodyHitForce, RigidBodyHitRadious, hit.point, hit.collider.gameObject, BulletRaycast);
        Flash(RaycastHitEffect, hit.point, Quaternion.Identity, RayEffectSeconds);
    }
}
