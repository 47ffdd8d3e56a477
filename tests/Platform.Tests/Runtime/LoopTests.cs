/*
 * Checks how one frame turns real time into game time and physics steps, and how an asynchronous
 * scene load moves through its stages. Engine.Frame drives both: StepCounter records what a frame
 * gave it, while LoadWaiter runs a coroutine that yields the load operation and notes the frame in
 * which it resumes.
 */
using System.Collections;

namespace Blockwreck.Platform.Tests.Runtime;

public class LoopTests : EngineTest
{
    public class StepCounter : Behaviour
    {
        public int fixedSteps;
        public float lastDelta;
        protected internal override void FixedUpdate() => fixedSteps++;
        protected internal override void Update() => lastDelta = Time.deltaTime;
    }

    public class LoadWaiter : Behaviour
    {
        /// <summary>
        /// Stays at -1 until the awaited load is done, so the test can tell that the coroutine is
        /// still waiting.
        /// </summary>
        public int resumedAtFrame = -1;

        public IEnumerator Await(SceneLoadOperation op)
        {
            yield return op;
            resumedAtFrame = Time.frameCount;
        }
    }

    [Theory]
    // real seconds, time scale, game seconds the frame advances, physics steps it runs
    [InlineData(0.05f, 1f, 0.05f, 2)]       // an ordinary frame; the 0.01 s left over waits for the next
    [InlineData(5f, 1f, 0.3333333f, 16)]    // a stall: the frame counts as the longest allowed
    [InlineData(1f, 3f, 1f, 17)]            // fast motion after a stall: at most 17 steps, the rest dropped
    public void A_long_frame_is_clamped_and_its_physics_steps_capped(float real, float scale, float game, int steps)
    {
        var counter = new GameObject("c").AddComponent<StepCounter>();
        Time.timeScale = scale;
        // Runs before the counts are read, and is too short to disturb them: 0.051 s still holds
        // two steps of 0.02 s.
        Frames(1, 0.001f);
        int before = counter.fixedSteps;
        float start = Time.time;

        Engine.Frame(real);

        // The clamp applies to real time, before scaling. Five seconds count as 0.3333, which
        // holds 16 steps of 0.02 s. One second at scale 3 becomes 0.3333 times 3, a full game
        // second that would need 50 steps, of which 17 run.
        Assert.Equal(steps, counter.fixedSteps - before);
        Assert.Equal(game, counter.lastDelta, 4);
        // Unscaled time reports the real length of the frame, untouched by clamp or scale.
        Assert.Equal(real, Time.unscaledDeltaTime, 4);
        Assert.Equal(start + game, Time.time, 3);

        // What is left over is under a step's worth: a short frame after runs no catch-up burst.
        before = counter.fixedSteps;
        Engine.Frame(0.001f);
        Assert.InRange(counter.fixedSteps - before, 0, 1);
    }

    [Fact]
    public void An_async_load_reports_progress_holds_before_activation_and_then_loads_at_a_frame_end()
    {
        SceneManager.Register("First", 2, _ => new GameObject("in first"));
        SceneManager.Register("Second", 3, _ => new GameObject("in second"));
        Engine.LoadSceneNow("First");
        var keeper = new GameObject("keeper");
        // A coroutine ends with its object, so the waiter must outlive the first scene to see the
        // load finish.
        EngineObject.DontDestroyOnLoad(keeper);
        var waiter = keeper.AddComponent<LoadWaiter>();

        var op = SceneManager.LoadSceneAsync("Second");
        // Set before any frame runs; otherwise the load could go on to replace the scene.
        op.allowSceneActivation = false;
        int completions = 0;
        op.completed += _ => completions++;
        waiter.StartCoroutine(waiter.Await(op));

        var progress = new List<float>();
        for (int i = 0; i < 6; i++)
        {
            Frames(1);
            progress.Add(op.progress);
        }
        Assert.True(progress[0] > 0f && progress[0] < 0.9f, $"first progress {progress[0]}");
        // Sorting the readings changes nothing, so progress does not fall back. It stops at 0.9
        // while activation is held.
        Assert.Equal(progress.Order(), progress);
        Assert.Equal(0.9f, progress[^1], 4);
        Assert.Equal("First", SceneManager.GetActiveScene().name);
        Assert.NotNull(GameObject.Find("in first"));
        Assert.False(op.isDone);
        Assert.Equal((0, -1), (completions, waiter.resumedAtFrame));

        op.allowSceneActivation = true;
        Frames(1);
        int loadedAt = Time.frameCount;
        Assert.Equal("Second", SceneManager.GetActiveScene().name);
        Assert.Null(GameObject.Find("in first"));
        Assert.NotNull(GameObject.Find("in second"));
        Assert.True(op.isDone);
        Assert.Equal(1f, op.progress);
        Assert.Equal(1, completions);

        Frames(2);
        // The scene changes at the end of a frame, after coroutines have had their turn, so the
        // waiter resumes in the following one.
        Assert.Equal(loadedAt + 1, waiter.resumedAtFrame);
        Assert.Equal(1, completions);
    }
}
