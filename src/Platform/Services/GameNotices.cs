namespace Blockwreck.Platform;

/// <summary>
/// Messages the player must see once (for example that a damaged save was set aside). The window shows the
/// oldest pending one over the game until the player clicks or presses Return or Space; headless runs only log them.
/// </summary>
public static class GameNotices
{
    private static readonly List<string> pending = new();

    public static IReadOnlyList<string> Pending => pending;

    public static void Post(string message)
    {
        pending.Add(message);
        Log.Warning(message);
        if (Engine.GetSystem<NoticeSystem>() == null) Engine.AddSystem(new NoticeSystem());
    }

    /// <summary>The player has read the oldest notice.</summary>
    public static void DismissOldest()
    {
        if (pending.Count > 0) pending.RemoveAt(0);
    }

    internal static void Reset() => pending.Clear();

    private sealed class NoticeSystem : IEngineSystem
    {
        public void FrameEnd()
        {
            if (pending.Count == 0 || Engine.Headless) return;
            if (Input.GetMouseButtonDown(0) || Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.Space))
            {
                DismissOldest();
                if (pending.Count == 0) return;
            }
            float w = Math.Min(820, Screen.width - 40), h = 180;
            var (box, size) = (Overlay.boxColor, Overlay.fontSize);
            Overlay.boxColor = new Color(0.08f, 0.08f, 0.1f, 0.96f);
            Overlay.fontSize = 18;
            Overlay.Box(new Rect((Screen.width - w) / 2, (Screen.height - h) / 2, w, h),
                "\n" + pending[0] + "\n\nClick or press Return to go on.");
            (Overlay.boxColor, Overlay.fontSize) = (box, size);
        }
    }
}
