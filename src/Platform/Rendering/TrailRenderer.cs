using System.Numerics;

namespace Blockwreck.Platform;

/// <summary>A fading strip behind a moving object: the positions of the last <see cref="time"/> seconds.</summary>
public sealed class TrailRenderer : Renderer
{
    private readonly List<(Vector3 pos, float at)> trail = new();
    private readonly Mesh mesh = new() { name = "Trail" };
    private int builtFrame = -1;

    /// <summary>Seconds a point stays in the trail.</summary>
    public float time { get; set; } = 1f;
    /// <summary>How far the object moves before a new point is added, world units.</summary>
    public float minVertexDistance { get; set; } = 0.1f;
    public float startWidth { get; set; } = 0.3f;
    public float endWidth { get; set; }
    /// <summary>Colour at the object; the trail fades toward <see cref="endColor"/> at its oldest point.</summary>
    public Color startColor { get; set; } = Color.White;
    public Color endColor { get; set; } = Color.Clear;
    /// <summary>Add new points while set; existing ones still fade out.</summary>
    public bool emitting { get; set; } = true;

    public int positionCount => trail.Count;

    public void Clear() => trail.Clear();

    protected internal override void LateUpdate()
    {
        float now = Time.time;
        trail.RemoveAll(p => now - p.at > time);
        if (!emitting) return;
        var pos = transform.position;
        if (trail.Count == 0 || Vector3.Distance(trail[^1].pos, pos) >= minVertexDistance) trail.Add((pos, now));
        else trail[^1] = (pos, now);
    }

    public override Bounds bounds
    {
        get
        {
            var b = new Bounds(transform.position, default);
            foreach (var (p, _) in trail) b.Encapsulate(p);
            b.extents += new Vector3(startWidth * 0.5f);
            return b;
        }
    }

    internal override void Collect(RenderPlan plan)
    {
        if (trail.Count < 2) return;
        var b = bounds;
        if (!plan.BoxInside(b.center, b.extents)) { plan.culled++; return; }
        if (builtFrame != Time.frameCount || mesh.vertexCount == 0)
        {
            float now = Time.time, life = MathF.Max(1e-4f, time);
            var pts = new Vector3[trail.Count];
            var age = new float[trail.Count];
            for (int i = 0; i < pts.Length; i++)
            {
                // Newest first, so the strip starts at the object.
                var (p, at) = trail[trail.Count - 1 - i];
                pts[i] = p;
                age[i] = Mathf.Clamp01((now - at) / life);
            }
            Ribbon.Build(mesh, pts, plan.cameraPosition,
                i => Mathf.Lerp(startWidth, endWidth, age[i]),
                i => Color.Lerp(startColor, endColor, age[i]), false);
            builtFrame = Time.frameCount;
        }
        isVisible = true;
        plan.Add(mesh, sharedMaterial ?? TransparentDefaults.Unlit, Matrix4x4.Identity);
    }
}
