/*
 * Holds the art files to fixed rules: cell size, sheet layout, dark outlines and no stray pixels.
 * Some tests run once per file and load it alone with the palette, so a failure names its file,
 * while others go through the shared library. The pixel rules are built from the small helpers at
 * the end, which list opaque pixels and look at their neighbours. Faults are collected before
 * asserting, so one run reports several.
 */
using Engine.Graphics;
using Engine.Graphics.PixelArt;

namespace Engine.Tests.PixelArt;

/// <summary>Checks the game's own art in content/art against the rules the look depends on.</summary>
public class ArtContentTests
{
    /// <summary>
    /// Cases carry the bare file name, and the tests find the path again with Single, so a name
    /// must be unique across all subfolders.
    /// </summary>
    public static TheoryData<string> Files() => new(ArtContent.ArtFiles().Select(Path.GetFileName).OfType<string>());

    [Theory]
    [MemberData(nameof(Files))]
    public void EveryArtFileLoadsOnItsOwn(string file)
    {
        var path = ArtContent.ArtFiles().Single(p => Path.GetFileName(p) == file);
        // Only this file and the palette are loaded, so a file that needs another one fails here.
        var library = ArtLibrary.FromTexts(ArtContent.Palette(), [(file, File.ReadAllText(path))]);
        Assert.NotEmpty(library.SpriteNames);
    }

    [Fact]
    public void ThePaletteHasAboutThirtyTwoColours()
    {
        Assert.InRange(ArtContent.Palette().Colors.Count, 24, 40);
    }

    [Fact]
    public void EverySpriteIsOneCellOfSixteenPixels()
    {
        var lib = ArtContent.Library;
        var all = lib.SpriteNames.Select(lib.Sprite)
            .Concat(lib.SheetNames.SelectMany(lib.Sheet))
            .Concat(lib.StripNames.SelectMany(lib.Strip));
        Assert.All(all, s =>
        {
            Assert.Equal((16, 16), (s.Width, s.Height));
            // Sixteen pixels cover 32 world units, two per pixel.
            Assert.Equal(32f, s.WorldWidth);
        });
    }

    [Fact]
    public void EverySheetHasTwelveFramesInOneAtlas()
    {
        var lib = ArtContent.Library;
        Assert.All(lib.SheetNames, name =>
        {
            var sheet = lib.Sheet(name);
            Assert.Equal(12, sheet.Count);
            Assert.Single(sheet.Select(s => s.Image).Distinct());
            // Three poses across and four facings down, at 16 pixels each, make 48 by 64 and
            // twelve frames.
            Assert.Equal((48, 64), (sheet[0].Image.Width, sheet[0].Image.Height));
            // Row = facing, column = pose.
            Assert.Equal((16, 32), (sheet[SheetBuilder.Index(SheetFacing.Right, 1)].X, sheet[SheetBuilder.Index(SheetFacing.Right, 1)].Y));
        });
    }

    /// <summary>Characters, items, boxes and icons: every frame keeps the outline and no-noise rules.</summary>
    [Theory]
    [MemberData(nameof(Files))]
    public void EveryEdgePixelIsTheDarkOutlineAndNoPixelStandsAlone(string file)
    {
        var path = ArtContent.ArtFiles().Single(p => Path.GetFileName(p) == file);
        var lib = ArtLibrary.FromTexts(ArtContent.Palette(), [(file, File.ReadAllText(path))]);
        var faults = new List<string>();
        foreach (var name in lib.SpriteNames.Where(n => !IsFreeForm(n)).Order(StringComparer.Ordinal))
        {
            var f = lib.Frame(name);
            // An edge pixel has a transparent pixel directly beside, above or below it. A diagonal
            // gap does not count.
            var light = Opaque(f).Where(p => TouchesTransparency(f, p.X, p.Y) && !IsDark(lib.Palette[f[p.X, p.Y]])).ToList();
            // Here diagonals do count: one opaque pixel among the eight around it is enough.
            var lonely = Opaque(f).Where(p => !Neighbours8(p.X, p.Y).Any(q => f.IsOpaque(q.X, q.Y))).ToList();
            if (light.Count > 0) faults.Add($"{name}: light pixels on the silhouette's edge at {string.Join(" ", light)}\n{f}");
            if (lonely.Count > 0) faults.Add($"{name}: stray pixels at {string.Join(" ", lonely)}\n{f}");
        }
        // Shows three faults at most, since each one prints a whole frame.
        Assert.True(faults.Count == 0, string.Join("\n\n", faults.Take(3)));
    }

    /// <summary>Tiles are texture, not figures: every pixel shares its colour with a neighbour, so no speck stands out.</summary>
    [Fact]
    public void TilesHaveNoSpecks()
    {
        var lib = ArtContent.Library;
        var faults = lib.SpriteNames.Where(n => n.StartsWith("tiles.", StringComparison.Ordinal)).SelectMany(n =>
        {
            var f = lib.Frame(n);
            // Neighbours of a border pixel can lie outside the frame, at -1 or 16, so they are
            // read through At, while the pixel itself is known to be inside.
            return Opaque(f).Where(p => !Neighbours8(p.X, p.Y).Any(q => f.At(q.X, q.Y) == f[p.X, p.Y])).Select(p => $"{n} {p}");
        }).ToList();
        Assert.True(faults.Count == 0, string.Join(", ", faults));
    }

    // Floor and wall tiles fill the whole cell, and flip-book effects are light itself.
    private static bool IsFreeForm(string name) => name.StartsWith("tiles.", StringComparison.Ordinal) || name.StartsWith("fx.", StringComparison.Ordinal);

    /// <summary>
    /// Weighted brightness, in which green counts most: green 84 alone gives 60.1 and is not dark,
    /// while blue 255 alone gives 18.4 and is.
    /// </summary>
    private static bool IsDark(Color c) => 0.2126 * c.R + 0.7152 * c.G + 0.0722 * c.B < 60;

    private static IEnumerable<(int X, int Y)> Opaque(PixelFrame f) =>
        from y in Enumerable.Range(0, 16) from x in Enumerable.Range(0, 16) where f.IsOpaque(x, y) select (x, y);

    // The frame's border counts as transparency: a body that touches it would lose its outline.
    private static bool TouchesTransparency(PixelFrame f, int x, int y) =>
        !f.IsOpaque(x - 1, y) || !f.IsOpaque(x + 1, y) || !f.IsOpaque(x, y - 1) || !f.IsOpaque(x, y + 1);

    /// <summary>
    /// The three by three block without its centre, not clipped to the frame, so callers must cope
    /// with outside positions.
    /// </summary>
    private static IEnumerable<(int X, int Y)> Neighbours8(int x, int y) =>
        from dy in new[] { -1, 0, 1 } from dx in new[] { -1, 0, 1 } where dx != 0 || dy != 0 select (x + dx, y + dy);
}
