/*
 * Turns the scene objects held by RenderRegistry into one RenderPlan per enabled camera, which a
 * backend then draws. Render calls Prepare, which sorts the cameras and runs BuildPlan on each
 * with a pooled plan. Inside BuildPlan the order matters: the plan takes on the camera first, and
 * lights are picked before shadows because the shadow step reads the chosen sun. The lists are
 * reused from frame to frame, so a returned plan holds good only until the next Prepare.
 */
using System.Numerics;

namespace Blockwreck.Platform;

/// <summary>
/// The CPU side of drawing a frame: for every enabled camera in depth order it culls the renderers against the
/// view, sorts transparent draws back to front, fills the particle instance buffers, picks the lights, fits
/// the sun's shadow map to the view and gathers what casts into it.
/// </summary>
public sealed class SceneRenderer
{
    /// <summary>
    /// Grows to the largest camera count met and keeps its plans; the plans list holds just the
    /// first ones, those in use this frame.
    /// </summary>
    private readonly List<RenderPlan> pool = new();
    private readonly List<RenderPlan> plans = new();
    private readonly List<Camera> cameras = new();
    private readonly List<(float distSq, Light light)> points = new();

    /// <summary>
    /// The same list object every frame: Prepare clears and refills it, so a caller that keeps it
    /// sees the contents change.
    /// </summary>
    public IReadOnlyList<RenderPlan> Plans => plans;

    /// <summary>Prepare every camera's plan and hand the plans to <paramref name="backend"/>.</summary>
    public void Render(IRenderBackend backend)
    {
        Prepare();
        backend.Draw(plans);
    }

    /// <summary>Build the plans of this frame without drawing.</summary>
    public IReadOnlyList<RenderPlan> Prepare()
    {
        cameras.Clear();
        foreach (var c in RenderRegistry.Cameras.Items)
            if (c.isActiveAndEnabled) cameras.Add(c);
        cameras.Sort(Camera.CompareDrawOrder);
        // Cleared once, ahead of all cameras, because Collect sets it again; clearing per camera
        // would lose what an earlier camera saw.
        foreach (var r in RenderRegistry.Renderers.Items) r.isVisible = false;

        plans.Clear();
        for (int i = 0; i < cameras.Count; i++)
        {
            // i rises by one from 0, so one new plan is enough: with two pooled and three cameras,
            // only i = 2 adds.
            if (pool.Count == i) pool.Add(new RenderPlan());
            var plan = pool[i];
            BuildPlan(cameras[i], plan);
            plans.Add(plan);
        }
        return plans;
    }

    /// <summary>Fill <paramref name="plan"/> for one camera.</summary>
    public void BuildPlan(Camera cam, RenderPlan plan)
    {
        plan.Begin(cam);
        int mask = cam.cullingMask;
        foreach (var r in RenderRegistry.Renderers.Items)
        {
            if (!r.isActiveAndEnabled || !InMask(mask, r)) continue;
            r.Collect(plan);
        }
        // Comparing b to a gives descending order, so squared distances 4, 25, 9 become 25, 9, 4
        // and nearer surfaces blend over farther ones.
        if (plan.transparent.Count > 1)
            plan.transparent.Sort(static (a, b) => b.distanceSq.CompareTo(a.distanceSq));
        foreach (var ps in RenderRegistry.Particles.Items)
        {
            if (ps.particleCount == 0 || !ps.isActiveAndEnabled || !InMask(mask, ps)) continue;
            FillParticles(ps, plan);
        }
        PickLights(plan);
        PlanShadows(cam, plan);
        PlanEnvironment(plan);
    }

    /// <summary>Whether a camera's culling mask takes the layer of <paramref name="c"/>'s object (layers 0..31).</summary>
    private static bool InMask(int mask, Component c) => (mask & (1 << (c.gameObject.layer & 31))) != 0;

    /// <summary>Fit the sun's shadow map to the camera's view and gather its casters, when shadows are on and there is a sun.</summary>
    private static void PlanShadows(Camera cam, RenderPlan plan)
    {
        int size = QualitySettings.ShadowMapSize(QualitySettings.shadows);
        float distance = MathF.Min(QualitySettings.shadowDistance, cam.farClipPlane);
        ref readonly var L = ref plan.lighting;
        // A black sun colour stands for no sun, which is what PickLights writes when it finds no
        // directional light.
        if (size <= 0 || distance <= cam.nearClipPlane || L.sunColor == Vector3.Zero) return;
        plan.BeginShadows(ShadowFit.Fit(plan.cameraPosition, plan.cameraRotation, cam.orthographic, cam.fieldOfView, cam.orthographicSize,
            cam.aspect, cam.nearClipPlane, distance, L.sunDirection, size));
        int mask = cam.cullingMask;
        // A separate pass from the one for drawing, since an object outside the view can still
        // throw its shadow into it.
        foreach (var r in RenderRegistry.Renderers.Items)
        {
            if (!r.isActiveAndEnabled || !InMask(mask, r)) continue;
            r.CollectShadowCaster(plan);
        }
    }

    private static void PlanEnvironment(RenderPlan plan)
    {
        Color z = RenderSettings.skyZenithColor, h = RenderSettings.skyHorizonColor;
        // Fog needs an end beyond its start, so 50 to 50 turns it off rather than leaving a span
        // of zero.
        plan.environment = new EnvironmentState
        {
            skyZenith = new Vector3(z.r, z.g, z.b),
            skyHorizon = new Vector3(h.r, h.g, h.b),
            fog = RenderSettings.fog && RenderSettings.fogEndDistance > RenderSettings.fogStartDistance,
            fogStart = RenderSettings.fogStartDistance,
            fogEnd = RenderSettings.fogEndDistance,
        };
    }

    /// <summary>Write one system's live particles as instance matrices into a batch of the plan.</summary>
    public static void FillParticles(ParticleSystem ps, RenderPlan plan)
    {
        var live = ps.Live;
        var batch = plan.NextBatch();
        batch.system = ps;
        batch.mode = ps.renderMode;
        batch.transparent = ps.fadeOverLifetime || (ps.material?.transparent ?? false);
        // Asks for the upper bound, as skipped particles are only found inside the loop.
        batch.Reserve(live.Length);
        bool local = ps.simulationSpace == ParticleSimulationSpace.Local;
        // Only positions go through this matrix; a particle's size ignores the object's scale.
        var toWorld = local ? ps.transform.localToWorldMatrix : Matrix4x4.Identity;
        // Billboards turn to the camera: the camera's right and up axes span each square.
        var camRight = Vector3.Transform(Vector3.UnitX, plan.cameraRotation);
        var camUp = Vector3.Transform(Vector3.UnitY, plan.cameraRotation);
        var camFwd = Vector3.Transform(Vector3.UnitZ, plan.cameraRotation);
        bool billboard = ps.renderMode == ParticleRenderMode.Billboard;
        var inst = batch.instances;
        int n = 0;
        for (int i = 0; i < live.Length; i++)
        {
            ref readonly var p = ref live[i];
            float s = ps.SizeAt(p);
            if (s <= 0) continue;
            var pos = local ? Vector3.Transform(p.position, toWorld) : p.position;
            if (!plan.BoxInside(pos, new Vector3(s))) continue;
            var c = ps.ColorAt(p);
            // n moves only for kept particles, so the instances stay packed: five live with two
            // skipped fill slots 0 to 2.
            ref var m = ref inst[n++];
            if (billboard)
            {
                var r = camRight * s; var u = camUp * s; var f = camFwd * s;
                m = new Matrix4x4(r.X, r.Y, r.Z, 0, u.X, u.Y, u.Z, 0, f.X, f.Y, f.Z, 0, pos.X, pos.Y, pos.Z, 1);
            }
            else
            {
                m = new Matrix4x4(s, 0, 0, 0, 0, s, 0, 0, 0, 0, s, 0, pos.X, pos.Y, pos.Z, 1);
            }
            // The fourth column of such a matrix is always 0, 0, 0, 1, so it carries the colour
            // instead; whatever reads the instance must take it out before using the matrix as a
            // transform.
            m.M14 = c.r / 255f;
            m.M24 = c.g / 255f;
            m.M34 = c.b / 255f;
            m.M44 = c.a / 255f;
        }
        batch.count = n;
    }

    private void PickLights(RenderPlan plan)
    {
        ref var L = ref plan.lighting;
        var amb = RenderSettings.ambientLight;
        L.ambient = new Vector3(amb.r, amb.g, amb.b);
        Light? sun = null;
        float best = 0;
        // Refilled per camera, since both the culling and the distances depend on the view.
        points.Clear();
        foreach (var l in RenderRegistry.Lights.Items)
        {
            if (!l.isActiveAndEnabled || l.intensity <= 0) continue;
            if (l.type == LightType.Directional)
            {
                float power = l.intensity * (l.color.r + l.color.g + l.color.b);
                // The null test lets even a black light become the sun, and a tie keeps the
                // earlier one. White at intensity 1 scores 3 and beats pure red at intensity 2,
                // which scores 2.
                if (sun == null || power > best) { sun = l; best = power; }
            }
            else if (l.range > 0)
            {
                var pos = l.transform.position;
                // Tests the light's whole reach, so a lamp outside the view still counts when its
                // range touches it.
                if (!plan.BoxInside(pos, new Vector3(l.range))) continue;
                points.Add((Vector3.DistanceSquared(pos, plan.cameraPosition), l));
            }
        }
        if (sun != null)
        {
            L.sunDirection = sun.direction.Normalized();
            L.sunColor = new Vector3(sun.color.r, sun.color.g, sun.color.b) * sun.intensity;
        }
        else
        {
            L.sunDirection = -Vector3.UnitY;
            L.sunColor = Vector3.Zero;
        }
        // Order matters only when some must be dropped: the nearest are then kept.
        if (points.Count > RenderSettings.maxPointLights) points.Sort(static (a, b) => a.distSq.CompareTo(b.distSq));
        int n = Math.Min(points.Count, RenderSettings.maxPointLights);
        for (int i = 0; i < n; i++)
        {
            var l = points[i].light;
            var p = l.transform.position;
            L.pointPositionRange[i] = new Vector4(p, l.range);
            L.pointColor[i] = new Vector3(l.color.r, l.color.g, l.color.b) * l.intensity;
        }
        // Entries from n onward are not cleared here, so readers must stop at this count.
        L.pointCount = n;
    }
}
