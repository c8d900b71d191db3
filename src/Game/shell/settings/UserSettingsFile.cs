using System.Text.Json;
using Engine.Diagnostics;

namespace Game.Shell;

/// <summary>
/// Reads and writes "settings.json" through System.Text.Json. Writes replace the file whole
/// (<see cref="AtomicFile"/>). A missing file gives the defaults silently; a damaged one gives the
/// defaults with one log line and is moved aside as "settings.json.damaged", never overwritten
/// unseen.
/// </summary>
public static class UserSettingsFile
{
    private static readonly JsonSerializerOptions Options = new() { WriteIndented = true };

    public static UserSettings Load(string folder, Log log)
    {
        string path = Path.Combine(folder, UserSettings.FileName);
        if (!File.Exists(path)) return new UserSettings();
        try
        {
            var settings = JsonSerializer.Deserialize<UserSettings>(File.ReadAllText(path), Options)
                ?? throw new JsonException("the file holds no settings");
            settings.Clamp();
            return settings;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or IOException or UnauthorizedAccessException)
        {
            string aside = path + ".damaged";
            try { File.Move(path, aside, overwrite: true); }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException) { aside = "(could not be moved aside)"; }
            log.Warning($"{UserSettings.FileName} is damaged ({e.Message}); the settings start from their defaults. The damaged file is kept as {aside}.");
            return new UserSettings();
        }
    }

    /// <summary>Writes the settings; false (and a log line) when the file could not be written.</summary>
    public static bool Save(string folder, UserSettings settings, Log log)
    {
        try
        {
            AtomicFile.WriteAllText(Path.Combine(folder, UserSettings.FileName), JsonSerializer.Serialize(settings, Options));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"{UserSettings.FileName} could not be written: {e.Message}");
            return false;
        }
    }
}
