/*
 * Checks the parser's error messages and the pixels that ArtResolver makes from parsed text. Most
 * tests build on Blob, a small square whose edges and corners have known coordinates, and read
 * results through an indexer that takes x before y. The Resolve helper runs both stages, parsing
 * first, under the file name test.art.
 */
using Engine.Graphics.PixelArt;

namespace Engine.Tests.PixelArt;

public class ArtParserTests
{
    /// <summary>
    /// The ramp runs from light to dark around g. The colour r is in no ramp, which the variant
    /// test needs for its flat result.
    /// </summary>
    private static readonly ArtPalette Palette = ArtPalette.Parse("""
        k #000000
        g #00ff00
        l #80ff80
        G #008000
        r #ff0000
        outline k
        ramp l g G
        """);

    private static string Rows(int count, string row = "................") => string.Join('\n', Enumerable.Repeat(row, count));

    /// <summary>
    /// A 4 by 4 square of g covering columns 6 to 9 and rows 5 to 8, with an empty margin on every
    /// side for outlines and shifts.
    /// </summary>
    private static readonly string Blob = string.Join('\n',
        "................", "................", "................", "................",
        "................", "......gggg......", "......gggg......", "......gggg......",
        "......gggg......", "................", "................", "................",
        "................", "................", "................", "................");

    [Theory]
    [InlineData("unknown palette char", "frame a\n" + "................\n.......Z........", 3, "unknown palette character 'Z' in column 8")]
    [InlineData("short row", "frame a\n...............\n", 2, "has 15 characters")]
    [InlineData("long row", "frame a\n.................\n", 2, "has 17 characters")]
    [InlineData("missing rows", "frame a\n................\n\nframe b = a", 1, "has 1 rows")]
    [InlineData("sheet with a missing frame", "frame a = b", 1, "uses frame \"b\", which is not defined")]
    [InlineData("sheet of eleven", "sheet s = q q q q q q q q q q q", 1, "lists 11 frames")]
    [InlineData("unknown step", "frame b = q | spin", 1, "unknown step \"spin\"")]
    [InlineData("shift without numbers", "frame b = q | shift 1", 1, "wrong arguments")]
    [InlineData("swap with unknown colour", "variant x g=Q", 1, "unknown palette character 'Q'")]
    [InlineData("unknown directive", "sprite a = b", 1, "unknown directive \"sprite\"")]
    [InlineData("stray row", "................", 1, "a frame row outside a frame")]
    public void BadTextIsReportedWithItsLine(string _, string text, int line, string problem)
    {
        // A well-formed frame "q" follows the case's own lines, so the reported line numbers are
        // those of the case text.
        var full = text + "\n\nframe q\n" + Blob;
        var ex = Assert.Throws<ArtFormatException>(() => ArtParser.Parse(full, "test.art", Palette));
        Assert.Equal(line, ex.Line);
        Assert.Contains(problem, ex.Problem);
        // Message puts the file name and line in front, while Problem holds the bare text.
        Assert.StartsWith($"test.art:{line}: ", ex.Message);
    }

    [Fact]
    public void SelfDerivedFrameIsAnError()
    {
        var ex = Assert.Throws<ArtFormatException>(() => Resolve("frame a = b | mirror\nframe b = a | flip"));
        Assert.Contains("derived from itself", ex.Problem);
    }

    [Fact]
    public void VariantsSwapColoursBeforeLightingAndNameTheirSheets()
    {
        // "post" asks for shading and an outline on the finished frames. The star in the sheet
        // name stands for the variant, so this one line yields the sheets "green" and "red". Red
        // swaps g for r first, and shading then finds no ramp for it.
        var text = "post shade outline\nframe a\n" + Blob + "\nframe b = a | mirror\n"
                   + "sheet * = a a a b b b a a a b b b\nvariant green\nvariant red g=r";
        var art = Resolve(text);
        Assert.Equal(["green", "red"], art.Sheets.Keys.Order());
        var green = art.Frames["green.a"];
        var red = art.Frames["red.a"];
        Assert.Equal('l', green[6, 5]);   // top-left edge takes the light tone
        Assert.Equal('G', green[9, 8]);   // bottom-right edge the dark tone
        Assert.Equal('g', green[7, 6]);   // the inside keeps the middle tone
        Assert.Equal('k', green[5, 6]);   // the outline surrounds the silhouette
        Assert.Equal('.', green[5, 4]);   // but not diagonally
        Assert.Equal('r', red[6, 5]);     // red has no ramp, so it stays flat
        Assert.Equal("red.a", art.Sheets["red"][0]);
    }

    /// <summary>
    /// The marked pixel starts at (6, 5) in a 16-pixel frame. Mirror gives x = 15 - 6 = 9, and flip
    /// gives y = 15 - 5 = 10. The shift adds 2 and -1, where negative y is up. One rotation is a
    /// clockwise quarter turn, to (15 - 5, 6) = (10, 6).
    /// </summary>
    [Theory]
    [InlineData("mirror", 9, 5, 6, 5)]
    [InlineData("flip", 6, 10, 6, 5)]
    [InlineData("shift 2 -1", 8, 4, 6, 5)]
    [InlineData("rotate 1", 10, 6, 6, 5)]
    public void DerivedFramesMoveEveryPixel(string step, int x, int y, int fromX, int fromY)
    {
        var marked = Blob.Split('\n').ToArray();
        // Replaces the single character at fromX, so its new place can be told apart from the rest
        // of the square.
        marked[fromY] = marked[fromY][..fromX] + "r" + marked[fromY][(fromX + 1)..];
        var art = Resolve("frame a\n" + string.Join('\n', marked) + $"\nframe b = a | {step}");
        Assert.Equal('r', art.Frames["test.b"][x, y]);
        // Equal counts of filled pixels show that the step neither lost nor doubled any.
        Assert.Equal(art.Frames["test.a"].Rows().Sum(r => r.Count(c => c != '.')), art.Frames["test.b"].Rows().Sum(r => r.Count(c => c != '.')));
    }

    /// <summary>
    /// With no variant in the text, frames take their owner from the file name, as in "test.b".
    /// </summary>
    private static ResolvedArt Resolve(string text) => ArtResolver.Resolve(ArtParser.Parse(text + "\nframe z\n" + Rows(16), "test.art", Palette), Palette);
}
