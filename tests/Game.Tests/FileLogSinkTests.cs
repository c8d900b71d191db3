/*
 * Writes log lines through the file and stderr sinks with a fixed clock and compares the resulting
 * text. The file tests share a temporary folder path, which each uses as the sink's directory.
 * They cover immediate writing, the change of files between launches, and a log that cannot be
 * opened.
 */
using Engine.Diagnostics;
using Game.Shell;

namespace Game.Tests;

public sealed class FileLogSinkTests : IDisposable
{
    /// <summary>
    /// A fixed instant with milliseconds makes the stamps predictable: 250 ms must appear as
    /// ".250".
    /// </summary>
    private static readonly DateTimeOffset Noon = new(2026, 12, 24, 12, 0, 5, 250, TimeSpan.Zero);
    /// <summary>
    /// xUnit creates the class anew for each test, so each gets its own folder object and disposes
    /// of it afterwards.
    /// </summary>
    private readonly SaveDataTestFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void LinesCarryTimeAndLevelAndAreOnDiskAtOnce()
    {
        using var sink = new FileLogSink(_folder.Path, () => Noon);
        var log = new Log();
        log.AddSink(sink);

        log.Info("Language 2 loaded");
        log.Error("Unsupported type: System.Double");

        // Read while the sink is still open: nothing waits in a buffer for a clean exit.
        string text = ReadShared(Path.Combine(_folder.Path, "crowded-keep.log"));
        Assert.Equal(
            "2026-12-24 12:00:05.250 INFO Language 2 loaded" + Environment.NewLine +
            "2026-12-24 12:00:05.250 ERROR Unsupported type: System.Double" + Environment.NewLine, text);
    }

    [Fact]
    public void EachLaunchStartsAFreshLogAndKeepsThePreviousOne()
    {
        // The first sink must be closed before the second opens: opening is what moves the old log
        // to PreviousFileName.
        using (var first = new FileLogSink(_folder.Path, () => Noon)) first.Write(LogLevel.Warning, "first run");
        using (var second = new FileLogSink(_folder.Path, () => Noon)) second.Write(LogLevel.Warning, "second run");

        Assert.Contains("second run", File.ReadAllText(Path.Combine(_folder.Path, FileLogSink.FileName)));
        Assert.DoesNotContain("first run", File.ReadAllText(Path.Combine(_folder.Path, FileLogSink.FileName)));
        Assert.Contains("first run", File.ReadAllText(Path.Combine(_folder.Path, FileLogSink.PreviousFileName)));
    }

    [Fact]
    public void UnopenableLogGoesQuietInsteadOfFailing()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(_folder.Path)!);
        // A file occupies the folder's path, so the sink cannot create its log there. Neither
        // constructor nor Write may throw; the reason is kept in Failure.
        File.WriteAllText(_folder.Path, "a file where the folder should be");

        using var sink = new FileLogSink(_folder.Path);
        sink.Write(LogLevel.Error, "still running");

        Assert.False(sink.IsWriting);
        Assert.Contains(FileLogSink.FileName, sink.Failure);
    }

    [Fact]
    public void StderrSinkUsesTheSameLineFormat()
    {
        var writer = new StringWriter();
        new StderrLogSink(writer, () => Noon).Write(LogLevel.Warning, "GamePrefs::Flush() opening file for writing failed: x");

        Assert.Equal("2026-12-24 12:00:05.250 WARNING GamePrefs::Flush() opening file for writing failed: x" + Environment.NewLine,
                     writer.ToString());
    }

    private static string ReadShared(string path)
    {
        // The sink still holds the file open for writing, so the reader has to permit that;
        // File.ReadAllText would be refused on Windows.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(stream).ReadToEnd();
    }
}
