using System.Numerics;

namespace Blockwreck.Platform;

/// <summary>
/// A band of light sweeping across a UI element, left to right, once per <see cref="duration"/> seconds of real
/// time. The band is a child image the shine makes for itself and removes with itself. Our UI draws no rotated
/// rectangles, so <see cref="rotation"/> is kept for whoever draws one and the band stays upright.
/// </summary>
public sealed class UIShine : Behaviour
{
    /// <summary>Band width as a share of the element's width.</summary>
    public float width = 0.25f;
    /// <summary>Slant of the band in degrees.</summary>
    public float rotation;
    /// <summary>Seconds per sweep.</summary>
    public float duration = 1f;
    public bool loop = true;
    public bool playing = true;
    /// <summary>Where the sweep is, 0 (left edge) to 1 (right edge).</summary>
    public float phase;

    private Image? band;

    /// <summary>Start the sweep from the left edge.</summary>
    public void Play()
    {
        phase = 0f;
        playing = true;
    }

    protected internal override void Update()
    {
        if (!playing) return;
        band ??= MakeBand();
        float step = duration > 0f ? Time.unscaledDeltaTime / duration : 1f;
        phase += step;
        if (phase >= 1f)
        {
            if (loop) phase -= MathF.Floor(phase);
            else
            {
                phase = 1f;
                playing = false;
            }
        }
        var size = GetComponent<RectTransform>()?.sizeDelta ?? Vector2.Zero;
        float w = Math.Clamp(width, 0f, 1f) * size.X;
        var rt = band.rectTransform;
        rt.sizeDelta = new Vector2(w, size.Y);
        rt.anchoredPosition = new Vector2((phase - 0.5f) * (size.X - w), 0f);
        band.color = new Color(1f, 1f, 1f, 0.35f * MathF.Sin(MathF.PI * phase));
    }

    private Image MakeBand()
    {
        var rt = RectTransform.Create("Shine", transform, Vector2.Zero);
        var image = rt.gameObject.AddComponent<Image>();
        image.raycastTarget = false;
        return image;
    }

    protected internal override void OnDestroy()
    {
        if (band != null) Destroy(band.gameObject);
    }
}
