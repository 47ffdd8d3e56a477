/*
 * Runs the demo scene for 120 frames of a sixtieth of a second, then draws it once into a backend
 * that only records what it was given. The scene has to be stepped first, because the particle
 * count and the recorded draws depend on what those two simulated seconds have produced.
 */
using System.Diagnostics;
using Blockwreck.Game.Content;
using Blockwreck.Game.Tests.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Tests.Content;

public class RenderDemoSceneTests : EngineFixture
{
    [Fact]
    public void The_demo_scene_runs_headless_with_live_debris_and_never_loads_the_window_library()
    {
        RenderDemoScene.Register();
        Engine.LoadSceneNow(RenderDemoScene.Name);
        for (int i = 0; i < 120; i++) Engine.Frame(1f / 60f);

        Assert.Equal(0, Engine.UnhandledErrors);
        Assert.NotNull(Camera.main);
        var debris = Component.FindObjectOfType<ParticleSystem>();
        Assert.NotNull(debris);
        Assert.InRange(debris.particleCount, 100, debris.maxParticles);

        // The CPU side of drawing works without a window too.
        var backend = new NullRenderBackend();
        new SceneRenderer().Render(backend);
        Assert.Equal(2, backend.LastCameras);
        Assert.True(backend.LastDraws > 0);
        Assert.True(backend.LastParticles > 0);

        // The evidence is the list of modules loaded in the whole test process, so a library
        // loaded by anything that ran earlier in it would fail this check too.
        using var self = Process.GetCurrentProcess();
        Assert.DoesNotContain(self.Modules.Cast<ProcessModule>(), m => m.ModuleName.Contains("raylib", StringComparison.OrdinalIgnoreCase));
    }
}
