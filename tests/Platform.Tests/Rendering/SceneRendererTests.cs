/*
 * Checks the plans SceneRenderer.Prepare makes for the cameras of a scene before anything is
 * drawn. Cam and Box fill the scene, Prepare returns one plan per camera in drawing order, and the
 * tests read the plan's draw lists, particle batches, lighting and environment. The last test
 * loads two scenes in turn, because RenderSettings is static state that one scene could leave
 * changed for the next.
 */
using System.Numerics;

namespace Blockwreck.Platform.Tests.Rendering;

public class SceneRendererTests : EngineTest
{
    private static Camera Cam(float depth = 0)
    {
        var go = new GameObject("Cam");
        var c = go.AddComponent<Camera>(c => c.depth = depth);
        // The camera keeps its default rotation and looks along +z, so the origin lies 10 units
        // ahead.
        go.transform.position = new Vector3(0, 0, -10);
        return c;
    }

    private static MeshRenderer Box(Vector3 at, Material? m = null, int layer = 0)
    {
        var go = new GameObject("Box") { layer = layer };
        go.AddComponent<MeshFilter>().mesh = Primitives.Cube();
        var r = go.AddComponent<MeshRenderer>(r => r.sharedMaterial = m ?? new Material());
        go.transform.position = at;
        return r;
    }

    [Fact]
    public void Renderers_outside_the_view_are_culled_and_cameras_draw_in_depth_order()
    {
        var late = Cam(depth: 2);
        var early = Cam(depth: -1);
        var seen = Box(Vector3.Zero);
        var behind = Box(new Vector3(0, 0, -30));
        var aside = Box(new Vector3(100, 0, 0));
        var plans = new SceneRenderer().Prepare();
        Assert.Equal([early, late], plans.Select(p => p.camera));
        Assert.Single(plans[0].opaque);
        // One box lies behind the camera at z = -10, the other 100 units to the side at a depth of
        // 10.
        Assert.Equal(2, plans[0].culled);
        Assert.True(seen.isVisible);
        Assert.False(behind.isVisible);
        Assert.False(aside.isVisible);
    }

    [Fact]
    public void Transparent_draws_are_kept_apart_and_sorted_back_to_front()
    {
        Cam();
        var glass = new Material { transparent = true };
        Box(new Vector3(0, 0, 0), glass);
        Box(new Vector3(0, 0, 20), glass);
        Box(new Vector3(0, 0, 5));
        var plan = new SceneRenderer().Prepare()[0];
        Assert.Single(plan.opaque);
        // From the camera at z = -10 the two panes are 30 and 10 away, and the farther one must be
        // drawn first for blending to come out right.
        Assert.Equal([20f, 0f], plan.transparent.Select(d => d.model.Translation.Z));
    }

    [Fact]
    public void A_camera_draws_only_the_layers_of_its_mask()
    {
        var cam = Cam();
        // The mask holds one bit per layer, so 1 << 3 admits layer 3 and leaves out layer 0.
        cam.cullingMask = 1 << 3;
        Box(Vector3.Zero, layer: 0);
        Box(Vector3.One, layer: 3);
        Assert.Single(new SceneRenderer().Prepare()[0].opaque);
    }

    [Fact]
    public void Particle_instances_carry_position_size_and_colour()
    {
        Cam();
        var ps = new GameObject("Debris").AddComponent<ParticleSystem>(p => p.playOnAwake = false);
        ps.Emit(new EmitParams { position = new Vector3(1, 2, 3), velocity = Vector3.Zero, startSize = 0.5f, startColor = new Color32(255, 0, 51, 255), startLifetime = 1 }, 1);
        var batch = Assert.Single(new SceneRenderer().Prepare()[0].particles);
        Assert.Equal(1, batch.count);
        var m = batch.instances[0];
        Assert.Equal(new Vector3(1, 2, 3), m.Translation);
        Assert.Equal(0.5f, m.M11);
        // An instance matrix needs no fourth column for its transform, so the colour travels there
        // as 0..1 values; blue 51 / 255 gives 0.2.
        Assert.Equal(new Vector4(1, 0, 0.2f, 1), new Vector4(m.M14, m.M24, m.M34, m.M44));
    }

    [Fact]
    public void Particles_of_a_locally_simulated_system_are_drawn_where_the_system_now_is()
    {
        Cam();
        var ps = new GameObject("Exhaust").AddComponent<ParticleSystem>(p => { p.playOnAwake = false; p.simulationSpace = ParticleSimulationSpace.Local; });
        ps.Emit(new EmitParams { position = new Vector3(0, 1, 0), velocity = Vector3.Zero, startLifetime = 5 }, 1);
        // The system moves after emitting, so a local particle has to follow: (0, 1, 0) + (3, 0,
        // 2) = (3, 1, 2).
        ps.transform.position = new Vector3(3, 0, 2);
        var batch = Assert.Single(new SceneRenderer().Prepare()[0].particles);
        Assert.Equal(new Vector3(3, 1, 2), batch.instances[0].Translation);
    }

    [Fact]
    public void The_brightest_directional_light_is_the_sun_and_only_the_nearest_point_lights_count()
    {
        Cam();
        new GameObject("Dim").AddComponent<Light>(l => { l.type = LightType.Directional; l.intensity = 0.2f; });
        var bright = new GameObject("Bright").AddComponent<Light>(l => { l.type = LightType.Directional; l.intensity = 1f; });
        // Pitched straight down, this light has direction y = -1, while the dim one keeps its
        // default rotation, so the direction tells which was chosen.
        bright.transform.rotation = MathX.Euler(90, 0, 0);
        // Three lamps more than the limit stand at z = 0, 2, 4 and so on, each farther from the
        // camera than the one before.
        for (int i = 0; i < RenderSettings.maxPointLights + 3; i++)
        {
            var lamp = new GameObject("Lamp").AddComponent<Light>(l => l.range = 3);
            lamp.transform.position = new Vector3(0, 0, i * 2);
        }
        var l = new SceneRenderer().Prepare()[0].lighting;
        Assert.Equal(-1f, l.sunDirection.Y, 4);
        Assert.Equal(RenderSettings.maxPointLights, l.pointCount);
        // Entries past pointCount are not part of the result, so they are left out; the nearest
        // lamps are those below z = maxPointLights * 2.
        Assert.All(l.pointPositionRange.Take(l.pointCount), p => Assert.True(p.Z < RenderSettings.maxPointLights * 2));
    }

    [Fact]
    public void Every_scene_starts_from_the_default_lighting_sky_and_fog()
    {
        // The defaults are read before any scene loads, since the first scene overwrites them.
        var ambient = RenderSettings.ambientLight;
        var horizon = RenderSettings.skyHorizonColor;
        SceneManager.Register("Dusk", 0, _ =>
        {
            RenderSettings.ambientLight = Color.Black;
            RenderSettings.skyHorizonColor = Color.Red;
            RenderSettings.fog = false;
        });
        SceneManager.Register("Plain", 1, _ => Cam());
        Engine.LoadSceneNow("Dusk");
        // Shows that the first scene's settings did take hold, without which the checks after the
        // second load would prove nothing.
        Assert.False(RenderSettings.fog);
        Engine.LoadSceneNow("Plain");
        var env = new SceneRenderer().Prepare()[0].environment;
        Assert.Equal(ambient, RenderSettings.ambientLight);
        Assert.True(env.fog);
        Assert.Equal(new Vector3(horizon.r, horizon.g, horizon.b), env.skyHorizon);
    }
}
