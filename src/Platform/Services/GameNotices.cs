namespace Blockwreck.Platform;

/// <summary>
/// Messages the player must see once (for example that a damaged save was set aside). The window shows the
/// oldest pending one over the game until the player clicks or presses Return or Space; headless runs only log them.
/// </summary>
public static class GameNotices
{
    // The settings store may post from whichever thread failed to save.
    private static readonly List<string> pending = new();

    /// <summary>The notices not yet dismissed, oldest first (a copy).</summary>
    public static IReadOnlyList<string> Pending
    {
        get { lock (pending) return pending.ToArray(); }
    }

    public static void Post(string message)
    {
        lock (pending) pending.Add(message);
        Log.Warning(message);
        if (Engine.GetSystem<NoticeSystem>() == null) Engine.AddSystem(new NoticeSystem());
    }

    /// <summary>The player has read the oldest notice.</summary>
    public static void DismissOldest()
    {
        lock (pending)
        {
            if (pending.Count > 0) pending.RemoveAt(0);
        }
    }

    internal static void Reset()
    {
        lock (pending) pending.Clear();
    }

    private sealed class NoticeSystem : IEngineSystem
    {
        public void FrameEnd()
        {
            string? oldest;
            lock (pending) oldest = pending.Count > 0 ? pending[0] : null;
            if (oldest == null || Engine.Headless) return;
            if (Input.GetMouseButtonDown(0) || Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.Space))
            {
                DismissOldest();
                lock (pending) oldest = pending.Count > 0 ? pending[0] : null;
                if (oldest == null) return;
            }
            float w = Math.Min(820, Screen.width - 40), h = 180;
            var (box, size) = (Overlay.boxColor, Overlay.fontSize);
            Overlay.boxColor = new Color(0.08f, 0.08f, 0.1f, 0.96f);
            Overlay.fontSize = 18;
            Overlay.Box(new Rect((Screen.width - w) / 2, (Screen.height - h) / 2, w, h),
                "\n" + oldest + "\n\nClick or press Return to go on.");
            (Overlay.boxColor, Overlay.fontSize) = (box, size);
        }
    }
}
