using Engine.Diagnostics;

namespace Desktop.Logging;

/// <summary>The one shape of a log line: time of day, level, text.</summary>
public static class LogLine
{
    public static string Format(LogLevel level, string line) =>
        $"{DateTime.Now:HH:mm:ss.fff} {level.ToString().ToUpperInvariant(),-7} {line}";
}
