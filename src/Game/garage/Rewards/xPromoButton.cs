using System.Collections;
using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Garage;

/// <summary>
/// A banner button: hidden until the promotion data is loaded (checked every physics step while it is shown),
/// then it shows the picture of its shape and opens the banner's link when tapped.
/// </summary>
public class xPromoButton : Kiv
{
    public PromoDimension dimension;
    public Button? b;
    public Image? image;
    public string url = "";

    protected override void Awake()
    {
        base.Awake();
        b ??= GetComponent<Button>();
        image ??= GetComponent<Image>();
        if (image != null) image.enabled = false;
        if (b != null) b.interactable = false;
    }

    protected override void OnEnable() => StartCoroutine(Show());

    private IEnumerator Show()
    {
        while (xPromoManager.Instance is not { isDataLoaded: true }) yield return Wait.PhysicsStep;
        var promo = xPromoManager.Instance;
        var sprite = CreateSprite(promo.GetTextureByDim(dimension));
        if (image != null)
        {
            image.sprite = sprite;
            image.enabled = sprite != null;
        }
        url = promo.remoteData?.banner_destination ?? "";
        if (b != null)
        {
            b.onClick.RemoveAllListeners();
            b.onClick.AddListener(OpenUrl);
            b.interactable = sprite != null;
        }
    }

    /// <summary>Open the banner's link in the system browser.</summary>
    public void OpenUrl() => Application.OpenURL(url);

    /// <summary>A sprite of the whole texture with its pivot at the centre; none for no texture.</summary>
    public static Sprite? CreateSprite(Texture? texture) => texture == null ? null : new Sprite(texture, new Rect(0, 0, texture.width, texture.height));
}
