/*
 * Builds small libraries from text in memory and checks palette errors, naming, failed lookups and
 * the facing a direction vector selects. FromTexts takes a palette and pairs of file name and
 * text, and the bare file name becomes the owner in sprite names such as hero.a. The sheet tests
 * rely on twelve frames in a fixed order: three poses for each of four facings.
 */
using Engine.Graphics;
using Engine.Graphics.PixelArt;

namespace Engine.Tests.PixelArt;

public class ArtLibraryTests
{
    private static readonly ArtPalette Palette = ArtPalette.Parse("k #000000\nr #ff0000\noutline k");

    /// <summary>
    /// Row 8 is red in columns 6 to 9, a band that looks the same when mirrored.
    /// </summary>
    private static string Frame(string name) =>
        $"frame {name}\n" + string.Join('\n', Enumerable.Range(0, 16).Select(y => y == 8 ? "......rrrr......" : "................")) + "\n";

    [Theory]
    [InlineData("k #000000\nk #111111\noutline k", 2, "defined twice")]
    [InlineData("k #00000\noutline k", 1, "is not a colour")]
    [InlineData("k 000000\noutline k", 1, "is not a colour")]
    [InlineData("k #000000", 0, "no \"outline <char>\" line")]
    [InlineData("k #000000\noutline q", 2, "is no palette colour")]
    [InlineData("k #000000\noutline k\nramp a k k", 3, "'a', which is no palette colour")]
    [InlineData(". #000000\noutline k", 1, "cannot name a colour")]
    public void PaletteMistakesAreLocated(string text, int line, string problem)
    {
        var ex = Assert.Throws<ArtFormatException>(() => ArtPalette.Parse(text));
        Assert.Equal(line, ex.Line);
        Assert.Contains(problem, ex.Problem);
    }

    [Fact]
    public void SpritesAreNamedByOwnerAndSheetsShareOneAtlas()
    {
        var art = Frame("a") + Frame("_part") + "frame b = _part | mirror\nsheet walk = a a a b b b a a a _part _part _part\nstrip puff = a b\n";
        var lib = ArtLibrary.FromTexts(Palette, [("hero.art", art)]);

        Assert.Equal(["hero.a", "hero.b"], lib.SpriteNames.Order()); // a part is no sprite of its own
        var sheet = lib.Sheet("walk");
        Assert.Equal(new Color(255, 0, 0), sheet[3].Image.GetPixel(sheet[3].X + 6, sheet[3].Y + 8));
        // Frames fill the sheet three to a row in 16-pixel cells: index 3 is row 1, column 0, and
        // index 11 is row 3, column 2.
        Assert.Equal((0, 16), (sheet[3].X, sheet[3].Y));   // left facing, pose 0
        Assert.Equal((32, 48), (sheet[11].X, sheet[11].Y)); // up facing, pose 2
        Assert.Equal(2, lib.Strip("puff").Count);
        Assert.Contains(sheet[0].Image, lib.Atlases);
    }

    [Fact]
    public void TwoFilesCannotClaimOneName()
    {
        // With no error callback, FromTexts throws the clash instead of collecting it.
        var ex = Assert.Throws<ArtFormatException>(() =>
            ArtLibrary.FromTexts(Palette, [("a/slime.art", Frame("x")), ("b/family.art", Frame("x") + "variant slime\n")]));
        Assert.Contains("\"slime\" is already named by a/slime.art", ex.Message);
    }

    [Fact]
    public void AMissingNameSaysWhatWasAskedFor()
    {
        var lib = ArtLibrary.FromTexts(Palette, [("hero.art", Frame("a"))]);
        var ex = Assert.Throws<KeyNotFoundException>(() => lib.Sprite("hero.b"));
        Assert.Contains("\"hero.b\"", ex.Message);
        // "hero" owns a sprite here, but that does not make it a sheet.
        Assert.Throws<KeyNotFoundException>(() => lib.Sheet("hero"));
    }

    [Fact]
    public void ASheetIsTwelveFrames()
    {
        var frames = Enumerable.Range(0, 11).Select(_ => new ImageData(16, 16)).ToList();
        Assert.Throws<ArgumentException>(() => SheetBuilder.Build("short", frames));
    }

    /// <summary>
    /// Positive y means up here, unlike image rows, and the zero vector falls back to Down.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, SheetFacing.Up)]
    [InlineData(1f, 0f, SheetFacing.Right)]
    [InlineData(0f, -1f, SheetFacing.Down)]
    [InlineData(-1f, 0f, SheetFacing.Left)]
    [InlineData(0f, 0f, SheetFacing.Down)]
    public void AFacingVectorPicksItsRow(float x, float y, SheetFacing facing) => Assert.Equal(facing, SheetFacings.FromVector(x, y));
}
