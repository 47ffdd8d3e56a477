using System.Numerics;

namespace Blockwreck.Platform;

/// <summary>Random numbers, seeded once per run so a seeded run repeats.</summary>
public static class Rng
{
    private static Random random = new(Environment.TickCount);

    public static int CurrentSeed { get; private set; }

    public static void Seed(int seed)
    {
        CurrentSeed = seed;
        random = new Random(seed);
    }

    /// <summary>Seed from a 64-bit number: one that fits 32 bits seeds as itself, a larger one by its two halves folded together.</summary>
    public static void Seed(long seed) =>
        Seed(seed is >= int.MinValue and <= int.MaxValue ? (int)seed : (int)(seed ^ (seed >> 32)));

    /// <summary>
    /// Draws come from a generator of their own, seeded with <paramref name="seed"/>, until the returned scope is
    /// disposed; then the run's generator goes on where it stood. Throwaway work (a warm-up) draws numbers without
    /// shifting a seeded run's sequence.
    /// </summary>
    public static IDisposable Aside(int seed)
    {
        var scope = new AsideScope(random, CurrentSeed);
        CurrentSeed = seed;
        random = new Random(seed);
        return scope;
    }

    private sealed class AsideScope(Random kept, int keptSeed) : IDisposable
    {
        private bool done;

        public void Dispose()
        {
            if (done) return;
            done = true;
            random = kept;
            CurrentSeed = keptSeed;
        }
    }

    /// <summary>An integer in [min, max); min when the range is empty.</summary>
    public static int Range(int min, int max) => max <= min ? min : random.Next(min, max);

    /// <summary>A float in [min, max], both ends included.</summary>
    public static float Range(float min, float max)
    {
        // Drawing on 2^24 + 1 steps lets both ends come up.
        float t = random.Next(0, (1 << 24) + 1) / (float)(1 << 24);
        return min + (max - min) * t;
    }

    /// <summary>A float in [0, 1].</summary>
    public static float value => Range(0f, 1f);

    public static Vector3 insideUnitSphere
    {
        get
        {
            while (true)
            {
                var v = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (v.LengthSquared() <= 1f) return v;
            }
        }
    }

    public static Vector3 onUnitSphere
    {
        get
        {
            while (true)
            {
                var v = insideUnitSphere;
                float l = v.Length();
                if (l > 1e-4f) return v / l;
            }
        }
    }

    public static Vector2 insideUnitCircle
    {
        get
        {
            while (true)
            {
                var v = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
                if (v.LengthSquared() <= 1f) return v;
            }
        }
    }
}
