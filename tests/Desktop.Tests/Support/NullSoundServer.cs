using System.Buffers.Binary;
using System.Diagnostics;

namespace Desktop.Tests.Support;

/// <summary>
/// A private PulseAudio server with one null sink, so the game finds a sound device on a machine
/// that has none, and a recorder on the sink's monitor that hears what the game played. Both are
/// processes of this test, ended by their ids when it is disposed.
/// </summary>
public sealed class NullSoundServer : IDisposable
{
    private const string Sink = "crowdedkeep";
    private readonly Process _server;
    private Process? _recorder;

    public NullSoundServer()
    {
        RuntimeDir = Path.Combine(Path.GetTempPath(), "ck-pulse-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(RuntimeDir);
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(RuntimeDir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var psi = Start("pulseaudio", "-n", "--daemonize=no", "--exit-idle-time=-1", "--disable-shm",
            $"--load=module-null-sink sink_name={Sink} rate=44100", "--load=module-native-protocol-unix");
        _server = Process.Start(psi) ?? throw new InvalidOperationException("pulseaudio did not start");
        var until = DateTime.UtcNow + TimeSpan.FromSeconds(20);
        while (!File.Exists(Path.Combine(RuntimeDir, "pulse", "native")))
        {
            if (_server.HasExited || DateTime.UtcNow > until)
                throw new InvalidOperationException("pulseaudio did not open its socket: " + _server.StandardError.ReadToEnd());
            Thread.Sleep(50);
        }
    }

    public static bool Available => OnPath("pulseaudio") && OnPath("parecord");

    public string RuntimeDir { get; }

    public string RecordingPath => Path.Combine(RuntimeDir, "heard.raw");

    /// <summary>What the game needs in its environment to find this server.</summary>
    public IReadOnlyDictionary<string, string> Environment => new Dictionary<string, string>
    {
        ["XDG_RUNTIME_DIR"] = RuntimeDir,
        ["PULSE_SERVER"] = "unix:" + Path.Combine(RuntimeDir, "pulse", "native"),
    };

    public void StartRecording()
    {
        _recorder = Process.Start(Start("parecord", $"--device={Sink}.monitor", "--raw", "--format=s16le", "--channels=1", "--rate=44100", RecordingPath))
            ?? throw new InvalidOperationException("parecord did not start");
    }

    /// <summary>Stops the recorder and returns the loudest sample it heard, in [0, 1].</summary>
    public float StopRecording()
    {
        if (_recorder is null) return 0f;
        Thread.Sleep(300);
        if (!_recorder.HasExited) _recorder.Kill();
        _recorder.WaitForExit();
        var bytes = File.Exists(RecordingPath) ? File.ReadAllBytes(RecordingPath) : [];
        int peak = 0;
        for (int i = 0; i + 1 < bytes.Length; i += 2)
            peak = Math.Max(peak, Math.Abs((int)BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(i))));
        return peak / 32768f;
    }

    private ProcessStartInfo Start(string file, params string[] args)
    {
        var psi = new ProcessStartInfo(file) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["XDG_RUNTIME_DIR"] = RuntimeDir;
        psi.Environment["HOME"] = RuntimeDir;
        psi.Environment["PULSE_SERVER"] = "unix:" + Path.Combine(RuntimeDir, "pulse", "native");
        return psi;
    }

    private static bool OnPath(string name) =>
        (System.Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => File.Exists(Path.Combine(d, name)));

    public void Dispose()
    {
        if (_recorder is { HasExited: false }) _recorder.Kill();
        if (!_server.HasExited) _server.Kill();
        _server.WaitForExit();
        try { Directory.Delete(RuntimeDir, recursive: true); }
        catch (IOException) { }
    }
}
