using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Blockwreck.Platform;

/// <summary>
/// Silences the Linux sound library's own error printing. Looking for a device where there is none (a server,
/// a virtual display) makes it write dozens of lines to standard error; the game says it once, its own way.
/// </summary>
internal static unsafe class AlsaErrors
{
    private static bool installed;

    /// <summary>Install the silent handler; a no-op off Linux or without the library.</summary>
    public static void Silence()
    {
        if (installed || !OperatingSystem.IsLinux()) return;
        installed = true;
        try
        {
            snd_lib_error_set_handler(&Ignore);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    // The library's handler is variadic; the fixed arguments are all a handler that ignores them needs.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(sbyte* file, int line, sbyte* function, int error, sbyte* format) { }

    [DllImport("libasound.so.2")]
    private static extern int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void> handler);
}
