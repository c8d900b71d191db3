using System.Diagnostics;

namespace Desktop.Tests.Support;

/// <summary>Runs the built game as its own process and collects its exit code and output.</summary>
public static class GameProcess
{
    public sealed record Result(int ExitCode, string StdOut, string StdErr);

    public static Result Run(TimeSpan timeout, params string[] args) => Run(timeout, null, args);

    /// <summary>Runs the game; <paramref name="whileRunning"/> (if any) gets its process id once it has started.</summary>
    public static Result Run(TimeSpan timeout, Action<int>? whileRunning, params string[] args) => Run(timeout, whileRunning, null, args);

    /// <param name="environment">Variables to set for the game's process, on top of this one's.</param>
    public static Result Run(TimeSpan timeout, Action<int>? whileRunning, IReadOnlyDictionary<string, string>? environment, params string[] args) =>
        RunDll(RepoPaths.GameDll, timeout, whileRunning, environment, args);

    /// <summary>
    /// Runs the game from <paramref name="dll"/>, for example a copy with damaged content beside it.
    /// It waits for a place on the display first (see <see cref="WindowSlots"/>); a run that acts on
    /// the window while it runs has the display to itself. The timeout counts from the game's start.
    /// </summary>
    public static Result RunDll(string dll, TimeSpan timeout, Action<int>? whileRunning, IReadOnlyDictionary<string, string>? environment, params string[] args)
    {
        using var slot = WindowSlots.Enter(alone: whileRunning is not null);
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = Path.GetTempPath(),
        };
        if (environment is not null) foreach (var (k, v) in environment) psi.Environment[k] = v;
        psi.ArgumentList.Add(dll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi) ?? throw new InvalidOperationException("dotnet did not start");
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        try { whileRunning?.Invoke(p.Id); }
        catch (Exception e)
        {
            // A game that died while the test waited on its window is reported as the crash it is.
            if (p.WaitForExit(TimeSpan.FromSeconds(5)))
                throw new Xunit.Sdk.XunitException($"The game exited {Describe(p.ExitCode)} while the test waited on it ({e.Message}): {string.Join(' ', args)}\n{stderr.Result}", e);
            p.Kill(entireProcessTree: true);
            throw;
        }
        if (!p.WaitForExit(timeout))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not exit within {timeout.TotalSeconds} s: {string.Join(' ', args)}\n{stderr.Result}");
        }
        p.WaitForExit();
        string err = stderr.Result;
        // A crash leaves nothing on standard error; say so, or the failure message would be empty.
        if (p.ExitCode > 128) err += $"\n[the game was killed: exit {Describe(p.ExitCode)}]";
        return new Result(p.ExitCode, stdout.Result, err);
    }

    /// <summary>An exit code, naming the signal when the process was killed by one (128 + signal).</summary>
    public static string Describe(int exitCode) => exitCode switch
    {
        134 => "134 (SIGABRT)",
        137 => "137 (SIGKILL)",
        139 => "139 (SIGSEGV)",
        > 128 and < 160 => $"{exitCode} (signal {exitCode - 128})",
        _ => exitCode.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };

    /// <summary>
    /// A fresh, empty data folder for one run, inside this test process's own folder. Prefer a
    /// <see cref="TempFolder"/>, which goes when the test ends; these go when the next test run
    /// starts, with the folders of every test process that has ended.
    /// </summary>
    public static string TempDataDir()
    {
        string dir = Path.Combine(TempFolder.RunFolder, "data-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }
}
