using System.Diagnostics;
using System.Globalization;

namespace Desktop.Tests.Support;

/// <summary>
/// An Xvfb of one test's own, for displays the shared test server must not become: one without GL,
/// one that is full, one that resets when its last client leaves (as every X server does unless
/// told not to). Xvfb picks a free display number itself and says it when it is ready.
/// </summary>
public sealed class PrivateXServer : IDisposable
{
    private readonly Process _xvfb;

    public PrivateXServer(params string[] extraArguments)
    {
        var psi = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in (string[])["-displayfd", "1", "-screen", "0", "640x480x24", "-nolisten", "tcp", .. extraArguments]) psi.ArgumentList.Add(a);
        _xvfb = Process.Start(psi) ?? throw new InvalidOperationException("Xvfb did not start");
        _xvfb.ErrorDataReceived += (_, _) => { };
        _xvfb.BeginErrorReadLine();
        var line = _xvfb.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(60)) || !int.TryParse(line.Result, NumberStyles.None, CultureInfo.InvariantCulture, out int number))
        {
            Dispose();
            throw new InvalidOperationException("Xvfb did not say which display it serves.");
        }
        Display = ":" + number.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The value of DISPLAY that reaches this server.</summary>
    public string Display { get; }

    /// <summary>The game's environment on this display alone.</summary>
    public Dictionary<string, string> Environment => new() { ["DISPLAY"] = Display, ["WAYLAND_DISPLAY"] = "" };

    public void Dispose()
    {
        try
        {
            if (!_xvfb.HasExited) _xvfb.Kill();
            _xvfb.WaitForExit();
        }
        catch (InvalidOperationException) { }
        _xvfb.Dispose();
    }
}
