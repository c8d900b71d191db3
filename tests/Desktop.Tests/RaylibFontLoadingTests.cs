using Desktop.Fonts;
using Desktop.Rendering;
using Desktop.Tests.Support;
using Raylib_cs;

namespace Desktop.Tests;

/// <summary>
/// Raylib itself, in this process, on a hidden window: it takes the face we cut out of a
/// collection, renders its glyphs as distance fields, and the edge shader compiles on this GL.
/// </summary>
[Collection(WindowCollection.Name)]
public class RaylibFontLoadingTests
{

    [Fact]
    public unsafe void AFaceCutFromACollectionLoadsAsDistanceFieldsAndTheShaderCompiles()
    {
        Assert.True(File.Exists(SystemFonts.DejaVu) && File.Exists(SystemFonts.Nanum), "run scripts/install-deps.sh as root");
        byte[] face = FaceExtractor.ExtractFace(FontCollectionBuilder.Build(File.ReadAllBytes(SystemFonts.DejaVu), File.ReadAllBytes(SystemFonts.Nanum)), 1);

        using (HiddenWindow.Open("font test"))
        {
            int[] codePoints = ['A', 0xBD90, 0xBE44]; // A 붐 비
            var font = SdfFontLoader.Load(face, codePoints);
            Assert.True(Raylib.IsFontValid(font));
            Assert.Equal(3, font.GlyphCount);
            for (int i = 0; i < font.GlyphCount; i++)
            {
                Assert.Equal(codePoints[i], font.Glyphs[i].Value);
                Assert.True(font.Recs[i].Width > 4 && font.Recs[i].Height > 4, $"glyph U+{codePoints[i]:X4} is empty");
                Assert.True(font.Glyphs[i].AdvanceX > 0);
            }
            // Two Hangul syllables are wider than one, and about two ems at 48 px.
            float one = Raylib.MeasureTextEx(font, "붐", 48, 0).X, two = Raylib.MeasureTextEx(font, "붐비", 48, 0).X;
            Assert.InRange(two / one, 1.9f, 2.1f);
            Raylib.UnloadFont(font);

            using var shader = SdfTextShader.TryCreate();
            Assert.NotNull(shader);
        }
    }
}
