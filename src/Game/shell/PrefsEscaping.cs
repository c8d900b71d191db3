namespace Game.Shell;

/// <summary>
/// Protects the two separator characters of the prefs file inside keys and value texts.
/// Backslashes are doubled first so that an escaped separator can never be confused with a
/// backslash that was already in the text; unescaping undoes the steps in the opposite order.
/// </summary>
internal static class PrefsEscaping
{
    private const string Backslash = "\\";
    private const string DoubleBackslash = "\\\\";

    public static string Escape(string text)
    {
        string result = text.Replace(Backslash, DoubleBackslash, StringComparison.Ordinal);
        foreach (string separator in GamePrefs.seperators)
            result = result.Replace(separator, Backslash + separator, StringComparison.Ordinal);
        return result;
    }

    public static string Unescape(string text)
    {
        string result = text;
        foreach (string separator in GamePrefs.seperators)
            result = result.Replace(Backslash + separator, separator, StringComparison.Ordinal);
        return result.Replace(DoubleBackslash, Backslash, StringComparison.Ordinal);
    }
}
