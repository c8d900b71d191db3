using Desktop.Options;
using Raylib_cs;

namespace Desktop.Window;

/// <summary>
/// The Raylib window: resizable, 60 frames a second with vsync, Escape kept for the game (Raylib
/// would quit on it), F11 and Alt+Enter toggling fullscreen. Fullscreen is borderless at the
/// monitor's own resolution, so switching never changes the video mode and the letterbox fits
/// the picture to whatever size results.
/// </summary>
public sealed class GameWindow : IDisposable
{
    public const string Title = "Crowded Keep";

    /// <param name="onStartFault">Hears why the window could not be made, just before the process ends with 1.</param>
    public GameWindow(GameOptions options, Action<string> onStartFault)
    {
        // While the window and its GL context are made, Raylib's warnings are the only word on why
        // they failed, so they show, and the watch ends the start on those after which Raylib would
        // go on into unloaded GL functions. After that its warnings are about details we log
        // ourselves (no audio device, tall glyphs); errors still show.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        // The window opens at a size no monitor refuses, then grows to what was asked within the
        // monitor: an oversized --window would otherwise cost a framebuffer the size of a poster.
        WindowStartWatch.Run(
            () => Raylib.InitWindow(Math.Min(options.WindowWidth, GameOptions.DefaultWidth), Math.Min(options.WindowHeight, GameOptions.DefaultHeight), Title),
            onStartFault);
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        // Without a display Raylib returns with no window; any further window call would crash.
        if (!Raylib.IsWindowReady()) return;
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(60);
        Raylib.SetWindowMinSize(90, 160);
        if (!options.WindowSizeGiven) FitDefaultToMonitor(options.WindowWidth, options.WindowHeight);
        else FitGivenToMonitor(options.WindowWidth, options.WindowHeight);
        if (options.Fullscreen) ToggleFullscreen();
    }

    /// <summary>
    /// The default 540 x 960 does not fit a laptop's 768 or 900 pixel tall screen: there the window
    /// takes nine tenths of the monitor's height, keeps 9:16 and is centred.
    /// </summary>
    private static void FitDefaultToMonitor(int width, int height)
    {
        int monitor = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
        var size = FittedDefault(width, height, mw, mh);
        if (size == (width, height)) return;
        Raylib.SetWindowSize(size.Width, size.Height);
        Raylib.SetWindowPosition((mw - size.Width) / 2, (mh - size.Height) / 2);
    }

    private static void FitGivenToMonitor(int width, int height)
    {
        int monitor = Raylib.GetCurrentMonitor();
        var size = BoundedByMonitor(width, height, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        Raylib.SetWindowSize(size.Width, size.Height);
    }

    /// <summary>A size asked for on the command line, cut to the monitor (when it is known) but never below the smallest window.</summary>
    public static (int Width, int Height) BoundedByMonitor(int width, int height, int monitorWidth, int monitorHeight)
    {
        if (monitorWidth <= 0 || monitorHeight <= 0) return (Math.Min(width, 4096), Math.Min(height, 4096));
        return (Math.Max(90, Math.Min(width, monitorWidth)), Math.Max(160, Math.Min(height, monitorHeight)));
    }

    /// <summary>The default size, or nine tenths of a monitor too small for it, keeping the shape.</summary>
    public static (int Width, int Height) FittedDefault(int width, int height, int monitorWidth, int monitorHeight)
    {
        if (monitorWidth <= 0 || monitorHeight <= 0 || (height <= monitorHeight && width <= monitorWidth)) return (width, height);
        float scale = MathF.Min(monitorHeight * 0.9f / height, monitorWidth * 0.9f / width);
        return (Math.Max(90, (int)(width * scale)), Math.Max(160, (int)(height * scale)));
    }

    public bool IsReady => Raylib.IsWindowReady();

    public bool CloseRequested => Raylib.WindowShouldClose();

    public int Width => Raylib.GetRenderWidth();
    public int Height => Raylib.GetRenderHeight();

    public Letterbox Letterbox => Letterbox.Fit(Width, Height);

    public bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Seconds since the previous frame, as measured by Raylib's clock.</summary>
    public double FrameSeconds => Raylib.GetFrameTime();

    /// <summary>Called once a frame with the keys pressed since the last: F11 or Alt+Enter switches
    /// between window and fullscreen. True when it did, so the Enter of the shortcut can be kept from the game.</summary>
    public bool HandleShortcuts(IReadOnlyList<KeyboardKey> pressed)
    {
        if (!IsFullscreenShortcut(pressed, AltHeld)) return false;
        ToggleFullscreen();
        return true;
    }

    /// <summary>
    /// Alt is down, or was down at the last frame and let go since: a quick Alt+Enter can press Alt
    /// in one frame and press Enter and let both go before the next, and that Enter is still Alt's.
    /// </summary>
    public static bool AltHeld =>
        Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt) ||
        Raylib.IsKeyReleased(KeyboardKey.LeftAlt) || Raylib.IsKeyReleased(KeyboardKey.RightAlt);

    /// <summary>F11, or Enter while Alt is held or was pressed just before it (a quick Alt+Enter may be over within one frame).</summary>
    public static bool IsFullscreenShortcut(IReadOnlyList<KeyboardKey> pressed, bool altHeld)
    {
        bool alt = altHeld;
        foreach (var k in pressed)
        {
            if (k == KeyboardKey.F11) return true;
            if (k is KeyboardKey.LeftAlt or KeyboardKey.RightAlt) alt = true;
            else if (k is KeyboardKey.Enter or KeyboardKey.KpEnter && alt) return true;
        }
        return false;
    }

    public void ToggleFullscreen() => Raylib.ToggleBorderlessWindowed();

    public void Dispose()
    {
        if (Raylib.IsWindowReady()) Raylib.CloseWindow();
    }
}
