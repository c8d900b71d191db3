using Game.Shell;

namespace Game.Data;

/// <summary>
/// The loaded string table: for each key present in the file, its six texts indexed by the
/// <see cref="Language"/> value. Texts already have their escaped line breaks turned into real
/// ones. A key the file does not list is simply absent, and looking it up gives the empty string.
/// </summary>
public sealed class StringTable
{
    private readonly Dictionary<StringKey, string[]> _rows;

    internal StringTable(Dictionary<StringKey, string[]> rows) => _rows = rows;

    /// <summary>Every row, keyed by its key; each array has one text per language value.</summary>
    public IReadOnlyDictionary<StringKey, string[]> Rows => _rows;

    /// <summary>The text of <paramref name="key"/> in <paramref name="language"/>, or "" when the
    /// key has no row or the language value is outside the six known ones.</summary>
    public string Get(StringKey key, Language language)
    {
        int index = (int)language;
        if (!_rows.TryGetValue(key, out var texts) || index < 0 || index >= texts.Length)
            return "";
        return texts[index];
    }

    /// <summary>Lookup by the key's name as text, as scene labels store it. Unknown names give "".</summary>
    public string Get(string keyName, Language language) =>
        Enum.TryParse(keyName, ignoreCase: false, out StringKey key) && Enum.IsDefined(key)
            ? Get(key, language)
            : "";
}
