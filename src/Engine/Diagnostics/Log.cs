namespace Engine.Diagnostics;

public enum LogLevel { Debug, Info, Warning, Error }

/// <summary>A log line sink. The host writes to standard error and a file; tests collect lines.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string line);
}

/// <summary>The engine log. Owned by the runtime, never a global static, so tests can run side by side.</summary>
public sealed class Log
{
    private readonly List<ILogSink> _sinks = new();

    /// <summary>Errors written so far (exceptions from frame tasks among them). Tests fail on these.</summary>
    public List<string> Errors { get; } = new();

    public LogLevel MinimumLevel { get; set; } = LogLevel.Debug;

    public void AddSink(ILogSink sink) => _sinks.Add(sink);

    public void Debug(string line) => Write(LogLevel.Debug, line);
    public void Info(string line) => Write(LogLevel.Info, line);
    public void Warning(string line) => Write(LogLevel.Warning, line);
    public void Error(string line) => Write(LogLevel.Error, line);

    public void Write(LogLevel level, string line)
    {
        if (level == LogLevel.Error) Errors.Add(line);
        if (level < MinimumLevel) return;
        foreach (var sink in _sinks) sink.Write(level, line);
    }
}

/// <summary>Keeps every line in memory; used by tests and by the in-game diagnostics.</summary>
public sealed class MemoryLogSink : ILogSink
{
    public List<(LogLevel Level, string Line)> Lines { get; } = new();
    public void Write(LogLevel level, string line) => Lines.Add((level, line));
    public bool Contains(string text) => Lines.Exists(l => l.Line.Contains(text, StringComparison.Ordinal));
}
