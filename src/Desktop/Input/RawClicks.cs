using System.Runtime.InteropServices;

namespace Desktop.Input;

/// <summary>
/// Counts the primary mouse button's presses and releases as the X server sees them (XInput 2 raw
/// events, on a connection of our own). Raylib keeps only the button's state at each frame, so a
/// click that goes down and up between two frames never shows there; these counts let the feeder
/// hand such a click to the game. Where there is no X server or no XInput 2 (Wayland, Windows,
/// macOS) it counts nothing and the game sees Raylib's states alone.
/// </summary>
public sealed partial class RawClicks : IDisposable
{
    private const int GenericEvent = 35;
    private const int XIRawButtonPress = 15;
    private const int XIRawButtonRelease = 16;
    private const int XIAllMasterDevices = 1;

    private nint _display;
    private readonly int _opcode;
    private readonly nint _event = Marshal.AllocHGlobal(192);

    private RawClicks(nint display, int opcode)
    {
        _display = display;
        _opcode = opcode;
    }

    /// <summary>Presses and releases of the primary button since the last <see cref="Drain"/>.</summary>
    public (int Presses, int Releases) Drain()
    {
        int presses = 0, releases = 0;
        if (_display == 0) return (0, 0);
        try
        {
            while (XPending(_display) > 0)
            {
                XNextEvent(_display, _event);
                if (Marshal.ReadInt32(_event, 0) != GenericEvent || Marshal.ReadInt32(_event, 32) != _opcode) continue;
                if (XGetEventData(_display, _event) == 0) continue;
                try
                {
                    int evtype = Marshal.ReadInt32(_event, 36);
                    nint data = Marshal.ReadIntPtr(_event, 48);
                    int detail = data != 0 ? Marshal.ReadInt32(data, 56) : 0;
                    if (detail != 1) continue;
                    if (evtype == XIRawButtonPress) presses++;
                    else if (evtype == XIRawButtonRelease) releases++;
                }
                finally { XFreeEventData(_display, _event); }
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { _display = 0; }
        return (presses, releases);
    }

    /// <summary>A listener on the X display of <paramref name="displayName"/>, or null where there is none.</summary>
    public static RawClicks? TryOpen(string? displayName)
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(displayName)) return null;
        try
        {
            nint display = XOpenDisplay(displayName);
            if (display == 0) return null;
            if (XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) == 0) { XCloseDisplay(display); return null; }
            // From 2.1 on, raw events reach the root window even while a button holds an implicit grab.
            int major = 2, minor = 2;
            if (XIQueryVersion(display, ref major, ref minor) != 0) { XCloseDisplay(display); return null; }
            var mask = new byte[4];
            mask[XIRawButtonPress >> 3] |= (byte)(1 << (XIRawButtonPress & 7));
            mask[XIRawButtonRelease >> 3] |= (byte)(1 << (XIRawButtonRelease & 7));
            var handle = GCHandle.Alloc(mask, GCHandleType.Pinned);
            try
            {
                var em = new XIEventMask { DeviceId = XIAllMasterDevices, MaskLength = mask.Length, Mask = handle.AddrOfPinnedObject() };
                XISelectEvents(display, XDefaultRootWindow(display), ref em, 1);
            }
            finally { handle.Free(); }
            XFlush(display);
            return new RawClicks(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return null; }
    }

    public void Dispose()
    {
        if (_display != 0) XCloseDisplay(_display);
        _display = 0;
        Marshal.FreeHGlobal(_event);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public nint Mask;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport("libX11.so.6")]
    private static partial nint XDefaultRootWindow(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XPending(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XNextEvent(nint display, nint eventReturn);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetEventData(nint display, nint cookie);

    [LibraryImport("libX11.so.6")]
    private static partial void XFreeEventData(nint display, nint cookie);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(nint display);

    [LibraryImport("libXi.so.6")]
    private static partial int XIQueryVersion(nint display, ref int major, ref int minor);

    [LibraryImport("libXi.so.6")]
    private static partial int XISelectEvents(nint display, nint window, ref XIEventMask masks, int count);
}
