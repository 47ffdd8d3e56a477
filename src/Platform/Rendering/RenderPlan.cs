using System.Numerics;

namespace Blockwreck.Platform;

/// <summary>
/// The CPU side of one camera's frame: the matrices, the culled and sorted draws, the particle instance
/// buffers and the lights. Built by <see cref="SceneRenderer"/>; a backend only turns it into GPU calls.
/// </summary>
public sealed class RenderPlan
{
    private readonly ClipPlanes planes = new();
    private readonly ClipPlanes shadowPlanes = new();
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
    /// <summary>What draws into the shadow map (empty when <see cref="shadow"/> is off).</summary>
    public readonly List<ShadowCaster> shadowCasters = new();
    public ShadowState shadow;
    /// <summary>Sky colours and distance fog of this frame.</summary>
    public EnvironmentState environment;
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
        shadowCasters.Clear();
        shadow = default;
        culled = 0;
        planes.Set(view * projection);
    }

    /// <summary>Take the sun's view of this frame's shadow map, so casters can be tested against it.</summary>
    internal void BeginShadows(in ShadowState state)
    {
        shadow = state;
        shadowPlanes.Set(state.viewProjection);
    }

    /// <summary>Whether a box in object space, placed by <paramref name="model"/>, may be seen. Counts the misses.</summary>
    public bool IsVisible(Bounds local, in Matrix4x4 model)
    {
        var (c, ext) = ClipPlanes.WorldBox(local, model);
        if (BoxInside(c, ext)) return true;
        culled++;
        return false;
    }

    /// <summary>Whether a world-space box may be seen (no counting).</summary>
    public bool BoxInside(Vector3 center, Vector3 extents) => planes.BoxInside(center, extents);

    /// <summary>Queue one draw; transparent materials go to the back-to-front list.</summary>
    public void Add(Mesh mesh, Material? material, in Matrix4x4 model, bool receiveShadows = true)
    {
        material ??= DefaultMaterial;
        var call = new DrawCall
        {
            mesh = mesh,
            material = material,
            model = model,
            distanceSq = Vector3.DistanceSquared(model.Translation, cameraPosition),
            receiveShadows = receiveShadows,
        };
        (material.transparent ? transparent : opaque).Add(call);
    }

    /// <summary>Queue a mesh for the shadow map when its box lies in the sun's view of it; false when it does not.</summary>
    public bool AddShadowCaster(Mesh mesh, Bounds local, in Matrix4x4 model, bool twoSided)
    {
        if (!shadow.enabled) return false;
        var (c, ext) = ClipPlanes.WorldBox(local, model);
        if (!shadowPlanes.BoxInside(c, ext)) return false;
        shadowCasters.Add(new ShadowCaster { mesh = mesh, model = model, twoSided = twoSided });
        return true;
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
