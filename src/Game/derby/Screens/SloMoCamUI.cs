using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Derby;

/// <summary>The slow-motion label: while enabled its backing and text blink, hidden and shown by turns every 0.3 s.</summary>
public class SloMoCamUI : Kiv
{
    public const float BlinkSeconds = 0.3f;

    public GameObject? bgImg, textLabel;

    private bool shown;

    protected override void OnEnable()
    {
        Show(true);
        InvokeRepeating(nameof(Blink), BlinkSeconds, BlinkSeconds);
    }

    protected override void OnDisable()
    {
        CancelInvoke(nameof(Blink));
        Show(false);
    }

    /// <summary>Timer: hide what shows, show what hides.</summary>
    public void Blink() => Show(!shown);

    private void Show(bool on)
    {
        shown = on;
        bgImg?.SetActive(on);
        textLabel?.SetActive(on);
    }
}
