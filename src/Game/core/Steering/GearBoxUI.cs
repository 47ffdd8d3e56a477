using Blockwreck.Platform;

namespace Blockwreck.Game.Core;

/// <summary>The forward/reverse button: the driving direction the vehicle input reads.</summary>
public class GearBoxUI : KivSingleton<GearBoxUI>
{
    /// <summary>Key that flips the direction on a desktop, like pressing the button.</summary>
    public const KeyCode DesktopKey = KeyCode.R;

    public GameObject? gearboxButton;
    /// <summary>The button's image.</summary>
    public Image? sprite;
    /// <summary>The image's sprite at start (forward).</summary>
    public Sprite? forwardSprite;
    public Sprite? backwardSprite;
    /// <summary>Drive forward; false selects reverse.</summary>
    public bool GoForward = true;

    protected override void Start()
    {
        GoForward = true;
        sprite ??= gearboxButton?.GetComponent<Image>();
        forwardSprite = sprite?.sprite;
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(DesktopKey)) ChangeDirection();
        if (sprite != null) sprite.sprite = GoForward ? forwardSprite : backwardSprite;
    }

    /// <summary>Flip between forward and reverse (bound to the button).</summary>
    public void ChangeDirection() => GoForward = !GoForward;
}
