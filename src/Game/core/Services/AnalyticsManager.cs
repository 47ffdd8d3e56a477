namespace Blockwreck.Game.Core;

/// <summary>Analytics hooks of the menus; they send nothing.</summary>
public class AnalyticsManager : KivSingleton<AnalyticsManager>
{
    /// <summary>Scene switch kept with the hooks.</summary>
    public bool disable;

    /// <summary>A menu panel was opened (by its object name).</summary>
    public void OnMenuEnable(string menu) { }

    /// <summary>A notification was opened.</summary>
    public void OnNotifOpen() { }
}
