using System.Text;
using Engine.Diagnostics;

namespace Game.Shell;

/// <summary>
/// Log lines in "crowded-keep.log" in the data folder, with time and level. Each launch starts a
/// fresh file and keeps the previous run's as "crowded-keep.previous.log", so a player can send
/// the log of the run that went wrong and the folder never grows. Every line is flushed at once,
/// so the lines before a crash are on disk.
///
/// The log must never stop the game: if the file cannot be opened, or a write fails later (disk
/// full, folder removed), the sink goes quiet and <see cref="Failure"/> says why; the host can
/// report that on standard error.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string FileName = "crowded-keep.log";
    public const string PreviousFileName = "crowded-keep.previous.log";

    private readonly object _gate = new();
    private readonly Func<DateTimeOffset> _now;
    private StreamWriter? _writer;

    /// <summary>Opens the log in <paramref name="dataFolder"/>, creating the folder if needed.</summary>
    public FileLogSink(string dataFolder, Func<DateTimeOffset>? now = null)
    {
        _now = now ?? (() => DateTimeOffset.Now);
        FilePath = Path.Combine(dataFolder, FileName);
        try
        {
            Directory.CreateDirectory(dataFolder);
            if (File.Exists(FilePath)) File.Move(FilePath, Path.Combine(dataFolder, PreviousFileName), overwrite: true);
            var stream = new FileStream(FilePath, FileMode.Create, FileAccess.Write, FileShare.Read);
            _writer = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Failure = $"Log file {FilePath} could not be opened: {e.Message}";
        }
    }

    public string FilePath { get; }

    /// <summary>Why the sink went quiet, or null while it writes.</summary>
    public string? Failure { get; private set; }

    public bool IsWriting => _writer is not null;

    public void Write(LogLevel level, string line)
    {
        lock (_gate)
        {
            if (_writer is null) return;
            try
            {
                _writer.WriteLine(LogLineFormat.Format(_now(), level, line));
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException)
            {
                Failure = $"Log file {FilePath} could not be written: {e.Message}";
                CloseQuietly();
            }
        }
    }

    public void Dispose()
    {
        lock (_gate) CloseQuietly();
    }

    private void CloseQuietly()
    {
        try { _writer?.Dispose(); }
        catch (IOException) { }
        _writer = null;
    }
}
