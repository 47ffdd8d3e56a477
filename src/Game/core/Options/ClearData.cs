using Blockwreck.Platform;

namespace Blockwreck.Game.Core;

/// <summary>
/// The wipe-everything option. It asks first; once confirmed it deletes every saved key and reloads the
/// menu at once, so no screen still holding the old balance can write it back.
/// </summary>
public class ClearData : Kiv
{
    /// <summary>The question panel with the confirm and cancel buttons; shown while the question is open.</summary>
    public GameObject? confirmPanel;

    /// <summary>True while the wipe waits for the player's answer.</summary>
    public bool awaitingConfirmation { get; private set; }

    /// <summary>Bound to the clear-data button: ask before wiping.</summary>
    public void Clear()
    {
        awaitingConfirmation = true;
        confirmPanel?.SetActive(true);
    }

    /// <summary>The player confirmed: wipe the whole store, then reload the menu.</summary>
    public void Confirm()
    {
        if (!awaitingConfirmation) return;
        awaitingConfirmation = false;
        confirmPanel?.SetActive(false);
        Settings.DeleteAll();
        Log.Info("All saved data cleared");
        SceneReload.Menu();
    }

    /// <summary>The player changed their mind.</summary>
    public void Cancel()
    {
        awaitingConfirmation = false;
        confirmPanel?.SetActive(false);
    }
}
