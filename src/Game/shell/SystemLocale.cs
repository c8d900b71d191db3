using System.Globalization;

namespace Game.Shell;

/// <summary>
/// The language of the operating system's locale, for a first launch with no saved choice: one
/// of the six when the locale speaks it, else English, which most players can at least read on
/// the way to the settings. Tests register their own locale name in the runtime's services.
/// </summary>
public sealed record SystemLocale(string CultureName)
{
    /// <summary>The user's interface culture, as .NET reads it from the system (LANG and LC_* on Linux).</summary>
    public static SystemLocale Current => new(CultureInfo.CurrentUICulture.Name);

    public Language Language => FromCulture(CultureName);

    /// <summary>"ja-JP" is Japanese, "zh-*" Chinese, "pt-*" Portuguese (shown as Brazilian), and so on; anything else English.</summary>
    public static Language FromCulture(string? name)
    {
        string lang = (name ?? "").Split('-', '_', '.')[0].ToLowerInvariant();
        return lang switch
        {
            "ja" => Language.JA,
            "zh" => Language.CN,
            "fr" => Language.FR,
            "pt" => Language.PT,
            "ko" => Language.KO,
            _ => Language.EN,
        };
    }
}
