using Game.Data;
using Game.Shell;

namespace Fuzz;

/// <summary>The real files a parser starts from: mutations of what the game ships find the deep paths soonest.</summary>
internal static class SeedFiles
{
    public static int CopyTo(string parser, string dir)
    {
        Directory.CreateDirectory(dir);
        var files = parser switch { "save" => SaveSeeds(dir), "settings" => SettingsSeeds(dir), _ => ContentSeeds(parser) };
        int n = 0;
        foreach (string file in files) File.Copy(file, System.IO.Path.Combine(dir, $"{n++:000}-{System.IO.Path.GetFileName(file)}"), overwrite: true);
        return n + (parser is "save" or "settings" ? 1 : 0);
    }

    private static IEnumerable<string> ContentSeeds(string parser)
    {
        if (!FuzzTargets.Seeds.TryGetValue(parser, out string? pattern)) return [];
        string content = ContentFolder.Find();
        string folder = System.IO.Path.Combine(content, System.IO.Path.GetDirectoryName(pattern) ?? "");
        string name = System.IO.Path.GetFileName(pattern);
        return Directory.EnumerateFiles(folder, name, SearchOption.AllDirectories).Order(StringComparer.Ordinal);
    }

    /// <summary>Settings as the desktop writes them: volumes, a window size and two rebound keys.</summary>
    private static IEnumerable<string> SettingsSeeds(string dir)
    {
        string folder = Directory.CreateTempSubdirectory("ck-fuzz-seed-").FullName;
        var settings = new UserSettings { MusicVolume = 0.5f, EffectVolume = 0.75f, Mute = true, WindowWidth = 800, WindowHeight = 1200 };
        settings.Keys["Up"] = "I";
        settings.Keys["Kick"] = "Space";
        UserSettingsFile.Save(folder, settings, new Engine.Diagnostics.Log());
        File.Copy(System.IO.Path.Combine(folder, UserSettings.FileName), System.IO.Path.Combine(dir, "settings-written.json"), overwrite: true);
        return [];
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
