/*
 * Hooks a button at start so that a press swaps two views held by RewardsHandler, hiding one
 * before showing the other; with no handler, the press does nothing.
 */
using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Garage;

/// <summary>Closes the offer screen and shows the view it replaced.</summary>
public class CashBackButton : Kiv
{
    public Button? myButton;

    protected override void Start()
    {
        myButton ??= GetComponent<Button>();
        myButton?.onClick.AddListener(OnClick);
    }

    private void OnClick()
    {
        if (RewardsHandler.Instance is not { } offer) return;
        offer.rewardStartScreen?.SetActive(false);
        offer.lastActiveView?.SetActive(true);
    }
}
