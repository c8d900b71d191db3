using Desktop.Fonts;
using Desktop.Rendering;
using Desktop.Tests.Support;

namespace Desktop.Tests;

/// <summary>
/// A line goes to the fonts of its chain in runs: each character to the first font that has it,
/// spaces staying in the run they are in, characters no font has with the first font.
/// </summary>
public class TextRunSplitTests
{
    private static LoadedFont Font(string name, string characters) => WindowlessFonts.Drawing(name, characters);

    [Theory]
    [InlineData("あい 12 ok", "ja:あい |la:12 ok")]
    [InlineData("12 あい", "la:12 |ja:あい")]
    [InlineData("ok", "la:ok")]
    [InlineData("🐉 ok", "la:🐉 ok")]          // nobody has the dragon: the first font of the chain keeps it
    [InlineData("あ🐉い", "ja:あ🐉い")]
    [InlineData("a\ud800b", "la:a\ud800b")]    // a lone surrogate stays where it was
    public void ALineSplitsIntoRunsOfOneFont(string line, string expected)
    {
        var latin = Font("la", "abcdefghijklmnopqrstuvwxyz0123456789 ");
        var japanese = Font("ja", "あい ");
        var missing = new List<int>();
        var chain = line.StartsWith("あ", StringComparison.Ordinal) ? new[] { japanese, latin } : new[] { latin, japanese };
        var runs = TextRun.Split(line, chain, (cp, _) => missing.Add(cp));
        Assert.Equal(expected, string.Join("|", runs.Select(r => r.Font.Name + ":" + r.Text)));
        Assert.Equal(string.Concat(runs.Select(r => r.Text)), line);
    }
}
