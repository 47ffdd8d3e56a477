/*
 * Checks that a camera's ways of projecting agree with one another: world to viewport, world to
 * screen, rays back out, and the matrix the window draws with. The tests place cameras through
 * MakeCamera, project chosen points, and compare the results with known numbers or with a second
 * route to the same value. The last test leaves geometry aside and follows which camera
 * Camera.main returns as cameras are switched off and on.
 */
using System.Numerics;

namespace Blockwreck.Platform.Tests.Rendering;

public class CameraTests : EngineTest
{
    private static Camera MakeCamera(Vector3 pos, Vector3 lookAt, bool ortho = false, string tag = "Untagged")
    {
        var go = new GameObject("Cam") { tag = tag };
        var cam = go.AddComponent<Camera>(c => { c.orthographic = ortho; c.fieldOfView = 60; c.orthographicSize = 5; });
        go.transform.position = pos;
        // The position has to be set first, because the direction to lookAt is taken from where
        // the camera stands.
        go.transform.LookAt(lookAt);
        return cam;
    }

    [Fact]
    public void Handedness_a_camera_looking_along_z_sees_plus_x_on_the_right_and_plus_y_up()
    {
        var cam = MakeCamera(new Vector3(0, 0, -10), Vector3.Zero);
        var centre = cam.WorldToViewportPoint(Vector3.Zero);
        Assert.Equal(0.5f, centre.X, 4);
        Assert.Equal(0.5f, centre.Y, 4);
        // Viewport Z is depth in world units, not a 0..1 value: from z = -10 to the origin is 10.
        Assert.Equal(10f, centre.Z, 4);
        Assert.True(cam.WorldToViewportPoint(Vector3.UnitX).X > 0.5f);
        Assert.True(cam.WorldToViewportPoint(Vector3.UnitY).Y > 0.5f);
        Assert.True(cam.WorldToScreenPoint(Vector3.UnitX).X > Screen.width / 2f);
        Assert.True(cam.WorldToViewportPoint(new Vector3(0, 0, -20)).Z < 0, "points behind the camera have negative depth");
    }

    [Fact]
    public void The_window_projection_keeps_plus_x_right_and_maps_near_to_far_onto_the_depth_range()
    {
        var cam = MakeCamera(new Vector3(0, 0, -10), Vector3.Zero);
        // Vector4.Transform multiplies a row vector from the left, so the view matrix must come
        // before the projection.
        var clip = cam.worldToCameraMatrix * RaylibRenderBackend.GlProjection(cam, cam.aspect);
        Vector3 Ndc(Vector3 p)
        {
            var c = Vector4.Transform(new Vector4(p, 1), clip);
            return new Vector3(c.X, c.Y, c.Z) / c.W;
        }
        Assert.True(Ndc(Vector3.UnitX).X > 0);
        Assert.True(Ndc(Vector3.UnitY).Y > 0);
        // This projection puts the near plane at depth -1 and the far plane at 1; the points sit
        // exactly on those planes, measured from the camera at z = -10.
        Assert.Equal(-1f, Ndc(new Vector3(0, 0, -10 + cam.nearClipPlane)).Z, 3);
        Assert.Equal(1f, Ndc(new Vector3(0, 0, -10 + cam.farClipPlane)).Z, 3);
        // The game's viewport point and the window's picture agree.
        var p = new Vector3(2, -1, 5);
        // Viewport coordinates run 0..1 and NDC runs -1..1, so x * 2 - 1 converts one to the
        // other: 0.5 becomes 0.
        Assert.Equal(cam.WorldToViewportPoint(p).X * 2 - 1, Ndc(p).X, 4);
        Assert.Equal(cam.WorldToViewportPoint(p).Y * 2 - 1, Ndc(p).Y, 4);
    }

    public static TheoryData<bool, float, float> RoundTripCases => new()
    {
        { false, 0.5f, 0.5f }, { false, 0.1f, 0.9f }, { false, 0.95f, 0.05f },
        { true, 0.5f, 0.5f }, { true, 0.2f, 0.7f },
    };

    [Theory]
    [MemberData(nameof(RoundTripCases))]
    public void Rays_through_viewport_and_screen_points_come_back_to_the_same_points(bool ortho, float vx, float vy)
    {
        var cam = MakeCamera(new Vector3(3, 4, -8), new Vector3(-1, 0, 2), ortho);
        // An off-centre, part-size rect makes the screen conversions depend on its offset and
        // scale, which a full-window rect would hide.
        cam.rect = new Rect(0.25f, 0.1f, 0.5f, 0.6f);
        var ray = cam.ViewportPointToRay(new Vector3(vx, vy, 0));
        foreach (float d in new[] { 1f, 7f, 40f })
        {
            var back = cam.WorldToViewportPoint(ray.GetPoint(d));
            Assert.Equal(vx, back.X, 3);
            Assert.Equal(vy, back.Y, 3);
        }
        // Depth is checked apart from the loop above, since there d runs along the ray, and away
        // from the view's centre that is longer than the depth.
        var world = cam.ViewportToWorldPoint(new Vector3(vx, vy, 12f));
        Assert.Equal(12f, cam.WorldToViewportPoint(world).Z, 3);

        var screen = cam.ViewportToScreenPoint(new Vector3(vx, vy, 0));
        var sray = cam.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        var hit = cam.WorldToScreenPoint(sray.GetPoint(10f));
        Assert.Equal(screen.X, hit.X, 1);
        Assert.Equal(screen.Y, hit.Y, 1);
    }

    // Every perspective rule (viewport points, rays, the window projection, the shadow fit) holds a lens to
    // 0.01..179 degrees the same way, so a degenerate field of view never gives infinite or mismatched pictures.
    [Theory]
    [InlineData(0f, 0.01f)]
    [InlineData(-30f, 0.01f)]
    [InlineData(180f, 179f)]
    [InlineData(400f, 179f)]
    public void A_field_of_view_out_of_range_is_held_to_the_same_lens_by_every_rule(float fov, float held)
    {
        var cam = MakeCamera(new Vector3(0, 0, -10), Vector3.Zero);
        var same = MakeCamera(new Vector3(0, 0, -10), Vector3.Zero);
        cam.fieldOfView = fov;
        same.fieldOfView = held;
        // The offsets are tiny because a 0.01 degree lens spans just 2 * 15 * tan(0.005°), about
        // 0.0026 units, at this point's depth of 15.
        var p = new Vector3(0.001f, -0.002f, 5);
        var v = new Vector3(0.3f, 0.8f, 0);

        Assert.True(float.IsFinite(cam.WorldToViewportPoint(p).X));
        // Compared without a tolerance: both cameras must work from the identical held angle, not
        // from nearly equal ones.
        Assert.Equal(same.WorldToViewportPoint(p), cam.WorldToViewportPoint(p));
        Assert.Equal(same.ViewportPointToRay(v).direction, cam.ViewportPointToRay(v).direction);
        Assert.Equal(RaylibRenderBackend.GlProjection(same, 1.5f), RaylibRenderBackend.GlProjection(cam, 1.5f));
        Assert.Equal(ShadowFit.ViewSphere(false, held, 5, 1.5f, 0.3f, 50), ShadowFit.ViewSphere(false, fov, 5, 1.5f, 0.3f, 50));
    }

    [Fact]
    public void Main_is_the_first_enabled_camera_tagged_MainCamera()
    {
        Assert.Null(Camera.main);
        MakeCamera(Vector3.Zero, Vector3.UnitZ);
        var first = MakeCamera(Vector3.Zero, Vector3.UnitZ, tag: Camera.MainCameraTag);
        var second = MakeCamera(Vector3.Zero, Vector3.UnitZ, tag: Camera.MainCameraTag);
        Assert.Same(first, Camera.main);
        first.enabled = false;
        Assert.Same(second, Camera.main);
        // Switching off the whole object must count like disabling the component; first is still
        // disabled here, so no camera is left.
        second.gameObject.SetActive(false);
        Assert.Null(Camera.main);
        first.enabled = true;
        Assert.Same(first, Camera.main);
    }
}
