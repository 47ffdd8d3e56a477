namespace Blockwreck.Platform;

/// <summary>The game's analytics; the host installs a service that writes to its data folder.</summary>
public static class Analytics
{
    private static IAnalyticsService service = new LocalAnalyticsService();

    public static IAnalyticsService Service
    {
        get => service;
        set => service = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static void Initialize() => service.Initialize();
    public static void DesignEvent(string eventName, float value) => service.DesignEvent(eventName, value);
    public static void ProgressionEvent(ProgressionStatus status, string progression) => service.ProgressionEvent(status, progression);
}
