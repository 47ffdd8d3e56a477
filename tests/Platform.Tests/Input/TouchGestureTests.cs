/*
 * Checks when a mouse press and release counts as a finger tap. The constructor subscribes a list
 * to the static FingerTap event, Gesture plays one press, move and release through the simulated
 * mouse, and the tests then look at what the list received.
 */
using System.Numerics;
using Blockwreck.Platform.Tests.UI;

namespace Blockwreck.Platform.Tests.InputLayer;

public class TouchGestureTests : UiTest
{
    private readonly List<Finger> taps = new();

    public TouchGestureTests() => TouchGestures.FingerTap += taps.Add;

    /// <summary>Press at (100, 100), move to <paramref name="to"/> over the frames held, release there.</summary>
    private void Gesture(int framesHeld, Vector2 to)
    {
        // The press gets a frame of its own at the start point before the mouse moves. Without it
        // the move would go unseen, and a drag would look like a press at its end point.
        mouse.position = new Vector2(100f, 100f);
        mouse.down = true;
        Frames(1);
        mouse.position = to;
        Frames(framesHeld);
        mouse.down = false;
        Frames(1);
    }

    [Theory]
    [InlineData("a quick touch", 5, 0f, true)]
    [InlineData("a wobble", 5, 15f, true)]
    [InlineData("a drag", 5, 60f, false)]
    [InlineData("a long press", 30, 0f, false)]
    public void A_tap_is_a_press_and_release_close_in_time_and_place(string why, int framesHeld, float moved, bool tap)
    {
        Gesture(framesHeld, new Vector2(100f + moved, 100f));

        Assert.True(tap == (taps.Count == 1), why);
        // A tap reports where the finger was let go: the 15 pixel wobble gives (115, 100), not the
        // press point.
        if (tap) Assert.Equal(new Finger(0, new Vector2(100f + moved, 100f)), taps[0]);
    }

    [Fact]
    public void The_thresholds_can_be_widened_and_go_back_with_a_reset()
    {
        TouchGestures.tapMaxSeconds = 1f;
        // The same 30 frame hold is refused as a long press under the default limit.
        Gesture(30, new Vector2(100f, 100f));
        Assert.Single(taps);

        Engine.Reset();
        Assert.Equal(TouchGestures.DefaultTapMaxSeconds, TouchGestures.tapMaxSeconds);
    }

    [Fact]
    public void A_listener_that_throws_is_counted_and_the_others_still_hear()
    {
        var late = new List<Finger>();
        // Added between the two recording listeners, so the one after it hears the tap only if the
        // exception does not end the round.
        TouchGestures.FingerTap += _ => throw new InvalidOperationException("listener broke");
        TouchGestures.FingerTap += late.Add;
        using var log = Log.Capture();

        Gesture(2, new Vector2(100f, 100f));

        Assert.Single(taps);
        Assert.Single(late);
        Assert.Equal(1, Engine.UnhandledErrors);
    }
}
