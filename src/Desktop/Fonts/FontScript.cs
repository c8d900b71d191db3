namespace Desktop.Fonts;

/// <summary>The writing systems the game needs a font for; the Latin one serves English, French and Portuguese.</summary>
public enum FontScript { Latin, Japanese, Chinese, Korean }

public static class FontScripts
{
    public static readonly FontScript[] All = [FontScript.Latin, FontScript.Japanese, FontScript.Chinese, FontScript.Korean];

    /// <summary>The script a game language code is written in.</summary>
    public static FontScript ForLanguage(string? code) => code?.ToLowerInvariant() switch
    {
        "ja" or "jp" => FontScript.Japanese,
        "zh" or "cn" => FontScript.Chinese,
        "ko" or "kr" => FontScript.Korean,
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
