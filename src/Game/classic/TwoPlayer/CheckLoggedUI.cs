using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Classic;

/// <summary>The sign-in gate of a menu step; every player counts as signed in, so it always goes on.</summary>
public class CheckLoggedUI : Behaviour
{
    public GameObject? currentMenu, nextMenu, notLoggedMenu;
    public bool showShowroom;

    /// <summary>Show the next menu, hide this one, and open the showroom when asked to.</summary>
    public void CheckSignStatusAndLoadMenu()
    {
        nextMenu?.SetActive(true);
        currentMenu?.SetActive(false);
        if (showShowroom) MenuHandlerMainMenu.Instance?.ShowroomMenu();
    }
}
