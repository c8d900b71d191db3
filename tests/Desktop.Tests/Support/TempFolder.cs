using System.Diagnostics;

namespace Desktop.Tests.Support;

/// <summary>
/// A fresh, empty folder for one test, removed with everything in it when disposed. All of a
/// test process's folders live in its own "ck-test-run-PID" folder; the first one made sweeps
/// away the run folders of test processes that have ended, so nothing piles up in the system's
/// temporary folder even when a test is stopped halfway.
/// </summary>
public sealed class TempFolder : IDisposable
{
    private const string RunPrefix = "ck-test-run-";
    private static readonly Lazy<string> Run = new(MakeRunFolder);

    public TempFolder()
    {
        Path = System.IO.Path.Combine(RunFolder, Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    /// <summary>This test process's folder in the system's temporary folder.</summary>
    public static string RunFolder => Run.Value;

    public void Dispose() => TryDelete(Path);

    private static string MakeRunFolder()
    {
        string temp = System.IO.Path.GetTempPath();
        foreach (var old in Directory.GetDirectories(temp, RunPrefix + "*"))
            if (int.TryParse(System.IO.Path.GetFileName(old)[RunPrefix.Length..], out int pid) && !IsRunning(pid))
                TryDelete(old);
        string dir = System.IO.Path.Combine(temp, RunPrefix + Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Directory.CreateDirectory(dir);
        return dir;
    }

    private static bool IsRunning(int pid)
    {
        try
        {
            using var p = Process.GetProcessById(pid);
            return !p.HasExited;
        }
        catch (ArgumentException) { return false; }
        catch (InvalidOperationException) { return false; }
    }

    private static void TryDelete(string dir)
    {
        try { if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
