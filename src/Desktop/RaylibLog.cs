using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;
using Ringside.Engine.Diagnostics;

namespace Ringside.Desktop;

/// <summary>
/// Sends Raylib's own messages into our log. Left alone, Raylib prints them on standard output,
/// where they would mix with the progress lines. The message comes as a printf format and its
/// argument list, which only the C library can format.
/// </summary>
internal static unsafe partial class RaylibLog
{
    private const int BufferSize = 2048;
    // Raylib has one log callback for the whole process, so it is installed once, whatever the worlds.
    private static bool installed;

    public static void Install()
    {
        if (installed) return;
        installed = true;
        Raylib.SetTraceLogCallback(&OnMessage);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* format, sbyte* args)
    {
        // Nothing may escape into native code from here.
        try
        {
            string text = "raylib: " + Format(format, args);
            switch ((TraceLogLevel)level)
            {
                case TraceLogLevel.Warning: Log.Warning(text); break;
                case TraceLogLevel.Error or TraceLogLevel.Fatal: Log.Error(text); break;
                case TraceLogLevel.Trace or TraceLogLevel.Debug: break;
                default: Log.Info(text); break;
            }
        }
        catch
        {
        }
    }

    private static string Format(sbyte* format, sbyte* args)
    {
        byte* buffer = stackalloc byte[BufferSize];
        int n;
        try
        {
            n = OperatingSystem.IsWindows()
                ? FormatWindows(buffer, BufferSize, format, args)
                : FormatUnix(buffer, BufferSize, format, args);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            n = -1;
        }
        if (n < 0) return new string(format);
        return Encoding.UTF8.GetString(buffer, Math.Min(n, BufferSize - 1));
    }

    [LibraryImport("libc", EntryPoint = "vsnprintf")]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    private static partial int FormatUnix(byte* buffer, nuint size, sbyte* format, sbyte* args);

    [LibraryImport("msvcrt", EntryPoint = "vsnprintf")]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    private static partial int FormatWindows(byte* buffer, nuint size, sbyte* format, sbyte* args);
}
