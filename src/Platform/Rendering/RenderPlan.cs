using System.Numerics;

namespace Blockwreck.Platform;

/// <summary>
/// The CPU side of one camera's frame: the matrices, the culled and sorted draws, the particle instance
/// buffers and the lights. Built by <see cref="SceneRenderer"/>; a backend only turns it into GPU calls.
/// </summary>
public sealed class RenderPlan
{
    private readonly Vector4[] planes = new Vector4[6];
    private readonly List<ParticleBatch> batchPool = new();

    public Camera camera { get; private set; } = null!;
    /// <summary>World to camera, game frame (camera looks along +z).</summary>
    public Matrix4x4 view;
    /// <summary>Camera to clip, depth 0..1 (see <see cref="Camera.projectionMatrix"/>).</summary>
    public Matrix4x4 projection;
    public Vector3 cameraPosition;
    public Quaternion cameraRotation;
    /// <summary>Viewport in target pixels, origin bottom left.</summary>
    public Rect pixelRect;
    public readonly List<DrawCall> opaque = new();
    public readonly List<DrawCall> transparent = new();
    public readonly List<ParticleBatch> particles = new();
    public LightingState lighting = new() { pointPositionRange = new Vector4[RenderSettings.maxPointLights], pointColor = new Vector3[RenderSettings.maxPointLights] };
    /// <summary>Renderers skipped because they lay outside the view.</summary>
    public int culled;

    internal void Begin(Camera cam)
    {
        camera = cam;
        cameraPosition = cam.transform.position;
        cameraRotation = cam.transform.rotation;
        pixelRect = cam.pixelRect;
        view = Camera.ViewMatrix(cameraPosition, cameraRotation);
        projection = cam.projectionMatrix;
        opaque.Clear();
        transparent.Clear();
        particles.Clear();
        culled = 0;
        var vp = view * projection;
        // Clip-space planes of a row-vector matrix: x, y in -w..w, depth in 0..w.
        var c1 = new Vector4(vp.M11, vp.M21, vp.M31, vp.M41);
        var c2 = new Vector4(vp.M12, vp.M22, vp.M32, vp.M42);
        var c3 = new Vector4(vp.M13, vp.M23, vp.M33, vp.M43);
        var c4 = new Vector4(vp.M14, vp.M24, vp.M34, vp.M44);
        planes[0] = c4 + c1;
        planes[1] = c4 - c1;
        planes[2] = c4 + c2;
        planes[3] = c4 - c2;
        planes[4] = c3;
        planes[5] = c4 - c3;
    }

    /// <summary>Whether a box in object space, placed by <paramref name="model"/>, may be seen. Counts the misses.</summary>
    public bool IsVisible(Bounds local, in Matrix4x4 model)
    {
        var c = Vector3.Transform(local.center, model);
        var e = local.extents;
        // Extents of the transformed box: absolute values of the rotation-scale part times the local extents.
        var ext = new Vector3(
            MathF.Abs(model.M11) * e.X + MathF.Abs(model.M21) * e.Y + MathF.Abs(model.M31) * e.Z,
            MathF.Abs(model.M12) * e.X + MathF.Abs(model.M22) * e.Y + MathF.Abs(model.M32) * e.Z,
            MathF.Abs(model.M13) * e.X + MathF.Abs(model.M23) * e.Y + MathF.Abs(model.M33) * e.Z);
        if (BoxInside(c, ext)) return true;
        culled++;
        return false;
    }

    /// <summary>Whether a world-space box may be seen (no counting).</summary>
    public bool BoxInside(Vector3 center, Vector3 extents)
    {
        foreach (var p in planes)
        {
            float d = p.X * center.X + p.Y * center.Y + p.Z * center.Z + p.W;
            float r = MathF.Abs(p.X) * extents.X + MathF.Abs(p.Y) * extents.Y + MathF.Abs(p.Z) * extents.Z;
            if (d + r < 0) return false;
        }
        return true;
    }

    /// <summary>Queue one draw; transparent materials go to the back-to-front list.</summary>
    public void Add(Mesh mesh, Material? material, in Matrix4x4 model)
    {
        material ??= DefaultMaterial;
        var call = new DrawCall
        {
            mesh = mesh,
            material = material,
            model = model,
            distanceSq = Vector3.DistanceSquared(model.Translation, cameraPosition),
        };
        (material.transparent ? transparent : opaque).Add(call);
    }

    internal ParticleBatch NextBatch()
    {
        if (particles.Count == batchPool.Count) batchPool.Add(new ParticleBatch());
        var b = batchPool[particles.Count];
        particles.Add(b);
        b.count = 0;
        return b;
    }

    /// <summary>The material of renderers that have none: plain white vertex colours, lit.</summary>
    public static readonly Material DefaultMaterial = new(Shaders.VertexColor) { name = "Default" };
}
