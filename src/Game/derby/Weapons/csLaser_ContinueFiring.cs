using Blockwreck.Platform;

namespace Blockwreck.Game.Derby;

/// <summary>
/// A continuous laser: while firing the beam widens by <see cref="ShrinkValue"/> a frame up to its width and
/// hits what its ray meets ("laserContinuous"); otherwise it narrows to nothing. The sound's pitch follows the width.
/// </summary>
public class csLaser_ContinueFiring : csLaserBase
{
    /// <summary>Width change per frame (world units).</summary>
    public float ShrinkValue = 0.1f;
    /// <summary>Firing now (set by the laser controller).</summary>
    public bool LaserFireLoop;
    public float NowLength, CurrentWidth;
    public bool isHit;
    public AudioSource? LaserFireSound;
    /// <summary>The hit effect's instance.</summary>
    public GameObject? _Effect;

    private LineRenderer line = null!;
    private ParticleSystem[] sparks = [];

    public csLaser_ContinueFiring() => Offset = 0f;

    protected override void Awake()
    {
        base.Awake();
        line = Beam(gameObject, _Material, 0f);
        if (LaserHitEffect != null)
        {
            _Effect = EngineObject.Instantiate(LaserHitEffect);
            _Effect.SetActive(true);
            sparks = _Effect.GetComponentsInChildren<ParticleSystem>(true);
        }
        // Its own rays, and everyone else's, pass through the laser.
        gameObject.layer = LayerMask.NameToLayer("Ignore Raycast");
    }

    protected override void Update()
    {
        var start = transform.position;
        line.SetPosition(0, start);
        if (Cast(MaxLength, allowedLayers, out var hit))
        {
            if (LaserFireLoop && _LaserKind == BulletKind.Explosive && DimissionType == DimissionState._3D)
            {
                ApplyForce(TargetTag, RigidBodyHitForce, RigidbodyHitRadious, hit.point, hit.collider.gameObject, LaserContinuous);
                isHit = true;
            }
            if (!LaserFireLoop) isHit = false;
            NowLength = hit.distance;
            _Effect?.transform.SetPositionAndRotation(hit.point, hit.transform.rotation);
        }
        else
        {
            isHit = false;
            NowLength = MaxLength;
        }

        CurrentWidth = LaserFireLoop ? MathF.Min(Width, CurrentWidth + ShrinkValue) : MathF.Max(0f, CurrentWidth - ShrinkValue);
        bool sparking = isHit && CurrentWidth > 0f;
        foreach (var s in sparks)
        {
            if (sparking && !s.isPlaying) s.Play();
            else if (!sparking && s.isPlaying) s.Stop();
        }
        if (LaserFireSound != null)
        {
            float pitch = Width > 0f ? CurrentWidth / Width : 0f;
            LaserFireSound.pitch = pitch;
            LaserFireSound.mute = pitch <= 0f;
        }

        line.startWidth = line.endWidth = CurrentWidth;
        line.SetPosition(1, start + transform.forward * NowLength);
        Scroll(line.sharedMaterial, Offset, NowLength);
    }
}
