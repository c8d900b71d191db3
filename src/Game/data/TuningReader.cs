/*
 * Turns the raw text of a TuningFile into typed values while gathering problems in one list. Typed
 * reads go through Raw, which marks the key as read and reports it when missing; on a fault they
 * record a message and still return a usable fallback, so loading can carry on and find further
 * faults. ThrowIfInvalid belongs after the last read, because it reports any key not yet marked as
 * read as unknown.
 */
using System.Globalization;
using System.Numerics;

namespace Game.Data;

/// <summary>
/// Typed, validated reads from a <see cref="TuningFile"/>. Every problem (missing key, bad
/// number, value out of range, unknown key) is collected rather than thrown one by one;
/// <see cref="ThrowIfInvalid"/> reports them all together. Numbers use the invariant culture
/// ("0.25", never "0,25"); lists are comma-separated; a vector is written "(x, y)".
/// </summary>
public sealed partial class TuningReader
{
    private readonly TuningFile _file;
    private readonly HashSet<string> _read = new(StringComparer.Ordinal);
    private readonly List<string> _problems = new();

    public TuningReader(TuningFile file)
    {
        _file = file;
        // Syntax problems come first in the list, so a malformed line fails ThrowIfInvalid even if
        // the values read are fine.
        _problems.AddRange(file.SyntaxProblems);
    }

    public static TuningReader Parse(string text, string fileName) => new(TuningFile.Parse(text, fileName));

    public IReadOnlyList<string> Problems => _problems;

    /// <summary>
    /// Does not mark the key as read: a key that is only tested here still counts as unknown in
    /// ThrowIfInvalid.
    /// </summary>
    public bool Has(string key) => _file.TryGet(key, out _, out _);

    public float Float(string key, float min = float.MinValue, float max = float.MaxValue)
    {
        // The fallback is zero raised to the minimum: with min 1 it is 1, with min -5 it is 0.
        if (!Raw(key, out var text, out int line)) return Math.Max(min, 0f);
        if (!TryFloat(text, out float v)) { Bad(key, line, $"\"{text}\" is not a number"); return Math.Max(min, 0f); }
        return InRange(key, line, v, min, max);
    }

    public int Int(string key, int min = int.MinValue, int max = int.MaxValue)
    {
        if (!Raw(key, out var text, out int line)) return Math.Max(min, 0);
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v)) { Bad(key, line, $"\"{text}\" is not a whole number"); return Math.Max(min, 0); }
        // The range check is shared with Float, so the number passes through a float and back.
        return (int)InRange(key, line, v, min, max);
    }

    public bool Bool(string key)
    {
        if (!Raw(key, out var text, out int line)) return false;
        if (text.Equals("true", StringComparison.OrdinalIgnoreCase)) return true;
        if (text.Equals("false", StringComparison.OrdinalIgnoreCase)) return false;
        Bad(key, line, $"\"{text}\" is neither true nor false");
        return false;
    }

    public string Text(string key)
    {
        if (!Raw(key, out var text, out int line)) return "";
        // An empty value is reported but still returned as "", the same result as for a missing
        // key.
        if (text.Length == 0) Bad(key, line, "is empty");
        return text;
    }

    public List<float> FloatList(string key, float min = float.MinValue, int minCount = 1)
    {
        var list = new List<float>();
        if (!Raw(key, out var text, out int line)) return list;
        foreach (var item in SplitList(text))
        {
            // A bad item is reported and skipped, so later items move up one place; "1, x, 3"
            // gives two values. An item out of range is clamped instead and keeps its place.
            if (!TryFloat(item, out float v)) { Bad(key, line, $"\"{item}\" is not a number"); continue; }
            list.Add(InRange(key, line, v, min, float.MaxValue));
        }
        // Counts the items that parsed, so a bad item can bring a second message about the count.
        CheckCount(key, line, list.Count, minCount);
        return list;
    }

    public List<int> IntList(string key, int min = int.MinValue, int minCount = 1)
    {
        var list = new List<int>();
        if (!Raw(key, out var text, out int line)) return list;
        foreach (var item in SplitList(text))
        {
            if (!int.TryParse(item, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v)) { Bad(key, line, $"\"{item}\" is not a whole number"); continue; }
            list.Add((int)InRange(key, line, v, min, int.MaxValue));
        }
        CheckCount(key, line, list.Count, minCount);
        return list;
    }

    public Vector2 Vector(string key)
    {
        var list = VectorList(key, minCount: 1);
        // With several vectors the first is returned and the surplus reported; an empty list has
        // already been reported by VectorList.
        if (list.Count > 1) Bad(key, _file.LineOf(key), "holds more than one vector");
        return list.Count > 0 ? list[0] : Vector2.Zero;
    }

    public List<Vector2> VectorList(string key, int minCount = 1)
    {
        var list = new List<Vector2>();
        if (!Raw(key, out var text, out int line)) return list;
        // A fault in the list's form rejects the whole list, while a pair that merely holds a bad
        // number is skipped on its own below.
        if (!TrySplitVectors(text, out var pairs)) { Bad(key, line, $"\"{Clip(text)}\" is not a list of vectors like (1, 2), (3, 4)"); return list; }
        foreach (var (xText, yText) in pairs)
        {
            if (TryFloat(xText, out float x) && TryFloat(yText, out float y)) list.Add(new Vector2(x, y));
            else Bad(key, line, $"\"({Clip(xText)}, {Clip(yText)})\" is not a vector of two numbers");
        }
        CheckCount(key, line, list.Count, minCount);
        return list;
    }

    /// <summary>
    /// Splits "(a, b), (c, d)" into its pairs in one pass over the text, so even a long or
    /// unclosed line costs time in proportion to its length.
    /// </summary>
    private static bool TrySplitVectors(string text, out List<(string X, string Y)> pairs)
    {
        // Each round skips spaces and commas, then takes one bracketed pair. In "(1, 2), (3, 4)"
        // the first pair closes at index 5, the scan resumes at 6 and finds the next bracket at 8.
        // Text holding no pair at all succeeds with an empty list, which leaves the complaint to
        // the caller's count check.
        pairs = new List<(string, string)>();
        int i = 0;
        while (true)
        {
            while (i < text.Length && (char.IsWhiteSpace(text[i]) || text[i] == ',')) i++;
            if (i == text.Length) return true;
            if (text[i] != '(') return false;
            int close = text.IndexOf(')', i + 1);
            if (close < 0) return false;
            var inside = text.AsSpan(i + 1, close - i - 1);
            int comma = inside.IndexOf(',');
            // A pair needs exactly one comma and no nested bracket, so "(1)", "(1, 2, 3)" and
            // "((1, 2)" all fail.
            if (comma < 0 || inside[(comma + 1)..].Contains(',') || inside.Contains('(')) return false;
            pairs.Add((inside[..comma].ToString(), inside[(comma + 1)..].ToString()));
            i = close + 1;
        }
    }

    private static string Clip(string text) => text.Length > 40 ? text[..40] + "…" : text;

    /// <summary>Keys "name[0]", "name[1]", … without gaps; at least <paramref name="minCount"/> of them.</summary>
    public List<T> Indexed<T>(string name, Func<string, T> read, int minCount)
    {
        var list = new List<T>();
        // Stops at the first missing index. The read callback has to read the key it is given,
        // since Has leaves it unmarked and the loop below would report it as a gap.
        for (int i = 0; Has($"{name}[{i}]"); i++) list.Add(read($"{name}[{i}]"));
        if (list.Count < minCount)
            _problems.Add($"{name}: needs entries {name}[0] to {name}[{minCount - 1}], found {list.Count}");
        foreach (var key in _file.Keys)
            if (key.StartsWith(name + "[", StringComparison.Ordinal) && !_read.Contains(key))
            {
                // Marked as read so that ThrowIfInvalid does not report the same key again as
                // unknown. With entries 0 and 2 present, the list holds one item and entry 2 is
                // reported here.
                _read.Add(key);
                Bad(key, _file.LineOf(key), $"is not part of {name}[0], {name}[1], … without gaps");
            }
        return list;
    }

    /// <summary>Records a problem found by a check that spans several keys.</summary>
    public void Problem(string key, string message) => Bad(key, _file.LineOf(key), message);

    /// <summary>Throws when anything was wrong, unknown keys included.</summary>
    public void ThrowIfInvalid()
    {
        // Unknown keys join the list only now, so Problems does not show them before this call.
        foreach (var key in _file.Keys)
            if (!_read.Contains(key)) _problems.Add($"line {_file.LineOf(key)}: {key} is not a known tuning value");
        if (_problems.Count > 0) throw new ContentException(_file.FileName, _problems.ToArray());
    }

    private bool Raw(string key, out string text, out int line)
    {
        // Marked even when the key turns out to be missing; only keys in the file are later
        // checked against this set.
        _read.Add(key);
        if (_file.TryGet(key, out text, out line)) return true;
        _problems.Add($"{key}: missing");
        return false;
    }

    private void Bad(string key, int line, string message)
    {
        // A damaged line can be megabytes long; the message quotes enough of it to find it.
        if (message.Length > 300) message = message[..300] + "…";
        _problems.Add(line > 0 ? $"line {line}: {key} {message}" : $"{key}: {message}");
    }

    private float InRange(string key, int line, float v, float min, float max)
    {
        // Both limits are allowed values. Outside them the nearer limit is returned along with the
        // message: 6000 against 0 to 5000 yields 5000. The minimum must not exceed the maximum, or
        // Math.Clamp throws.
        if (v >= min && v <= max) return v;
        Bad(key, line, $"is {Show(v)}, but must lie between {Show(min)} and {Show(max)}");
        return Math.Clamp(v, min, max);
    }

    private void CheckCount(string key, int line, int count, int minCount)
    {
        if (count < minCount) Bad(key, line, $"needs at least {minCount} value(s), found {count}");
    }

    /// <summary>
    /// Default limits, meaning no limit, print as infinity; the int ones are matched as floats
    /// because InRange receives them that way.
    /// </summary>
    private static string Show(float v) => v switch
    {
        float.MinValue or int.MinValue => "-∞",
        float.MaxValue or int.MaxValue => "∞",
        _ => v.ToString(CultureInfo.InvariantCulture),
    };

    /// <summary>
    /// Empty text gives no items rather than one empty item, so it fails the count check and not
    /// the number check. In "1,,2" the empty middle item is kept and reported.
    /// </summary>
    private static IEnumerable<string> SplitList(string text)
        => text.Length == 0 ? [] : text.Split(',').Select(s => s.Trim());

    /// <summary>
    /// Infinity and NaN parse as floats but are refused here; NaN would fail both comparisons in
    /// InRange and pass through the clamp unchanged.
    /// </summary>
    private static bool TryFloat(string text, out float v)
        => float.TryParse(text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out v) && float.IsFinite(v);
}
