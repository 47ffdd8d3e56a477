/*
 * Turns a position into a colour by sampling two independent key lists, one for the colour and one
 * for its alpha, and merging the results. The setters pass both lists through Sorted, which keeps
 * them non-empty and in time order; Sample relies on both when it scans forward. Evaluate
 * overwrites the alpha held in the colour keys.
 */
namespace Blockwreck.Platform;

/// <summary>Colour by position 0..1: colour keys and alpha keys, blended or stepped.</summary>
public sealed class Gradient
{
    private GradientColorKey[] colors = [new(Color.White, 0), new(Color.White, 1)];
    private GradientAlphaKey[] alphas = [new(1, 0), new(1, 1)];

    public GradientMode mode { get; set; } = GradientMode.Blend;

    public GradientColorKey[] colorKeys
    {
        // Returns a copy, so editing the array changes nothing until it is assigned back.
        get => (GradientColorKey[])colors.Clone();
        set => colors = Sorted(value, k => k.time, new GradientColorKey(Color.White, 0));
    }

    public GradientAlphaKey[] alphaKeys
    {
        get => (GradientAlphaKey[])alphas.Clone();
        set => alphas = Sorted(value, k => k.time, new GradientAlphaKey(1, 0));
    }

    public void SetKeys(GradientColorKey[] colorKeys, GradientAlphaKey[] alphaKeys)
    {
        this.colorKeys = colorKeys;
        this.alphaKeys = alphaKeys;
    }

    /// <summary>The colour at <paramref name="t"/> (clamped to 0..1).</summary>
    public Color Evaluate(float t)
    {
        t = Mathf.Clamp01(t);
        var c = Sample(colors, t, k => k.time, (a, b, f) => Color.Lerp(a.color, b.color, f), k => k.color);
        c.a = Sample(alphas, t, k => k.time, (a, b, f) => Mathf.Lerp(a.alpha, b.alpha, f), k => k.alpha);
        return c;
    }

    private R Sample<K, R>(K[] keys, float t, Func<K, float> time, Func<K, K, float, R> blend, Func<K, R> value)
    {
        if (t <= time(keys[0])) return value(keys[0]);
        for (int i = 1; i < keys.Length; i++)
        {
            float t1 = time(keys[i]);
            if (t > t1) continue;
            // Fixed takes the later key: with keys at 0, 0.5 and 1, t = 0.3 gives the key at 0.5.
            if (mode == GradientMode.Fixed) return value(keys[i]);
            float t0 = time(keys[i - 1]);
            return blend(keys[i - 1], keys[i], t1 > t0 ? (t - t0) / (t1 - t0) : 1f);
        }
        return value(keys[^1]);
    }

    private static K[] Sorted<K>(K[]? keys, Func<K, float> time, K fallback)
    {
        if (keys == null || keys.Length == 0) return [fallback];
        return keys.OrderBy(time).ToArray();
    }
}
