namespace Desktop.Fonts;

/// <summary>The writing systems the game needs a font for; the Latin one serves English, French and Portuguese.</summary>
public enum FontScript { Latin, Japanese, Chinese, Korean }

public static class FontScripts
{
    public static readonly FontScript[] All = [FontScript.Latin, FontScript.Japanese, FontScript.Chinese, FontScript.Korean];

    /// <summary>
    /// The script a text's font key is written in: a language code ("ja", "zh-CN"), a string table
    /// column name ("Jp", "Cn", "Ko") or the game's language number (0 Japanese, 2 Chinese, 5 Korean).
    /// Anything else is Latin; its chain still falls back to every other face.
    /// </summary>
    public static FontScript ForLanguage(string? code) => code?.Trim().ToLowerInvariant() switch
    {
        "ja" or "jp" or "ja-jp" or "0" => FontScript.Japanese,
        "zh" or "cn" or "zh-cn" or "zh-hans" or "2" => FontScript.Chinese,
        "ko" or "kr" or "ko-kr" or "5" => FontScript.Korean,
        _ => FontScript.Latin,
    };

    /// <summary>The fontconfig languages to ask for fonts of a script (the first that answers is enough).</summary>
    public static string[] FontconfigLanguages(FontScript s) => s switch
    {
        FontScript.Japanese => ["ja"],
        // Some faces cover Chinese for fontconfig only under the plain "zh" tag.
        FontScript.Chinese => ["zh-cn", "zh"],
        FontScript.Korean => ["ko"],
        _ => ["fr"],
    };

    /// <summary>A few characters every font of the script must have; used when no string table says more.</summary>
    public static string Probe(FontScript s) => s switch
    {
        FontScript.Japanese => "あいうアイウ日本語一二三、。",
        FontScript.Chinese => "欢迎来到城堡拥挤的中文",
        FontScript.Korean => "한국어붐비는성에오신것을환영합니다",
        _ => "AZaz09àéèçœãõÉ",
    };

    /// <summary>
    /// Well-known UI faces of each script, best first, as names with spaces, hyphens and case
    /// removed ("Noto Sans CJK JP" is "notosanscjkjp"), matched against file and family names.
    /// </summary>
    public static string[] FamilyHints(FontScript s) => s switch
    {
        FontScript.Japanese => ["notosanscjkjp", "notosansjp", "sourcehansansjp", "ipaexgothic", "ipagothic", "takaopgothic", "vlgothic",
                                "yugothic", "meiryo", "hiraginosans", "msgothic", "droidsansfallback", "cjkjp"],
        FontScript.Chinese => ["notosanscjksc", "notosanssc", "sourcehansanssc", "wenquanyimicrohei", "wqymicrohei", "wenquanyizenhei",
                               "wqyzenhei", "microsoftyahei", "pingfangsc", "simhei", "droidsansfallback", "cjksc"],
        FontScript.Korean => ["notosanscjkkr", "notosanskr", "sourcehansanskr", "nanumgothic", "nanumbarungothic", "malgungothic",
                              "applesdgothicneo", "unfonts", "baekmuk", "cjkkr"],
        _ => ["dejavusans", "notosans", "liberationsans", "opensans", "roboto", "arial", "helvetica", "segoeui", "freesans"],
    };
}
