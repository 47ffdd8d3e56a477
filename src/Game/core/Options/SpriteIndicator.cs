using Blockwreck.Platform;

namespace Blockwreck.Game.Core;

/// <summary>Shows <see cref="onSprite"/> on its image while lit, else the sprite the image had when created.</summary>
public abstract class SpriteIndicator : Kiv
{
    /// <summary>The button's image.</summary>
    public Image? sprite;
    public Sprite? onSprite;
    /// <summary>The image's sprite when created.</summary>
    public Sprite? offSprite;

    protected abstract bool Lit { get; }

    protected override void Awake()
    {
        base.Awake();
        sprite ??= GetComponent<Image>();
        if (sprite != null) offSprite = sprite.sprite;
    }

    protected override void Update()
    {
        if (sprite != null) sprite.sprite = Lit ? onSprite : offSprite;
    }
}
