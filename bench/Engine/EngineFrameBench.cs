/*
 * Measures one engine frame over two separate populations: components with a per-frame update, and
 * coroutines that keep resuming. Each benchmark has its own setup, bound by the Target name, which
 * resets the engine, installs a manual clock and fills the scene. Both setups run one frame before
 * measurement, so first-frame work stays out of the figures.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using Blockwreck.Platform;

namespace Blockwreck.Bench.Engine;

/// <summary>Cost of one engine frame with many live components or routines.</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class EngineFrameBench
{
    [Params(10_000)]
    public int Components;

    [Params(1_000)]
    public int Routines;

    private sealed class Spinner : Behaviour
    {
        public float angle;
        protected internal override void Update() => angle += Time.deltaTime;
    }

    private sealed class Waiter : Behaviour
    {
        public int ticks;

        public IEnumerator Loop()
        {
            while (true)
            {
                ticks++;
                yield return null;
                // At 0.01 s the wait is shorter than the 1/60 s (about 0.0167 s) frame, so the
                // loop alternates a plain next-frame yield with a timed one without idling for
                // several frames.
                yield return Wait.Seconds(0.01f);
            }
        }
    }

    [GlobalSetup(Target = nameof(FrameWithComponents))]
    public void SetupComponents()
    {
        Platform.Engine.Reset();
        Platform.Engine.Clock = new ManualClock();
        for (int i = 0; i < Components; i++) new GameObject("s" + i).AddComponent<Spinner>();
        Platform.Engine.Frame(1 / 60f);
    }

    [GlobalSetup(Target = nameof(FrameWithRoutines))]
    public void SetupRoutines()
    {
        Platform.Engine.Reset();
        Platform.Engine.Clock = new ManualClock();
        for (int i = 0; i < Routines; i++)
        {
            var w = new GameObject("w" + i).AddComponent<Waiter>();
            w.StartCoroutine(w.Loop());
        }
        Platform.Engine.Frame(1 / 60f);
    }

    [Benchmark(Description = "frame, 10,000 components with a frame call")]
    public void FrameWithComponents() => Platform.Engine.Frame(1 / 60f);

    [Benchmark(Description = "frame, 1,000 running routines")]
    public void FrameWithRoutines() => Platform.Engine.Frame(1 / 60f);
}
