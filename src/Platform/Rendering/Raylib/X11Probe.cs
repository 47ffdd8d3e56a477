using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Blockwreck.Platform;

/// <summary>
/// Asks an X11 display, before the window library does, whether it can hold the game's window: the library
/// crashes (a segmentation fault) when its window or GL context can't be made, instead of saying so.
/// </summary>
internal static unsafe class X11Probe
{
    /// <summary>
    /// What keeps the display from holding an OpenGL 3.3 core window (it does not answer, has no GLX, or makes
    /// no such context), else null; anything the probe can't ask (no X11 libraries, Wayland) is left to the library.
    /// </summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return null;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return "can't be reached";
            try
            {
                if (XQueryExtension(display, "GLX", out _, out _, out _) == 0) return "offers no OpenGL (no GLX extension)";
                return ContextProblem(display);
            }
            finally
            {
                XCloseDisplay(display);
            }
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    private static int xErrors;

    // The library asks for a 3.3 core context on a double-buffered window config; so does this, and drops it.
    private static string? ContextProblem(IntPtr display)
    {
        int* config = stackalloc int[] { GlxXRenderable, 1, GlxDrawableType, GlxWindowBit, GlxRenderType, GlxRgbaBit, GlxDoubleBuffer, 1, 0 };
        var configs = glXChooseFBConfig(display, XDefaultScreen(display), config, out int count);
        if (configs == null || count == 0)
        {
            if (configs != null) XFree((IntPtr)configs);
            return "offers no OpenGL window configuration";
        }
        try
        {
            IntPtr create;
            fixed (byte* name = "glXCreateContextAttribsARB\0"u8) create = glXGetProcAddressARB(name);
            if (create == IntPtr.Zero) return "offers no OpenGL 3.3 core context (no glXCreateContextAttribsARB)";
            int* attributes = stackalloc int[] { GlxContextMajor, 3, GlxContextMinor, 3, GlxContextProfileMask, GlxContextCoreProfileBit, 0 };
            // A refused context is an X error, which by default ends the process: count it instead.
            xErrors = 0;
            var previous = XSetErrorHandler((IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>)&CountError);
            IntPtr context;
            try
            {
                context = ((delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr, int, int*, IntPtr>)create)(display, configs[0], IntPtr.Zero, 1, attributes);
                XSync(display, 0);
            }
            finally
            {
                XSetErrorHandler(previous);
            }
            if (context == IntPtr.Zero || xErrors > 0)
            {
                if (context != IntPtr.Zero) glXDestroyContext(display, context);
                return "makes no OpenGL 3.3 core context";
            }
            glXDestroyContext(display, context);
            return null;
        }
        finally
        {
            XFree((IntPtr)configs);
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int CountError(IntPtr display, IntPtr error)
    {
        xErrors++;
        return 0;
    }

    private const int GlxDoubleBuffer = 5, GlxDrawableType = 0x8010, GlxRenderType = 0x8011, GlxXRenderable = 0x8012;
    private const int GlxWindowBit = 1, GlxRgbaBit = 1;
    private const int GlxContextMajor = 0x2091, GlxContextMinor = 0x2092, GlxContextProfileMask = 0x9126, GlxContextCoreProfileBit = 1;

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport("libX11.so.6", CharSet = CharSet.Ansi, BestFitMapping = false)]
    private static extern int XQueryExtension(IntPtr display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    [DllImport("libX11.so.6")]
    private static extern int XDefaultScreen(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XSync(IntPtr display, int discard);

    [DllImport("libX11.so.6")]
    private static extern int XFree(IntPtr data);

    [DllImport("libX11.so.6")]
    private static extern IntPtr XSetErrorHandler(IntPtr handler);

    [DllImport("libGL.so.1")]
    private static extern IntPtr* glXChooseFBConfig(IntPtr display, int screen, int* attributes, out int count);

    [DllImport("libGL.so.1")]
    private static extern IntPtr glXGetProcAddressARB(byte* name);

    [DllImport("libGL.so.1")]
    private static extern void glXDestroyContext(IntPtr display, IntPtr context);
}
