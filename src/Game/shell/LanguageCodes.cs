namespace Game.Shell;

/// <summary>
/// Language codes as the command line and the host's fonts name them. Each language has one code
/// (its font key too); a few common spellings are accepted on input.
/// </summary>
public static class LanguageCodes
{
    /// <summary>The code of each language, by language value: the host resolves these as font keys.</summary>
    public static readonly IReadOnlyList<string> FontKeys = ["ja", "en", "zh", "fr", "pt", "ko"];

    public static string Code(Language language) =>
        (int)language is >= 0 and < 6 ? FontKeys[(int)language] : FontKeys[0];

    /// <summary>Reads "JA", "en", "jp", "zh", "cn", "pt-BR", "kr" and the like, ignoring case.</summary>
    public static bool TryParse(string? code, out Language language)
    {
        language = Language.JA;
        switch (code?.Trim().ToLowerInvariant())
        {
            case "ja" or "jp": language = Language.JA; return true;
            case "en": language = Language.EN; return true;
            case "cn" or "zh" or "zh-cn": language = Language.CN; return true;
            case "fr": language = Language.FR; return true;
            case "pt" or "pt-br" or "ptbr": language = Language.PT; return true;
            case "ko" or "kr": language = Language.KO; return true;
            default: return false;
        }
    }
}
