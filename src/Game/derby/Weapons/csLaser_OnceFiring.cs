using Blockwreck.Platform;

namespace Blockwreck.Game.Derby;

/// <summary>
/// The beam of one rail-laser shot: one ray at start that pushes a hit vehicle ("laserRail"), a beam that fades
/// by <see cref="AlphaSpeed"/> a second, gone after 2 s.
/// </summary>
public class csLaser_OnceFiring : csLaserBase
{
    /// <summary>Seconds the beam object lasts.</summary>
    public const float BeamSeconds = 2f;

    /// <summary>Fade of the tint's alpha per second.</summary>
    public float AlphaSpeed = 1f;
    public float AlphaValue = 1f;
    public Color LaserColor = Color.White;
    public float NowLength;

    private LineRenderer line = null!;

    protected override void Start()
    {
        // Each beam fades on its own copy of the material.
        line = Beam(gameObject, _Material != null ? new Material(_Material) : null, Width);
        var start = transform.position;
        line.SetPosition(0, start);
        NowLength = MaxLength;
        if (Cast(MaxLength, LayerMask.DefaultRaycastLayers, out var hit))
        {
            NowLength = hit.distance;
            if (_LaserKind == BulletKind.Explosive && DimissionType == DimissionState._3D)
                ApplyForce(TargetTag, RigidBodyHitForce, RigidbodyHitRadious, hit.point, hit.collider.gameObject, LaserRail);
        }
        var end = start + transform.forward * NowLength;
        line.SetPosition(1, end);
        if (LaserHitEffect != null)
        {
            var effect = EngineObject.Instantiate(LaserHitEffect, end, transform.rotation, transform);
            effect.SetActive(true);
        }
        shotsFired++;
        Tint();
        EngineObject.Destroy(gameObject, BeamSeconds);
    }

    protected override void Update()
    {
        AlphaValue -= AlphaSpeed * Time.deltaTime;
        Scroll(line.sharedMaterial, Offset, NowLength);
        Tint();
    }

    private void Tint()
    {
        var c = new Color(LaserColor.r, LaserColor.g, LaserColor.b, MathF.Max(0f, AlphaValue));
        line.startColor = line.endColor = c;
        line.sharedMaterial?.SetColor("_Tint", c);
    }
}
