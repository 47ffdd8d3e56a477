using System.Numerics;

namespace Blockwreck.Platform;

/// <summary>
/// Root of a screen-space overlay: its children are laid out in a reference resolution scaled to the
/// window, and drawn over the 3D scene. Higher sort orders draw on top and take the pointer first.
/// </summary>
public sealed class Canvas : Behaviour
{
    private static readonly List<Canvas> live = new();

    /// <summary>Draw order among canvases; higher is on top.</summary>
    public int sortingOrder { get; set; }
    /// <summary>The layout size in canvas units the UI was designed for.</summary>
    public Vector2 referenceResolution { get; set; } = new(1280, 720);
    /// <summary>How the reference is scaled to the window: by default the whole reference fits any window's shape.</summary>
    public ScreenMatchMode screenMatchMode { get; set; } = ScreenMatchMode.Expand;
    /// <summary>With <see cref="ScreenMatchMode.MatchWidthOrHeight"/>: 0 scales by the window's width against the reference, 1 by its height; between blends (logarithmically).</summary>
    public float matchWidthOrHeight { get; set; } = 0.5f;
    /// <summary>When false the canvas is drawn and hit at one canvas unit per pixel.</summary>
    public bool scaleWithScreenSize { get; set; } = true;

    /// <summary>Window pixels per canvas unit, worked out at each layout.</summary>
    public float scaleFactor { get; private set; } = 1f;

    /// <summary>True when this canvas is nested in another one (it is then laid out as a plain element).</summary>
    public bool isRootCanvas => transform.parent?.gameObject.GetComponentInParent<Canvas>() == null;

    /// <summary>The canvas's rectangle component, added with the canvas.</summary>
    public RectTransform rectTransform => GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    protected internal override void Awake()
    {
        if (GetComponent<RectTransform>() == null) gameObject.AddComponent<RectTransform>();
        UiSystem.Ensure();
    }

    protected internal override void OnEnable()
    {
        if (!live.Contains(this)) live.Add(this);
    }

    protected internal override void OnDisable() => live.Remove(this);

    /// <summary>Live root canvases, back to front, into <paramref name="roots"/> (cleared first; the caller's list is reused each frame).</summary>
    internal static List<Canvas> RootsInOrder(List<Canvas> roots)
    {
        live.RemoveAll(static c => c.IsDestroyed || !c.isActiveAndEnabled);
        roots.Clear();
        foreach (var c in live)
            if (c.isRootCanvas) roots.Add(c);
        roots.Sort(static (a, b) => a.sortingOrder != b.sortingOrder ? a.sortingOrder.CompareTo(b.sortingOrder) : a.sequence.CompareTo(b.sequence));
        return roots;
    }

    internal static void ResetAll() => live.Clear();

    /// <summary>Fit the canvas to the window: centred, scaled, sized in canvas units.</summary>
    internal void FitToScreen(float screenW, float screenH)
    {
        float s = 1f;
        if (scaleWithScreenSize && referenceResolution.X > 0 && referenceResolution.Y > 0)
        {
            float sw = screenW / referenceResolution.X, sh = screenH / referenceResolution.Y;
            s = screenMatchMode == ScreenMatchMode.Expand
                ? MathF.Min(sw, sh)
                : MathF.Pow(2, Mathf.Lerp(MathF.Log2(sw), MathF.Log2(sh), matchWidthOrHeight));
        }
        scaleFactor = s;
        var rt = rectTransform;
        var size = new Vector2(screenW / s, screenH / s);
        if (rt.anchorMin != Vector2.Zero) rt.anchorMin = Vector2.Zero;
        if (rt.anchorMax != Vector2.Zero) rt.anchorMax = Vector2.Zero;
        if (rt.pivot != new Vector2(0.5f)) rt.pivot = new Vector2(0.5f);
        if (rt.sizeDelta != size) rt.sizeDelta = size;
        // Written only when they differ, so a still canvas leaves its subtree's cached matrices alone.
        var parentScale = transform.parent?.lossyScale ?? Vector3.One;
        var scale = new Vector3(s / NonZero(parentScale.X), s / NonZero(parentScale.Y), 1f / NonZero(parentScale.Z));
        if (transform.rotation != Quaternion.Identity) transform.rotation = Quaternion.Identity;
        if (transform.localScale != scale) transform.localScale = scale;
        var centre = new Vector3(screenW / 2, screenH / 2, 0);
        if (transform.position != centre) transform.position = centre;
    }

    private static float NonZero(float v) => v == 0 ? 1 : v;
}
