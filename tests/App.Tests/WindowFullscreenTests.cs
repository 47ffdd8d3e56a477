/*
 * Starts a private Xvfb server and the game as child processes, then acts as the player through a
 * third connection to that display. XSession finds the game window by its title, sends fake key
 * events and polls the window size until it is the expected one. The settings store is filled
 * before the game starts and read again after it exits, so the same folder shows both what the
 * game loads and what it keeps. The order matters: the server must name its display before the
 * game or XSession can use it, and it is killed last.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Blockwreck.Platform;

namespace Blockwreck.App.Tests.Rendering;

/// <summary>
/// The fullscreen keys on a display of our own: the test presses them through the X test extension and reads
/// the game window's size back from the X server.
/// </summary>
public class WindowFullscreenTests
{
    [XvfbFact]
    public void F11_and_Alt_Enter_switch_fullscreen_and_the_last_choice_is_kept_with_the_window_size()
    {
        var server = new ProcessStartInfo(WindowProcess.OnPath("Xvfb")!) { RedirectStandardOutput = true, RedirectStandardError = true };
        // With -displayfd 1 the server picks a free display number and writes it to standard
        // output once it is ready, so the test neither guesses a number nor sleeps. The 1280 x 720
        // screen is the size expected in fullscreen.
        foreach (var a in new[] { "-displayfd", "1", "-nolisten", "tcp", "-screen", "0", "1280x720x24" }) server.ArgumentList.Add(a);
        using var x = Process.Start(server)!;
        var folder = Directory.CreateTempSubdirectory("bw-keys-").FullName;
        try
        {
            // Keeps the error pipe drained; a server blocked on a full pipe would stop answering.
            _ = x.StandardError.ReadToEndAsync();
            var number = x.StandardOutput.ReadLineAsync();
            Assert.True(number.Wait(30_000) && number.Result is not null, "Xvfb named no display");
            string display = ":" + number.Result!.Trim();
            // A starting size smaller than the screen makes windowed and fullscreen tell apart by
            // size alone. The store is closed again before the game opens the same folder.
            using (var store = SqliteSettingsStore.Open(folder)) store.SetInt(WindowSettings.WidthKey, 960);
            using (var store = SqliteSettingsStore.Open(folder)) store.SetInt(WindowSettings.HeightKey, 540);

            var psi = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
            // The game ends by itself after 12 seconds, which the key presses and waits below have
            // to fit into.
            foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "Blockwreck.dll"), "--scene", "LightingTest", "--seconds", "12", "--data", folder })
                psi.ArgumentList.Add(a);
            psi.Environment["DISPLAY"] = display;
            // With a Wayland display in the environment, the window could open there, out of reach
            // of the X connection.
            psi.Environment.Remove("WAYLAND_DISPLAY");
            using var game = Process.Start(psi)!;
            var err = game.StandardError.ReadToEndAsync();
            _ = game.StandardOutput.ReadToEndAsync();

            // Declared inside the try, so its connection closes before the finally block kills the
            // server. Xlib's default reaction to a lost server is to end the process, here the
            // test run.
            using var xs = new XSession(display);
            var window = xs.WaitForWindow("Blockwreck", TimeSpan.FromSeconds(60));
            Assert.True(window != IntPtr.Zero, "the game window never appeared");
            Assert.Equal((960, 540), xs.WaitForSize(window, (960, 540)));
            xs.Press(Keys.F11);
            Assert.Equal((1280, 720), xs.WaitForSize(window, (1280, 720)));
            xs.Press(Keys.Return, Keys.AltL);
            Assert.Equal((960, 540), xs.WaitForSize(window, (960, 540)));
            xs.Press(Keys.F11);
            Assert.Equal((1280, 720), xs.WaitForSize(window, (1280, 720)));

            Assert.True(game.WaitForExit(60_000), "the game did not end");
            Assert.True(game.ExitCode == 0, err.Result);
            using var after = SqliteSettingsStore.Open(folder);
            // Three switches from a window end in fullscreen, so the flag is 1. Width and height
            // must still be 960 x 540: the 1280 x 720 of fullscreen may not overwrite the window's
            // own size.
            Assert.True(after.TryGetInt(WindowSettings.FullscreenKey, out int full) && full == 1);
            Assert.True(after.TryGetInt(WindowSettings.WidthKey, out int w) && w == 960);
            Assert.True(after.TryGetInt(WindowSettings.HeightKey, out int h) && h == 540);
        }
        finally
        {
            x.Kill();
            x.WaitForExit(10_000);
        }
    }

    private static class Keys
    {
        /// <summary>
        /// X key symbols, which name a key's meaning. Press turns them into the key codes of the
        /// server's keyboard.
        /// </summary>
        public const ulong F11 = 0xffc8, Return = 0xff0d, AltL = 0xffe9;
    }

    /// <summary>Just enough of Xlib and its test extension to find a window by name, read its size and press keys.</summary>
    private sealed class XSession : IDisposable
    {
        private readonly IntPtr display;
        // The default handler ends the process on any error (a window that closed while we looked): ignore them.
        private static readonly XErrorHandler IgnoreErrors = (_, _) => 0;

        public XSession(string name)
        {
            // Native code keeps a bare function pointer that the garbage collector can't see, so
            // the delegate lives in a static field; a temporary one could be collected while Xlib
            // still calls it.
            XSetErrorHandler(IgnoreErrors);
            display = XOpenDisplay(name);
            if (display == IntPtr.Zero) throw new InvalidOperationException("can't reach the display " + name);
        }

        public IntPtr WaitForWindow(string title, TimeSpan within)
        {
            var until = DateTime.UtcNow + within;
            while (DateTime.UtcNow < until)
            {
                // A fresh search each time, as the window may appear at any moment after the game
                // starts.
                if (Find(XDefaultRootWindow(display), title) is var w && w != IntPtr.Zero) return w;
                Thread.Sleep(200);
            }
            return IntPtr.Zero;
        }

        /// <summary>
        /// Depth-first search below parent, giving the first window whose title matches exactly, or
        /// zero. A window that vanishes during the search makes its query fail, and that branch
        /// then counts as empty.
        /// </summary>
        private IntPtr Find(IntPtr parent, string title)
        {
            if (XQueryTree(display, parent, out _, out _, out var children, out uint count) == 0) return IntPtr.Zero;
            try
            {
                for (int i = 0; i < count; i++)
                {
                    var child = Marshal.ReadIntPtr(children, i * IntPtr.Size);
                    if (XFetchName(display, child, out var name) != 0)
                    {
                        string? text = Marshal.PtrToStringAnsi(name);
                        // Xlib allocated the name, so it is copied into a string first and then
                        // released with XFree.
                        XFree(name);
                        if (text == title) return child;
                    }
                    var deeper = Find(child, title);
                    if (deeper != IntPtr.Zero) return deeper;
                }
                return IntPtr.Zero;
            }
            finally
            {
                // The child list belongs to the caller too; the finally block frees it on the
                // early returns as well. It is null for a window without children.
                if (children != IntPtr.Zero) XFree(children);
            }
        }

        /// <summary>The window's size once it is <paramref name="wanted"/>, or whatever it is after ten seconds.</summary>
        public (int, int) WaitForSize(IntPtr window, (int, int) wanted)
        {
            // Room for the attributes structure, larger than Xlib needs on 64-bit Linux, so it
            // needn't be declared here field by field.
            var attributes = Marshal.AllocHGlobal(512);
            try
            {
                var until = DateTime.UtcNow + TimeSpan.FromSeconds(10);
                (int, int) size = default;
                while (DateTime.UtcNow < until)
                {
                    // Zero means the window can't be read any more; the last size seen is
                    // returned, or (0, 0) if there was none.
                    if (XGetWindowAttributes(display, window, attributes) == 0) break;
                    // x, y, width, height: the first four ints of the attributes.
                    size = (Marshal.ReadInt32(attributes, 8), Marshal.ReadInt32(attributes, 12));
                    if (size == wanted) break;
                    Thread.Sleep(100);
                }
                // A few frames more, so the game has drawn at this size before the next key.
                Thread.Sleep(500);
                // A size that never matched is returned as it is, so the caller's Assert.Equal
                // shows the actual value.
                return size;
            }
            finally
            {
                Marshal.FreeHGlobal(attributes);
            }
        }

        /// <summary>Press <paramref name="key"/> with <paramref name="modifier"/> held, and let go.</summary>
        public void Press(ulong key, ulong modifier = 0)
        {
            // Key code 0 stands for no modifier, and the modifier events below are then left out.
            uint k = XKeysymToKeycode(display, key), m = modifier == 0 ? 0u : XKeysymToKeycode(display, modifier);
            if (m != 0) XTestFakeKeyEvent(display, m, true, 0);
            XTestFakeKeyEvent(display, k, true, 0);
            // Xlib buffers requests. Without the flush the press could stay in this process during
            // the sleep and reach the server together with the release.
            XFlush(display);
            Thread.Sleep(150);
            XTestFakeKeyEvent(display, k, false, 0);
            // The modifier goes down first and comes up last, so the key is seen with it held
            // throughout.
            if (m != 0) XTestFakeKeyEvent(display, m, false, 0);
            XFlush(display);
        }

        public void Dispose() => XCloseDisplay(display);

        private delegate int XErrorHandler(IntPtr display, IntPtr error);

        [DllImport("libX11.so.6")] private static extern IntPtr XSetErrorHandler(XErrorHandler handler);
        [DllImport("libX11.so.6")] private static extern IntPtr XOpenDisplay(string name);
        [DllImport("libX11.so.6")] private static extern int XCloseDisplay(IntPtr display);
        [DllImport("libX11.so.6")] private static extern IntPtr XDefaultRootWindow(IntPtr display);
        [DllImport("libX11.so.6")] private static extern int XQueryTree(IntPtr display, IntPtr w, out IntPtr root, out IntPtr parent, out IntPtr children, out uint count);
        [DllImport("libX11.so.6")] private static extern int XFetchName(IntPtr display, IntPtr w, out IntPtr name);
        [DllImport("libX11.so.6")] private static extern int XFree(IntPtr data);
        [DllImport("libX11.so.6")] private static extern int XGetWindowAttributes(IntPtr display, IntPtr w, IntPtr attributes);
        [DllImport("libX11.so.6")] private static extern byte XKeysymToKeycode(IntPtr display, ulong keysym);
        [DllImport("libX11.so.6")] private static extern int XFlush(IntPtr display);
        [DllImport("libXtst.so.6")] private static extern int XTestFakeKeyEvent(IntPtr display, uint keycode, bool isPress, ulong delay);
    }
}
