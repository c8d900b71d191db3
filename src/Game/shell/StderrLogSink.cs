using Engine.Diagnostics;

namespace Game.Shell;

/// <summary>Log lines on standard error (or any writer, for tests), with time and level.</summary>
public sealed class StderrLogSink : ILogSink
{
    private readonly TextWriter _writer;
    private readonly Func<DateTimeOffset> _now;

    public StderrLogSink() : this(Console.Error) { }

    public StderrLogSink(TextWriter writer, Func<DateTimeOffset>? now = null)
    {
        _writer = writer;
        _now = now ?? (() => DateTimeOffset.Now);
    }

    public void Write(LogLevel level, string line)
    {
        // A closed or broken standard error (the game started from a dead terminal) must not stop play.
        try { _writer.WriteLine(LogLineFormat.Format(_now(), level, line)); }
        catch (IOException) { }
        catch (ObjectDisposedException) { }
    }
}
