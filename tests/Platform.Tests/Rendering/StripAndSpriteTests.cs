/*
 * Checks what the renderer hands over for lines, trails and blob shadows, and the pixels that
 * drawn textures come out with. The first three tests place a camera through Cam, build one
 * object, call SceneRenderer.Prepare and inspect the single transparent draw of its first entry,
 * so a second transparent object in the scene would fail them. The texture test needs neither
 * camera nor scene: it builds pictures with ProceduralTextures and samples pixels on both sides of
 * each edge.
 */
using System.Numerics;

namespace Blockwreck.Platform.Tests.Rendering;

public class StripAndSpriteTests : EngineTest
{
    /// <summary>
    /// Looks from (0, 5, -10) at the origin, where the tests put their objects. It has to run
    /// before Prepare, whose first entry the tests read.
    /// </summary>
    private static void Cam()
    {
        var go = new GameObject("Cam");
        go.AddComponent<Camera>();
        go.transform.position = new Vector3(0, 5, -10);
        go.transform.LookAt(Vector3.Zero);
    }

    [Fact]
    public void A_line_becomes_one_transparent_strip_with_its_colours_from_start_to_end()
    {
        Cam();
        new GameObject("Line").AddComponent<LineRenderer>(l =>
        {
            l.SetPositions([new Vector3(-2, 0, 0), Vector3.Zero, new Vector3(2, 0, 1)]);
            l.startColor = Color.Red;
            l.endColor = Color.Blue;
        });
        var draw = Assert.Single(new SceneRenderer().Prepare()[0].transparent);
        // Three points give six vertices, two for each point, one on either side of the line.
        Assert.Equal(6, draw.mesh.vertexCount);
        Assert.Equal((Color32)Color.Red, draw.mesh.colors32[0]);
        Assert.Equal((Color32)Color.Blue, draw.mesh.colors32[^1]);
        Assert.All(draw.mesh.vertices, v => Assert.InRange(v.Y, -0.1f, 0.1f));
    }

    [Fact]
    public void A_trail_keeps_only_the_last_seconds_of_positions_and_fades_toward_its_tail()
    {
        Cam();
        var trail = new GameObject("Trail").AddComponent<TrailRenderer>(t => { t.time = 0.5f; t.minVertexDistance = 0.01f; });
        for (int i = 0; i < 60; i++)
        {
            trail.transform.position = new Vector3(i * 0.1f, 0, 0);
            Engine.Frame(1f / 60f);
        }
        // Half a second at 60 frames a second is 30 positions, with a little room for the ends and
        // rounding. The 0.1 step between frames is well over minVertexDistance, so that limit
        // drops none.
        Assert.InRange(trail.positionCount, 29, 32);
        var draw = Assert.Single(new SceneRenderer().Prepare()[0].transparent);
        // The first vertex belongs to the newest end, so its alpha must be the higher one.
        Assert.True(draw.mesh.colors32[0].a > draw.mesh.colors32[^1].a);
    }

    [Fact]
    public void A_blob_shadow_lies_on_the_ground_the_probe_finds()
    {
        Cam();
        BlobShadow.GroundHeight = _ => -0.25f;
        try
        {
            var s = new GameObject("Car").AddComponent<BlobShadow>();
            s.transform.position = new Vector3(0, 3, 0);
            var draw = Assert.Single(new SceneRenderer().Prepare()[0].transparent);
            // The ground height of -0.25 plus a lift of 0.02 gives -0.23. The object's own height
            // of 3 plays no part.
            Assert.Equal(-0.23f, draw.model.Translation.Y, 4);
        }
        finally
        {
            // The probe is static and would otherwise reach into later tests, even when an
            // assertion above throws.
            BlobShadow.GroundHeight = null;
        }
    }

    [Fact]
    public void Drawn_shapes_are_opaque_inside_and_clear_outside()
    {
        var circle = ProceduralTextures.Circle(32, Color.White);
        Assert.Equal(255, circle.GetPixel(16, 16).a);
        Assert.Equal(0, circle.GetPixel(0, 0).a);

        var ring = ProceduralTextures.Ring(64, 6, Color.White);
        Assert.Equal(0, ring.GetPixel(32, 32).a);
        // Row 3 of the middle column falls inside the 6-pixel band at the rim, while the centre
        // above is clear.
        Assert.Equal(255, ring.GetPixel(32, 3).a);

        var rect = ProceduralTextures.RoundedRect(80, 40, 12, Color.White);
        Assert.Equal(0, rect.GetPixel(0, 0).a);
        Assert.Equal(255, rect.GetPixel(40, 0).a);

        // The top half of a picture, red on the left and blue on the right.
        var split = ProceduralTextures.FromDistance(8, 8, "Split", p => (p.X < 0 ? Color.Red : Color.Blue, p.Y));
        // The distance is p.Y, measured from the picture's centre and negative upward, and
        // negative means inside. Rows 0 and 2 are therefore opaque and row 5 is clear.
        Assert.Equal((Color32)Color.Red, split.GetPixel(0, 0));
        Assert.Equal((Color32)Color.Blue, split.GetPixel(7, 2));
        Assert.Equal(0, split.GetPixel(0, 5).a);

        var grad = ProceduralTextures.Gradient(4, 10, Color.Black, Color.White);
        Assert.Equal(0, grad.GetPixel(0, 0).r);
        Assert.Equal(255, grad.GetPixel(0, 9).r);
    }
}
