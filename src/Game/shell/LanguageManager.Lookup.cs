namespace Game.Shell;

public sealed partial class LanguageManager
{
    /// <summary>The text of the key in the current language; "" when the table has no such row.</summary>
    public string GetString(StringKey key) => GetString(NameOf(key));

    // Every key's name, made once: the name of a boxed enum for every text fetched (each report
    // of the message log fetches a few) would be garbage.
    private static readonly string[] KeyNames = Enum.GetNames<StringKey>();

    /// <summary>The key's name, as <c>key.ToString()</c> gives it.</summary>
    private static string NameOf(StringKey key) => (uint)key < (uint)KeyNames.Length ? KeyNames[(int)key] : key.ToString();

    /// <summary>
    /// The text of the key (a <see cref="StringKey"/> name as text) in the current language.
    /// A missing key or a language outside the six gives "", and nothing is logged: a label with a
    /// wrong key simply shows nothing.
    /// </summary>
    public string GetString(string keyString)
    {
        if (!dictString.TryGetValue(keyString, out var row)) return "";
        // The table reader already turned escaped breaks into real ones; a row put in by hand may not have.
        return row.Text(currentLanguage)?.Replace("\\n", "\n") ?? "";
    }

    /// <summary>The text of the key in <paramref name="language"/>, whatever language is shown (a language's own name on its button).</summary>
    public string GetStringIn(StringKey key, Language language) =>
        dictString.TryGetValue(NameOf(key), out var row) ? row.Text(language)?.Replace("\\n", "\n") ?? "" : "";

    /// <summary>The font key of the current language, or null when none is configured.</summary>
    public string? GetFont()
    {
        if (fontList.Count == 0) return null;
        int index = (int)currentLanguage;
        return index >= 0 && index < fontList.Count ? fontList[index] : fontList[0];
    }

    /// <summary>
    /// Whether labels may shrink their font to fit in this language. Latin texts may; the CJK
    /// languages keep their size, since shrunk ideographs become unreadable first.
    /// </summary>
    public bool CanUseBestFit() => currentLanguage is Language.EN or Language.FR or Language.PT;
}
