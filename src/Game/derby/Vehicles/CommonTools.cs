namespace Dravik;

/// <summary>Small shared curve helpers of the vehicle code.</summary>
public static class CommonTools
{
    private static readonly float Ln05 = MathF.Log(0.5f);

    /// <summary>
    /// Bias curve: t to the power ln(b)/ln(0.5) on 0..1; b = 0.5 gives t, smaller b bends the curve down.
    /// </summary>
    public static float Bias(float t, float b, BiasLerpContext ctx)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        if (b <= 0f) return 0f;
        if (b >= 1f) return 1f;
        if (b == 0.5f) return t;
        if (ctx.lastBias != b)
        {
            ctx.lastBias = b;
            ctx.lastExponent = MathF.Log(b) / Ln05;
        }
        return MathF.Pow(t, ctx.lastExponent);
    }

    /// <summary>Bias of |x| shaped symmetrically about 0.5, carrying the sign of <paramref name="x"/>.</summary>
    public static float BiasedLerp(float x, float bias, BiasLerpContext ctx)
    {
        float a = MathF.Abs(x);
        float r = bias <= 0.5f ? Bias(a, bias, ctx) : 1f - Bias(1f - a, 1f - bias, ctx);
        return x < 0f ? -r : r;
    }
}
