using Engine.Diagnostics;

namespace Desktop.Logging;

/// <summary>Writes log lines to standard error, with their level, so a terminal or a test harness sees them.</summary>
public sealed class StandardErrorLogSink : ILogSink
{
    public void Write(LogLevel level, string line) => Console.Error.WriteLine(LogLine.Format(level, line));
}
