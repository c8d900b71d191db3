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
    /// <summary>A few volumes, a size and some key names; a file past this is damage.</summary>
    public const int MaxFileBytes = 256 * 1024;

    public static UserSettings Load(string folder, Log log)
    {
        string path = Path.Combine(folder, UserSettings.FileName);
        if (!File.Exists(path)) return new UserSettings();
        try
        {
            // Read as bytes: the reader then refuses bytes that are not UTF-8 instead of turning
            // them into replacement characters that the next save would write back for good.
            if (new FileInfo(path).Length > MaxFileBytes) throw TooLarge();
            return Parse(File.ReadAllBytes(path));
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

    /// <summary>The settings that the bytes of a settings file hold, pulled into range: the whole of loading except the disk.</summary>
    /// <exception cref="JsonException">The bytes hold no whole settings (or are not UTF-8, or far too many).</exception>
    /// <exception cref="NotSupportedException">The JSON holds something settings cannot take.</exception>
    internal static UserSettings Parse(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length > MaxFileBytes) throw TooLarge();
        var settings = JsonSerializer.Deserialize(bytes, UserSettingsJson.Default.UserSettings) ?? throw new JsonException("the file holds no settings");
        settings.Clamp();
        return settings;
    }

    /// <summary>The text <see cref="Save"/> writes.</summary>
    internal static string Serialize(UserSettings settings) => JsonSerializer.Serialize(settings, UserSettingsJson.Default.UserSettings);

    private static JsonException TooLarge() => new($"it is larger than {MaxFileBytes} bytes");

    /// <summary>Writes the settings; false (and a log line) when the file could not be written.</summary>
    public static bool Save(string folder, UserSettings settings, Log log)
    {
        try
        {
            AtomicFile.WriteAllText(Path.Combine(folder, UserSettings.FileName), Serialize(settings));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"{UserSettings.FileName} could not be written: {e.Message}");
            return false;
        }
    }
}
