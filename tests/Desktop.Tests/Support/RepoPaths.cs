namespace Desktop.Tests.Support;

/// <summary>Finds the repository root (the folder holding CrowdedKeep.slnx) and the built game in it.</summary>
public static class RepoPaths
{
    public static string Root { get; } = FindRoot();

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "CrowdedKeep.slnx"))) return dir.FullName;
        throw new InvalidOperationException("CrowdedKeep.slnx not found above " + AppContext.BaseDirectory);
    }

    /// <summary>The game's entry assembly, built in the same configuration as these tests.</summary>
    public static string GameDll
    {
        get
        {
            string config = AppContext.BaseDirectory.Contains($"{Path.DirectorySeparatorChar}Release{Path.DirectorySeparatorChar}") ? "Release" : "Debug";
            string path = Path.Combine(Root, "src", "Desktop", "bin", config, "net10.0", "crowded-keep.dll");
            if (!File.Exists(path)) throw new FileNotFoundException("Build the solution first; the game is missing.", path);
            return path;
        }
    }

    public static string StringTable => Path.Combine(Root, "content", "strings.tsv");
}
