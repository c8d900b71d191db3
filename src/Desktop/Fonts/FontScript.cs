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

    /// <summary>The fontconfig language used to ask for fonts of a script.</summary>
    public static string FontconfigLanguage(FontScript s) => s switch
    {
        FontScript.Japanese => "ja",
        FontScript.Chinese => "zh-cn",
        FontScript.Korean => "ko",
        _ => "fr",
    };

    /// <summary>A few characters every font of the script must have; used when no string table says more.</summary>
    public static string Probe(FontScript s) => s switch
    {
        FontScript.Japanese => "あいうアイウ日本語一二三、。",
        FontScript.Chinese => "欢迎来到城堡拥挤的中文",
        FontScript.Korean => "한국어붐비는성에오신것을환영합니다",
        _ => "AZaz09àéèçœãõÉ",
    };

    /// <summary>Face names that the collection's faces carry for each script (Noto CJK and friends).</summary>
    public static string[] FamilyHints(FontScript s) => s switch
    {
        FontScript.Japanese => ["JP", "Japanese", "Gothic"],
        FontScript.Chinese => ["SC", "CN", "Simplified", "Hei"],
        FontScript.Korean => ["KR", "Korean", "Gothic"],
        _ => ["DejaVu Sans", "Noto Sans", "Liberation Sans", "Open Sans", "Arial", "Helvetica", "Segoe UI"],
    };
}
