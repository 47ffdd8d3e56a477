using System.Numerics;
using Blockwreck.Platform;

namespace Blockwreck.Game.Derby;

/// <summary>
/// A laser that bounces off mirrors: while fired, segment by segment, a hit on an object tagged with one of
/// <see cref="MirrorTag"/> turns the beam by the mirror's normal, up to <see cref="MaxLaserMakeCount"/>
/// segments; anything else ends it. It deals no damage. Segments and mirror effects are kept and reused.
/// </summary>
public class csLaser_MirrorReflect : csFunctionGroup
{
    /// <summary>Texture scroll factor of the beam.</summary>
    public const float ScrollFactor = 0.1f;
    /// <summary>How far a reflected segment starts off the mirror, so its ray leaves the surface it bounced off.</summary>
    public const float SurfaceClearance = 0.001f;

    public Material? LaserMaterial;
    public string[] MirrorTag = [];
    public GameObject? MirrorHitEffect, OtherHitEffect;
    public GameObject? _OtherHitEffect;
    /// <summary>Segments at most, and of the current frame.</summary>
    public int MaxLaserMakeCount = 5;
    public int LaserMakeCount;
    public float LaserMaxLength = 100f;
    public float NowLength;
    /// <summary>Segment width (world units).</summary>
    public float LaserWidth = 0.3f;
    /// <summary>Set by the laser controller while its key is held.</summary>
    public bool isLaserFire;
    /// <summary>Start and direction of the current segment.</summary>
    public Vector3 LaserFirePos, LaserFireDirt;
    public AudioSource? LaserFireSound;
    public bool isHit;
    /// <summary>The segment objects and the mirror effects of the current frame.</summary>
    public List<GameObject> Lasers = new(), Effects = new();

    private readonly List<LineRenderer> segmentPool = new();
    private readonly List<GameObject> effectPool = new();

    /// <summary>Direction <paramref name="d"/> reflected about the unit normal <paramref name="n"/>: d − 2 (d · n) n.</summary>
    public static Vector3 Reflect(Vector3 d, Vector3 n) => d - 2f * Vector3.Dot(d, n) * n;

    protected override void Awake()
    {
        base.Awake();
        if (OtherHitEffect != null)
        {
            _OtherHitEffect = EngineObject.Instantiate(OtherHitEffect);
            _OtherHitEffect.SetActive(false);
        }
    }

    protected override void Update()
    {
        Lasers.Clear();
        Effects.Clear();
        LaserMakeCount = 0;
        if (!isLaserFire)
        {
            if (LaserFireSound != null) LaserFireSound.mute = true;
            isHit = false;
            HideUnused();
            return;
        }
        if (LaserFireSound != null) LaserFireSound.mute = false;
        csLaserBase.Scroll(LaserMaterial, ScrollFactor, LaserMaxLength);

        LaserFirePos = transform.position;
        LaserFireDirt = transform.forward;
        isHit = false;
        NowLength = 0f;
        while (LaserMakeCount < MaxLaserMakeCount)
        {
            if (!Physics.Raycast(LaserFirePos, LaserFireDirt, out var hit, LaserMaxLength))
            {
                Segment(LaserFirePos, LaserFirePos + LaserFireDirt * LaserMaxLength);
                NowLength += LaserMaxLength;
                break;
            }
            Segment(LaserFirePos, hit.point);
            NowLength += hit.distance;
            if (!IsMirror(hit.collider.gameObject))
            {
                isHit = true;
                if (_OtherHitEffect != null) _OtherHitEffect.transform.position = hit.point;
                break;
            }
            MirrorEffect(hit.point);
            LaserFireDirt = Vector3.Normalize(Reflect(LaserFireDirt, hit.normal));
            LaserFirePos = hit.point + LaserFireDirt * SurfaceClearance;
        }
        HideUnused();
    }

    private bool IsMirror(GameObject go)
    {
        foreach (var t in MirrorTag) if (go.CompareTag(t)) return true;
        return false;
    }

    private void Segment(Vector3 from, Vector3 to)
    {
        if (LaserMakeCount == segmentPool.Count)
        {
            var go = new GameObject("LaserSegment");
            go.transform.SetParent(transform, false);
            segmentPool.Add(csLaserBase.Beam(go, LaserMaterial, LaserWidth));
        }
        var line = segmentPool[LaserMakeCount++];
        line.SetPosition(0, from);
        line.SetPosition(1, to);
        Show(line.gameObject, true);
        Lasers.Add(line.gameObject);
    }

    private void MirrorEffect(Vector3 at)
    {
        if (MirrorHitEffect == null) return;
        if (Effects.Count == effectPool.Count) effectPool.Add(EngineObject.Instantiate(MirrorHitEffect));
        var fx = effectPool[Effects.Count];
        fx.transform.position = at;
        Show(fx, true);
        Effects.Add(fx);
    }

    // What this frame's beam did not use goes (hidden for reuse); what it uses stays shown, so a steady beam
    // shows and hides nothing.
    private void HideUnused()
    {
        for (int i = LaserMakeCount; i < segmentPool.Count; i++) Show(segmentPool[i].gameObject, false);
        for (int i = Effects.Count; i < effectPool.Count; i++) Show(effectPool[i], false);
        if (_OtherHitEffect != null) Show(_OtherHitEffect, isHit);
    }

    private static void Show(GameObject go, bool on)
    {
        if (go != null && go.activeSelf != on) go.SetActive(on);
    }
}
