using Blockwreck.Platform;

namespace Blockwreck.Game.Core;

/// <summary>
/// Game-mode ownership on the mode buttons: an owned mode is playable, an unowned one shows its price.
/// Modes 0 and 1 are owned from the start.
/// </summary>
public class LevelHandler : Kiv
{
    /// <summary>One object per game mode, each with a child "Price Label".</summary>
    public GameObject[] modes = [];
    /// <summary>Level objects (scene data only).</summary>
    public GameObject[] levels = [];

    /// <summary>A mode is owned when its key exists.</summary>
    public static bool IsOwned(int mode) => Settings.HasKey(SaveKeys.OwnedModeIndex(mode));

    protected override void Awake()
    {
        base.Awake();
        for (int mode = 0; mode <= 1; mode++)
            if (!IsOwned(mode)) Settings.SetInt(SaveKeys.OwnedModeIndex(mode), 1);
    }

    protected override void Start() => Check();

    /// <summary>An owned mode takes touches (its box collider on) and hides its price label; an unowned one the reverse.</summary>
    public void Check()
    {
        for (int i = 0; i < modes.Length; i++)
        {
            if (modes[i] == null) continue;
            bool owned = IsOwned(i);
            if (modes[i].GetComponent<BoxCollider>() is { } box) box.enabled = owned;
            modes[i].transform.Find("Price Label")?.gameObject.SetActive(!owned);
        }
    }

    /// <summary>Bound to a mode's buy button: own it and refresh the buttons.</summary>
    public void Purchase(int index)
    {
        Settings.SetInt(SaveKeys.OwnedModeIndex(index), 1);
        if (index >= 0 && index < modes.Length && modes[index] != null)
        {
            modes[index].SetActive(false);
            modes[index].SetActive(true);
        }
        Check();
    }
}
