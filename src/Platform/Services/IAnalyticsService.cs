namespace Blockwreck.Platform;

/// <summary>An analytics backend: design events with a value and progression events.</summary>
public interface IAnalyticsService
{
    void Initialize();
    void DesignEvent(string eventName, float value);
    void ProgressionEvent(ProgressionStatus status, string progression);
}
