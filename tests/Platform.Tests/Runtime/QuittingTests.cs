/*
 * Checks that Application.EndRun tells its quitting listeners once per run and that Engine.Reset
 * starts a new run with no listeners.
 */
namespace Blockwreck.Platform.Tests.Runtime;

public class QuittingTests : EngineTest
{
    [Fact]
    public void The_end_of_a_run_tells_each_listener_once_even_past_one_that_throws()
    {
        int told = 0;
        // Added first, so the second listener is reached only if the exception is caught and
        // counted.
        Application.quitting += () => throw new InvalidOperationException("listener broke");
        Application.quitting += () => told++;
        using var log = Log.Capture();

        Application.EndRun();
        Application.EndRun();

        Assert.Equal(1, told);
        Assert.Equal(1, Engine.UnhandledErrors);
        Assert.True(log.Contains("listener broke", LogLevel.Error));
    }

    [Fact]
    public void A_reset_forgets_the_listeners_and_the_next_run_ends_afresh()
    {
        int told = 0;
        Application.quitting += () => told++;
        Application.EndRun();

        Engine.Reset();
        Application.EndRun();
        Application.quitting += () => told += 10;
        Engine.Reset();
        Application.quitting += () => told += 100;
        Application.EndRun();

        // The first listener adds 1 before the reset and is forgotten by it, the second is dropped
        // before it is told, and the third adds 100: 101 in all.
        Assert.Equal(101, told);
    }
}
