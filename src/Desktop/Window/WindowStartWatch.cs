using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Desktop.Window;

/// <summary>
/// Listens to Raylib while it makes the window. When the windowing library cannot start, the window
/// cannot be made or GL cannot be loaded, Raylib only warns and goes on setting up GL through
/// functions that were never loaded, and the process dies of a segmentation fault. The watch hears
/// the warning first and ends the start there, with one line saying why, and exit code 1.
/// Raylib's own warnings still reach standard output as they would without the watch.
/// </summary>
public static unsafe partial class WindowStartWatch
{
    private static Action<string>? _onFault;

    /// <summary>
    /// Runs <paramref name="makeWindow"/>; on a fault it calls <paramref name="onFault"/> with the
    /// reason (to log it) and exits the process with code 1, since Raylib cannot be returned to.
    /// </summary>
    public static void Run(Action makeWindow, Action<string> onFault)
    {
        // The messages are formatted through the C library, which is only bound where it is libc.
        if (OperatingSystem.IsWindows())
        {
            makeWindow();
            return;
        }
        _onFault = onFault;
        Raylib.SetTraceLogCallback(&OnTrace);
        try { makeWindow(); }
        finally
        {
            Raylib.SetTraceLogCallback(null);
            _onFault = null;
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnTrace(int level, sbyte* format, sbyte* args)
    {
        if (level < (int)TraceLogLevel.Warning) return;
        string text = Format(format, args);
        Console.Out.WriteLine($"{LevelName(level)}: {text}");
        if (WindowStartFault.Describe(text) is not { } reason) return;
        try { _onFault?.Invoke(reason); }
        finally { Environment.Exit(1); }
    }

    private static string LevelName(int level) => level switch
    {
        (int)TraceLogLevel.Warning => "WARNING",
        (int)TraceLogLevel.Error => "ERROR",
        _ => "FATAL",
    };

    private static string Format(sbyte* format, sbyte* args)
    {
        const int size = 1024;
        byte* buffer = stackalloc byte[size];
        int written = vsnprintf(buffer, size, format, args);
        return written < 0 ? new string(format) : Marshal.PtrToStringUTF8((nint)buffer) ?? "";
    }

    [LibraryImport("libc")]
    private static partial int vsnprintf(byte* buffer, nuint size, sbyte* format, sbyte* args);
}
