using System.Collections;
using System.Numerics;
using Blockwreck.Platform;

namespace Blockwreck.Game.Derby;

/// <summary>
/// A hitscan cannon: each muzzle aims along its own ray, and a shell lands where that ray met something after
/// distance / 20 s ("cannon", with no hit object, so it pushes nothing). It reloads after
/// <see cref="csGunBase.MaxBulletAmmo"/> shots.
/// </summary>
public class csCanon : csGunBase
{
    /// <summary>Shell speed (world units per second): a hit lands after distance / this.</summary>
    public const float ShellSpeed = 20f;
    /// <summary>Seconds the fire sound, muzzle flash, cartridge case and hit effect stay.</summary>
    public const float SoundSeconds = 2f, MuzzleSeconds = 0.2f, CaseSeconds = 4f, HitSeconds = 2f;

    public KeyCode AttackKey = KeyCode.A;
    /// <summary>One aiming ray per muzzle.</summary>
    public Transform[] RaycastPoint = [];
    /// <summary>The current hit points, one per muzzle.</summary>
    public Vector3[] AttackPos = [];
    /// <summary>Template of the aiming marker, and one instance per ray.</summary>
    public GameObject? PointEffect;
    public GameObject?[] _PointEffect = [];
    public RaycastHit Hit;
    /// <summary>Distance of the last ray hit.</summary>
    public float RaycastHitLength;
    /// <summary>Muzzle flash and cartridge cases (templates), where each muzzle's case leaves, and whether they show.</summary>
    public GameObject? MuzzleEffect, CatridgeCase;
    public Transform[] CatridgeCasePoint = [];
    public bool isMuzzle, isCatridge;

    public csCanon()
    {
        DimissionType = DimissionState._3D;
        _BulletKind = BulletKind.Explosive;
    }

    protected override void Awake()
    {
        base.Awake();
        FireDelay = MaxFireDelayTime;
        _PointEffect = new GameObject?[RaycastPoint.Length];
        AttackPos = new Vector3[RaycastPoint.Length];
        for (int i = 0; i < RaycastPoint.Length; i++)
        {
            if (PointEffect == null) break;
            _PointEffect[i] = EngineObject.Instantiate(PointEffect);
            _PointEffect[i]!.SetActive(true);
        }
        BarrelRotateKeyInput(AttackKey);
    }

    protected override void Update()
    {
        CountDelays();
        for (int i = 0; i < RaycastPoint.Length; i++)
        {
            var p = Aim(i, Vector3.Zero);
            if (_PointEffect[i] is { } marker) marker.transform.position = p;
        }
        if (!Input.GetKey(AttackKey) || ReloadDelay >= 0f || FireDelay <= MaxFireDelayTime) return;
        FireDelay = 0f;
        for (int i = 0; i < FirePoint.Length; i++)
        {
            if (i < RaycastPoint.Length) AttackPos[i] = Aim(i, Spread());
            StartCoroutine(Shot(i, RaycastHitLength / ShellSpeed));
        }
    }

    // Ray point i's ray, scattered by spread: the hit point (or the ray's end), with Hit and RaycastHitLength.
    private Vector3 Aim(int i, Vector3 spread)
    {
        var from = RaycastPoint[i];
        if (from == null) return default;
        var o = from.position;
        var d = from.forward + spread;
        if (DimissionType == DimissionState._2D)
        {
            o.Z = 0f;
            d.Z = 0f;
        }
        if (Physics.Raycast(o, d, out Hit, RaycastMaxLength))
        {
            RaycastHitLength = Hit.distance;
            return Hit.point;
        }
        RaycastHitLength = RaycastMaxLength;
        return o + Vector3.Normalize(d) * RaycastMaxLength;
    }

    private IEnumerator Shot(int i, float delay)
    {
        BulletAmmo++;
        if (BulletAmmo >= MaxBulletAmmo)
        {
            BulletAmmo = 0;
            ReloadDelay = MaxReloadDelayTime;
        }
        var muzzle = FirePoint[i];
        if (muzzle != null)
        {
            Flash(RaycastFireSound, muzzle.position, muzzle.rotation, SoundSeconds);
            if (isMuzzle) Flash(MuzzleEffect, muzzle.position, muzzle.rotation, MuzzleSeconds);
        }
        if (isCatridge && i < CatridgeCasePoint.Length && CatridgeCasePoint[i] is { } casePoint)
            Flash(CatridgeCase, casePoint.position, casePoint.rotation, CaseSeconds);
        BarrelRecoil(i);
        shotsFired++;
        var at = i < AttackPos.Length ? AttackPos[i] : default;
        yield return Wait.Seconds(delay);
        if (_BulletKind == BulletKind.Explosive)
            ApplyForce(TargetTag, RigidBodyHitForce, RigidBodyHitRadious, at, null, Cannon);
        Flash(RaycastHitEffect, at, Quaternion.Identity, HitSeconds);
    }
}
