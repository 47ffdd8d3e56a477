/*
 * Checks the shadow part of a render plan: whether there is a map, its size, the area it covers
 * and the renderers that cast into it. Cam, Sun and Box build a scene, and Plan prepares it and
 * returns the first camera's plan. Later tests project points through the map's viewProjection to
 * prove that it covers the view and stays steady between frames. The last one renders repeatedly
 * to a null backend and measures memory.
 */
using System.Numerics;

namespace Blockwreck.Platform.Tests.Rendering;

/// <summary>What the CPU side of a frame gives the sun's shadow map: where the map looks and what casts into it.</summary>
public class ShadowPlanTests : EngineTest
{
    private static Camera Cam()
    {
        var c = new GameObject("Cam").AddComponent<Camera>();
        c.transform.position = new Vector3(0, 2, -10);
        return c;
    }

    /// <summary>
    /// The default pitch of 90 shines straight down, so shadows fall directly below their casters.
    /// </summary>
    private static Light Sun(float pitch = 90, float yaw = 0, float intensity = 1)
    {
        var l = new GameObject("Sun").AddComponent<Light>(l => { l.type = LightType.Directional; l.intensity = intensity; });
        l.transform.rotation = MathX.Euler(pitch, yaw, 0);
        return l;
    }

    private static MeshRenderer Box(Vector3 at, Material? m = null)
    {
        var go = new GameObject("Box");
        go.AddComponent<MeshFilter>().mesh = Primitives.Cube();
        var r = go.AddComponent<MeshRenderer>(r => r.sharedMaterial = m ?? new Material());
        go.transform.position = at;
        return r;
    }

    private static RenderPlan Plan() => new SceneRenderer().Prepare()[0];

    [Theory]
    [InlineData(ShadowCastingMode.Off, true, false, true)]
    [InlineData(ShadowCastingMode.On, false, true, true)]
    [InlineData(ShadowCastingMode.TwoSided, true, true, true)]
    [InlineData(ShadowCastingMode.ShadowsOnly, true, true, false)]
    public void A_renderer_casts_receives_and_shows_as_its_settings_say(ShadowCastingMode mode, bool receive, bool casts, bool drawn)
    {
        Cam();
        Sun();
        var r = Box(Vector3.Zero);
        r.shadowCastingMode = mode;
        r.receiveShadows = receive;
        var plan = Plan();
        // The scene has a single box, so a count of 1 or 0 says whether it casts.
        Assert.Equal(casts, plan.shadowCasters.Count == 1);
        if (casts) Assert.Equal(mode == ShadowCastingMode.TwoSided, plan.shadowCasters[0].twoSided);
        Assert.Equal(drawn, plan.opaque.Count == 1);
        // Receiving is a property of the draw, so there is nothing to check when the box is not
        // drawn, as with ShadowsOnly.
        if (drawn) Assert.Equal(receive, plan.opaque[0].receiveShadows);
    }

    [Fact]
    public void A_caster_outside_the_view_still_throws_its_shadow_into_it_but_one_beside_the_map_does_not()
    {
        Cam();
        Sun();
        // At y = 45 and 20 units ahead the box is above the view, but under a vertical sun its
        // shadow falls around (0, 0, 10), which the camera sees.
        var overhead = Box(new Vector3(0, 45, 10));
        // This box stands 400 units to the side, so its vertical shadow lands far outside the area
        // the map covers.
        var aside = Box(new Vector3(400, 0, 10));
        var glass = Box(new Vector3(0, 0, 10), new Material { transparent = true });
        var plan = Plan();
        Assert.False(overhead.isVisible);
        // Being culled from the view must not remove a caster; the transparent box is left out
        // although it is in plain view.
        Assert.Equal([overhead.transform.localToWorldMatrix], plan.shadowCasters.Select(c => c.model));
        Assert.DoesNotContain(plan.shadowCasters, c => c.model.Translation == aside.transform.position || c.model.Translation == glass.transform.position);
    }

    [Theory]
    [InlineData(ShadowQuality.Off, true)]
    [InlineData(ShadowQuality.Medium, false)]
    public void There_are_no_shadows_with_shadows_off_or_without_a_lit_sun(ShadowQuality quality, bool sunLit)
    {
        QualitySettings.shadows = quality;
        Cam();
        // Each case removes one condition: shadows off under a lit sun, or shadows on under a sun
        // of zero intensity.
        Sun(intensity: sunLit ? 1 : 0);
        Box(Vector3.Zero);
        var plan = Plan();
        Assert.False(plan.shadow.enabled);
        Assert.Empty(plan.shadowCasters);
    }

    [Theory]
    [InlineData(ShadowQuality.Low, 1024)]
    [InlineData(ShadowQuality.High, 4096)]
    public void The_shadow_quality_picks_the_map_size(ShadowQuality quality, int size)
    {
        QualitySettings.shadows = quality;
        Cam();
        Sun();
        Assert.Equal(size, Plan().shadow.mapSize);
    }

    /// <summary>
    /// The rows mix level, rolled and straight-down cameras with low, steep and almost vertical
    /// suns, plus one orthographic view.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float, float, bool> Views => new()
    {
        // camera position, camera angles, sun pitch, sun yaw, orthographic
        { new Vector3(0, 2, -10), new Vector3(10, 0, 0), 50, -30, false },
        { new Vector3(30, 5, 7), new Vector3(-20, 135, 10), 20, 80, false },
        { new Vector3(-4, 40, 0), new Vector3(90, 0, 0), 89.9f, 0, false },
        { new Vector3(0, 30, 0), new Vector3(90, 0, 0), 35, 200, true },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void The_map_holds_every_point_of_the_view_out_to_the_shadow_distance(Vector3 at, Vector3 angles, float sunPitch, float sunYaw, bool ortho)
    {
        var cam = Cam();
        cam.orthographic = ortho;
        cam.orthographicSize = 12;
        cam.transform.position = at;
        cam.transform.rotation = MathX.Euler(angles);
        Sun(sunPitch, sunYaw);
        var s = Plan().shadow;
        Assert.True(s.enabled);
        float far = QualitySettings.shadowDistance;
        // The lowest two bits of i choose the corner and the rest the depth step: i = 6 is the
        // corner (0, 1) at step 1 of 15.
        for (int i = 0; i < 64; i++)
        {
            // The view's four corner rays at 16 depths from the near plane to the shadow distance.
            float depth = float.Lerp(cam.nearClipPlane, far, (i >> 2) / 15f);
            var world = cam.ViewportToWorldPoint(new Vector3(i & 1, i >> 1 & 1, depth));
            var clip = Vector4.Transform(new Vector4(world, 1), s.viewProjection);
            // Sunlight is parallel, so the map's projection needs no divide by W; X and Y must lie
            // in -1..1 and depth in 0..1.
            Assert.InRange(clip.X, -1f, 1f);
            Assert.InRange(clip.Y, -1f, 1f);
            Assert.InRange(clip.Z, 0f, 1f);
        }
    }

    [Fact]
    public void The_map_moves_in_whole_texels_and_keeps_its_size_as_the_camera_moves_and_turns()
    {
        var cam = Cam();
        Sun(40, 25);
        var renderer = new SceneRenderer();
        ShadowState first = default;
        // The fixed seed gives the same camera path on each run, so a failure can be repeated.
        var rng = new Random(3);
        for (int i = 0; i < 20; i++)
        {
            cam.transform.position = new Vector3((float)rng.NextDouble() * 50, 2 + (float)rng.NextDouble() * 3, (float)rng.NextDouble() * 50);
            cam.transform.rotation = MathX.Euler(10, (float)rng.NextDouble() * 360, 0);
            var s = renderer.Prepare()[0].shadow;
            // The first frame is the reference that the later ones are compared with.
            if (i == 0) { first = s; continue; }
            // A radius that changed with the camera would change the size of a texel, and shadow
            // edges would shimmer.
            Assert.Equal(first.radius, s.radius, 4);
            // A fixed world point lands on the same spot within its texel whatever the camera does.
            var a = Vector4.Transform(Vector4.UnitW, first.viewProjection);
            var b = Vector4.Transform(Vector4.UnitW, s.viewProjection);
            // Clip space is 2 wide across mapSize texels, so a difference of 0.25 on a 1024 map is
            // 128 texels. A whole number means the map moved by full texels.
            float texels = (a.X - b.X) * s.mapSize / 2, rows = (a.Y - b.Y) * s.mapSize / 2;
            Assert.Equal(MathF.Round(texels), texels, 2);
            Assert.Equal(MathF.Round(rows), rows, 2);
        }
    }

    [Fact]
    public void A_steady_frame_with_shadows_fog_and_see_through_draws_allocates_nothing()
    {
        Cam();
        Sun(50, -30);
        // Thirty boxes stand in five rows of six, and each fifth one is transparent, so both draw
        // lists are filled.
        for (int i = 0; i < 30; i++) Box(new Vector3(i % 6 * 3 - 8, 0, i / 6 * 3), i % 5 == 0 ? new Material { transparent = true } : null);
        var renderer = new SceneRenderer();
        var backend = new NullRenderBackend();
        // The first frames may allocate while lists grow to their working size, so they run before
        // the measurement.
        for (int i = 0; i < 3; i++) renderer.Render(backend);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 60; i++) renderer.Render(backend);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Guards against a hollow pass, in which nothing was allocated because no shadows were
        // being prepared.
        Assert.NotEmpty(renderer.Plans[0].shadowCasters);
    }
}
