using Game.Shell;

namespace Fuzz;

/// <summary>
/// The save file as the game meets it: the bytes lie in the data folder, the store loads them,
/// the game reads its settings and writes them back. The store never throws; its damage handling
/// (keeping a bad file aside, starting on defaults) is what gets exercised.
/// </summary>
internal static class SaveFile
{
    private static readonly string Folder = Directory.CreateTempSubdirectory("ck-fuzz-save-").FullName;
    private static readonly string Path = System.IO.Path.Combine(Folder, GamePrefs.FileNameInDataFolder);

    public static void Load(byte[] bytes)
    {
        foreach (string file in Directory.EnumerateFiles(Folder)) File.Delete(file);
        File.WriteAllBytes(Path, bytes);
        var save = new SaveData(new GamePrefs(Path), null);
        save.GetLanguage();
        foreach (string key in SaveData.Key.Tutorials) save.IsCompletedTutorial(key);
        save.SetTutorialFlag(SaveData.Key.TUTORIAL_01);
        if (!new SaveData(new GamePrefs(Path), null).IsCompletedTutorial(SaveData.Key.TUTORIAL_01))
            throw new InvalidOperationException("a flag written over a loaded file did not read back");
    }
}
