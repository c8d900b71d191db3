using System.Diagnostics;

namespace Desktop.Tests.Support;

/// <summary>Real mouse and key events sent to the game's window through the X server (xdotool).</summary>
public static class XInput
{
    /// <summary>xdotool is installed (whether an X server answers is another matter).</summary>
    public static bool Available =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => File.Exists(Path.Combine(d, "xdotool")));

    /// <summary>
    /// How long a window may take to appear, or its first scene to be drawn: a loaded machine can
    /// take this long to start the runtime and a software GL context. A game that dies meanwhile ends
    /// the wait at once, so a long wait costs nothing when something is wrong.
    /// </summary>
    public static readonly TimeSpan StartupTimeout = TimeSpan.FromSeconds(90);

    /// <summary>Waits until the game process <paramref name="pid"/> shows its window and returns the window's id.</summary>
    public static string WaitForWindow(int pid) => WaitForWindow(pid, StartupTimeout);

    /// <inheritdoc cref="WaitForWindow(int)"/>
    public static string WaitForWindow(int pid, TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < until)
        {
            if (HasExited(pid)) throw new InvalidOperationException("The game exited before its window appeared.");
            if (Run($"search --pid {pid} --name \"^Crowded Keep$\"", out var output) == 0)
            {
                var id = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
                if (id is not null) return id.Trim();
            }
            Thread.Sleep(50);
        }
        throw new TimeoutException("The game's window did not appear.");
    }

    /// <summary>
    /// Waits until the game's log in <paramref name="dataDir"/> says its first frame is on the screen:
    /// the window exists well before that (content and the shown language's glyphs load first), and
    /// events sent too early arrive all in one frame, where a press and its release cancel out.
    /// </summary>
    public static void WaitForScene(string dataDir) => WaitForScene(dataDir, StartupTimeout);

    /// <inheritdoc cref="WaitForScene(string)"/>
    public static void WaitForScene(string dataDir, TimeSpan timeout)
    {
        if (!WaitForLogLine(dataDir, "First frame drawn", timeout))
            throw new TimeoutException("The game did not reach its first scene.");
    }

    /// <summary>Waits until the game's log in <paramref name="dataDir"/> holds <paramref name="text"/>; false on timeout.</summary>
    public static bool WaitForLogLine(string dataDir, string text, TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        string log = Path.Combine(dataDir, "crowded-keep.log");
        while (DateTime.UtcNow < until)
        {
            try
            {
                using var stream = new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
                if (new StreamReader(stream).ReadToEnd().Contains(text, StringComparison.Ordinal)) return true;
            }
            catch (IOException) { }
            Thread.Sleep(50);
        }
        return false;
    }

    /// <summary>Presses the left button at a point of the window (window pixels) and lets go a little later.</summary>
    public static void Click(string window, int x, int y)
    {
        Run($"mousemove --window {window} {x} {y}", out _);
        Thread.Sleep(100);
        Run("mousedown 1", out _);
        Thread.Sleep(150);
        Run("mouseup 1", out _);
    }

    /// <summary>Presses and releases the left button with no pause between, faster than a frame.</summary>
    public static void QuickClick(string window, int x, int y)
    {
        Run($"mousemove --window {window} {x} {y}", out _);
        Thread.Sleep(100);
        Run("click 1", out _);
    }

    /// <summary>The size of the X screen the tests run on (1280 x 1024 under test.sh's Xvfb).</summary>
    public static (int Width, int Height) ScreenSize()
    {
        Run("getdisplaygeometry", out var output);
        var parts = output.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return parts.Length == 2 && int.TryParse(parts[0], out int w) && int.TryParse(parts[1], out int h) ? (w, h) : (0, 0);
    }

    /// <summary>The window's size as the X server sees it now.</summary>
    public static (int Width, int Height) Size(string window)
    {
        Run($"getwindowgeometry --shell {window}", out var output);
        int w = 0, h = 0;
        foreach (var line in output.Split('\n'))
        {
            if (line.StartsWith("WIDTH=", StringComparison.Ordinal)) int.TryParse(line[6..], out w);
            if (line.StartsWith("HEIGHT=", StringComparison.Ordinal)) int.TryParse(line[7..], out h);
        }
        return (w, h);
    }

    /// <summary>
    /// Types a key combination and waits until the window's size changes, typing it again (up to three
    /// times) if the X server dropped it: focus changes without a window manager can lose a key.
    /// </summary>
    public static bool KeyUntilResized(string window, string key, TimeSpan perTry)
    {
        var before = Size(window);
        for (int attempt = 0; attempt < 3; attempt++)
        {
            Key(window, key);
            var until = DateTime.UtcNow + perTry;
            while (DateTime.UtcNow < until)
            {
                if (Size(window) != before) return true;
                Thread.Sleep(50);
            }
        }
        return false;
    }

    /// <summary>Resizes the window as a player dragging its border would.</summary>
    public static void Resize(string window, int width, int height) => Run($"windowsize {window} {width} {height}", out _);

    /// <summary>Gives the window the keyboard focus and types a key combination into it.</summary>
    public static void Key(string window, string key)
    {
        Run($"windowfocus {window}", out _);
        Thread.Sleep(100);
        Run($"key {key}", out _);
    }

    private static bool HasExited(int pid)
    {
        try
        {
            using var p = Process.GetProcessById(pid);
            return p.HasExited;
        }
        catch (ArgumentException) { return true; }
        catch (InvalidOperationException) { return true; }
    }

    private static int Run(string arguments, out string output)
    {
        var psi = new ProcessStartInfo("xdotool", arguments) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        try
        {
            using var p = Process.Start(psi)!;
            output = p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            return p.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            output = "";
            return -1;
        }
    }
}
