using Blockwreck.Platform;

namespace Blockwreck.Game.Derby;

/// <summary>A gun's projectile: an explosive one pushes what it hits with half its force ("bulletNormal"); a normal one pushes nothing.</summary>
public class csGunBullet : csPooledProjectile
{
    /// <summary>Share of the push an explosive bullet's impact gives.</summary>
    public const float ImpactShare = 0.5f;

    public BulletKind _BulletKind = BulletKind.Normal;
    /// <summary>Impact effect template.</summary>
    public Transform? HitEffect;

    protected override GameObject? ImpactTemplate => HitEffect?.gameObject;
    protected override (string kind, float share, bool explosive) Hit => (BulletNormal, ImpactShare, _BulletKind == BulletKind.Explosive);
}
