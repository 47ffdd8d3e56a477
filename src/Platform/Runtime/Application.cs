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

    internal static void Reset() => QuitRequested = false;
}
