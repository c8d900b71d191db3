/*
 * Splits a tuning text into trimmed keys and raw string values, which TuningReader then turns into
 * numbers, lists and vectors. Parse feeds the lines one by one to ParseLine and returns a file
 * even when some are malformed; their faults gather in SyntaxProblems, which TuningReader copies
 * when it is constructed. An empty value is accepted at this stage.
 */
namespace Game.Data;

/// <summary>
/// The lines of a tuning text: "key = value", with "#" starting a comment and blank lines
/// ignored. Keeps the line of every key so that messages can point at it.
/// </summary>
public sealed class TuningFile
{
    private readonly Dictionary<string, (string Value, int Line)> _entries = new(StringComparer.Ordinal);
    private readonly List<string> _problems = new();

    private TuningFile(string fileName) => FileName = fileName;

    public string FileName { get; }
    public IReadOnlyList<string> SyntaxProblems => _problems;
    public IEnumerable<string> Keys => _entries.Keys;

    public static TuningFile Parse(string text, string fileName)
    {
        var file = new TuningFile(fileName);
        var lines = text.Replace("\r\n", "\n").Split('\n');
        for (int i = 0; i < lines.Length; i++) file.ParseLine(lines[i], i + 1);
        return file;
    }

    public bool TryGet(string key, out string value, out int line)
    {
        if (_entries.TryGetValue(key, out var entry))
        {
            (value, line) = entry;
            return true;
        }
        value = "";
        // Real lines count from 1, so 0 means the key is absent; TuningReader then leaves the line
        // out of its message.
        line = 0;
        return false;
    }

    public int LineOf(string key) => _entries.TryGetValue(key, out var e) ? e.Line : 0;

    private void ParseLine(string raw, int line)
    {
        int hash = raw.IndexOf('#');
        string content = (hash >= 0 ? raw[..hash] : raw).Trim();
        if (content.Length == 0) return;

        // Only the first "=" splits, so "a = b = c" gives key "a" with value "b = c".
        int eq = content.IndexOf('=');
        if (eq < 0)
        {
            _problems.Add($"line {line}: expected \"key = value\", found \"{content}\"");
            return;
        }
        string key = content[..eq].Trim();
        string value = content[(eq + 1)..].Trim();
        if (key.Length == 0 || !key.All(IsKeyChar))
        {
            _problems.Add($"line {line}: \"{key}\" is not a key (letters, digits, '_', '.', '[', ']')");
            return;
        }
        // The first setting wins: a repeated key is reported and its value dropped.
        if (_entries.TryGetValue(key, out var earlier))
        {
            _problems.Add($"line {line}: {key} is already set on line {earlier.Line}");
            return;
        }
        _entries[key] = (value, line);
    }

    private static bool IsKeyChar(char c) => char.IsAsciiLetterOrDigit(c) || c is '_' or '.' or '[' or ']';
}
