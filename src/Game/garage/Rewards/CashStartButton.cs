using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Garage;

/// <summary>An offer button: opens the offer screen in place of its parent view. Shown only while the offer is open.</summary>
public class CashStartButton : Kiv
{
    /// <summary>How long after its start a button joins the offer, so the offer has worked out its cool-down.</summary>
    public const float RegisterDelay = 0.05f;

    public Button? myButton;

    protected override void Start()
    {
        myButton ??= GetComponent<Button>();
        myButton?.onClick.AddListener(OnClick);
        if (RewardsHandler.Instance != null) Invoke(nameof(Register), RegisterDelay);
    }

    public void Register() => RewardsHandler.Instance?.RegisterButton(gameObject);

    private void OnClick() => RewardsHandler.Instance?.LoadStartWatchView(transform.parent?.gameObject);
}
