namespace Blockwreck.Platform;

/// <summary>
/// Building blocks for sounds made in code: wave shapes, seeded noise, simple filters, loop joins and fades
/// over mono samples at <see cref="SampleRate"/>, and a clip normalised to a peak. Filters work in place and
/// return the array they were given.
/// </summary>
public static class Synth
{
    public const int SampleRate = 22050;

    /// <summary>Number of samples in <paramref name="seconds"/>.</summary>
    public static int Samples(float seconds) => (int)(seconds * SampleRate);

    /// <summary>Time of sample <paramref name="i"/> in seconds.</summary>
    public static float TimeAt(int i) => i / (float)SampleRate;

    /// <summary>A square wave of frequency <paramref name="f"/> (Hz) at time <paramref name="t"/>: 1 or -1.</summary>
    public static float Square(float f, float t) => MathF.Sin(2 * MathF.PI * f * t) >= 0 ? 1f : -1f;

    /// <summary>A triangle wave of frequency <paramref name="f"/> (Hz) at time <paramref name="t"/>, -1..1.</summary>
    public static float Triangle(float f, float t)
    {
        float p = f * t - MathF.Floor(f * t);
        return 4 * MathF.Abs(p - 0.5f) - 1;
    }

    /// <summary>White noise in -1..1; the same seed gives the same samples.</summary>
    public static float[] Noise(int n, int seed)
    {
        var s = new float[n];
        uint x = (uint)seed * 2654435761u + 1;
        for (int i = 0; i < n; i++)
        {
            x ^= x << 13; x ^= x >> 17; x ^= x << 5;
            s[i] = x / (float)uint.MaxValue * 2 - 1;
        }
        return s;
    }

    /// <summary>One-pole low pass at <paramref name="cutoff"/> Hz.</summary>
    public static float[] LowPass(float[] s, float cutoff)
    {
        float a = 1 - MathF.Exp(-2 * MathF.PI * cutoff / SampleRate), y = 0;
        for (int i = 0; i < s.Length; i++) s[i] = y += a * (s[i] - y);
        return s;
    }

    /// <summary>What the low pass at <paramref name="cutoff"/> Hz takes away.</summary>
    public static float[] HighPass(float[] s, float cutoff)
    {
        var low = LowPass((float[])s.Clone(), cutoff);
        for (int i = 0; i < s.Length; i++) s[i] -= low[i];
        return s;
    }

    /// <summary>A two-pole band pass around <paramref name="centre"/> Hz; higher <paramref name="q"/> is narrower.</summary>
    public static float[] BandPass(float[] s, float centre, float q)
    {
        float w = 2 * MathF.PI * centre / SampleRate, alpha = MathF.Sin(w) / (2 * q), a0 = 1 + alpha;
        float b0 = alpha / a0, b2 = -alpha / a0, a1 = -2 * MathF.Cos(w) / a0, a2 = (1 - alpha) / a0;
        float x1 = 0, x2 = 0, y1 = 0, y2 = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float x = s[i], y = b0 * x + b2 * x2 - a1 * y1 - a2 * y2;
            x2 = x1; x1 = x; y2 = y1; y1 = y;
            s[i] = y;
        }
        return s;
    }

    /// <summary>Fold the last <paramref name="overlap"/> samples over the first, so the clip loops without a click.</summary>
    public static float[] Loop(float[] s, int overlap)
    {
        int n = s.Length - overlap;
        var r = new float[n];
        Array.Copy(s, r, n);
        for (int i = 0; i < overlap; i++)
        {
            float k = i / (float)overlap;
            r[i] = s[i] * k + s[n + i] * (1 - k);
        }
        return r;
    }

    /// <summary>Fade the first and last <paramref name="n"/> samples in and out (at most half the clip each).</summary>
    public static float[] Fade(float[] s, int n)
    {
        n = Math.Min(n, s.Length / 2);
        for (int i = 0; i < n; i++)
        {
            float k = i / (float)n;
            s[i] *= k;
            s[^(i + 1)] *= k;
        }
        return s;
    }

    /// <summary>A clip of the samples scaled so the loudest reaches <paramref name="peak"/> (silence stays silent).</summary>
    public static AudioClip Clip(string name, float[] s, float peak = 0.8f)
    {
        float max = 0;
        foreach (var v in s) max = MathF.Max(max, MathF.Abs(v));
        if (max > 0) for (int i = 0; i < s.Length; i++) s[i] *= peak / max;
        return AudioClip.Create(name, s, SampleRate);
    }
}
