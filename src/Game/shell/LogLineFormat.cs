using System.Globalization;
using Engine.Diagnostics;

namespace Game.Shell;

/// <summary>
/// How a log line looks on standard error and in the log file: local time to the millisecond,
/// the level, the text. "2026-12-22 23:41:07.512 WARNING GamePrefs::Flush() ...".
/// Invariant culture, so the file reads the same on every system.
/// </summary>
public static class LogLineFormat
{
    public static string Format(DateTimeOffset time, LogLevel level, string line) =>
        time.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture) + " " + LevelName(level) + " " + line;

    public static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Debug => "DEBUG",
        LogLevel.Info => "INFO",
        LogLevel.Warning => "WARNING",
        LogLevel.Error => "ERROR",
        _ => level.ToString().ToUpperInvariant(),
    };
}
