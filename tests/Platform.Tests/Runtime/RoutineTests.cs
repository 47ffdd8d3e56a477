/*
 * Checks coroutines, repeating timers, messages by name and the handling of exceptions in
 * components. Runner holds the routines and callbacks and writes down when each ran; the tests
 * start them, push time forward with Frames or Engine.Frame, and read its log or count. Waits are
 * measured in game time, so the time scale decides how many real seconds they take.
 */
using System.Collections;

namespace Blockwreck.Platform.Tests.Runtime;

public class RoutineTests : EngineTest
{
    public class Runner : Behaviour
    {
        /// <summary>
        /// The number means game time for Lamps, the frame count for ZeroWait, and nothing for
        /// messages, which store 0.
        /// </summary>
        public readonly List<(string what, float at)> log = new();
        public int repeats;

        public IEnumerator Lamps()
        {
            log.Add(("begin", Time.time));
            for (int i = 1; i <= 3; i++)
            {
                yield return Wait.Seconds(1f);
                log.Add(("lamp" + i, Time.time));
            }
        }

        public IEnumerator ZeroWait()
        {
            log.Add(("before", Time.frameCount));
            yield return Wait.Seconds(0f);
            log.Add(("after", Time.frameCount));
        }

        /// <summary>
        /// Tick, Ping and Pong are called by name, through InvokeRepeating and SendMessage.
        /// Renaming one means changing the strings in the tests as well.
        /// </summary>
        public void Tick() => repeats++;
        public void Ping(int n) => log.Add(("ping" + n, 0));
        public void Pong() => log.Add(("pong", 0));
    }

    [Fact]
    public void The_first_segment_runs_at_once_and_waits_run_on_game_time_at_the_match_scale()
    {
        var r = new GameObject("r").AddComponent<Runner>();
        Time.timeScale = 1.2f;
        r.StartCoroutine(r.Lamps());
        // StartCoroutine runs up to the first yield before it returns, so the entry is there
        // without a frame.
        Assert.Equal("begin", r.log[0].what);

        float real = 0;
        // Each frame advances the game by 0.012 s. The limit of 10 real seconds makes a routine
        // that does not finish fail the test instead of hanging it.
        while (r.log.Count < 4 && real < 10) { Engine.Frame(0.01f); real += 0.01f; }
        Assert.Equal(4, r.log.Count);
        for (int i = 1; i <= 3; i++)
        {
            // Each wait resumes on the first frame past its end, so the lamps drift by up to a frame each.
            Assert.InRange(r.log[i].at, i, i + 0.0121f * i);
        }
        // Three game seconds at 1.2 take 2.5 real seconds.
        Assert.InRange(real, 2.49f, 2.53f);
    }

    [Fact]
    public void Pause_scale_practically_holds_a_wait()
    {
        var r = new GameObject("r").AddComponent<Runner>();
        Time.timeScale = 0.0001f;
        r.StartCoroutine(r.Lamps());
        // At this scale even 600 real seconds would give 0.06 game seconds, far short of the first
        // one-second wait.
        Frames(600);
        Assert.Single(r.log);
    }

    [Fact]
    public void A_zero_wait_still_yields_a_frame()
    {
        var r = new GameObject("r").AddComponent<Runner>();
        Frames(1);
        r.StartCoroutine(r.ZeroWait());
        Assert.Single(r.log);
        Frames(1);
        Assert.Equal(2, r.log.Count);
        Assert.Equal(r.log[0].at + 1, r.log[1].at);
    }

    [Fact]
    public void A_routine_dies_with_its_object_hidden_or_destroyed()
    {
        var go = new GameObject("r");
        var r = go.AddComponent<Runner>();
        var routine = r.StartCoroutine(r.Lamps());
        // Hiding ends the routine for good: showing the object again below does not pick it up,
        // and the test has to start a second one.
        go.SetActive(false);
        Frames(200);
        Assert.False(routine.IsRunning);
        Assert.Single(r.log);

        go.SetActive(true);
        var second = r.StartCoroutine(r.Lamps());
        // The destruction waits for the end of a frame, but the first lamp is a full second away,
        // so no lamp gets logged.
        EngineObject.Destroy(go);
        Frames(200);
        Assert.False(second.IsRunning);
        // Two "begin" entries, one from each start.
        Assert.Equal(2, r.log.Count);
    }

    [Fact]
    public void A_repeating_timer_first_fires_after_its_delay_then_every_period()
    {
        var r = new GameObject("r").AddComponent<Runner>();
        r.InvokeRepeating("Tick", 1f, 0.5f);
        Frames(99, 0.01f); // 0.99 s
        // The checks sit 0.01 s on either side of the one-second mark, so rounding in the summed
        // frame times cannot decide the result.
        Assert.Equal(0, r.repeats);
        Frames(2, 0.01f); // 1.01 s
        Assert.Equal(1, r.repeats);
        Frames(100, 0.01f); // 2.01 s: calls at 1.0, 1.5, 2.0
        Assert.Equal(3, r.repeats);
        r.CancelInvoke("Tick");
        Frames(100, 0.01f);
        Assert.Equal(3, r.repeats);
    }

    [Fact]
    public void Messages_reach_every_receiver_and_a_missing_receiver_is_an_error_only_when_required()
    {
        var go = new GameObject("hub");
        var r = go.AddComponent<Runner>();
        using var log = Log.Capture();
        go.SendMessage("Ping", 7);
        // Pong takes no argument, and a null value still reaches it.
        go.SendMessage("Pong", null, SendMessageOptions.DontRequireReceiver);
        go.SendMessage("CoinCollected", null, SendMessageOptions.DontRequireReceiver);
        Assert.Empty(log.Messages(LogLevel.Error));
        // Without the option a receiver is required, so a name that no component has is logged as
        // an error, not thrown.
        go.SendMessage("DisableController");
        Assert.Equal(["ping7", "pong"], r.log.Select(l => l.what));
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains("DisableController"));
    }

    [Fact]
    public void An_exception_in_a_component_is_logged_and_counted_without_stopping_the_frame()
    {
        new GameObject("bad").AddComponent<Thrower>();
        var ok = new GameObject("ok").AddComponent<Runner>();
        // Made after the throwing component, so its ticks show that the rest of the frame still
        // runs.
        ok.InvokeRepeating("Tick", 0, 0.01f);
        using var log = Log.Capture();
        Frames(3);
        // The component throws in each of the three frames: it is not switched off after its first
        // failure.
        Assert.True(Engine.UnhandledErrors >= 3);
        Assert.True(ok.repeats >= 3);
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains("boom"));
    }

    public class Thrower : Behaviour
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }
}
