using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Classic;

/// <summary>The not-signed-in panel: once the main menu counts the player signed in, it goes back to <see cref="lastMenu"/>.</summary>
public class NotLoggedInUI : Behaviour
{
    public GameObject? lastMenu;
    public bool showShowroom = true;

    protected override void Update()
    {
        if (MenuHandlerMainMenu.Instance is not { isLoggedIn: true }) return;
        lastMenu?.SetActive(true);
        gameObject.SetActive(false);
        if (showShowroom) MenuHandlerMainMenu.Instance?.ShowroomMenu();
    }
}
