using System.Collections;
using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Derby;

/// <summary>
/// The HUD's boost bar: follows the player's <see cref="PlayerHandler.currentBoost"/> and turns grey while there
/// is too little for a super boost (at or below 50).
/// </summary>
public class BoostMeter : Kiv
{
    /// <summary>Seconds after start before the bar binds to the player's add-on (the vehicle is spawned by then).</summary>
    public const float BindDelay = 0.7f;
    /// <summary>At or below this the bar shows <see cref="fillAltColor"/>.</summary>
    public const float GreyAtOrBelow = 50f;

    public PlayerHandler? ph;
    /// <summary>The slider on this object and its fill image.</summary>
    public Slider? bs;
    public Image? fillSprite;
    /// <summary>The fill's own colour, read when the bar binds, and the grey.</summary>
    public Color fillMainColor;
    public Color fillAltColor = new(0.5f, 0.5f, 0.5f, 1f);

    protected override void Start() => StartCoroutine(Bind());

    private IEnumerator Bind()
    {
        yield return Wait.Seconds(BindDelay);
        var vehicle = GameManager.I?.playerObject;
        ph = vehicle != null ? vehicle.GetComponent<PlayerHandler>() : null;
        bs = GetComponent<Slider>();
        fillSprite = bs?.fillRect?.GetComponent<Image>();
        if (fillSprite != null) fillMainColor = fillSprite.color;
        if (ph == null || bs == null) yield break;
        bs.maxValue = ph.totalBoost;
        bs.value = ph.currentBoost;
    }

    protected override void Update()
    {
        if (GameManager.I is not { inGame: true } || ph == null || bs == null) return;
        bs.value = ph.currentBoost;
        if (fillSprite != null) fillSprite.color = ph.currentBoost <= GreyAtOrBelow ? fillAltColor : fillMainColor;
    }
}
