/*
 * Feeds malformed or extreme art text through the palette, parser, resolver and library, and
 * checks what comes out or how the error is reported. Text is parsed into an ArtDocument, which
 * ArtResolver turns into pixels; ArtLibrary takes several files at once. The library tests pass a
 * callback that collects errors, so loading goes on with the remaining files.
 */
using Engine.Graphics.PixelArt;

namespace Engine.Tests.PixelArt;

/// <summary>Art files that once took the whole game's looks down or overflowed the stack.</summary>
public sealed class ArtFaultTests
{
    private static readonly ArtPalette Palette = ArtPalette.Parse("k #000000\nw #ffffff\noutline k\n");

    /// <summary>
    /// One header line and sixteen rows make seventeen lines, and the closing line break lets more
    /// directives be appended directly.
    /// </summary>
    private static string Frame(string name) =>
        $"frame {name}\n" + string.Concat(Enumerable.Repeat("kkkkkkkkwwwwwwww\n", 16));

    [Theory]
    [InlineData("k #-1-1-1\noutline k\n", 1)]
    [InlineData("k #000000\nw #1-1-1-\noutline k\n", 2)]
    public void AColourWithAMinusSignIsAPaletteErrorOnItsLine(string text, int line)
    {
        var e = Assert.Throws<ArtFormatException>(() => ArtPalette.Parse(text));
        Assert.Equal(line, e.Line);
        Assert.Contains("is not a colour", e.Problem);
    }

    [Fact]
    public void AChainSixtyThousandFramesDeepResolvesWithoutTheCallStack()
    {
        // Past what the parser lets one file hold, built directly: the resolver must not recurse.
        var doc = new ArtDocument("deep.art", "deep");
        // Only f0 holds rows. Each later frame mirrors the one before it, so odd numbers have w on
        // the left and even ones k.
        doc.Frames.Add(new FrameDef("f0", 1, Enumerable.Repeat("kkkkkkkkwwwwwwww", 16).ToList(), null));
        for (int i = 1; i <= 60_000; i++)
            doc.Frames.Add(new FrameDef($"f{i}", i + 1, null, new FrameRecipe($"f{i - 1}", [new FrameStep("mirror", [], i + 1)])));
        doc.Frames.Reverse(); // the deepest first, so the whole chain is walked at once

        var art = ArtResolver.Resolve(doc, Palette);

        Assert.Equal('k', art.Frames["deep.f60000"][0, 0]); // an even number of mirrors
        Assert.Equal('w', art.Frames["deep.f59999"][0, 0]);
    }

    [Fact]
    public void ADerivationCycleIsAnErrorOnItsLine()
    {
        string text = "frame a = b | mirror\nframe b = c\nframe c = a | flip\n";
        var e = Assert.Throws<ArtFormatException>(() => ArtResolver.Resolve(ArtParser.Parse(text, "cycle.art", Palette), Palette));
        Assert.Contains("derived from itself", e.Problem);
        Assert.InRange(e.Line, 1, 3);
    }

    [Fact]
    public void AFileWithTooManyFramesIsRefusedOnTheLineThatPassesTheBound()
    {
        var text = Frame("f0") + string.Concat(Enumerable.Range(1, ArtParser.MaxFrames).Select(i => $"frame f{i} = f{i - 1}\n"));
        var e = Assert.Throws<ArtFormatException>(() => ArtParser.Parse(text, "many.art", Palette));
        Assert.Equal(17 + ArtParser.MaxFrames, e.Line);
    }

    [Fact]
    public void OneBadFileDropsOnlyItsOwnSprites()
    {
        var bad = new List<ArtFormatException>();
        string broken = Frame("a").Replace("kkkkkkkkwwwwwwww\nkkkk", "kkkkkkkkwwwwwwww\nkkk?");

        var lib = ArtLibrary.FromTexts(Palette,
            [("hero.art", Frame("a") + "sheet hero = a a a a a a a a a a a a\n"), ("slime.art", broken), ("bat.art", Frame("b")), ("gone.art", null)],
            bad.Add);

        Assert.Contains("hero.a", lib.SpriteNames);
        Assert.Contains("bat.b", lib.SpriteNames);
        Assert.Contains("hero", lib.SheetNames);
        Assert.DoesNotContain("slime.a", lib.SpriteNames);
        Assert.Equal(["slime.art", "gone.art"], bad.Select(e => e.Source));
        Assert.Equal(3, bad[0].Line);
    }

    [Fact]
    public void AFileThatClashesWithAnEarlierOneAddsNothingOfItsOwn()
    {
        var bad = new List<ArtFormatException>();
        // The variant "hero" clashes with the name a/hero.art already took, so the whole second
        // file is dropped, including y, bat and the strips.
        var lib = ArtLibrary.FromTexts(Palette,
            [("a/hero.art", Frame("x")), ("b/family.art", Frame("y") + "variant hero k=w\nvariant bat\nstrip *_fly = y\n")], bad.Add);

        Assert.Single(bad);
        Assert.Equal(["hero.x"], lib.SpriteNames);
        Assert.Empty(lib.StripNames);
    }
}
