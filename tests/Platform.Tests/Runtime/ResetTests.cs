/*
 * Checks that Engine.Reset destroys the whole world, objects kept across loads included, and then
 * runs the hooks that were added, each one even if another throws.
 */
namespace Blockwreck.Platform.Tests.Runtime;

public class ResetTests : EngineTest
{
    [Fact]
    public void Objects_of_the_world_before_a_reset_read_as_destroyed()
    {
        var sceneObject = new GameObject("Old");
        var kept = new GameObject("Kept");
        EngineObject.DontDestroyOnLoad(kept);

        Engine.Reset();

        Assert.False(EngineObject.IsAlive(sceneObject));
        Assert.False(EngineObject.IsAlive(kept));
        Assert.True(sceneObject.transform == null);
    }

    /// <summary>
    /// Static because hooks stay registered from one reset to the next, beyond the test that added
    /// them. The flag lets the failing hook throw once and stay quiet at later resets.
    /// </summary>
    private static int hookRuns;
    private static bool hookThrew;

    [Fact]
    public void Reset_hooks_run_at_every_reset_after_the_world_is_gone_and_a_failing_one_stops_none()
    {
        var left = new GameObject("Left");
        bool sawWorld = true;
        Engine.AddResetHook(static () =>
        {
            if (hookThrew) return;
            hookThrew = true;
            throw new InvalidOperationException("hook failed");
        });
        // Added after the failing hook, so its count shows that the exception did not end the
        // round.
        Engine.AddResetHook(() =>
        {
            hookRuns++;
            sawWorld = EngineObject.IsAlive(left) || Component.FindObjectsOfType<Transform>().Length > 0;
        });
        using var log = Log.Capture();

        // Counts are compared with this starting value, since only the two resets below matter.
        int before = hookRuns;
        Engine.Reset();
        Engine.Reset();

        Assert.Equal(before + 2, hookRuns);
        Assert.False(sawWorld);
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains("hook failed"));
    }
}
