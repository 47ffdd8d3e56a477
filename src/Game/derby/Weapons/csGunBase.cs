using Blockwreck.Platform;

namespace Blockwreck.Game.Derby;

/// <summary>What guns and the cannon share: muzzles, the push of a ray hit, ray effects and the shot counters.</summary>
public abstract class csGunBase : csFunctionGroup
{
    public DimissionState DimissionType = DimissionState._3D;
    /// <summary>Muzzles; each shot leaves from one (position, rotation, forward).</summary>
    public Transform[] FirePoint = [];
    /// <summary>Passed to the hit rule (not consulted by it).</summary>
    public string[] TargetTag = [];
    /// <summary>Push of a ray hit: force at the centre and reach (world units).</summary>
    public float RigidBodyHitForce, RigidBodyHitRadious;
    /// <summary>Only explosive ray hits push.</summary>
    public BulletKind _BulletKind = BulletKind.Explosive;
    /// <summary>Templates shown at a ray's hit point and at the muzzle of a ray shot.</summary>
    public GameObject? RaycastHitEffect, RaycastFireSound;
    /// <summary>Ray length (world units).</summary>
    public float RaycastMaxLength = 100f;
    /// <summary>Grows by the frame time each frame (seconds).</summary>
    public float FireDelay;
    /// <summary>Shrinks by the frame time each frame; the weapon module fires only while it is 0 or less.</summary>
    public float ReloadDelay;
    public float MaxFireDelayTime = 0.5f, MaxReloadDelayTime = 2f;
    /// <summary>Shots since the gun was last enabled.</summary>
    public int BulletAmmo;
    /// <summary>Shots a holder allows.</summary>
    public int MaxBulletAmmo = 30;

    /// <summary>The frame's share of the two delays.</summary>
    protected void CountDelays()
    {
        FireDelay += Time.deltaTime;
        ReloadDelay -= Time.deltaTime;
    }
}
