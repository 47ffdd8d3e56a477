/*
 * Exercises the UI controls and drag events by simulating a pointer and keys, then reading back
 * the controls' state and the events they raised. Screen(x, y) turns an offset from the middle of
 * the canvas into a window point, so Screen(0, 0) is 640,360 at the default size. Frames lets the
 * engine run where a result appears only after an update, such as tints, typed keys and overlay
 * commands. DragRecorder and GuiProbe are small components that expose event order and overlay
 * drawing to the tests.
 */
using System.Numerics;

namespace Blockwreck.Platform.Tests.UI;

/// <summary>Writes every drag-related event it gets, with the delta, and marks presses used.</summary>
public sealed class DragRecorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public readonly List<string> events = new();
    public bool usedAfterDown;

    public void OnPointerDown(PointerEventData e)
    {
        // Use comes before the flag is read, so usedAfterDown shows that the mark took hold. The
        // later drag lines print used=False, which shows that it does not carry over to the next
        // events.
        e.Use();
        usedAfterDown = e.used;
        events.Add($"down {e.position.X},{e.position.Y}");
    }

    public void OnPointerUp(PointerEventData e) => events.Add("up");
    /// <summary>
    /// Records where the button went down, not where the pointer is now: the drag begins at 660,360
    /// but this still prints 640,360.
    /// </summary>
    public void OnBeginDrag(PointerEventData e) => events.Add($"begin from {e.pressPosition.X},{e.pressPosition.Y}");
    public void OnDrag(PointerEventData e) => events.Add($"drag {e.delta.X},{e.delta.Y} used={e.used}");
    public void OnEndDrag(PointerEventData e) => events.Add("end");
}

public class DragAndControlTests : UiTest
{
    [Fact]
    public void A_drag_begins_past_the_threshold_reports_deltas_and_ends_on_release_over_a_child_graphic()
    {
        var target = Element<DragRecorder>(canvas.transform, "Wheel", Vector2.Zero, new(200, 200));
        // The graphic is a child: events go up to the first object that handles them.
        Element<Image>(target.transform, "Graphic", Vector2.Zero, new(200, 200));

        Press(Screen(0, 0));
        MoveTo(Screen(4, 0));   // under the threshold: no drag yet
        // This move passes the threshold and raises both the begin and the first drag. The delta
        // is 20 - 4 = 16, counted from the last pointer position and not from the press.
        MoveTo(Screen(20, 0));
        MoveTo(Screen(20, 15));
        Release();

        Assert.True(target.usedAfterDown);
        // The order is part of the check: on release, "up" arrives before "end".
        Assert.Equal(["down 640,360", "begin from 640,360", "drag 16,0 used=False", "drag 0,15 used=False", "up", "end"], target.events);
    }

    [Fact]
    public void An_event_trigger_gets_press_drag_and_end_in_the_order_registered()
    {
        var trigger = Element<EventTrigger>(canvas.transform, "T", Vector2.Zero, new(100, 100));
        trigger.gameObject.AddComponent<Image>();
        var seen = new List<string>();
        // Marking the press as used must not keep the drag and its end from arriving.
        trigger.AddListener(EventTriggerType.PointerDown, e => { e.Use(); seen.Add("press"); });
        trigger.AddListener(EventTriggerType.Drag, e => seen.Add("drag"));
        trigger.AddListener(EventTriggerType.EndDrag, e => seen.Add("end"));
        Press(Screen(0, 0));
        // A single move of 30 is enough to begin the drag, and it yields one "drag" entry.
        MoveTo(Screen(30, 0));
        Release();
        Assert.Equal(["press", "drag", "end"], seen);
    }

    [Theory]
    [InlineData(true, 0.0f, 0f)]
    [InlineData(true, 0.5f, 128f)]   // 127.5 rounds to even
    [InlineData(true, 0.25f, 64f)]   // 63.75
    [InlineData(false, 0.25f, 63.75f)]
    public void Slider_dragged_by_pointer_snaps_to_whole_numbers(bool wholeNumbers, float fraction, float expected)
    {
        var slider = Element<Slider>(canvas.transform, "S", Vector2.Zero, new(200, 20));
        slider.gameObject.AddComponent<Image>();
        slider.maxValue = 255;
        slider.wholeNumbers = wholeNumbers;
        // Starts away from each expected value, so that the press is a real change. It is set
        // before the listener is added and so is not reported itself.
        slider.value = 200;
        var reported = new List<float>();
        slider.onValueChanged.AddListener(reported.Add);

        // The slider is 200 wide and centred, so its left edge is at -100. A fraction of 0.25
        // presses at -50 and gives 0.25 x 255 = 63.75, or 64 in whole numbers.
        Press(Screen(-100 + 200 * fraction, 0));
        Release();
        Assert.Equal(expected, slider.value, 3);
        // One report for press and release together: letting go at the same point must not raise a
        // second change.
        Assert.Equal([expected], reported);
    }

    [Fact]
    public void A_slider_follows_the_pointer_from_its_first_small_movement()
    {
        var slider = Element<Slider>(canvas.transform, "S", Vector2.Zero, new(200, 20));
        slider.gameObject.AddComponent<Image>();
        // With a range of 200 over a width of 200, one unit of movement is one unit of value.
        slider.maxValue = 200;
        Press(Screen(0, 0));
        Assert.Equal(100f, slider.value, 3);
        // The same 4 units are too short to begin a drag in the DragRecorder test, yet the slider
        // has to follow them.
        MoveTo(Screen(4, 0));
        Assert.Equal(104f, slider.value, 3);
        Release();
    }

    [Fact]
    public void Slider_value_clamps_and_snaps_and_moves_its_fill()
    {
        var slider = Element<Slider>(canvas.transform, "S", Vector2.Zero, new(200, 20));
        var fill = Element<Image>(slider.transform, "Fill", Vector2.Zero, Vector2.Zero);
        slider.fillRect = fill.rectTransform;
        slider.minValue = 0;
        slider.maxValue = 10;
        slider.wholeNumbers = true;
        // Halves round to the even neighbour, so 2.5 becomes 2 and not 3.
        slider.value = 2.5f;
        Assert.Equal(2f, slider.value);
        slider.value = 99;
        Assert.Equal(10f, slider.value);
        Assert.Equal(1f, slider.normalizedValue);
        slider.normalizedValue = 0.5f;
        Assert.Equal(5f, slider.value);
        // The fill is sized through its anchor: value 5 of 0 to 10 puts its right edge at half the
        // parent's width.
        Assert.Equal(0.5f, fill.rectTransform.anchorMax.X);
        slider.fillColor = Color.Red;
        Assert.Equal(Color.Red, fill.color);
    }

    [Fact]
    public void A_hover_graphic_shows_only_under_the_pointer_of_a_usable_button_which_keeps_its_state_tint()
    {
        var fill = Element<Image>(canvas.transform, "B", Vector2.Zero, new(200, 80));
        var button = fill.gameObject.AddComponent<Button>();
        var ring = Element<Image>(button.transform, "Ring", Vector2.Zero, new(210, 90));
        // The ring is larger than the button and drawn over it, so it must not take part in hit
        // testing.
        ring.raycastTarget = false;
        var state = new Color(0.2f, 0.6f, 0.3f, 1f);
        var colors = button.colors;
        colors.normalColor = state;
        button.colors = colors;
        button.hoverGraphic = ring;
        var plainFill = Element<Image>(canvas.transform, "Plain", new(0, 200), new(200, 80));
        var plain = plainFill.gameObject.AddComponent<Button>();

        // Both buttons reach only 100 to each side of the middle, so at 400 the pointer is over
        // neither.
        MoveTo(Screen(400, 0));
        Frames(1); // the tint follows in the next layout
        Assert.Equal((0f, state), (ring.drawnColor.a, fill.drawnColor));
        MoveTo(Screen(0, 0));
        Frames(1);
        // With a hover graphic set, hovering shows the ring and leaves the fill in its normal
        // colour; the highlighted colour is not used.
        Assert.Equal((1f, state), (ring.drawnColor.a, fill.drawnColor));
        Press(Screen(0, 0));
        Frames(1);
        Assert.Equal((1f, button.colors.pressedColor), (ring.drawnColor.a, fill.drawnColor));
        Release();
        // The pointer is still over the button, so the ring can only vanish because the button is
        // no longer usable.
        button.interactable = false;
        Frames(1);
        Assert.Equal((0f, button.colors.disabledColor), (ring.drawnColor.a, fill.drawnColor));
        // Without a hover graphic the highlighted colour is what hover shows.
        MoveTo(Screen(0, 200));
        Frames(1);
        Assert.Equal(plain.colors.highlightedColor, plainFill.drawnColor);
    }

    [Fact]
    public void Toggle_flips_on_click_and_a_group_keeps_one_on()
    {
        var group = new GameObject("G").AddComponent<ToggleGroup>();
        var a = Element<Toggle>(canvas.transform, "A", new(-100, 0), new(50, 50));
        a.gameObject.AddComponent<Image>();
        var b = Element<Toggle>(canvas.transform, "B", new(100, 0), new(50, 50));
        b.gameObject.AddComponent<Image>();
        // Toggle a is already on, so b is switched off before both join; the group then starts
        // with one on.
        b.isOn = false;
        a.group = group;
        b.group = group;
        var changes = new List<bool>();
        a.onValueChanged.AddListener(changes.Add);

        Click(Screen(100, 0));
        Assert.True(b.isOn);
        Assert.False(a.isOn);
        Click(Screen(100, 0));   // the last one on stays on
        Assert.True(b.isOn);
        // Only a's switch to off is reported. The second click on b changes nothing, so a is not
        // told again.
        Assert.Equal([false], changes);
    }

    [Fact]
    public void Input_field_takes_typed_keys_backspace_and_ends_on_return()
    {
        var field = Element<InputField>(canvas.transform, "F", Vector2.Zero, new(200, 30));
        field.gameObject.AddComponent<Image>();
        field.characterLimit = 3;
        field.contentType = InputContentType.IntegerNumber;
        var ended = new List<string>();
        field.onEndEdit.AddListener(ended.Add);
        Click(Screen(0, 0));
        Assert.True(field.isFocused);

        // The field should end up with 427: A is refused because it is not a digit, and 9 because
        // three characters are already in.
        foreach (var k in new[] { KeyCode.Alpha4, KeyCode.A, KeyCode.Alpha2, KeyCode.Alpha7, KeyCode.Alpha9 })
        {
            // Each key is held for one frame and let go for one, so that the next counts as a new
            // press.
            mouse.keys.Add(k); Frames(1);
            mouse.keys.Remove(k); Frames(1);
        }
        Assert.Equal("427", field.text);
        mouse.keys.Add(KeyCode.Backspace); Frames(1); mouse.keys.Clear(); Frames(1);
        Assert.Equal("42", field.text);
        mouse.keys.Add(KeyCode.Return); Frames(1); mouse.keys.Clear(); Frames(1);
        Assert.False(field.isFocused);
        // Return ends the edit once, with the text as it stood after the backspace.
        Assert.Equal(["42"], ended);
    }

    [Fact]
    public void Gradient_blends_between_keys_and_clamps_outside()
    {
        var g = new Gradient();
        // Colour and alpha have separate keys. At 0.25 the colour is halfway from red to green,
        // while alpha is a quarter of the way from 1 to 0, so 0.75.
        g.SetKeys([new(Color.Red, 0), new(Color.Green, 0.5f), new(Color.Blue, 1)], [new(1, 0), new(0, 1)]);
        Assert.Equal(Color.Red.r, g.Evaluate(-1).r);
        var mid = g.Evaluate(0.25f);
        Assert.Equal(0.5f, mid.r, 3);
        Assert.Equal(0.5f, mid.g, 3);
        Assert.Equal(0.75f, mid.a, 3);
        Assert.Equal(1f, g.Evaluate(2).b);
        g.mode = GradientMode.Fixed;
        // Fixed mode does not blend: between the keys at 0 and 0.5 it takes the colour of the
        // later one, green.
        Assert.Equal(1f, g.Evaluate(0.25f).g);
    }

    [Fact]
    public void Overlay_commands_are_queued_for_one_frame()
    {
        var probe = new GameObject("P").AddComponent<GuiProbe>();
        Frames(1);
        Assert.Contains(Overlay.Commands, c => c.text == "Speed: 12");
        // With the probe disabled nothing queues the label again, so an empty list shows that the
        // previous frame's commands were dropped.
        probe.enabled = false;
        Frames(1);
        Assert.Empty(Overlay.Commands);
    }

    [Fact]
    public void Text_wraps_words_to_its_rectangle_and_truncates_extra_lines()
    {
        // A width of 60 holds 10 characters, so "one two" fits but "one two three" does not. The
        // height of 15 has room for one line at this size.
        var t = Element<Text>(canvas.transform, "T", Vector2.Zero, new(60, 15));
        t.fontSize = 10;     // headless measure: 6 units per character
        // The "\n\r" pair has to count as one break, or an empty line would show up before "four".
        t.text = "one two three\n\rfour";
        Assert.Equal(["one two"], t.GetLines());
        t.verticalOverflow = VerticalWrapMode.Overflow;
        Assert.Equal(["one two", "three", "four"], t.GetLines());
    }
}

public sealed class GuiProbe : Behaviour, IGuiHandler
{
    /// <summary>
    /// The text is a constant, so drawing it builds no string; the steady-frame test in
    /// CopiedControlTests counts allocations while this probe runs.
    /// </summary>
    public void OnGUI() => Overlay.Label(new Rect(10, 10, 200, 20), "Speed: 12");
}

public class WheelLikeTests : UiTest
{
    [Fact]
    public void A_turning_wheel_keeps_getting_its_drag_and_reports_screen_points_around_its_centre()
    {
        var wheel = Element<Image>(canvas.transform, "Wheel", new(-400, -200), new(200, 200));
        var group = wheel.gameObject.AddComponent<CanvasGroup>();
        var trigger = wheel.gameObject.AddComponent<EventTrigger>();
        bool held = false;
        Vector2 touch = default;
        trigger.AddListener(EventTriggerType.PointerDown, e => { e.Use(); held = true; touch = e.position; });
        trigger.AddListener(EventTriggerType.Drag, e => { e.Use(); touch = e.position; });
        trigger.AddListener(EventTriggerType.EndDrag, _ => held = false);
        // Runs the layout once, so that the wheel's position is settled before it is read as the
        // centre.
        Frames(1);
        var centre = new Vector2(wheel.transform.position.X, wheel.transform.position.Y);
        Assert.Equal(Screen(-400, -200), centre);

        Press(centre + new Vector2(0, 80));
        Assert.True(held);
        Assert.True(EventSystem.IsPointerOverGameObject());
        // The wheel turns under the held pointer. The drag must keep going to the object that was
        // pressed, and the reported points must stay in window coordinates.
        wheel.transform.localRotation = MathX.Euler(0, 0, -45);   // the game turns the graphic as it is dragged
        MoveTo(centre + new Vector2(60, 60));
        MoveTo(centre + new Vector2(80, 0));
        Assert.Equal(centre + new Vector2(80, 0), touch);
        Release();
        Assert.False(held);
    }
}
