using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Blockwreck.Platform;

/// <summary>
/// The window library's own lines go to the engine's <see cref="Log"/> (standard error), never to standard
/// output, which belongs to a run's results; the library would otherwise print them there itself.
/// </summary>
internal static unsafe class RaylibLog
{
    private static bool installed;

    public static void Install()
    {
        if (installed) return;
        Raylib.SetTraceLogCallback(&OnLine);
        installed = true;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnLine(int level, sbyte* text, sbyte* args)
    {
        // Nothing may escape into the native caller.
        try
        {
            string line = Format(text, args);
            if (level >= (int)TraceLogLevel.Error) Log.Error("Window library: " + line);
            else if (level >= (int)TraceLogLevel.Warning) Log.Warning("Window library: " + line);
            else Log.Info("Window library: " + line);
        }
        catch (Exception)
        {
        }
    }

    private static string Format(sbyte* text, sbyte* args)
    {
        const int size = 1024;
        byte* buffer = stackalloc byte[size];
        try
        {
            int n = OperatingSystem.IsWindows() ? VsnprintfWindows(buffer, size, text, args) : Vsnprintf(buffer, size, text, args);
            if (n >= 0) return Marshal.PtrToStringUTF8((IntPtr)buffer) ?? "";
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
        }
        // Unformatted is still better than nothing.
        return Marshal.PtrToStringUTF8((IntPtr)text) ?? "";
    }

    [DllImport("libc", EntryPoint = "vsnprintf", CallingConvention = CallingConvention.Cdecl)]
    private static extern int Vsnprintf(byte* buffer, nuint size, sbyte* format, sbyte* args);

    [DllImport("msvcrt", EntryPoint = "vsnprintf", CallingConvention = CallingConvention.Cdecl)]
    private static extern int VsnprintfWindows(byte* buffer, nuint size, sbyte* format, sbyte* args);
}
