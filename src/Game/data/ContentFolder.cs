namespace Game.Data;

/// <summary>
/// Finds the content folder: beside the program (the host copies it there), or, for tests and
/// runs from the source tree, in the nearest parent folder that holds one.
/// </summary>
public static class ContentFolder
{
    public const string Name = "content";
    private const string Marker = "tuning.txt";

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

    /// <summary>A file of the content folder, read whole as UTF-8; the path uses '/' between folders.</summary>
    public static string ReadText(string folder, string relativePath)
        => File.ReadAllText(Path.Combine(folder, relativePath.Replace('/', Path.DirectorySeparatorChar)));
}
