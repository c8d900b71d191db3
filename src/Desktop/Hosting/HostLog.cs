using Engine.Diagnostics;
using Game.Shell;

namespace Desktop.Hosting;

/// <summary>
/// The host's log sinks: standard error and the log file in the data folder. They are made before
/// the runtime (the audio device is opened first and may have something to say) and then added to
/// the runtime's own log, so every line of a run ends up in the same two places.
/// </summary>
public sealed class HostLog : IDisposable
{
    private readonly StderrLogSink _stderr = new();
    private readonly FileLogSink _file;

    public HostLog(DataFolder folder)
    {
        _file = new FileLogSink(folder.Path);
        Startup = new Log();
        AttachTo(Startup);
        if (_file.Failure is { } failure)
            Startup.Warning($"{failure}. The data folder {folder.Path} cannot be written: this run plays without saving.");
    }

    /// <summary>A log for what happens before the runtime exists.</summary>
    public Log Startup { get; }

    public string FilePath => _file.FilePath;

    public void AttachTo(Log log)
    {
        log.AddSink(_stderr);
        log.AddSink(_file);
    }

    public void Dispose() => _file.Dispose();
}
