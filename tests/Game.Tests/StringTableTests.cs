/*
 * Holds two groups of checks. One reads the shipped table through a single lazily loaded instance
 * and walks the whole StringKey enum, once per language where the texts matter. The other hands
 * small in-memory files to StringTableFile.Parse and looks at the table it returns or at the
 * StringTableFormatException it throws. The shared table is only read here, so the tests do not
 * depend on their order.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Game.Data;
using Game.Shell;

namespace Game.Tests;

/// <summary>
/// The shipped string table (content/strings.tsv) against the StringKey enum, and the reader's
/// handling of broken files.
/// </summary>
public class StringTableTests
{
    /// <summary>
    /// The factory runs at the first use of Value, not when the class is loaded. If loading throws,
    /// Lazy keeps the exception and throws it again for each test that asks, while the tests that
    /// only call Parse still run.
    /// </summary>
    private static readonly Lazy<StringTable> Shipped = new(() =>
        StringTableFile.Load(Path.Combine(ContentFolder.Find(), "strings.tsv")));

    // Format strings: every key whose name ends in FMT, and the level-up line, which the message
    // log fills with the new level.
    private static bool IsFormat(StringKey key) =>
        key.ToString().EndsWith("FMT", StringComparison.Ordinal) || key == StringKey.Text_Lvup;

    /// <summary>
    /// One theory case per enum value, so a language added to the enum is tested without a change
    /// here.
    /// </summary>
    public static TheoryData<Language> Languages() => new(Enum.GetValues<Language>());

    [Fact]
    public void EveryKeyHasExactlyOneRow()
    {
        // Loading already rejects unknown (extra) and duplicate keys; here: nothing is missing.
        var missing = Enum.GetValues<StringKey>().Where(k => !Shipped.Value.Rows.ContainsKey(k)).ToList();
        Assert.True(missing.Count == 0, "keys without a row: " + string.Join(", ", missing));
        // With nothing missing, an equal count leaves no room for a row outside the enum. It also
        // fails if two enum names share one value, because GetValues lists both while the rows
        // hold one key.
        Assert.Equal(Enum.GetValues<StringKey>().Length, Shipped.Value.Rows.Count);
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void EveryTextIsPresentAndClean(Language language)
    {
        // Faults are gathered and asserted once at the end, so a single run names all the bad keys
        // of the language.
        var faults = new List<string>();
        foreach (var key in Enum.GetValues<StringKey>())
        {
            string text = Shipped.Value.Get(key, language);
            if (string.IsNullOrWhiteSpace(text))
                faults.Add($"{key}: empty");
            // A line feed is not a fault: it is what an escaped line break becomes on loading.
            if (text.Contains('\t') || text.Contains('\r'))
                faults.Add($"{key}: tab or carriage return");
            // Looks for the two characters backslash and n, not for a real line break.
            if (text.Contains("\\n"))
                faults.Add($"{key}: escaped line break left after loading");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void PlaceholdersMatchWhatTheCodeFillsIn(Language language)
    {
        var faults = new List<string>();
        foreach (var key in Enum.GetValues<StringKey>())
        {
            string text = Shipped.Value.Get(key, language);
            // The first alternative takes a whole pair, the second a brace without a partner. "Lv
            // {0}" gives one match, "{0" gives "{", and the escaped "{{0}}" gives "{", "{0}", "}",
            // so doubled braces are faults too.
            var braces = Regex.Matches(text, @"\{[^{}]*\}|[{}]").Select(m => m.Value).ToList();
            // A format text needs exactly one {0}: a second one, {1} or {0:N0} breaks the sequence
            // comparison, as does any brace in a plain text.
            var expected = IsFormat(key) ? new List<string> { "{0}" } : [];
            if (!braces.SequenceEqual(expected))
            {
                faults.Add($"{key}: expected [{string.Join(" ", expected)}], found [{string.Join(" ", braces)}]");
                // Formatting a text with broken braces could throw and hide the faults of the keys
                // after it.
                continue;
            }
            if (IsFormat(key) && !string.Format(CultureInfo.InvariantCulture, text, 731).Contains("731"))
                faults.Add($"{key}: the argument does not show up");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void EnemyNamesAreDistinct(Language language)
    {
        // The 41 names run from Text_Slime to Text_Kronos in the enum.
        var names = Enum.GetValues<StringKey>()
            .SkipWhile(k => k != StringKey.Text_Slime)
            .Select(k => Shipped.Value.Get(k, language))
            .ToList();
        // The list above has a start but no end: it runs to the last enum value. A key placed
        // after the names therefore raises this count and fails here, even if its text is fine.
        Assert.Equal(41, names.Count);
        Assert.Equal(names.Count, names.Distinct().Count());
    }

    [Fact]
    public void EachLanguageLabelNamesItsOwnLanguage()
    {
        var labels = Enum.GetValues<Language>().Select(l => Shipped.Value.Get(StringKey.Text_LanguageName, l)).ToList();
        // Catches a label copied from another column in any language; the two exact comparisons
        // below then pin which column is which.
        Assert.Equal(labels.Count, labels.Distinct().Count());
        Assert.Equal("日本語", Shipped.Value.Get(StringKey.Text_LanguageName, Language.JA));
        Assert.Equal("English", Shipped.Value.Get(StringKey.Text_LanguageName, Language.EN));
    }

    /// <summary>
    /// The key column and six text columns, in the order the reader demands. It is a constant
    /// because the InlineData attributes below build their files from it.
    /// </summary>
    private const string Header = "Enum\tJp\tEn\tPtBr\tCn\tFr\tKo";

    [Fact]
    public void ColumnsMapToLanguagesAndLineBreaksAreUnescaped()
    {
        // BOM and CRLF as a Windows editor would save them; a blank line in between is skipped.
        string file = "\uFEFF" + Header + "\r\n\r\n" + "Text_Start\tja\\nx\ten\tpt\tcn\tfr\tko\r\n";
        var table = StringTableFile.Parse(file);

        // Each column holds a different text, so two swapped columns cannot pass. The file has a
        // backslash and an n here, and the table must return one real line feed.
        Assert.Equal("ja\nx", table.Get(StringKey.Text_Start, Language.JA));
        Assert.Equal("en", table.Get(StringKey.Text_Start, Language.EN));
        Assert.Equal("pt", table.Get(StringKey.Text_Start, Language.PT));
        Assert.Equal("cn", table.Get(StringKey.Text_Start, Language.CN));
        Assert.Equal("fr", table.Get(StringKey.Text_Start, Language.FR));
        Assert.Equal("ko", table.Get(StringKey.Text_Start, Language.KO));
        Assert.Equal("ko", table.Get("Text_Start", Language.KO));
        // Lookups that find nothing answer with an empty string and do not throw: a key without a
        // row, a name outside the enum, and a number that is none of the six languages above.
        Assert.Equal("", table.Get(StringKey.Text_Back, Language.EN));
        Assert.Equal("", table.Get("Text_Nope", Language.EN));
        Assert.Equal("", table.Get(StringKey.Text_Start, (Language)6));
    }

    [Theory]
    [InlineData("Key\tJp\tEn\tPtBr\tCn\tFr\tKo\n", 1, "header")]
    [InlineData("Enum\tJp\tEn\tCn\tPtBr\tFr\tKo\n", 1, "header")]
    [InlineData("", 1, "header")]
    [InlineData(Header + "\nText_Start\ta\tb\tc\td\te\n", 2, "found 6")]
    [InlineData(Header + "\nText_Start\ta\tb\tc\td\te\tf\tg\n", 2, "found 8")]
    [InlineData(Header + "\nText_Start\ta\nb\tc\td\te\tf\tg\n", 2, "found 2")]
    [InlineData(Header + "\n\ta\tb\tc\td\te\tf\n", 2, "key column is empty")]
    [InlineData(Header + "\nText_Strat\ta\tb\tc\td\te\tf\n", 2, "unknown key \"Text_Strat\"")]
    [InlineData(Header + "\n5\ta\tb\tc\td\te\tf\n", 2, "unknown key \"5\"")]
    [InlineData(Header + "\ntext_start\ta\tb\tc\td\te\tf\n", 2, "unknown key")]
    [InlineData(Header + "\nText_Start\ta\tb\tc\td\te\tf\n\nText_Start\ta\tb\tc\td\te\tf\n", 4, "duplicate key \"Text_Start\" (first on line 2)")]
    public void BrokenFilesAreRejectedWithTheirLine(string file, int line, string problem)
    {
        var error = Assert.Throws<StringTableFormatException>(() => StringTableFile.Parse(file, "strings.tsv"));
        Assert.Equal(line, error.Line);
        Assert.Contains(problem, error.Message);
        // The name given to Parse only labels the message; the text itself comes from the
        // argument.
        Assert.StartsWith($"strings.tsv:{line}: ", error.Message);
    }

    [Fact]
    public void RowsBeforeAFaultStayUsable()
    {
        string file = Header + "\nText_Start\ta\tb\tc\td\te\tf\nText_Start\tx\tx\tx\tx\tx\tx\n";
        var error = Assert.Throws<StringTableFormatException>(() => StringTableFile.Parse(file));
        // The second row repeats the key with other texts, so "a" shows that the duplicate did not
        // overwrite the first row before the error was raised.
        Assert.Equal("a", error.RowsBefore.Get(StringKey.Text_Start, Language.JA));
        Assert.Single(error.RowsBefore.Rows);
    }
}
