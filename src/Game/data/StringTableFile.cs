using Game.Shell;

namespace Game.Data;

/// <summary>
/// Reads content/strings.tsv. The first line is the header <c>Enum, Jp, En, PtBr, Cn, Fr, Ko</c>
/// separated by tabs; every further non-blank line is one key and its six texts. A line break is
/// written as backslash n, a tab as backslash t, a carriage return as backslash r and a backslash
/// as two backslashes, so every text survives a write and a read; a backslash before any other
/// character stands for itself. Any fault stops the read with a <see cref="StringTableFormatException"/>
/// naming the line.
/// </summary>
public static class StringTableFile
{
    /// <summary>The header columns, in file order.</summary>
    public static readonly IReadOnlyList<string> Columns = ["Enum", "Jp", "En", "PtBr", "Cn", "Fr", "Ko"];

    // File column (after the key) -> language value. The file keeps the historical column order,
    // which differs from the numbering of Language.
    private static readonly Language[] ColumnLanguages =
        [Language.JA, Language.EN, Language.PT, Language.CN, Language.FR, Language.KO];

    private static readonly int LanguageCount = Enum.GetValues<Language>().Length;

    public static StringTable Load(string path) => Parse(File.ReadAllText(path), Path.GetFileName(path));

    public static StringTable Parse(string text, string source = "strings.tsv")
    {
        var rows = new Dictionary<StringKey, string[]>();
        var firstLine = new Dictionary<StringKey, int>();
        var lines = text.Split('\n');
        bool headerSeen = false;

        for (int i = 0; i < lines.Length; i++)
        {
            int lineNumber = i + 1;
            string line = lines[i].TrimEnd('\r');
            if (i == 0)
                line = line.TrimStart('\uFEFF');

            StringTableFormatException Fault(string problem) =>
                new(source, lineNumber, problem, new StringTable(new Dictionary<StringKey, string[]>(rows)));

            if (!headerSeen)
            {
                string expected = string.Join('\t', Columns);
                if (line != expected)
                    throw Fault($"the header must be \"{string.Join("<TAB>", Columns)}\", found \"{line.Replace("\t", "<TAB>")}\"");
                headerSeen = true;
                continue;
            }

            if (line.Trim().Length == 0)
                continue;

            var cells = line.Split('\t');
            if (cells.Length != Columns.Count)
                throw Fault($"expected {Columns.Count} tab-separated columns, found {cells.Length}");

            string name = cells[0];
            if (name.Length == 0)
                throw Fault("the key column is empty");
            if (!Enum.TryParse(name, ignoreCase: false, out StringKey key) || !Enum.IsDefined(key)
                || key.ToString() != name)
                throw Fault($"unknown key \"{name}\" (not a member of StringKey)");
            if (firstLine.TryGetValue(key, out int earlier))
                throw Fault($"duplicate key \"{name}\" (first on line {earlier})");

            var texts = new string[LanguageCount];
            for (int c = 0; c < ColumnLanguages.Length; c++)
                texts[(int)ColumnLanguages[c]] = Unescape(cells[c + 1]);

            rows.Add(key, texts);
            firstLine.Add(key, lineNumber);
        }

        return new StringTable(rows);
    }

    /// <summary>The file text of <paramref name="rows"/>: the header, then one line per key in the given order.</summary>
    public static string Format(IEnumerable<KeyValuePair<StringKey, string[]>> rows)
    {
        var text = new System.Text.StringBuilder(string.Join('\t', Columns)).Append('\n');
        foreach (var (key, texts) in rows)
        {
            text.Append(key.ToString());
            foreach (var language in ColumnLanguages) text.Append('\t').Append(Escape(texts[(int)language]));
            text.Append('\n');
        }
        return text.ToString();
    }

    /// <summary>Writes a text so that it stays in its cell: no raw tab or line end.</summary>
    public static string Escape(string text)
    {
        var result = new System.Text.StringBuilder(text.Length);
        foreach (char c in text)
            result.Append(c switch { '\\' => "\\\\", '\n' => "\\n", '\t' => "\\t", '\r' => "\\r", _ => c.ToString() });
        return result.ToString();
    }

    /// <summary>Turns the escapes back into the characters they stand for, in one pass from the left.</summary>
    public static string Unescape(string cell)
    {
        if (!cell.Contains('\\')) return cell;
        var result = new System.Text.StringBuilder(cell.Length);
        for (int i = 0; i < cell.Length; i++)
        {
            char c = cell[i];
            if (c == '\\' && i + 1 < cell.Length && cell[i + 1] is 'n' or 't' or 'r' or '\\')
            {
                result.Append(cell[++i] switch { 'n' => '\n', 't' => '\t', 'r' => '\r', _ => '\\' });
                continue;
            }
            result.Append(c);
        }
        return result.ToString();
    }
}
