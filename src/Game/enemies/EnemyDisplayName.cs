using Game.Shell;

/// <summary>
/// The name of an enemy as the message log shows it: its name key looked up in the current
/// language. A key without text shows the key itself in Japanese, and the key followed by the
/// language's code in parentheses in every other language, so a missing row is seen at a glance.
/// </summary>
public static class EnemyDisplayName
{
    public const string MissingTextFormat = "({0})";

    public static string Of(string key, string text, Language language)
    {
        if (!string.IsNullOrEmpty(text)) return text;
        if (language == Language.JA) return key;
        return key + string.Format(System.Globalization.CultureInfo.InvariantCulture, MissingTextFormat, language);
    }

    extension(EnemyData data)
    {
        /// <summary>The display name of the entry in the language now in force.</summary>
        public string Name
        {
            get
            {
                var languages = LanguageManager.Instance;
                string text = languages?.GetString(data.enemy_name) ?? "";
                return Of(data.enemy_name, text, languages?.Language ?? Language.JA);
            }
        }
    }
}
