using System.Numerics;

namespace Blockwreck.Platform;

/// <summary>
/// A strip through a list of points, turned toward the camera. Scroll its texture by moving the material's
/// <see cref="Material.mainTextureOffset"/>.
/// </summary>
public sealed class LineRenderer : Renderer
{
    private Vector3[] points = [];
    private readonly Mesh mesh = new() { name = "Line" };
    private int builtFrame = -1;

    public int positionCount
    {
        get => points.Length;
        set => Array.Resize(ref points, Math.Max(0, value));
    }

    /// <summary>Points in world space, or in the object's space when <see cref="useWorldSpace"/> is off.</summary>
    public bool useWorldSpace { get; set; } = true;
    /// <summary>Width at the first point, world units.</summary>
    public float startWidth { get; set; } = 0.1f;
    /// <summary>Width at the last point, world units.</summary>
    public float endWidth { get; set; } = 0.1f;
    public Color startColor { get; set; } = Color.White;
    public Color endColor { get; set; } = Color.White;
    public LineTextureMode textureMode { get; set; }

    public void SetPosition(int index, Vector3 p) => points[index] = p;
    public Vector3 GetPosition(int index) => points[index];

    public void SetPositions(Vector3[] ps)
    {
        points = (Vector3[])ps.Clone();
    }

    public int GetPositions(Vector3[] into)
    {
        int n = Math.Min(into.Length, points.Length);
        Array.Copy(points, into, n);
        return n;
    }

    public override Bounds bounds
    {
        get
        {
            if (points.Length == 0) return new Bounds(transform.position, default);
            var b = new Bounds(World(0), default);
            for (int i = 1; i < points.Length; i++) b.Encapsulate(World(i));
            b.extents += new Vector3(MathF.Max(startWidth, endWidth) * 0.5f);
            return b;
        }
    }

    private Vector3 World(int i) => useWorldSpace ? points[i] : transform.TransformPoint(points[i]);

    internal override void Collect(RenderPlan plan)
    {
        if (points.Length < 2) return;
        var b = bounds;
        if (!plan.BoxInside(b.center, b.extents)) { plan.culled++; return; }
        // One strip per frame, turned to the first camera that draws it.
        if (builtFrame != Time.frameCount || mesh.vertexCount == 0)
        {
            var world = new Vector3[points.Length];
            for (int i = 0; i < world.Length; i++) world[i] = World(i);
            float last = Math.Max(1, world.Length - 1);
            Ribbon.Build(mesh, world, plan.cameraPosition,
                i => Mathf.Lerp(startWidth, endWidth, i / last),
                i => Color.Lerp(startColor, endColor, i / last),
                textureMode == LineTextureMode.Tile);
            builtFrame = Time.frameCount;
        }
        isVisible = true;
        plan.Add(mesh, sharedMaterial ?? TransparentDefaults.Unlit, Matrix4x4.Identity);
    }
}
