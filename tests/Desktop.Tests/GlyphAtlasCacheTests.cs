using Desktop.Tests.Support;
using Desktop.Fonts;
using Raylib_cs;

namespace Desktop.Tests;

/// <summary>
/// A rendered atlas written to the glyph cache reads back the same, glyph by glyph and pixel by
/// pixel; a file that is damaged or holds other characters is ignored, so the next start renders
/// again instead of drawing wrong glyphs.
/// </summary>
public class GlyphAtlasCacheTests
{
    private static readonly int[] CodePoints = ['A', 'g', 0xE9, 0x2192]; // A g é →

    private static string TempFile() => Path.Combine(Path.GetTempPath(), "ck-atlas-" + Guid.NewGuid().ToString("N") + ".atlas");

    [Fact]
    public unsafe void AnAtlasReadsBackAsItWasWritten()
    {
        Assert.True(File.Exists(SystemFonts.DejaVu), "run scripts/install-deps.sh as root");
        var rendered = SdfFontLoader.Render(File.ReadAllBytes(SystemFonts.DejaVu), CodePoints);
        string file = TempFile();
        try
        {
            GlyphAtlasCache.Write(file, rendered);
            Assert.True(GlyphAtlasCache.TryRead(file, CodePoints, out var read));
            Assert.Equal(rendered.Count, read.Count);
            for (int i = 0; i < read.Count; i++)
            {
                var (a, b) = (rendered.Glyphs[i], read.Glyphs[i]);
                Assert.Equal((a.Value, a.OffsetX, a.OffsetY, a.AdvanceX), (b.Value, b.OffsetX, b.OffsetY, b.AdvanceX));
                Assert.Equal(rendered.Recs[i], read.Recs[i]);
            }
            Assert.Equal((rendered.Atlas.Width, rendered.Atlas.Height, rendered.Atlas.Format), (read.Atlas.Width, read.Atlas.Height, read.Atlas.Format));
            int size = Raylib.GetPixelDataSize(read.Atlas.Width, read.Atlas.Height, read.Atlas.Format);
            bool samePixels = new ReadOnlySpan<byte>(rendered.Atlas.Data, size).SequenceEqual(new ReadOnlySpan<byte>(read.Atlas.Data, size));
            Free(read);
            Assert.True(samePixels, "the atlas pixels differ");
        }
        finally
        {
            File.Delete(file);
            Free(rendered);
        }
    }

    private static unsafe void Free(SdfFontLoader.Rendered r)
    {
        Raylib.UnloadFontData(r.Glyphs, r.Count);
        Raylib.MemFree(r.Recs);
        Raylib.UnloadImage(r.Atlas);
    }

    [Theory]
    [InlineData("other characters")]
    [InlineData("cut short")]
    [InlineData("not an atlas")]
    [InlineData("missing")]
    public void AFileThatDoesNotFitIsIgnored(string damage)
    {
        Assert.True(File.Exists(SystemFonts.DejaVu), "run scripts/install-deps.sh as root");
        string file = TempFile();
        try
        {
            var rendered = SdfFontLoader.Render(File.ReadAllBytes(SystemFonts.DejaVu), CodePoints);
            GlyphAtlasCache.Write(file, rendered);
            Free(rendered);
            int[] asked = CodePoints;
            switch (damage)
            {
                case "other characters": asked = ['A', 'g', 0xE9, 0x2190]; break;
                case "cut short": File.WriteAllBytes(file, File.ReadAllBytes(file)[..^100]); break;
                case "not an atlas": File.WriteAllText(file, "hello"); break;
                case "missing": File.Delete(file); break;
            }
            Assert.False(GlyphAtlasCache.TryRead(file, asked, out _));
        }
        finally { File.Delete(file); }
    }

    /// <summary>
    /// The file name is found again by the next process (so it must not come from a hash that
    /// changes from run to run) and differs as soon as the characters or the glyph size do.
    /// </summary>
    [Fact]
    public void TheFileNameIsStableAndKeysOnCharactersAndSize()
    {
        Assert.Equal("38cffa25f2d3cf70" + "6fc8919ba52a9d09", GlyphAtlasCache.NameHash("crowded keep"));
        Assert.True(File.Exists(SystemFonts.DejaVu), "run scripts/install-deps.sh as root");
        var face = FontFace.Load(new FontCandidate(SystemFonts.DejaVu, 0, "SystemFonts.DejaVu Sans", "Book"));
        string? name = GlyphAtlasCache.FileFor(face, CodePoints, 48);
        Assert.NotNull(name);
        Assert.Equal(name, GlyphAtlasCache.FileFor(face, [.. CodePoints], 48));
        Assert.NotEqual(name, GlyphAtlasCache.FileFor(face, CodePoints, 64));
        Assert.NotEqual(name, GlyphAtlasCache.FileFor(face, ['A', 'g', 0xE9, 0x2190], 48));
        Assert.Matches("^[0-9a-f]{32}$", Path.GetFileNameWithoutExtension(name));
    }
}
