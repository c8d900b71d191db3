using System.Diagnostics;
using System.Runtime.InteropServices;
using Desktop.Tests.Support;
using Desktop.Window;

namespace Desktop.Tests;

/// <summary>
/// The window's start on displays that cannot hold it, each an X server of the test's own. Raylib
/// meets a refused window by going on into GL functions that were never loaded (a segmentation
/// fault inside InitWindow); the game must end such a start itself, with exit code 1 and one line.
/// </summary>
public partial class WindowStartTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    private static GameProcess.Result Start(PrivateXServer server, string dataDir) =>
        GameProcess.Run(Timeout, null, server.Environment, "--scene", "DemoScene", "--frames", "2", "--data-dir", dataDir);

    private static void AssertEndedWithOneLine(GameProcess.Result r, string dataDir, string reason)
    {
        Assert.True(r.ExitCode == 1, $"exit {GameProcess.Describe(r.ExitCode)}\n{r.StdOut}\n{r.StdErr}");
        string line = $"The window could not be opened: {reason}";
        Assert.Contains(line, r.StdErr);
        Assert.Contains(line, File.ReadAllText(Path.Combine(dataDir, "crowded-keep.log")));
    }

    [Fact]
    public void ADisplayWithoutGlEndsTheStartWithOneLine()
    {
        using var server = new PrivateXServer("-extension", "GLX");
        using var data = new TempFolder();

        var r = Start(server, data.Path);

        AssertEndedWithOneLine(r, data.Path, "GLX: GLX extension not found");
    }

    /// <summary>
    /// The window's own connection refused after the display answered the probe: the shape of the
    /// crash seen when a resetting server dropped that connection, made certain by a full server
    /// whose last place the probe takes.
    /// </summary>
    [Fact]
    public void ADisplayThatRefusesTheWindowsConnectionEndsTheStartWithOneLine()
    {
        using var server = new PrivateXServer("-maxclients", "64");
        using var data = new TempFolder();
        var taken = new List<nint>();
        try
        {
            for (nint d; (d = XOpenDisplay(server.Display)) != 0;) taken.Add(d);
            Assert.NotEmpty(taken);
            XCloseDisplay(taken[^1]);
            taken.RemoveAt(taken.Count - 1);

            var r = Start(server, data.Path);

            AssertEndedWithOneLine(r, data.Path, $"X11: Failed to open display {server.Display}");
        }
        finally
        {
            foreach (var d in taken) XCloseDisplay(d);
        }
    }

    /// <summary>
    /// An X server resets when its last client leaves and drops connections that arrive meanwhile.
    /// While the probe's hold lasts the server keeps what a passing client left on it (a property on
    /// the root window); once the hold is gone, the next client to leave wipes it.
    /// </summary>
    [Fact]
    public void TheProbeKeepsTheDisplayFromResettingUntilItsHoldIsDisposed()
    {
        using var server = new PrivateXServer();
        string? Env(string name) => name == "DISPLAY" ? server.Display : null;

        Assert.Null(DisplayProbe.Problem(out var held, Env));
        using (held)
        {
            SetMark(server.Display);
            Assert.True(HasMark(server.Display), "the server reset while the probe held it");
        }
        SetMark(server.Display);
        Assert.False(HasMark(server.Display), "the server did not reset once empty, so this test shows nothing");
    }

    private static void SetMark(string display) => Xprop(display, "-root", "-f", "CK_START_MARK", "8s", "-set", "CK_START_MARK", "held");

    private static bool HasMark(string display) => Xprop(display, "-root", "CK_START_MARK").Contains("\"held\"", StringComparison.Ordinal);

    private static string Xprop(string display, params string[] args)
    {
        var psi = new ProcessStartInfo("xprop") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.Environment["DISPLAY"] = display;
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi) ?? throw new InvalidOperationException("xprop did not start");
        var err = p.StandardError.ReadToEndAsync();
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        _ = err.Result;
        return output;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
