using System.Numerics;
using Blockwreck.Platform;

namespace Blockwreck.Game.Derby;

/// <summary>
/// A missile: flies straight on its launch push (its target is kept for the launcher, it does not steer) and
/// pushes what it hits with a fifth of its force ("rocket"), shrinking the hit vehicle's exploder for good.
/// </summary>
public class csGuidedMissile : csPooledProjectile
{
    public enum MissileShakeState { Shake = 0, NoneShake = 1 }

    /// <summary>Share of the push a missile's impact gives.</summary>
    public const float ImpactShare = 0.2f;

    public BulletKind _BulletKind = BulletKind.Explosive;
    public float LiveTime = 10f;
    /// <summary>Degrees.</summary>
    public float TargetMaxLookAngle = 20f;
    public MissileShakeState MissileShakeType = MissileShakeState.NoneShake;
    public DimissionState DimissionType = DimissionState._3D;
    /// <summary>Exhaust object, shown at impact.</summary>
    public GameObject? Booster;
    /// <summary>Impact effect template.</summary>
    public GameObject? ExplosionEffect;
    /// <summary>Set by the launcher.</summary>
    public GameObject? Target;
    public bool Guided;

    protected override GameObject? ImpactTemplate => ExplosionEffect;
    protected override GameObject? ShownAtImpact => Booster;
    protected override (string kind, float share, bool explosive) Hit => (Rocket, ImpactShare, _BulletKind == BulletKind.Explosive);

    /// <summary>Degrees between <paramref name="t"/>'s forward direction and the direction to <paramref name="point"/> (0 when either has no length).</summary>
    public static float AngleValue(Vector3 point, Transform t)
    {
        var to = point - t.position;
        var f = t.forward;
        if (to.LengthSquared() < 1e-12f || f.LengthSquared() < 1e-12f) return 0f;
        float cos = Vector3.Dot(Vector3.Normalize(to), Vector3.Normalize(f));
        return MathF.Acos(Math.Clamp(cos, -1f, 1f)) * 180f / MathF.PI;
    }
}
