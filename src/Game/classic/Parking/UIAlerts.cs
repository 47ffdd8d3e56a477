using System.Collections;
using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Classic;

/// <summary>The parking sensors' arrow panel (tagged "AlertUI"): blinks the arrow of a side three times in a second.</summary>
public class UIAlerts : Kiv
{
    public Image? up, down, left, right;
    public string currentCollision = "";

    public const float BlinkStep = 0.2f;

    protected override void Awake()
    {
        base.Awake();
        foreach (var image in new[] { up, down, left, right })
            if (image != null) image.enabled = false;
    }

    /// <summary>Blink the arrow of "Up", "Down", "Left" or "Right" when its object is shown.</summary>
    public void ShowAlert(string direction)
    {
        var image = direction switch { "Up" => up, "Down" => down, "Left" => left, "Right" => right, _ => null };
        if (image != null && image.gameObject.activeInHierarchy) StartCoroutine(Blink(image));
    }

    private static IEnumerator Blink(Image image)
    {
        for (int i = 0; i < 3; i++)
        {
            image.enabled = true;
            yield return Wait.Seconds(BlinkStep);
            image.enabled = false;
            if (i < 2) yield return Wait.Seconds(BlinkStep);
        }
    }
}
