namespace Blockwreck.Platform;

/// <summary>Something a canvas draws in a rectangle: an image or a text label.</summary>
public abstract class Graphic : Behaviour
{
    /// <summary>Colour multiplied into the graphic; its alpha is the opacity.</summary>
    public Color color { get; set; } = Color.White;
    /// <summary>Whether the pointer can hit this graphic.</summary>
    public bool raycastTarget { get; set; } = true;

    /// <summary>Tint set by a control's colour states, multiplied into <see cref="color"/> when drawn.</summary>
    internal Color stateTint = Color.White;

    /// <summary>The colour the graphic is drawn in: <see cref="color"/> times its control's state tint.</summary>
    public Color drawnColor => color * stateTint;

    public RectTransform rectTransform => GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    /// <summary>The canvas this graphic draws on, or null when it is not under one.</summary>
    public Canvas? canvas => gameObject.GetComponentInParent<Canvas>();

    protected internal override void Awake()
    {
        if (GetComponent<RectTransform>() == null) gameObject.AddComponent<RectTransform>();
    }

    /// <summary>Set a control's state tint (immediately; colour fades are not animated).</summary>
    public void CrossFadeColor(Color target) => stateTint = target;
}
