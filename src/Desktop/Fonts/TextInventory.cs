using System.Text;

namespace Desktop.Fonts;

/// <summary>
/// Every character the game may draw, per language: the string table's columns, the demo lines and
/// printable ASCII for all (numbers and labels are built from it at run time). The font catalogue
/// loads exactly these glyphs and checks that each has a face that draws it.
/// </summary>
public sealed class TextInventory
{
    /// <summary>The string table's language columns, in file order after the key.</summary>
    public static readonly string[] TableColumns = ["ja", "en", "pt-BR", "zh", "fr", "ko"];

    private static readonly Dictionary<string, string> HeaderNames = new(StringComparer.OrdinalIgnoreCase)
    {
        ["jp"] = "ja", ["ja"] = "ja", ["en"] = "en", ["ptbr"] = "pt-BR", ["pt-br"] = "pt-BR", ["pt"] = "pt-BR",
        ["cn"] = "zh", ["zh"] = "zh", ["fr"] = "fr", ["ko"] = "ko", ["kr"] = "ko",
    };

    private readonly Dictionary<string, SortedSet<int>> _byLanguage = new(StringComparer.Ordinal);

    public TextInventory()
    {
        foreach (var lang in TableColumns)
            for (int cp = 0x20; cp < 0x7F; cp++) Set(lang).Add(cp);
    }

    public IEnumerable<string> Languages => _byLanguage.Keys;

    public IReadOnlyCollection<int> CodePoints(string language) => Set(language);

    /// <summary>All code points of all languages.</summary>
    public SortedSet<int> All()
    {
        var all = new SortedSet<int>();
        foreach (var s in _byLanguage.Values) all.UnionWith(s);
        return all;
    }

    public void Add(string language, string text)
    {
        var set = Set(language);
        foreach (var rune in text.EnumerateRunes())
            if (!Rune.IsControl(rune) && rune.Value != 0xFEFF) set.Add(rune.Value);
    }

    /// <summary>Adds the texts of a tab-separated string table (key, then one column per language).</summary>
    public void AddStringTable(string contents)
    {
        string[] columns = TableColumns;
        bool first = true;
        foreach (var raw in contents.Split('\n'))
        {
            var line = raw.TrimEnd('\r');
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var cells = line.Split('\t');
            if (first)
            {
                first = false;
                if (cells.Length > 1 && cells.Skip(1).All(c => HeaderNames.ContainsKey(c.Trim())))
                {
                    columns = cells.Skip(1).Select(c => HeaderNames[c.Trim()]).ToArray();
                    continue;
                }
            }
            for (int i = 1; i < cells.Length && i - 1 < columns.Length; i++)
                Add(columns[i - 1], cells[i].Replace("\\n", "\n", StringComparison.Ordinal));
        }
    }

    private SortedSet<int> Set(string language)
    {
        if (!_byLanguage.TryGetValue(language, out var set)) _byLanguage[language] = set = new SortedSet<int>();
        return set;
    }
}
