/*
 * Checks font file reading against real fonts installed on the machine: which characters a face
 * maps, how one face is cut out of a collection, how malformed bytes are refused, and how metrics
 * bring faces to a common scale and baseline. Each test parses bytes with OpenTypeFile.Open, and
 * CharacterMap or FontMetrics then reads the parsed result. Tests that need an installed font
 * assert that its file exists first, so a missing font fails the test with a hint instead of
 * skipping it.
 */
using Desktop.Tests.Support;
using System.Buffers.Binary;
using Desktop.Fonts;

namespace Desktop.Tests;

/// <summary>Our reading of font files: character maps and cutting faces out of collections.</summary>
public class FontFileTests
{
    private const string Droid = "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf";

    private static CharacterMap MapOf(string path) => CharacterMap.Read(OpenTypeFile.Open(File.ReadAllBytes(path)));

    [Theory]
    [InlineData(SystemFonts.DejaVu, "Aaz09éèçœãõ—", "あ欢붐")]
    [InlineData(Droid, "ようこそミレル欢迎来到拥挤的城堡", "붐")]
    [InlineData(SystemFonts.Nanum, "붐비는성에오신것을환영합니다AZ", "")]
    public void TheCharacterMapKnowsWhatAFaceDraws(string path, string has, string lacks)
    {
        Assert.True(File.Exists(path), $"{path} is missing: run scripts/install-deps.sh as root");
        var map = MapOf(path);
        // Runes give whole code points, so a character beyond U+FFFF would be looked up once and
        // not as two surrogate halves.
        foreach (var r in has.EnumerateRunes()) Assert.True(map.Contains(r.Value), $"{Path.GetFileName(path)} should draw U+{r.Value:X4}");
        foreach (var r in lacks.EnumerateRunes()) Assert.False(map.Contains(r.Value), $"{Path.GetFileName(path)} should not draw U+{r.Value:X4}");
    }

    [Fact]
    public void MissingListsEachAbsentCharacterOnceInOrder()
    {
        Assert.True(File.Exists(SystemFonts.DejaVu), "run scripts/install-deps.sh as root");
        // The input is unsorted, repeats 0x6B22 and includes 'A', which DejaVu draws; the expected
        // list is therefore ascending, without the repeat and without 'A'.
        var missing = MapOf(SystemFonts.DejaVu).Missing([0x6B22, 'A', 0x3042, 0x6B22]);
        Assert.Equal([0x3042, 0x6B22], missing);
    }

    [Fact]
    public void AFaceCutOutOfACollectionIsAWholeFontWithTheSameTables()
    {
        Assert.True(File.Exists(SystemFonts.DejaVu) && File.Exists(SystemFonts.Nanum), "run scripts/install-deps.sh as root");
        byte[] latin = File.ReadAllBytes(SystemFonts.DejaVu), korean = File.ReadAllBytes(SystemFonts.Nanum);
        // Faces take the order of the arguments: latin is face 0 and korean is face 1, which the
        // indexes passed to ExtractFace below depend on.
        byte[] collection = FontCollectionBuilder.Build(latin, korean);
        Assert.True(OpenTypeFile.IsCollection(collection));
        Assert.Equal(2, OpenTypeFile.FaceCount(collection));

        byte[] face = FaceExtractor.ExtractFace(collection, 1);
        Assert.False(OpenTypeFile.IsCollection(face));
        var cut = OpenTypeFile.Open(face);
        var original = OpenTypeFile.Open(korean);
        // Tables are compared by tag because their offsets may move when a face is cut out. Since
        // "head" must match byte for byte too, the checksum adjustment stored in it has to be
        // copied unchanged.
        foreach (var tag in new[] { "cmap", "glyf", "head", "hhea", "hmtx", "loca", "maxp" })
        {
            Assert.True(cut.TryGetTable(tag, out var a), tag);
            Assert.True(original.TryGetTable(tag, out var b), tag);
            Assert.True(a.SequenceEqual(b), $"table {tag} differs");
        }
        var map = CharacterMap.Read(cut);
        Assert.True(map.Contains(0xBD90)); // 붐
        Assert.False(CharacterMap.Read(OpenTypeFile.Open(FaceExtractor.ExtractFace(collection, 0))).Contains(0xBD90));
    }

    [Fact]
    public void ABrokenFileIsReportedAsInvalidData()
    {
        Assert.Throws<InvalidDataException>(() => OpenTypeFile.Open([1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12]));
        // The version is a valid TrueType one, but the header claims 40 tables: their directory
        // would need 12 + 40 * 16 = 652 bytes, and only 16 exist.
        var truncated = new byte[16];
        BinaryPrimitives.WriteUInt32BigEndian(truncated, 0x00010000);
        BinaryPrimitives.WriteUInt16BigEndian(truncated.AsSpan(4), 40);
        Assert.Throws<InvalidDataException>(() => OpenTypeFile.Open(truncated));
    }

    [Theory]
    [InlineData(SystemFonts.DejaVu, 0.99f, 1.01f)]
    [InlineData(Droid, 1.10f, 1.15f)]     // its tall line box makes its glyphs a tenth too small unless scaled up
    [InlineData(SystemFonts.Nanum, 0.97f, 1.01f)]
    public void FacesAreScaledToTheSameEmSizeAndSitOnOneBaseline(string path, float minFactor, float maxFactor)
    {
        Assert.True(File.Exists(path), "run scripts/install-deps.sh as root");
        var m = FontMetrics.Read(OpenTypeFile.Open(File.ReadAllBytes(path)));
        Assert.InRange(m.SizeFactor, minFactor, maxFactor);
        // After the shift, the baseline lies at the shared ratio of the size below the line's top.
        float baseline = m.SizeFactor * m.Ascender / (m.Ascender - m.Descender) + m.BaselineShift;
        // Descender is negative below the baseline, so the subtraction gives the full line height.
        // With ascender 900, descender -300 and factor 1.1, the baseline is at 1.1 * 0.75 = 0.825
        // before the shift, which must make up the rest to four decimals.
        Assert.Equal(FontMetrics.BaselineRatio, baseline, 4);
    }
}
