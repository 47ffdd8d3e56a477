/*
 * Tests two additions to input: key bindings saved as text in the settings, and a phone tilt
 * simulated from keys or a stick. Binding tests write through InputBindingsStore.Save or put raw
 * text under its settings key, then compare what Load returns with the defaults. Tilt tests feed a
 * fake device into engine frames and turn the resulting acceleration back into an angle.
 */
namespace Blockwreck.Platform.Tests.InputLayer;


public class InputExtrasTests : EngineTest
{
    private sealed class Keys : IInputDevice
    {
        public readonly HashSet<KeyCode> held = new();
        public float stick;
        public void Poll(InputFrame frame, float time)
        {
            foreach (var k in held) frame.held.Add(k);
            // The axis is written only when the stick is off centre, so a resting stick leaves no
            // entry that could compete with the keys.
            if (stick != 0) frame.axes[InputSimulation.TiltStickAxis] = stick;
        }
    }

    [Fact]
    public void Saved_bindings_override_the_defaults_and_survive_a_reload()
    {
        var b = InputBindings.Defaults();
        b.buttons["Jump"] = [KeyCode.B];
        b.axes["Horizontal"] = ([KeyCode.X], [KeyCode.Z], ["LeftStickX"]);
        b.DeadZone = 0.25f;
        InputBindingsStore.Save(b);

        var loaded = InputBindingsStore.Load();
        Assert.Equal([KeyCode.B], loaded.ButtonKeys("Jump"));
        Assert.Equal([KeyCode.X], loaded.PositiveKeys("Horizontal"));
        Assert.Equal(["LeftStickX"], loaded.DeviceAxesFor("Horizontal"));
        Assert.Equal(0.25f, loaded.DeadZone);
        Assert.Equal(InputBindings.Defaults().ButtonKeys("Nitro"), loaded.ButtonKeys("Nitro"));
        // Comparing the text forms covers the bindings not checked one by one above.
        Assert.Equal(InputBindingsStore.ToText(b), InputBindingsStore.ToText(loaded));
    }

    [Fact]
    public void An_override_of_one_name_keeps_the_other_defaults()
    {
        // The saved text names only Jump, so the other bindings have to come from the defaults.
        Settings.SetString(InputBindingsStore.SettingsKey, "b:Jump=K");
        var loaded = InputBindingsStore.Load();
        Assert.Equal([KeyCode.K], loaded.ButtonKeys("Jump"));
        Assert.Equal(InputBindings.Defaults().PositiveKeys("Vertical"), loaded.PositiveKeys("Vertical"));
    }

    [Theory]
    [InlineData("b:Jump=Spacebar")]
    [InlineData("a:Horizontal=D/A")]
    [InlineData("dz=2")]
    [InlineData("x:Jump=Space")]
    [InlineData("b:Jump=5")]
    [InlineData("garbage")]
    public void A_corrupt_saved_string_falls_back_to_the_defaults_with_a_log_line(string saved)
    {
        // A valid Nitro entry comes before the bad one. Since the result must equal the plain
        // defaults, one bad entry discards the whole string, not just itself.
        Settings.SetString(InputBindingsStore.SettingsKey, "b:Nitro=N;" + saved);
        using var log = Log.Capture();
        var loaded = InputBindingsStore.Load();
        Assert.Equal(InputBindingsStore.ToText(InputBindings.Defaults()), InputBindingsStore.ToText(loaded));
        Assert.True(log.Contains("Saved input bindings are unreadable", LogLevel.Warning));
    }

    [Fact]
    public void A_huge_corrupt_saved_string_is_quoted_short_in_the_log_line()
    {
        // The 7 characters of the prefix, 50,000,000 X's and one control character make the
        // 50,000,008 quoted in the log line.
        Settings.SetString(InputBindingsStore.SettingsKey, "b:Jump=" + new string('X', 50_000_000) + "\u0001");
        using var log = Log.Capture();
        InputBindingsStore.Load();
        var line = Assert.Single(log.Entries, e => e.Message.StartsWith("Saved input bindings are unreadable", StringComparison.Ordinal)).Message;
        Assert.True(line.Length < 250, $"{line.Length} characters");
        Assert.Contains("(50000008 characters)", line);
    }

    [Fact]
    public void J_and_L_tilt_the_simulated_phone_and_full_tilt_reads_as_25_degrees()
    {
        var keys = new Keys();
        Input.AddDevice(keys);
        Engine.Frame(0.1f);
        Assert.Equal(0f, TiltAngle(), 3);

        keys.held.Add(KeyCode.L);
        Engine.Frame(0.1f);
        Assert.InRange(TiltAngle(), 1f, 24f);   // ramping
        // With the frame above this makes 0.6 s of holding L, enough for the ramp to reach full
        // tilt.
        for (int i = 0; i < 5; i++) Engine.Frame(0.1f);
        Assert.Equal(25f, TiltAngle(), 0);

        keys.held.Clear();
        keys.held.Add(KeyCode.J);
        // The swing from 25 to -25 is twice as far, so it gets a full second.
        for (int i = 0; i < 10; i++) Engine.Frame(0.1f);
        Assert.Equal(-25f, TiltAngle(), 0);

        keys.held.Clear();
        keys.stick = 0.5f;
        Engine.Frame(0.1f);
        // A long frame lets the tilt settle at half of 25 degrees, about 12.5.
        Engine.Frame(1f);
        Assert.InRange(TiltAngle(), 12f, 13.5f);
    }

    // The steering-by-tilt formula: atan2(3 x, -y) in degrees.
    private static float TiltAngle()
    {
        // An upright phone reads x = 0 and a negative y, which gives 0 degrees. At 25 degrees x is
        // about 0.155 times the size of y, because 3 * 0.155 is close to tan 25.
        var a = Input.acceleration;
        return MathF.Atan2(3 * a.X, -a.Y) * 180f / MathF.PI;
    }
}
