using System.Text;

namespace Game.Shell;

/// <summary>
/// Replaces a file as a whole. The new text goes to a temporary file beside the target, is forced
/// to the disk, and is then renamed over the old file, so a crash or a power cut at any moment
/// leaves either the old file or the new one, never a half-written mix.
/// </summary>
public static class AtomicFile
{
    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>Writes <paramref name="text"/> as UTF-8 without byte-order mark; creates the folder if needed.</summary>
    /// <exception cref="IOException">The file could not be written; the old file is untouched.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder or file may not be written.</exception>
    public static void WriteAllText(string path, string text)
    {
        string fullPath = Path.GetFullPath(path);
        string folder = Path.GetDirectoryName(fullPath) ?? throw new IOException($"No folder in path {fullPath}");
        Directory.CreateDirectory(folder);

        // The process id keeps two running copies of the game from writing into one temporary file.
        string tempPath = $"{fullPath}.{Environment.ProcessId}.tmp";
        try
        {
            using (var stream = new FileStream(tempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                byte[] bytes = Utf8NoBom.GetBytes(text);
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(tempPath, fullPath, overwrite: true);
        }
        catch
        {
            TryDelete(tempPath);
            throw;
        }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
