using Game.Shell;
using Game.Shell.Audio;

namespace Desktop.Hosting;

/// <summary>--export-audio DIR: writes every synthesized sound as a WAV file and exits, without opening a window.</summary>
public static class AudioExport
{
    public static int Run(string dir, string? dataDir)
    {
        using var log = new HostLog(DataFolder.Resolve(dataDir));
        try
        {
            var written = SoundExporter.ExportAll(Path.GetFullPath(dir), log.Startup);
            Console.WriteLine($"Wrote {written.Count} WAV files to {Path.GetFullPath(dir)}.");
            return written.Count > 0 ? 0 : 1;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DirectoryNotFoundException)
        {
            log.Startup.Error($"--export-audio {dir}: {e.Message}");
            return 1;
        }
    }
}
