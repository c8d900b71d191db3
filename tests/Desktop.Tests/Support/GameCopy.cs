namespace Desktop.Tests.Support;

/// <summary>
/// The built game copied into a temporary folder with its content beside it, so a test can damage
/// a data file the way a player's installation could be damaged, without touching the real one.
/// </summary>
public sealed class GameCopy : IDisposable
{
    public GameCopy()
    {
        Folder = Path.Combine(Path.GetTempPath(), "ck-copy-" + Guid.NewGuid().ToString("N"));
        string source = Path.GetDirectoryName(RepoPaths.GameDll)!;
        foreach (string file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            string to = Path.Combine(Folder, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }
    }

    public string Folder { get; }

    public string Dll => Path.Combine(Folder, Path.GetFileName(RepoPaths.GameDll));

    public string Content(string relative) => Path.Combine(Folder, "content", relative);

    /// <summary>Replaces every occurrence of <paramref name="from"/> in a content file.</summary>
    public void Edit(string relative, string from, string to)
    {
        string path = Content(relative);
        string text = File.ReadAllText(path);
        if (!text.Contains(from, StringComparison.Ordinal)) throw new InvalidOperationException($"{relative} holds no \"{from}\"");
        File.WriteAllText(path, text.Replace(from, to, StringComparison.Ordinal));
    }

    public void Dispose()
    {
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { }
    }
}
