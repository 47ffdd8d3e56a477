using System.Diagnostics;

namespace Blockwreck.Platform;

/// <summary>The running program: quitting and opening links.</summary>
public static class Application
{
    /// <summary>Set once the game asked to quit; the runners stop after the frame.</summary>
    public static bool QuitRequested { get; private set; }

    /// <summary>Ask the runner to stop after this frame.</summary>
    public static void Quit() => QuitRequested = true;

    /// <summary>
    /// Raised once when a run ends for good (the window closed, <see cref="Quit"/>, the frames or seconds asked
    /// for ran out), while the last scene is still loaded: the last chance to save what a scene holds.
    /// </summary>
    public static event Action? quitting;

    private static bool ended;

    /// <summary>
    /// The runner stops: tell the <see cref="quitting"/> listeners, once per run. A listener that throws is
    /// logged and counted like any game fault, and the others are still told.
    /// </summary>
    public static void EndRun()
    {
        if (ended) return;
        ended = true;
        var listeners = quitting;
        if (listeners == null) return;
        foreach (var d in listeners.GetInvocationList())
        {
            try { ((Action)d)(); } catch (Exception ex) { Engine.Report(null, ex, "while quitting: "); }
        }
    }

    /// <summary>
    /// Open a web link in the system browser. Only absolute http and https links are opened (anything else
    /// could start a program); headless runs only log the link.
    /// </summary>
    public static bool OpenURL(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning("Not opening '" + url + "': only http and https links are opened");
            return false;
        }
        Log.Info("Opening " + uri.AbsoluteUri);
        if (Engine.Headless) return true;
        try
        {
            using var _ = Process.Start(new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true });
            return true;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning("Couldn't open " + uri.AbsoluteUri + ": " + ex.Message);
            return false;
        }
    }

    internal static void Reset()
    {
        QuitRequested = false;
        ended = false;
        quitting = null;
    }
}
