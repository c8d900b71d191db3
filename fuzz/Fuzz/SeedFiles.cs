using Game.Data;
using Game.Shell;

namespace Fuzz;

/// <summary>The real files a parser starts from: mutations of what the game ships find the deep paths soonest.</summary>
internal static class SeedFiles
{
    public static int CopyTo(string parser, string dir)
    {
        Directory.CreateDirectory(dir);
        var files = parser == "save" ? SaveSeeds(dir) : ContentSeeds(parser);
        int n = 0;
        foreach (string file in files) File.Copy(file, System.IO.Path.Combine(dir, $"{n++:000}-{System.IO.Path.GetFileName(file)}"), overwrite: true);
        return n + (parser == "save" ? 1 : 0);
    }

    private static IEnumerable<string> ContentSeeds(string parser)
    {
        if (!FuzzTargets.Seeds.TryGetValue(parser, out string? pattern)) return [];
        string content = ContentFolder.Find();
        string folder = System.IO.Path.Combine(content, System.IO.Path.GetDirectoryName(pattern) ?? "");
        string name = System.IO.Path.GetFileName(pattern);
        return Directory.EnumerateFiles(folder, name, SearchOption.AllDirectories).Order(StringComparer.Ordinal);
    }

    /// <summary>A save as the game writes it: the language and every hint flag.</summary>
    private static IEnumerable<string> SaveSeeds(string dir)
    {
        string folder = Directory.CreateTempSubdirectory("ck-fuzz-seed-").FullName;
        var save = SaveData.Open(folder);
        save.SetLanguage(3);
        foreach (string key in SaveData.Key.Tutorials.Take(5)) save.SetTutorialFlag(key);
        File.Copy(System.IO.Path.Combine(folder, GamePrefs.FileNameInDataFolder), System.IO.Path.Combine(dir, "save-written.txt"), overwrite: true);
        return [];
    }
}
