namespace Blockwreck.Game.Core;

/// <summary>On a menu panel: reports the panel's name to the analytics hooks when it opens.</summary>
public class AnalyticsUI : Kiv
{
    protected override void OnEnable() => AnalyticsManager.I?.OnMenuEnable(gameObject.name);
}
