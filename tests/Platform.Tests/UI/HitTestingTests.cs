/*
 * Checks which UI element receives a pointer click, and how layout, copying and masking affect
 * that. Most tests build a few elements on the shared canvas, click at points given relative to
 * its middle, and compare the listeners that ran. Others read rectangles, the scale factor or the
 * draw list directly. The window size is static state, so the tests that change it set it back to
 * 1280 x 720 at their end.
 */
using System.Numerics;

namespace Blockwreck.Platform.Tests.UI;

public class HitTestingTests : UiTest
{
    [Fact]
    public void The_topmost_target_takes_the_click_later_siblings_over_earlier_and_higher_canvases_over_lower()
    {
        var calls = new List<string>();
        var back = Element<Button>(canvas.transform, "Back", Vector2.Zero, new(200, 200));
        back.gameObject.AddComponent<Image>();
        back.onClick.AddListener(() => calls.Add("back"));
        var front = Element<Button>(canvas.transform, "Front", Vector2.Zero, new(50, 50));
        front.gameObject.AddComponent<Image>();
        front.onClick.AddListener(() => calls.Add("front"));

        Click(Screen(0, 0));
        // At 80 the point is outside front, which reaches 25 from the middle, but inside back,
        // which reaches 100.
        Click(Screen(80, 0));
        Assert.Equal(["front", "back"], calls);

        // A second canvas sorted above covers both; an earlier-created canvas with a higher order still wins.
        var topCanvas = new GameObject("Top").AddComponent<Canvas>();
        topCanvas.sortingOrder = 5;
        var cover = Element<Button>(topCanvas.transform, "Cover", Vector2.Zero, new(400, 400));
        cover.gameObject.AddComponent<Image>();
        cover.onClick.AddListener(() => calls.Add("cover"));
        Click(Screen(0, 0));
        Assert.Equal("cover", calls[^1]);

        // Raises the first canvas above the second one's 5, so front is hit again although cover
        // was created later.
        canvas.sortingOrder = 10;
        Click(Screen(0, 0));
        Assert.Equal("front", calls[^1]);
    }

    [Fact]
    public void A_canvas_group_that_does_not_block_raycasts_lets_the_click_through_and_a_disabled_graphic_takes_none()
    {
        int backClicks = 0, frontClicks = 0;
        var back = Element<Button>(canvas.transform, "Back", Vector2.Zero, new(200, 200));
        back.gameObject.AddComponent<Image>();
        back.onClick.AddListener(() => backClicks++);
        // The panel has no graphic of its own; as a later sibling of back, it puts the front
        // button on top.
        var panel = Element<CanvasGroup>(canvas.transform, "Panel", Vector2.Zero, new(300, 300));
        var front = Element<Button>(panel.transform, "Front", Vector2.Zero, new(200, 200));
        var frontImage = front.gameObject.AddComponent<Image>();
        front.onClick.AddListener(() => frontClicks++);

        Click(Screen(0, 0));
        Assert.Equal((0, 1), (backClicks, frontClicks));

        // The setting on the group reaches the button below it, so the same click now lands on
        // back.
        panel.blocksRaycasts = false;
        Click(Screen(0, 0));
        Assert.Equal((1, 1), (backClicks, frontClicks));
        Assert.False(EventSystem.IsPointerOverGameObject() && EventSystem.RaycastAll(Screen(0, 0)).Contains(front.gameObject));

        panel.blocksRaycasts = true;
        // The button stays enabled, but without an enabled graphic there is nothing to hit and the
        // click falls to back.
        frontImage.enabled = false;
        Click(Screen(0, 0));
        Assert.Equal((2, 1), (backClicks, frontClicks));

        // A hidden panel (inactive object) takes nothing either.
        frontImage.enabled = true;
        panel.gameObject.SetActive(false);
        Click(Screen(0, 0));
        Assert.Equal((3, 1), (backClicks, frontClicks));
    }

    [Fact]
    public void Button_listeners_run_in_the_order_added_and_a_throwing_one_does_not_stop_the_rest()
    {
        var order = new List<int>();
        var b = Element<Button>(canvas.transform, "B", Vector2.Zero, new(100, 100));
        b.gameObject.AddComponent<Image>();
        b.onClick.AddListener(() => order.Add(1));
        b.onClick.AddListener(() => throw new InvalidOperationException("boom"));
        b.onClick.AddListener(() => order.Add(3));
        // Captures the log because the exception is not passed on to the caller: it shows up only
        // as an error entry, and the third listener still runs.
        using var log = Log.Capture();
        Click(Screen(10, 10));
        Assert.Equal([1, 3], order);
        Assert.True(log.Contains("boom", LogLevel.Error));

        b.interactable = false;
        Click(Screen(10, 10));
        Assert.Equal([1, 3], order);
    }

    [Fact]
    public void A_press_released_off_the_button_is_no_click()
    {
        int clicks = 0;
        var b = Element<Button>(canvas.transform, "B", Vector2.Zero, new(100, 100));
        b.gameObject.AddComponent<Image>();
        b.onClick.AddListener(() => clicks++);
        Press(Screen(0, 0));
        // The button reaches 50 from the middle, so the release at 300 is well outside it.
        MoveTo(Screen(300, 0));
        Release();
        Assert.Equal(0, clicks);
    }

    /// <summary>
    /// The scale is the smaller of width / 1280 and height / 720, and the canvas is the window
    /// divided by it. For 2560 x 1080 the ratios are 2 and 1.5, so the scale is 1.5 and the canvas
    /// 1706.667 x 720.
    /// </summary>
    [Theory]
    [InlineData(1024, 768, 0.8f, 1280f, 960f)]
    [InlineData(2560, 1080, 1.5f, 1706.667f, 720f)]
    [InlineData(1920, 1080, 1.5f, 1280f, 720f)]
    [InlineData(800, 1280, 0.625f, 1280f, 2048f)]
    public void A_window_of_any_shape_holds_the_whole_reference_and_corner_elements_stay_in_it(
        int width, int height, float scale, float canvasWidth, float canvasHeight)
    {
        // Written in full because plain Screen means the point helper in these tests.
        Blockwreck.Platform.Screen.SetSize(width, height);
        var corners = new[] { Vector2.Zero, new Vector2(1f, 0f), Vector2.One, new Vector2(0f, 1f) }.Select(a =>
        {
            // Moves each 100 x 100 element inwards by half its size, so that it sits flush in its
            // corner: anchor (0, 0) gets the offset (50, 50) and anchor (1, 1) gets (-50, -50).
            var e = Element<Image>(canvas.transform, "Corner", (a - new Vector2(0.5f)) * -100f, new(100, 100));
            e.rectTransform.anchorMin = e.rectTransform.anchorMax = a;
            return e.rectTransform;
        }).ToList();
        // The reference's own edge, 1280 x 720 about the middle.
        var wide = Element<Image>(canvas.transform, "Reference", Vector2.Zero, new(1280, 720)).rectTransform;
        Frames(1);
        Assert.Equal(scale, canvas.scaleFactor, 3);
        Assert.Equal(canvasWidth, canvas.rectTransform.sizeDelta.X, 1);
        Assert.Equal(canvasHeight, canvas.rectTransform.sizeDelta.Y, 1);
        var window = new Rect(0, 0, width, height);
        foreach (var rt in corners.Append(wide))
        {
            var r = rt.screenRect;
            // The margin of 0.01 absorbs float rounding from scales such as 1.5.
            Assert.True(r.x >= -0.01f && r.y >= -0.01f && r.xMax <= width + 0.01f && r.yMax <= height + 0.01f, $"{r} leaves {window}");
        }
        Blockwreck.Platform.Screen.SetSize(1280, 720);
    }

    [Fact]
    public void Anchors_follow_the_window_and_a_rotated_rectangle_is_hit_where_it_is_drawn()
    {
        var corner = Element<Image>(canvas.transform, "Corner", new(-50, -50), new(100, 100));
        var rt = corner.rectTransform;
        // The offset of -50 now counts from the top right corner, which puts the centre at
        // 1230,670 and the outer edges on the window's.
        rt.anchorMin = rt.anchorMax = Vector2.One;
        Frames(1);
        Assert.True(rt.ContainsScreenPoint(new(1280 - 50, 720 - 50)));
        Assert.Equal(new Rect(1280 - 100, 720 - 100, 100, 100), rt.screenRect);

        // Twice the reference size: everything scales by two and stays anchored to the corner.
        Blockwreck.Platform.Screen.SetSize(2560, 1440);
        Frames(1);
        Assert.Equal(2f, canvas.scaleFactor, 3);
        Assert.True(rt.ContainsScreenPoint(new(2560 - 100, 1440 - 100)));
        // At double scale the element is 200 wide and starts at 2360, so the point at 2310 is
        // outside. An element of the same size left unscaled would miss the point checked above
        // only at its edge.
        Assert.False(rt.ContainsScreenPoint(new(2560 - 250, 1440 - 100)));
        Blockwreck.Platform.Screen.SetSize(1280, 720);
        Frames(1);

        var bar = Element<Image>(canvas.transform, "Bar", Vector2.Zero, new(200, 20));
        Assert.True(bar.rectTransform.ContainsScreenPoint(Screen(90, 0)));
        // A quarter turn swaps the bar's reach from 100 across and 10 up to 10 across and 100 up,
        // so the two points trade places.
        bar.transform.localRotation = MathX.Euler(0, 0, 90);
        Assert.False(bar.rectTransform.ContainsScreenPoint(Screen(90, 0)));
        Assert.True(bar.rectTransform.ContainsScreenPoint(Screen(0, 90)));
    }

    [Fact]
    public void Moving_the_transform_moves_the_anchored_position()
    {
        var img = Element<Image>(canvas.transform, "I", new(10, 20), new(10, 10));
        img.transform.localPosition = new Vector3(30, 40, 0);
        Assert.Equal(new Vector2(30, 40), img.rectTransform.anchoredPosition);
        // Lets a layout pass run, to show that it keeps the moved position and does not put the
        // old one back.
        Frames(1);
        Assert.Equal(new Vector3(30, 40, 0), img.transform.localPosition);
        Assert.Equal(new Vector3(640 + 30, 360 + 40, 0), img.transform.position);
    }
}

public class CopiedControlTests : UiTest
{
    [Fact]
    public void A_copied_button_keeps_the_listeners_in_a_list_of_its_own()
    {
        var calls = new List<string>();
        var template = Element<Button>(canvas.transform, "Level", new(-200, 0), new(100, 100));
        template.gameObject.AddComponent<Image>();
        template.onClick.AddListener(() => calls.Add("wired"));
        // The copy is made after "wired" is added and so carries that listener; the one added next
        // belongs to the copy alone.
        var copy = EngineObject.Instantiate(template.gameObject, canvas.transform).GetComponent<Button>()!;
        copy.GetComponent<RectTransform>()!.anchoredPosition = new(200, 0);
        copy.onClick.AddListener(() => calls.Add("copy only"));

        Click(Screen(-200, 0));
        Click(Screen(200, 0));
        // The template is clicked first and gives a single "wired". With a shared list, its click
        // would also have added "copy only".
        Assert.Equal(["wired", "wired", "copy only"], calls);
    }

    [Fact]
    public void A_steady_frame_of_a_hovered_canvas_with_an_overlay_readout_allocates_nothing()
    {
        var panel = Element<CanvasGroup>(canvas.transform, "Panel", Vector2.Zero, new(700, 400));
        for (int i = 0; i < 6; i++)
            Element<Button>(panel.transform, "B" + i, new(-250 + i * 100, 0), new(80, 80)).gameObject.AddComponent<Image>();
        Element<Text>(canvas.transform, "Label", new(0, 300), new(400, 40)).text = "Score";
        new GameObject("Readout").AddComponent<GuiProbe>();
        // Rests the pointer on the first button, so that hit testing and hover handling are part
        // of the measured frames.
        MoveTo(Screen(-250, 0));
        // Warm-up: first-use costs such as growing buffers should be over before counting starts.
        Frames(30);

        // The counter covers the current thread only, so allocations on other threads do not
        // disturb the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames(120);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Shows that the readout was still being drawn, so the zero below was not reached by
        // skipping it.
        Assert.Contains(Overlay.Commands, c => c.text == "Speed: 12");
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_rect_mask_clips_what_lies_below_it_to_its_rectangle_and_nested_masks_to_their_overlap()
    {
        int clicks = 0;
        var mask = Element<RectMask2D>(canvas.transform, "Mask", Vector2.Zero, new(100, 100));
        var wide = Element<Button>(mask.transform, "Wide", Vector2.Zero, new(400, 100));
        wide.gameObject.AddComponent<Image>();
        wide.onClick.AddListener(() => clicks++);

        // The button reaches 200 from the middle but the mask only 50, so this point is on the
        // button and clipped away. The click at 40 is inside both.
        Click(Screen(150, 0));
        Assert.Equal(0, clicks);
        Click(Screen(40, 0));
        Assert.Equal(1, clicks);

        // The inner mask covers 0 to 100 across and the outer one -50 to 50, so their overlap is 0
        // to 50: it starts 50 after the outer left edge and ends at the outer right edge, with the
        // height unchanged.
        var inner = Element<RectMask2D>(mask.transform, "Inner", new Vector2(50, 0), new(100, 100));
        Element<Image>(inner.transform, "Pic", Vector2.Zero, new(100, 100));
        var ui = Engine.GetSystem<UiSystem>()!;
        var (_, _, clip) = ui.DrawList().Single(e => e.graphic.name == "Pic");
        var outer = ui.DrawList().Single(e => e.graphic.name == "Wide").clip!.Value;
        Assert.Equal((outer.xMin + 50f, outer.xMax, outer.yMin, outer.yMax), (clip!.Value.xMin, clip.Value.xMax, clip.Value.yMin, clip.Value.yMax));
    }
}
