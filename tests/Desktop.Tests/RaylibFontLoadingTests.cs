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
    private const string DejaVu = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    private const string Nanum = "/usr/share/fonts/truetype/nanum/NanumGothic.ttf";

    [Fact]
    public unsafe void AFaceCutFromACollectionLoadsAsDistanceFieldsAndTheShaderCompiles()
    {
        Assert.True(File.Exists(DejaVu) && File.Exists(Nanum), "run scripts/install-deps.sh as root");
        byte[] face = FaceExtractor.ExtractFace(FontCollectionBuilder.Build(File.ReadAllBytes(DejaVu), File.ReadAllBytes(Nanum)), 1);

        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(64, 64, "font test");
        Assert.True(Raylib.IsWindowReady(), "no window: run under test.sh (Xvfb)");
        try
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
        finally { Raylib.CloseWindow(); }
    }
}
