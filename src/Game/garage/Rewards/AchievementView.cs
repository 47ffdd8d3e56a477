using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Garage;

/// <summary>The achievement board's back button: it returns to the panel the player came from.</summary>
public class AchievementView : Kiv
{
    protected override void Awake()
    {
        base.Awake();
        if (GetComponent<Button>() is not { } button) return;
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(() =>
        {
            if (MenuHandlerMainMenu.Instance is { } menu) menu.EnableMenu(menu.lastActiveMenu);
        });
    }
}
