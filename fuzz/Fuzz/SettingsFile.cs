using Engine.Diagnostics;
using Game.Shell;

namespace Fuzz;

/// <summary>
/// settings.json as the desktop meets it: loaded from the data folder (a damaged file is kept
/// aside and the defaults used), saved, and loaded again, which must give back what was saved.
/// </summary>
internal static class SettingsFile
{
    private static readonly string Folder = Directory.CreateTempSubdirectory("ck-fuzz-settings-").FullName;
    private static readonly Log Quiet = new();

    public static void Load(byte[] bytes)
    {
        foreach (string file in Directory.EnumerateFiles(Folder)) File.Delete(file);
        File.WriteAllBytes(Path.Combine(Folder, UserSettings.FileName), bytes);
        var loaded = UserSettingsFile.Load(Folder, Quiet);
        if (!UserSettingsFile.Save(Folder, loaded, Quiet)) throw new InvalidOperationException("settings could not be saved");
        var again = UserSettingsFile.Load(Folder, Quiet);
        if (!loaded.SameAs(again)) throw new InvalidOperationException("saved settings did not read back");
    }
}
