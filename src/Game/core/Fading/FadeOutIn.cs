using Blockwreck.Platform;

namespace Blockwreck.Game.Core;

/// <summary>Shows or hides its image at once when an animation sets one of its flags.</summary>
public class FadeOutIn : Kiv
{
    public bool isFadingIn;
    public bool isFadingOut;
    /// <summary>Its image.</summary>
    public Image? img;

    protected override void Awake()
    {
        base.Awake();
        img ??= GetComponent<Image>();
    }

    protected override void Update()
    {
        if (img == null) return;
        var c = img.color;
        if (isFadingIn)
        {
            img.color = new Color(c.r, c.g, c.b, 1f);
            isFadingIn = false;
        }
        if (isFadingOut)
        {
            img.color = new Color(img.color.r, img.color.g, img.color.b, 0f);
            isFadingOut = false;
        }
    }
}
