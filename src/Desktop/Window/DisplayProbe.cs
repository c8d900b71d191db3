using System.Runtime.InteropServices;

namespace Desktop.Window;

/// <summary>
/// On Linux a window needs a display that answers; without one Raylib's window set-up crashes the
/// process instead of failing, so the host asks first and says clearly what is missing. An X11
/// display is tried by opening a connection to it; a Wayland one by its socket.
/// </summary>
/// <remarks>
/// The X connection stays open until the window exists. An X server resets when its last client
/// leaves (Xvfb and a bare Xorg do), dropping every connection that arrives meanwhile: a probe that
/// closed at once, alone on the server, set off that reset just as the window's own connection came
/// in, and Raylib then went on into a GL that was never loaded. A connection that arrives while the
/// server is resetting is dropped, so the probe tries again a few times before it gives up.
/// </remarks>
public static partial class DisplayProbe
{
    /// <summary>Pauses between tries; a server's reset is over in a few milliseconds, a missing display stays missing.</summary>
    private static readonly int[] RetryPausesMs = [50, 150, 300];

    /// <summary>Null when a window can be tried, else why not. <paramref name="held"/> keeps the display busy until disposed.</summary>
    public static string? Problem(out IDisposable held, Func<string, string?>? environment = null)
    {
        held = NoConnection.Instance;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        environment ??= Environment.GetEnvironmentVariable;
        string? x11 = environment("DISPLAY"), wayland = environment("WAYLAND_DISPLAY");
        if (!string.IsNullOrEmpty(x11))
            return TryOpenX11(x11, out held) ? null : $"the X display \"{x11}\" does not answer";
        if (!string.IsNullOrEmpty(wayland))
        {
            string socket = Path.IsPathRooted(wayland) ? wayland : Path.Combine(environment("XDG_RUNTIME_DIR") ?? "", wayland);
            return File.Exists(socket) ? null : $"the Wayland display \"{wayland}\" does not exist";
        }
        return "neither DISPLAY nor WAYLAND_DISPLAY is set";
    }

    private static bool TryOpenX11(string name, out IDisposable held)
    {
        held = NoConnection.Instance;
        try
        {
            // Xlib must hear XInitThreads before any other call in a program whose window is used
            // from several threads (the GL driver's); the window set-up calls it too, but only
            // after this probe, which then left Xlib unprepared and the start crashing now and then.
            XInitThreads();
            for (int attempt = 0; ; attempt++)
            {
                nint display = XOpenDisplay(name);
                if (display != 0)
                {
                    held = new Connection(display);
                    return true;
                }
                if (attempt == RetryPausesMs.Length) return false;
                Thread.Sleep(RetryPausesMs[attempt]);
            }
        }
        catch (DllNotFoundException) { return true; }       // no Xlib here: let Raylib try its own way
        catch (EntryPointNotFoundException) { return true; }
    }

    private sealed class Connection(nint display) : IDisposable
    {
        private nint _display = display;

        public void Dispose()
        {
            if (_display == 0) return;
            XCloseDisplay(_display);
            _display = 0;
        }
    }

    private sealed class NoConnection : IDisposable
    {
        public static readonly NoConnection Instance = new();
        public void Dispose() { }
    }

    [LibraryImport("libX11.so.6")]
    private static partial int XInitThreads();

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
