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

    /// <summary>Runs the game from <paramref name="dll"/>, for example a copy with damaged content beside it.</summary>
    public static Result RunDll(string dll, TimeSpan timeout, Action<int>? whileRunning, IReadOnlyDictionary<string, string>? environment, params string[] args)
    {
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
        catch
        {
            p.Kill(entireProcessTree: true);
            throw;
        }
        if (!p.WaitForExit(timeout))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not exit within {timeout.TotalSeconds} s: {string.Join(' ', args)}\n{stderr.Result}");
        }
        p.WaitForExit();
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }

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
