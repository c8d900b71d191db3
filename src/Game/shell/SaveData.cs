using Engine.Diagnostics;

namespace Game.Shell;

/// <summary>
/// The saved settings, one operation per setting: the chosen language and the eight one-time
/// hint balloons. Every setter writes the file at once, so nothing is lost if the game is killed;
/// there is no write on exit.
///
/// It needs no engine runtime: build it over a <see cref="GamePrefs"/> (or with <see cref="Open"/>)
/// and register it with the runtime's services, where the game's managers find it.
/// </summary>
public sealed class SaveData
{
    /// <summary>The keys in the file.</summary>
    public static class Key
    {
        public const string TUTORIAL_01 = "Tutorial01";
        public const string TUTORIAL_02 = "Tutorial02";
        public const string TUTORIAL_03 = "Tutorial03";
        public const string TUTORIAL_04 = "Tutorial04";
        public const string TUTORIAL_05 = "Tutorial05";
        public const string TUTORIAL_06 = "Tutorial06";
        public const string TUTORIAL_07 = "Tutorial07";
        public const string TUTORIAL_08 = "Tutorial08";
        public const string LANGUAGE = "Language";

        /// <summary>The eight hint-balloon keys, balloon 1 first.</summary>
        public static IReadOnlyList<string> Tutorials { get; } =
            [TUTORIAL_01, TUTORIAL_02, TUTORIAL_03, TUTORIAL_04, TUTORIAL_05, TUTORIAL_06, TUTORIAL_07, TUTORIAL_08];

        public static bool IsTutorial(string key)
        {
            // By index: asked on every frame a hint could come up, and an enumerator would be garbage.
            for (int i = 0; i < Tutorials.Count; i++)
                if (string.Equals(Tutorials[i], key, StringComparison.Ordinal)) return true;
            return false;
        }
    }

    /// <summary>Languages are stored as their number, 0 to 5; 0 (Japanese) is the default.</summary>
    public const int DefaultLanguage = 0;
    public const int LanguageCount = 6;

    private readonly Log? _log;

    public SaveData(GamePrefs prefs, Log? log = null)
    {
        Prefs = prefs;
        _log = log;
    }

    /// <summary>The settings of "GamePrefs.txt" in the given data folder.</summary>
    public static SaveData Open(string dataFolder, Log? log = null) => new(GamePrefs.InFolder(dataFolder, log), log);

    public GamePrefs Prefs { get; }

    /// <summary>
    /// The chosen language. A number outside 0 to 5 can only come from a damaged or hand-edited
    /// file; it reads as the default (which replaces it) rather than reaching the string table.
    /// </summary>
    public int GetLanguage()
    {
        int lang = Prefs.GetInt(Key.LANGUAGE, DefaultLanguage);
        if (lang is >= 0 and < LanguageCount) return lang;
        _log?.Warning($"SaveData: stored language {lang} is not between 0 and {LanguageCount - 1}; using {DefaultLanguage}");
        Prefs.SetInt(Key.LANGUAGE, DefaultLanguage);
        return DefaultLanguage;
    }

    /// <summary>A language was ever chosen (and saved) on this device.</summary>
    public bool HasLanguage => Prefs.HasKey(Key.LANGUAGE);

    public void SetLanguage(int lang)
    {
        Prefs.SetInt(Key.LANGUAGE, lang);
        Flush();
    }

    /// <summary>Whether the hint balloon of this key was shown; any other text is false and touches nothing.</summary>
    public bool IsCompletedTutorial(string tutorial) =>
        Key.IsTutorial(tutorial) && Prefs.GetBool(tutorial, false);

    /// <summary>Records the hint balloon as shown. Any other text stores nothing, but the file is still flushed.</summary>
    public void SetTutorialFlag(string tutorial)
    {
        if (Key.IsTutorial(tutorial)) Prefs.SetBool(tutorial, true);
        Flush();
    }

    public void Flush() => Prefs.Flush();
}
