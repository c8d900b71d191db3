using System.Text;
using System.Text.Json;
using Game.Shell;

namespace Fuzz;

/// <summary>
/// settings.json as the desktop meets it, without the disk: its bytes are read the way a launch
/// loads them (damage is refused with the reader's own error, and the desktop then starts on the
/// defaults), written as a save writes them, and read again, which must give back what was saved.
/// The real atomic writes are the kill test's and the settings tests'.
/// </summary>
internal static class SettingsFile
{
    public static void Load(ReadOnlySpan<byte> bytes)
    {
        UserSettings loaded;
        try { loaded = UserSettingsFile.Parse(bytes); }
        catch (Exception e) when (e is JsonException or NotSupportedException) { return; }
        var again = UserSettingsFile.Parse(Encoding.UTF8.GetBytes(UserSettingsFile.Serialize(loaded)));
        if (!loaded.SameAs(again)) throw new InvalidOperationException("saved settings did not read back");
    }
}
