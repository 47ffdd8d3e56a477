/*
 * Checks an OrbitCamera that circles a target, driven by simulated pointer input. The constructor
 * builds the target, the camera and a button to the left, then runs a frame; the tests drag or set
 * values and read back yaw, pitch and distance.
 */
using System.Numerics;
using Blockwreck.Platform.Tests.UI;

namespace Blockwreck.Platform.Tests.Rendering;

public class OrbitCameraTests : UiTest
{
    private readonly OrbitCamera orbit;

    public OrbitCameraTests()
    {
        var target = new GameObject("Target").transform;
        target.position = new Vector3(1f, 2f, 3f);
        orbit = new GameObject("Camera").AddComponent<OrbitCamera>(o =>
        {
            o.target = target;
            o.minDistance = 2f;
            o.maxDistance = 8f;
            o.distance = 5f;
        });
        var button = RectTransform.Create("Button", canvas.transform, new Vector2(100f, 100f));
        button.anchoredPosition = new Vector2(-500f, 0f);
        button.gameObject.AddComponent<Image>();
        // The first test runs no frame of its own, so the camera must already have taken its place
        // here.
        Frames(1);
    }

    private void Drag(Vector2 from, Vector2 by)
    {
        Press(from);
        // The pointer travels in four equal steps, so the camera sees a movement and not a single
        // jump.
        for (int i = 1; i <= 4; i++) MoveTo(from + by * (i / 4f));
        Release();
    }

    [Fact]
    public void It_stays_at_its_distance_looking_at_the_target()
    {
        var t = orbit.target!.position;
        Assert.Equal(5f, Vector3.Distance(orbit.transform.position, t), 4);
        Assert.True(Vector3.Dot(orbit.transform.forward, Vector3.Normalize(t - orbit.transform.position)) > 0.9999f);
    }

    [Fact]
    public void A_drag_turns_it_round_but_not_one_that_starts_on_the_ui_or_a_tap()
    {
        Drag(Screen(-500f, 0f), new Vector2(200f, 0f));
        Press(Screen(0f, 0f));
        // A move of 5 is small enough to count as a tap, so yaw must still be exactly zero
        // afterwards.
        MoveTo(Screen(5f, 0f));
        Release();
        Assert.Equal(0f, orbit.yaw);

        Drag(Screen(0f, 0f), new Vector2(200f, 0f));

        Assert.True(orbit.yaw > 30f, $"yaw {orbit.yaw}");
        Assert.Equal(5f, Vector3.Distance(orbit.transform.position, orbit.target!.position), 4);
    }

    [Fact]
    public void The_distance_and_pitch_stay_in_range()
    {
        orbit.distance = 50f;
        orbit.pitch = 200f;
        Frames(1);

        Assert.Equal((8f, orbit.maxPitch), (orbit.distance, orbit.pitch));
    }
}
