using Engine.Diagnostics;

namespace Desktop.Logging;

/// <summary>Appends log lines to a file in the data folder; goes quiet if the file cannot be written.</summary>
public sealed class LocalFileLogSink : ILogSink, IDisposable
{
    private StreamWriter? _writer;

    public LocalFileLogSink(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            _writer = new StreamWriter(Path.Combine(folder, "crowded-keep.log"), append: false) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { _writer = null; }
    }

    public void Write(LogLevel level, string line)
    {
        try { _writer?.WriteLine(LogLine.Format(level, line)); }
        catch (IOException) { _writer = null; }
    }

    public void Dispose() => _writer?.Dispose();
}
