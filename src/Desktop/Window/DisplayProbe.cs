using System.Runtime.InteropServices;

namespace Desktop.Window;

/// <summary>
/// On Linux a window needs a display that answers; without one Raylib's window set-up crashes the
/// process instead of failing, so the host asks first and says clearly what is missing. An X11
/// display is tried by opening a connection to it; a Wayland one by its socket.
///
/// The X connection stays open until <see cref="Release"/>, called once the window is made: an X
/// server left with no client resets itself (Xvfb does, as the tests and benchmarks run it), and
/// a window that connects while it resets cannot open its display, on which Raylib's set-up crashes.
/// </summary>
public static partial class DisplayProbe
{
    private static nint _held;

    /// <summary>Null when a window can be tried, else why not.</summary>
    public static string? Problem(Func<string, string?>? environment = null)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        environment ??= Environment.GetEnvironmentVariable;
        string? x11 = environment("DISPLAY"), wayland = environment("WAYLAND_DISPLAY");
        if (!string.IsNullOrEmpty(x11))
            return CanOpenX11(x11) ? null : $"the X display \"{x11}\" does not answer";
        if (!string.IsNullOrEmpty(wayland))
        {
            string socket = Path.IsPathRooted(wayland) ? wayland : Path.Combine(environment("XDG_RUNTIME_DIR") ?? "", wayland);
            return File.Exists(socket) ? null : $"the Wayland display \"{wayland}\" does not exist";
        }
        return "neither DISPLAY nor WAYLAND_DISPLAY is set";
    }

    private static bool CanOpenX11(string name)
    {
        try
        {
            // Xlib must hear XInitThreads before any other call in a program whose window is used
            // from several threads (the GL driver's); the window set-up calls it too, but only
            // after this probe, which then left Xlib unprepared and the start crashing now and then.
            XInitThreads();
            nint display = XOpenDisplay(name);
            if (display == 0) return false;
            Release();
            _held = display;
            return true;
        }
        catch (DllNotFoundException) { return true; }       // no Xlib here: let Raylib try its own way
        catch (EntryPointNotFoundException) { return true; }
    }

    /// <summary>Closes the connection the probe kept, if any.</summary>
    public static void Release()
    {
        if (_held == 0) return;
        XCloseDisplay(_held);
        _held = 0;
    }

    [LibraryImport("libX11.so.6")]
    private static partial int XInitThreads();

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
