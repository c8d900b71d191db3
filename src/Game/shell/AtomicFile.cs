using System.Diagnostics;
using System.Text;

namespace Game.Shell;

/// <summary>
/// Replaces a file as a whole. The new text goes to a temporary file beside the target, is forced
/// to the disk, and is then renamed over the old file, so a crash or a power cut at any moment
/// leaves either the old file or the new one, never a half-written mix.
///
/// A symbolic link is written through: the file it points at is replaced and the link stays.
/// A process killed between its write and its rename leaves "name.PID.tmp" behind; every write
/// sweeps away such leftovers of processes that no longer run.
/// </summary>
public static class AtomicFile
{
    private const string TempSuffix = ".tmp";
    internal static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>Writes <paramref name="text"/> as UTF-8 without byte-order mark; creates the folder if needed.</summary>
    /// <exception cref="IOException">The file could not be written; the old file is untouched.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder or file may not be written.</exception>
    public static void WriteAllText(string path, string text) => WriteAllBytes(path, Utf8NoBom.GetBytes(text));

    /// <summary>Writes <paramref name="bytes"/> whole, as <see cref="WriteAllText"/> does.</summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        string fullPath = LinkTarget(Path.GetFullPath(path));
        string folder = Path.GetDirectoryName(fullPath) ?? throw new IOException($"No folder in path {fullPath}");
        Directory.CreateDirectory(folder);
        RemoveOrphans(fullPath);

        // The process id keeps two running copies of the game from writing into one temporary file.
        string tempPath = TempPath(fullPath, Environment.ProcessId);
        try
        {
            using (var stream = new FileStream(tempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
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

    /// <summary>The temporary files of <paramref name="path"/> left by processes that no longer run.</summary>
    public static IEnumerable<string> Orphans(string path)
    {
        string fullPath = Path.GetFullPath(path);
        string? folder = Path.GetDirectoryName(fullPath);
        if (folder is null || !Directory.Exists(folder)) yield break;
        string prefix = Path.GetFileName(fullPath) + ".";
        foreach (string candidate in Directory.EnumerateFiles(folder, prefix + "*" + TempSuffix))
        {
            string middle = Path.GetFileName(candidate)[prefix.Length..^TempSuffix.Length];
            if (int.TryParse(middle, out int pid) && pid != Environment.ProcessId && !IsRunning(pid)) yield return candidate;
        }
    }

    internal static string TempPath(string fullPath, int pid) => $"{fullPath}.{pid}{TempSuffix}";

    private static void RemoveOrphans(string fullPath)
    {
        try
        {
            foreach (string orphan in Orphans(fullPath).ToList()) TryDelete(orphan);
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    /// <summary>Follows a chain of links to the file that holds the data, so the rename replaces that file.</summary>
    private static string LinkTarget(string fullPath)
    {
        var info = new FileInfo(fullPath);
        if (!Directory.Exists(info.DirectoryName) || info.LinkTarget is null) return fullPath;
        var target = info.ResolveLinkTarget(returnFinalTarget: true);
        return target is null ? fullPath : Path.GetFullPath(target.FullName);
    }

    private static bool IsRunning(int pid)
    {
        try
        {
            using var process = Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (ArgumentException) { return false; }
        catch (InvalidOperationException) { return false; }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
