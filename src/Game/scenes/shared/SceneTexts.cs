using System.Globalization;
using Game.Shell;

namespace Game.Scenes;

/// <summary>
/// Screen texts by string-table key, in the language in force. Without a language manager (a bare
/// test scene) the key's own name shows, so a missing table is visible instead of blank.
/// </summary>
public static class SceneTexts
{
    public static string Get(StringKey key)
    {
        var manager = LanguageManager.Instance;
        return manager is null ? key.ToString() : manager.GetString(key);
    }

    public static string Turns(int turn)
    {
        string format = Get(StringKey.Text_TurnFMT);
        string count = turn.ToString(CultureInfo.InvariantCulture);
        try { return string.Format(CultureInfo.InvariantCulture, format, count); }
        catch (FormatException) { return count; }
    }
}
