/*
 * Checks that text scripts of timed key, button, axis and pointer events turn into the input state
 * that a game reads. Each script goes through ScriptedInputDevice.Parse. The parse tests look at
 * the exception or the pending count straight away, while the playback tests hand the device to
 * Input.AddDevice, step Engine.Frame and read Input after each step. Frame numbers and game time
 * both count from the start of the test, so the number and length of the steps decide which events
 * are due. Input and Time are static, so state set by one step carries into the next.
 */
using System.Numerics;

namespace Blockwreck.Platform.Tests.InputLayer;


public class ScriptedInputTests : EngineTest
{
    public ScriptedInputTests()
    {
        // The scene builder does nothing, so the objects a test makes itself are the ones its
        // frames run with.
        SceneManager.Register("Empty", 0, _ => { });
        Engine.LoadSceneNow("Empty");
    }

    [Theory]
    [InlineData("1 jump Space down", 1, "unknown kind")]
    [InlineData("# header\n\n0.5 key Space down\nabc key Space down", 4, "bad time")]
    [InlineData("1 key Spaceship down", 1, "unknown key")]
    [InlineData("1 key Space sideways", 1, "down or up")]
    [InlineData("1 axis Horizontal fast", 1, "bad axis value")]
    [InlineData("1 pointer down 10", 1, "X Y")]
    [InlineData("1 pointer tap 10 10", 1, "pointer action")]
    [InlineData("@x button Jump down", 1, "bad frame")]
    [InlineData("-1 key A down", 1, "bad time")]
    [InlineData("1 key", 1, "expected TIME KIND NAME VALUE")]
    [InlineData("1 key A,B down", 1, "unknown key 'A,B'")]
    [InlineData("1 key 5 down", 1, "unknown key '5'")]
    [InlineData("0 axis Vertical 1\n1 axis Throttle 1", 2, "unknown axis 'Throttle'")]
    [InlineData("1 button Turbo down", 1, "unknown button 'Turbo'")]
    [InlineData("1 key Sp\u0007ce\u001b[2J down", 1, "unknown key 'Sp\\u0007ce\\u001B[2J'")]
    [InlineData("1 axis \"Mouse X 2", 1, "no closing quote after '\"Mouse X 2'")]
    [InlineData("1 axis \"Mouse X\"2", 1, "a space must follow the closing quote of '\"Mouse X\"'")]
    [InlineData("1 axis Mouse X 2", 1, "axis takes a name and a value")]
    public void Bad_lines_name_their_line_number_and_fault(string script, int line, string fault)
    {
        var ex = Assert.Throws<InputScriptException>(() => ScriptedInputDevice.Parse(script, "run.txt"));
        Assert.Equal(line, ex.LineNumber);
        Assert.Contains(fault, ex.Message);
        Assert.StartsWith($"run.txt:{line}:", ex.Message);
    }

    [Fact]
    public void A_huge_bad_token_is_quoted_short()
    {
        // The token is five million characters long, so the message must cut it and give its
        // length instead of repeating it.
        var ex = Assert.Throws<InputScriptException>(() => ScriptedInputDevice.Parse("1 key " + new string('Q', 5_000_000) + " down", "run.txt"));
        Assert.True(ex.Message.Length < 200, $"{ex.Message.Length} characters");
        Assert.Contains("(5000000 characters)", ex.Message);
    }

    [Fact]
    public void Events_due_in_one_frame_apply_in_file_order_whatever_their_time_form()
    {
        // Frame N polls at N/60 s: both events of a pair come due in the same frame, and the later line wins.
        Input.AddDevice(ScriptedInputDevice.Parse("@3 axis Horizontal 1\n0.04 axis Horizontal -1\n0.07 axis Vertical -1\n@5 axis Vertical 1"));
        var seen = new List<(float, float)>();
        for (int f = 1; f <= 5; f++)
        {
            Engine.Frame(1f / 60f);
            seen.Add((Input.GetAxisRaw("Horizontal"), Input.GetAxisRaw("Vertical")));
        }
        Assert.Equal([(0f, 0f), (0f, 0f), (-1f, 0f), (-1f, 0f), (-1f, 1f)], seen);
    }

    [Fact]
    public void Quoted_names_hold_spaces_so_the_mouse_axes_can_be_scripted()
    {
        // Covers a trailing comment after a value, a tab as separator and a negative value. "off"
        // on frame 2 ends the scripted value, so the axis reads 0 again.
        Input.AddDevice(ScriptedInputDevice.Parse("@1 axis \"Mouse X\" 2   # turn the camera\n@1 axis \"Mouse ScrollWheel\"\t-0.5\n@2 axis \"Mouse X\" off"));
        Engine.Frame(1f / 60f);
        Assert.Equal((2f, -0.5f), (Input.GetAxis("Mouse X"), Input.GetAxis("Mouse ScrollWheel")));
        Engine.Frame(1f / 60f);
        Assert.Equal(0f, Input.GetAxis("Mouse X"));
    }

    [Fact]
    public void A_press_and_its_release_inside_one_long_frame_still_click()
    {
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var rect = RectTransform.Create("Start", canvas.transform, new Vector2(300, 200));
        rect.gameObject.AddComponent<Image>();
        int clicks = 0;
        rect.gameObject.AddComponent<Button>().onClick.AddListener(() => clicks++);
        // Space has four events and shows one change per frame, so it needs four frames to play
        // out. The pointer and Jump have two each and need two frames. The axis line comes last in
        // the file, yet it must not wait for them.
        Input.AddDevice(ScriptedInputDevice.Parse("""
            0.10 pointer down 640 360
            0.20 pointer up 640 360
            0.10 key Space down
            0.15 key Space up
            0.17 key Space down
            0.20 key Space up
            0.10 button Jump down
            0.20 button Jump up
            0.10 axis Vertical 1
            """));
        // Nothing is due yet at 1/60 s, as the earliest event is at 0.10 s. The 0.3 s step that
        // follows brings the time to about 0.317 s, past the last event at 0.20 s.
        Engine.Frame(1f / 60f);

        // A hitch: one frame spans every event. Each thing goes down in it, and up (or down again) in the frames after.
        Engine.Frame(0.3f);
        Assert.Equal((true, true, true), (Input.GetMouseButtonDown(0), Input.GetKeyDown(KeyCode.Space), Input.GetButtonDown("Jump")));
        Assert.Equal(1f, Input.GetAxisRaw("Vertical"));
        // The releases held back from the long frame arrive here, and the pointer's release
        // completes the click. Merging press and release into one frame would lose both the down
        // and the up edge.
        Engine.Frame(1f / 60f);
        Assert.Equal((true, true, true), (Input.GetMouseButtonUp(0), Input.GetKeyUp(KeyCode.Space), Input.GetButtonUp("Jump")));
        Assert.Equal(1, clicks);
        Engine.Frame(1f / 60f);
        // This is the second press of Space, due at 0.17 s but played two frames after the hitch.
        // Its release follows one frame later.
        Assert.True(Input.GetKeyDown(KeyCode.Space));
        Engine.Frame(1f / 60f);
        Assert.True(Input.GetKeyUp(KeyCode.Space));
    }

    [Fact]
    public void Comments_blank_lines_and_both_time_forms_parse()
    {
        var d = ScriptedInputDevice.Parse("""
            # steer right for a while
            0.5  axis Horizontal 1   # held until changed

            @3 key space DOWN
            2 axis Horizontal off
            1 pointer move 10 20
            """);
        // No frame has run, so all four events still wait. The script also shows that lines need
        // not be in time order and that key names and actions ignore case ("space DOWN").
        Assert.Equal(4, d.Pending);
    }

    [Fact]
    public void A_script_drives_axes_buttons_and_keys_across_frames()
    {
        Input.AddDevice(ScriptedInputDevice.Parse("""
            @2 button Jump down
            @3 button Jump up
            @2 key W down
            0.1 axis Horizontal -0.5
            0.2 axis Horizontal off
            """));
        var seen = new List<string>();
        for (int f = 1; f <= 16; f++)
        {
            Engine.Frame(1f / 60f);
            if (Input.GetButtonDown("Jump")) seen.Add($"{f}:jump down");
            if (Input.GetButtonUp("Jump")) seen.Add($"{f}:jump up");
            if (Input.GetKeyDown(KeyCode.W)) seen.Add($"{f}:W down");
            // Frame 7 is at about 0.117 s, after the axis is set at 0.1 s and well before it is
            // taken off at 0.2 s, near frame 12. The loop runs to frame 16 so that the removal has
            // happened before the last checks.
            if (f == 7) seen.Add($"h={Input.GetAxis("Horizontal")}");
        }
        Assert.Equal(["2:jump down", "2:W down", "3:jump up", "h=-0.5"], seen);
        // W is bound to Vertical: the axis ramps like a held key. The virtual Horizontal axis was removed at 0.2 s.
        Assert.True(Input.GetAxis("Vertical") > 0.5f);
        Assert.False(Input.HasVirtualAxis("Horizontal"));
        Assert.Equal(0f, Input.GetAxis("Horizontal"));
    }

    [Fact]
    public void While_time_is_held_frame_events_fire_and_game_second_events_wait()
    {
        Input.AddDevice(ScriptedInputDevice.Parse("0.5 key A down\n@100 key B down\n"));
        Time.timeScale = 0.0001f;
        Frames(200);
        Assert.True(Input.GetKey(KeyCode.B));
        Assert.False(Input.GetKey(KeyCode.A));
        Time.timeScale = 1f;
        // At normal scale these frames carry game time past 0.5 s, so the waiting event is delayed
        // by the slow spell and not dropped.
        Frames(31);
        Assert.True(Input.GetKey(KeyCode.A));
    }

    [Fact]
    public void Pointer_events_become_mouse_and_touch_zero_in_bottom_left_window_pixels()
    {
        Input.AddDevice(ScriptedInputDevice.Parse("@1 pointer down 100 20\n@2 pointer move 110 20\n@3 pointer up 110 20"));
        Engine.Frame(0.016f);
        Assert.True(Input.GetMouseButtonDown(0));
        // Script pointers measure y from the top of the window and Input from the bottom: with a
        // height of 720, 20 becomes 700.
        Assert.Equal(new Vector2(100, 700), Input.mousePosition);
        Assert.Equal(TouchPhase.Began, Input.GetTouch(0).phase);
        Engine.Frame(0.016f);
        Assert.Equal(TouchPhase.Moved, Input.GetTouch(0).phase);
        Assert.Equal(new Vector2(10, 0), Input.GetTouch(0).deltaPosition);
        Engine.Frame(0.016f);
        Assert.Equal(TouchPhase.Ended, Input.GetTouch(0).phase);
        Engine.Frame(0.016f);
        // The Ended phase lasts one frame, after which the touch is gone from the count.
        Assert.Equal(0, Input.touchCount);
    }

    [Fact]
    public void Virtual_axes_win_over_keys_until_removed()
    {
        Input.SetVirtualAxis("Arrows", 0.75f);
        Assert.True(Input.HasVirtualAxis("Arrows"));
        Assert.Equal(0.75f, Input.GetAxis("Arrows"));
        // Both reads give 0.75 at once, so a virtual value is not smoothed the way a held key is.
        // No key is held, so the axis reads 0 after the removal.
        Assert.Equal(0.75f, Input.GetAxisRaw("Arrows"));
        Input.RemoveVirtualAxis("Arrows");
        Assert.False(Input.HasVirtualAxis("Arrows"));
        Assert.Equal(0f, Input.GetAxis("Arrows"));
    }
}
