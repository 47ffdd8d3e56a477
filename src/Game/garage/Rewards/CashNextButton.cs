using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Garage;

/// <summary>On the after-reward view: closes it and shows the view the offer screen replaced.</summary>
public class CashNextButton : Kiv
{
    public Button? myButton;

    protected override void Start()
    {
        myButton ??= GetComponent<Button>();
        myButton?.onClick.AddListener(OnClick);
    }

    private void OnClick()
    {
        transform.parent?.gameObject.SetActive(false);
        RewardsHandler.Instance?.lastActiveView?.SetActive(true);
    }
}
