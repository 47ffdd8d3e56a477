namespace Blockwreck.Platform;

/// <summary>
/// Messages the player must see once (for example that a damaged save was set aside). The window shows
/// the pending ones on screen until dismissed; headless runs print them to the log.
/// </summary>
public static class GameNotices
{
    private static readonly List<string> pending = new();

    public static IReadOnlyList<string> Pending => pending;

    public static void Post(string message)
    {
        pending.Add(message);
        Log.Warning(message);
    }

    /// <summary>The player has read the oldest notice.</summary>
    public static void DismissOldest()
    {
        if (pending.Count > 0) pending.RemoveAt(0);
    }
}
