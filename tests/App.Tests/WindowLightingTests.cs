using System.Numerics;
using Blockwreck.Game.Content;
using Blockwreck.Platform;
using Blockwreck.Testing;

namespace Blockwreck.App.Tests.Rendering;

/// <summary>
/// The sun's shadows and the fog as a player sees them: the lighting test scene drawn in a window, its
/// pixels read back at the points the scene names (projected here with the scene's own camera).
/// </summary>
public class WindowLightingTests : EngineTest
{
    // One window run at the default quality serves the shadow and the fog test.
    private static readonly Lazy<PngImage> DefaultShot = new(() => Shot());

    private static PngImage Shot(params string[] extra)
    {
        var dir = Directory.CreateTempSubdirectory("bw-light-");
        string shot = Path.Combine(dir.FullName, "light.png");
        var (code, stderr, _) = WindowProcess.Run(["--scene", LightingTestScene.Name, "--frames", "5", "--screenshot", shot, "--data", dir.FullName, .. extra]);
        Assert.True(code == 0, stderr);
        return PngImage.Load(shot);
    }

    /// <summary>The average colour (0..255) of the 5 x 5 pixels where a world point lands.</summary>
    private static Vector3 At(PngImage img, Vector3 world)
    {
        var p = Camera.main!.WorldToScreenPoint(world);
        int cx = (int)MathF.Round(p.X), cy = img.Height - 1 - (int)MathF.Round(p.Y);
        var sum = Vector3.Zero;
        for (int y = cy - 2; y <= cy + 2; y++)
            for (int x = cx - 2; x <= cx + 2; x++)
            {
                var c = img[x, y];
                sum += new Vector3(c.r, c.g, c.b);
            }
        return sum / 25f;
    }

    private static float Brightness(Vector3 c) => (c.X + c.Y + c.Z) / 3f;

    private void OpenSceneHere()
    {
        LightingTestScene.Register();
        Engine.LoadSceneNow(LightingTestScene.Name);
        Assert.Equal((1280, 720), (Screen.width, Screen.height));
    }

    [WindowFact]
    public void A_box_shadows_the_plane_that_receives_shadows_and_not_the_one_that_does_not()
    {
        var img = DefaultShot.Value;
        OpenSceneHere();
        float shaded = Brightness(At(img, LightingTestScene.InShadow(receiving: true)));
        float lit = Brightness(At(img, LightingTestScene.BesideShadow(receiving: true)));
        Assert.True(shaded < 0.7f * lit, $"in the shadow {shaded}, beside it {lit}");

        float plainShaded = Brightness(At(img, LightingTestScene.InShadow(receiving: false)));
        float plainLit = Brightness(At(img, LightingTestScene.BesideShadow(receiving: false)));
        Assert.True(MathF.Abs(plainShaded - plainLit) < 0.05f * plainLit, $"under the box {plainShaded}, beside it {plainLit}");
    }

    [WindowFact]
    public void The_lowest_graphics_quality_draws_no_shadows()
    {
        var img = Shot("--quality", "1");
        OpenSceneHere();
        float shaded = Brightness(At(img, LightingTestScene.InShadow(receiving: true)));
        float lit = Brightness(At(img, LightingTestScene.BesideShadow(receiving: true)));
        Assert.True(MathF.Abs(shaded - lit) < 0.05f * lit, $"under the box {shaded}, beside it {lit}");
    }

    [WindowFact]
    public void A_far_object_is_closer_to_the_horizon_colour_than_a_near_one()
    {
        var img = DefaultShot.Value;
        OpenSceneHere();
        var h = RenderSettings.skyHorizonColor;
        var horizon = new Vector3(h.r, h.g, h.b) * 255f;
        var near = At(img, LightingTestScene.NearCube);
        var far = At(img, LightingTestScene.FarCube);
        // Both cubes are the same red under the same light: only the fog tells them apart.
        Assert.True(near.X > 2 * near.Z, $"the near cube should show its red, not {near}");
        Assert.True(Vector3.Distance(far, horizon) < 0.5f * Vector3.Distance(near, horizon), $"near {near}, far {far}, horizon {horizon}");
    }
}
