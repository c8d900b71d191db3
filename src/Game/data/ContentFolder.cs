namespace Game.Data;

/// <summary>
/// Finds the content folder: beside the program (the host copies it there), or, for tests and
/// runs from the source tree, in the nearest parent folder that holds one.
/// </summary>
public static class ContentFolder
{
    public const string Name = "content";
    private const string Marker = "tuning.txt";

    /// <summary>No data file of the game comes near this; a larger one is damage, not content.</summary>
    public const long MaxFileBytes = 4 * 1024 * 1024;

    public static string Find(string? start = null)
    {
        var dir = new DirectoryInfo(start ?? AppContext.BaseDirectory);
        for (var d = dir; d is not null; d = d.Parent)
        {
            string candidate = Path.Combine(d.FullName, Name);
            if (File.Exists(Path.Combine(candidate, Marker))) return candidate;
        }
        throw new DirectoryNotFoundException($"No \"{Name}\" folder with {Marker} beside {dir.FullName} or above it.");
    }

    /// <summary>
    /// A file of the content folder, read whole as UTF-8; the path uses '/' between folders and
    /// stays inside the folder. A missing, unreadable or oversized file is a <see cref="ContentException"/>
    /// that says which file and where it was looked for.
    /// </summary>
    public static string ReadText(string folder, string relativePath)
    {
        if (relativePath.Length == 0 || Path.IsPathRooted(relativePath) || relativePath.Split('/', '\\').Contains(".."))
            throw new ContentException(relativePath, ["must be a path inside the content folder, like maps/keep01.txt"]);
        string path = Path.Combine(folder, relativePath.Replace('/', Path.DirectorySeparatorChar));
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) throw new ContentException(relativePath, [$"missing: looked for {Path.GetFullPath(path)}"]);
            if (info.Length > MaxFileBytes)
                throw new ContentException(relativePath, [$"is {info.Length} bytes; a content file holds at most {MaxFileBytes}"]);
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(relativePath, [$"cannot be read at {Path.GetFullPath(path)}: {e.Message}"]);
        }
    }
}
